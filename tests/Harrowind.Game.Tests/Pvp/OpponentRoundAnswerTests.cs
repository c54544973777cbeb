using Harrowind.Game.Pvp;
using Harrowind.Rules.Protocol;

namespace Harrowind.Game.Tests.Pvp;

public sealed class OpponentRoundAnswerTests
{
    private static readonly string Round = Rules.Json.Write(
        new ReplayDataSingleRound("rival", "1.0.0", "event", 0, 1, "30;50;30;0;3;7;8;9;3", "SFdS", 0));

    public static TheoryData<string, bool, bool, bool> Answers => new()
    {
        // Not saying whether the round is there is no answer at all: the poll asks again as after a failure.
        { """{"OpponentHasForfeited":false}""", false, false, false },
        { """{"OpponentHasForfeited":false,"Data":null}""", false, false, false },
        { """{"OpponentHasForfeited":false,"DataReady":false}""", true, false, false },
        // A forfeit wins over whatever else the answer says.
        { """{"OpponentHasForfeited":true}""", true, true, false },
        { """{"OpponentHasForfeited":true,"DataReady":true,"Data":"x"}""", true, true, false },
        { $$"""{"OpponentHasForfeited":false,"DataReady":true,"Data":{{Rules.Json.Write(Round)}}}""", true, false, true },
    };

    [Theory, MemberData(nameof(Answers))]
    public void An_answer_reads_as_its_round_is_given(string text, bool answered, bool forfeited, bool hasRound)
    {
        var read = MatchCalls.ReadRankedRound(Rules.Json.Read<OpponentRoundAnswer>(text));

        Assert.Equal((answered, forfeited, hasRound), (read.Answered, read.OpponentHasForfeited, read.Round is not null));
        Assert.Equal(read.Round is null ? null : "rival", read.Round?.PlayerPlayFabMasterId);
    }
}

using Harrowind.Engine.Content;
using Harrowind.Playtest;
using Harrowind.Rules;
using Harrowind.Rules.LiveOps;
using Harrowind.Server.Matches;
using Harrowind.Tools.Checks;

namespace Harrowind.Tools.Tests;

/// <summary>
/// Two house riders' rounds of one dressage test, spoilt as a round that is not its own rider's match round would be,
/// and the riders, spoilt as two on horses of one build would be.
/// </summary>
public sealed class MatchRoundsCheckTests : IDisposable
{
    private const string Own = "dr-1a-house-04.json";
    private const string Other = "dr-1a-house-05.json";
    private const string Rounds = HouseRiders.RoundsFolder;

    private readonly SpoiltContent content = new();

    public void Dispose() => content.Dispose();

    public static TheoryData<string, string?> Spoilings => new()
    {
        { "none", null },
        {
            "scored as an exhibition",
            $"{Rounds}/{Own}: RecordData: the round was scored as an exhibition, not as a match's round"
        },
        { "another rider's ride", $"{Rounds}/{Other}: Rider: the round is also house-04's" },
        { "another rider's ride", $"{Rounds}/{Other}: ReplayData: the round was not ridden on house-05's horse" },
        { "another rider's horse", $"{HouseRiders.RidersPath}: house-05: the horse has the stats of house-04's" },
    };

    [Theory]
    [MemberData(nameof(Spoilings))]
    public void A_house_round_that_is_not_its_own_riders_match_round_is_named(string spoiling, string? problem)
    {
        var own = ContentLibrary.Installed.Read<HouseRound>($"{HouseRiders.RoundsFolder}/{Own}");
        content.KeepOnly(HouseRiders.RoundsFolder, Own, Other);
        if (spoiling == "scored as an exhibition")
            content.Rewrite($"{HouseRiders.RoundsFolder}/{Own}",
                _ => Json.Write(own with { ScoreData = AsExhibition(own) }));
        else if (spoiling == "another rider's ride")
            content.Rewrite($"{HouseRiders.RoundsFolder}/{Other}", _ => Json.Write(own with { Rider = "house-05" }));
        else if (spoiling == "another rider's horse")
            content.Rewrite(HouseRiders.RidersPath, text => Json.Write(OnTheHorseOf("house-04", "house-05", text)));

        // The rounds' problems and each rider's, but not those of the courses whose rounds were left out.
        var problems = CheckVerb.Run(new MatchRoundsCheck(), content.Library)
            .Where(each => each.StartsWith(HouseRiders.RoundsFolder, StringComparison.Ordinal)
                || each.StartsWith($"{HouseRiders.RidersPath}: house-", StringComparison.Ordinal)).ToList();

        if (problem is null)
            Assert.Empty(problems);
        else
            Assert.Contains(problem, problems);
    }

    /// <summary>The riders, the second of those named on a horse of the first one's stats.</summary>
    private static List<HouseRider> OnTheHorseOf(string one, string other, string riders)
    {
        var all = Json.Read<List<HouseRider>>(riders);
        all.Single(rider => rider.Id == other).Horse.CustomData["currentStats"] =
            all.Single(rider => rider.Id == one).Horse.CustomData["currentStats"];
        return all;
    }

    /// <summary>What the round's ride scores as an exhibition, whose time and final score are rounded.</summary>
    private static string AsExhibition(HouseRound round)
    {
        var ride = MatchRoundsCheck.ToJudge(round.Unpacked())!;
        var judged = MatchRounds.Referee().Judge(
            ride with { Start = ride.Start with { Kind = HorseEventType.Exhibition } }, CancellationToken.None);
        Assert.NotEqual(round.ScoreData, judged.ScoreText);
        return judged.ScoreText!;
    }
}

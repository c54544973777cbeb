using Harrowind.Game.Competition;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Matches;
using Harrowind.Server.Titles;

namespace Harrowind.Game.Tests.Riding;

public sealed class ReelTests
{
    private static readonly MainRewardData TwoARound =
        new() { MaxRCount_R1 = 2, MaxRCount_R2 = 2, MaxRCount_R3 = 2, Buffer = [4, 4, 1, 1, 2, 3] };

    public static TheoryData<MainRewardData?, MainRewardData?, bool, float, float> Budgets => new()
    {
        // No tournament, or one without a budget for the round: the whole replay.
        { null, null, true, 2.5f, 2.5f },
        { new MainRewardData { Buffer = [4, 4, 1, 1, 2, 3] }, TwoARound, true, 2, 3 },
        // The buffers of the tournament in force count only while the season's has some.
        { TwoARound, null, false, 2.5f, 2.5f },
        { TwoARound, new MainRewardData { Buffer = [9] }, false, 2, 3 },
        { TwoARound with { Buffer = [4, 4, 1, 1, 2] }, TwoARound, false, 2.5f, 2.5f },
    };

    [Theory, MemberData(nameof(Budgets))]
    public void A_round_is_shown_whole_without_a_budget_and_else_ends_a_buffer_before_the_finish(
        MainRewardData? tournament, MainRewardData? main, bool whole, float before, float after)
    {
        var perfect = new Dictionary<int, float> { [1] = 10, [4] = 30 };

        var plan = HighlightReel.Plan(3, perfect, failed: null, 60, tournament, main, []);

        Assert.Equal((whole, before, after), (plan.ShowFullReplay, plan.Before, plan.After));
        if (whole)
            return;
        Assert.Equal([1, 4, HighlightReel.EndKey], plan.Highlights.Keys);
        Assert.Equal(60 - before, plan.Highlights[HighlightReel.EndKey]);
    }

    [Fact]
    public void A_reel_skips_from_highlight_to_highlight_judging_each_and_ends_the_round()
    {
        var (trialId, course) = MatchRounds.Courses().First(pair => pair.Course.IsShowJumping);
        var house = HouseRiders.Of(ServerContent.BuiltIn);
        var round = house.Round(house.Riders[0], course.Id)!;
        var replay = BaseReplay.FromBase64(round.ReplayData)!;
        var (whole, wholeTicks) = Watch(trialId, course, replay, rival: null);
        var perfect = whole.Where(move => move.Result == MoveResult.Perfect)
            .ToDictionary(move => move.ObstacleIndex, move => move.Time);
        var failed = whole.Where(move => move.Result != MoveResult.Perfect)
            .ToDictionary(move => move.ObstacleIndex, move => move.Time);

        var recorded = new ReplayDataSingleRound(
            "house", "1.0.0", "", 0, 3, round.ScoreData, round.ReplayData, 0, perfect, failed);
        var plan = HighlightReel.Plan(
            3, perfect, failed, ReplayUtil.TimestampToSeconds(replay.Duration), TwoARound, main: null, []);
        var (shown, shownTicks) = Watch(trialId, course, replay, recorded);

        Assert.InRange(plan.Highlights.Count, 3, 6);
        Assert.All(plan.Highlights.Keys.SkipLast(1), obstacle =>
            Assert.Contains(shown, move => move.ObstacleIndex == obstacle
                && move.Result == whole.First(each => each.ObstacleIndex == obstacle).Result));
        Assert.True(shownTicks < wholeTicks * 0.8, $"The reel took {shownTicks} ticks, the whole round {wholeTicks}.");
    }

    private static (IReadOnlyList<HorseMove> Moves, long Ticks) Watch(
        string trialId, EventData.Course course, BaseReplay replay, ReplayDataSingleRound? rival)
    {
        using var game = Play.AsEstablishedRider();
        game.EnterTrial(trialId, _ => course).SkipToTheRide();
        var start = game.TicksPlayed;
        game.Within(() =>
        {
            var trial = Competing.Trial;
            trial.Horse.Replay.StartReplayPlayback(replay);
            if (rival is not null)
                ReelDirector.Direct(trial.Horse, trial.Course, rival, TwoARound, main: null)!.Begin();
        });
        game.UntilPhase(RunPhase.Outro, 600);
        return (game.Ask(() => Competing.Trial.Course.Recording.Moves.ToList()), game.TicksPlayed - start);
    }
}

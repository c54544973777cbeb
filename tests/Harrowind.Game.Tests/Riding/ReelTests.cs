/*
 * Checks how a recorded round is cut down to a reel of highlights. Some tests call
 * HighlightReel.Plan directly; the others play a house rider's recorded round in a full game
 * through Watch, which collects judgements, replay times, ticks, missed points and rewards. The
 * usual path is to watch the round whole, sort its judgements with Noted into a recording of
 * perfect and failed moments, then watch again with that recording as the rival so that
 * ReelDirector directs it. The reel is then compared with the whole.
 */
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Matches;
using Harrowind.Server.Titles;

namespace Harrowind.Game.Tests.Riding;

public sealed class ReelTests
{
    /// <summary>
    /// Two highlights in each of three rounds. Buffer holds seconds before and after a highlight in
    /// pairs, so round 3 uses the last pair: 2 before and 3 after.
    /// </summary>
    private static readonly MainRewardData TwoARound =
        new() { MaxRCount_R1 = 2, MaxRCount_R2 = 2, MaxRCount_R3 = 2, Buffer = [4, 4, 1, 1, 2, 3] };

    /// <summary>
    /// The columns are the tournament in force, the season's main one, whether the replay is shown
    /// whole, and the seconds before and after a highlight. Where no buffers apply, both are 2.5.
    /// In the last row five entries leave round 3 with half a pair, and then both sides fall back,
    /// not just the missing one.
    /// </summary>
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
        // Highlights are compared only for a cut replay.
        if (whole)
            return;
        Assert.Equal([1, 4, HighlightReel.EndKey], plan.Highlights.Keys);
        // The end counts as a highlight that starts one buffer before the finish: with 60 s and a
        // buffer of 2 it lies at 58, with the default at 57.5.
        Assert.Equal(60 - before, plan.Highlights[HighlightReel.EndKey]);
    }

    [Fact]
    public void A_reel_skips_from_highlight_to_highlight_judging_each_and_ends_the_round()
    {
        var (trialId, course, round) = HouseRound(each => each.IsShowJumping);
        var replay = BaseReplay.FromBase64(round.ReplayData)!;
        // Without a rival nothing directs the replay, so this run supplies both the judgements to
        // record and the tick count to beat.
        var whole = Watch(trialId, course, replay, rival: null);
        var (perfect, failed) = Noted(whole.Judged);

        var recorded = new ReplayDataSingleRound(
            "house", "1.0.0", "", 0, 3, round.ScoreData, round.ReplayData, 0, perfect, failed);
        // Made from the same inputs that Watch hands to ReelDirector, so the test knows which
        // highlights to expect. The two must be kept in step: a different budget or main
        // tournament here would check the wrong obstacles.
        var plan = HighlightReel.Plan(
            3, perfect, failed, ReplayUtil.TimestampToSeconds(replay.Duration), TwoARound, main: null, []);
        var shown = Watch(trialId, course, replay, recorded);

        // The count includes the end key, so a budget of two gives at least three; more are
        // allowed because a combination is taken whole.
        Assert.InRange(plan.Highlights.Count, 3, 6);
        // The end key is no obstacle and is dropped. Each highlight must get the same result as in
        // the whole replay, which shows that a skip does not disturb the jump after it.
        Assert.All(plan.Highlights.Keys.SkipLast(1), obstacle =>
            Assert.Contains(shown.Judged, judged => judged.Index == obstacle
                && judged.Result == whole.Judged.First(each => each.Index == obstacle).Result));
        Assert.True(shown.Ticks < whole.Ticks * 0.8, $"The reel took {shown.Ticks} ticks, the whole {whole.Ticks}.");
    }

    [Fact]
    public void A_dressage_reel_finds_each_highlight_by_where_its_move_ends_and_keeps_the_test_clock()
    {
        var (trialId, course, round) = HouseRound(each => each.IsDressage);
        var replay = BaseReplay.FromBase64(round.ReplayData)!;
        var whole = Watch(trialId, course, replay, rival: null);
        var (perfect, failed) = Noted(whole.Judged);

        var recorded = new ReplayDataSingleRound(
            "house", "1.0.0", "", 0, 1, round.ScoreData, round.ReplayData, 0, perfect, failed);
        var plan = HighlightReel.Plan(
            1, perfect, failed, ReplayUtil.TimestampToSeconds(replay.Duration), TwoARound, main: null, []);
        var shown = Watch(trialId, course, replay, recorded);

        // Skipped moves are never judged, so a count of the moves judged would fall behind the recording's.
        var highlights = plan.Highlights.Keys.SkipLast(1).ToList();
        Assert.Equal(2, highlights.Count);
        // With neighbouring moves there would be hardly anything to skip between them, and the
        // test would prove little.
        Assert.True(highlights[1] - highlights[0] > 2, $"The highlights are next to each other: {highlights[0]}.");
        Assert.All(highlights, move =>
        {
            var (at, recorded) = (shown.Judged.Single(judged => judged.Index == move), plan.Highlights[move]);
            // When the whole replay reached the same move. Half a second either way is allowed, so
            // a highlight matched to the wrong move shows up as a wrong time.
            var once = whole.ReplayTimes[whole.Judged.Single(judged => judged.Index == move)];
            Assert.InRange(shown.ReplayTimes[at], once - 0.5f, once + 0.5f);
            // The test's clock skips with the replay, and runs on only while the reel waits in the dark.
            Assert.InRange(at.Seconds, recorded - 0.5f, recorded + 2 * highlights.Count);
        });
        Assert.True(shown.Judged.Count < whole.Judged.Count, "The reel judged every move.");
        Assert.True(shown.Ticks < whole.Ticks * 0.7, $"The reel took {shown.Ticks} ticks, the whole {whole.Ticks}.");
        // Only the point that was next when the reel skipped on is missed; those that it skipped over are not.
        Assert.InRange(shown.MissedPoints, 0, whole.MissedPoints + highlights.Count);
    }

    [Fact]
    public void A_dressage_reel_that_skips_on_to_the_finish_shows_the_salute_judged()
    {
        var (trialId, course, round) = HouseRound(each => each.IsDressage);
        var replay = BaseReplay.FromBase64(round.ReplayData)!;
        var whole = Watch(trialId, course, replay, rival: null);
        // The last judgement of the round is the salute, which the reel has to reach although it
        // is not among the recorded highlights.
        var (first, salute) = (whole.Judged.First(each => each.CanBeHighlight), whole.Judged[^1]);
        // As a tournament's buffers are: little is shown before the finish.
        var tournament = TwoARound with { Buffer = [1.5f, 1, 1.5f, 1, 1.5f, 1] };

        // One perfect move and no failed ones, so after that highlight the reel has nothing left
        // to show but the finish.
        var recorded = new ReplayDataSingleRound("house", "1.0.0", "", 0, 1, round.ScoreData, round.ReplayData, 0,
            new Dictionary<int, float> { [first.Index] = first.Seconds });
        // The tournament is passed as main too, because its buffers are ignored when the main one
        // has none.
        var shown = Watch(trialId, course, replay, recorded, tournament: tournament, main: tournament);

        Assert.Contains(shown.Judged, judged => judged.Index == first.Index);
        Assert.Equal(salute.Index, shown.Judged[^1].Index);
        Assert.True(shown.Ticks < whole.Ticks * 0.7, $"The reel took {shown.Ticks} ticks, the whole {whole.Ticks}.");
    }

    [Fact]
    public void Watching_a_rivals_perfect_jumps_at_easter_earns_neither_horseshoes_nor_eggs()
    {
        var (trialId, course, round) = HouseRound(each => each.IsShowJumping);
        // Sets the game's clock to a day on which the seasonal eggs would be out.
        var easter = new PlayOptions { Now = new(2027, 4, 8, 11, 0, 0, TimeSpan.Zero) };

        var watched = Watch(trialId, course, BaseReplay.FromBase64(round.ReplayData)!, rival: null, easter);

        // Guards the next assertion: without a perfect jump in the round, no rewards would prove
        // nothing.
        Assert.Contains(watched.Judged, judged => judged.Result == MoveResult.Perfect);
        Assert.Equal(0, watched.Rewards);
    }

    [Fact]
    public void A_skip_as_the_reel_moves_on_to_its_next_highlight_ends_the_round_behind_its_fade()
    {
        var (trialId, course, round) = HouseRound(each => each.IsCrossCountry);
        var replay = BaseReplay.FromBase64(round.ReplayData)!;
        // From the start to a little after the second obstacle, then on to the finish.
        var finish = ReplayUtil.TimestampToSeconds(replay.Duration);
        var plan = new ReelPlan(3, new() { [1] = 0, [HighlightReel.EndKey] = finish - 2 }, Before: 2, After: 2);
        using var game = Play.AsEstablishedRider();
        game.EnterTrial(trialId, _ => course).SkipToTheRide();
        float? judged = null;
        game.Within(() =>
        {
            var horse = Competing.Trial.Horse;
            // Keeps the replay time of the first judgement of obstacle 1. Other obstacles yield
            // null, which leaves the value unset for the next judgement.
            Competing.Trial.Course.Judged += each =>
                judged ??= each.Index == 1 ? horse.Replay.Playback?.CurrentReplayTime : null;
            // Playback has to be running before the director begins, since the director steers
            // that playback.
            horse.Replay.StartReplayPlayback(replay);
            ReelDirector.Direct(horse, Competing.Trial.Course, plan).Begin();
        });

        // Pressed a moment before the reel would fade out on its way to the finish.
        game.Until(() => game.Ask(() => judged is { } at
                && Competing.Trial.Horse.Replay.Playback?.CurrentReplayTime >= at + plan.After - 0.1f),
            "the highlight", 120);
        // Ends playback as a skip would, then allows 3 s in which a reel still at work would start
        // playing again.
        game.Within(() => Competing.Trial.Horse.Replay.EndReplayPlayback()).Wait(3);

        Assert.False(game.Ask(() => Competing.Trial.Horse.Replay.Playing), "The reel went on after the skip.");
        // The screen must stay dark, so that the round ends behind the fade instead of flashing
        // back into view.
        Assert.Equal(UIFadeScreen.FadingState.FadedDown, game.Ask(() => UIFadeScreen.Instance.CurrentState));
    }

    /// <summary>
    /// Picks the first course of the wanted kind and the first built-in house rider's round on it,
    /// so the tests need no recording of their own.
    /// </summary>
    private static (string TrialId, EventData.Course Course, HouseRound Round) HouseRound(
        Func<EventData.Course, bool> kind)
    {
        var (trialId, course) = MatchRounds.Courses().First(pair => kind(pair.Course));
        var house = HouseRiders.Of(ServerContent.BuiltIn);
        return (trialId, course, house.Round(house.Riders[0], course.Id)!);
    }

    /// <summary>The perfect and the other jumps or moves, as a recording notes them.</summary>
    private static (Dictionary<int, float> Perfect, Dictionary<int, float> Failed) Noted(
        IEnumerable<Judgement> judged)
    {
        // A lookup gives an empty sequence for a missing key, so a round without failures yields
        // an empty dictionary and not an exception.
        var noted = judged.Where(each => each.CanBeHighlight).ToLookup(each => each.Result == MoveResult.Perfect);
        return (Times(noted[true]), Times(noted[false]));

        // ToDictionary throws on a repeated index, so an obstacle may be judged as a possible
        // highlight only once in a round.
        static Dictionary<int, float> Times(IEnumerable<Judgement> each) =>
            each.ToDictionary(judged => judged.Index, judged => judged.Seconds);
    }

    /// <param name="ReplayTimes">Seconds into the replay at each judgement.</param>
    private sealed record Watched(
        IReadOnlyList<Judgement> Judged, Dictionary<Judgement, float> ReplayTimes, long Ticks, int MissedPoints,
        int Rewards);

    /// <param name="tournament">The tournament in force, by default one of two highlights a round.</param>
    private static Watched Watch(
        string trialId, EventData.Course course, BaseReplay replay, ReplayDataSingleRound? rival,
        PlayOptions? options = null, MainRewardData? tournament = null, MainRewardData? main = null)
    {
        using var game = Play.AsEstablishedRider(options);
        game.EnterTrial(trialId, _ => course).SkipToTheRide();
        var (judged, times, missed, rewards) = (new List<Judgement>(), new Dictionary<Judgement, float>(), 0, 0);
        // Read after the skip to the ride, so that Ticks covers the playback and not the way into
        // the trial.
        var start = game.TicksPlayed;
        game.Within(() =>
        {
            var trial = Competing.Trial;
            // The handlers go on before playback starts, so that no early judgement or reward is
            // missed.
            trial.Course.Judged += each =>
            {
                judged.Add(each);
                // Falls back to 0 if playback has already gone when the judgement arrives.
                times[each] = trial.Horse.Replay.Playback?.CurrentReplayTime ?? 0;
            };
            EventManager.RegisterEvent(Events.HORSE_DRESSAGE_MISSED_MOVE_POINT, _ => missed++);
            // Horseshoes and seasonal collectables share one counter, so zero means that neither
            // was given.
            EventManager.RegisterEvent(Events.HORSE_EARNED_HORSESHOES, _ => rewards++);
            EventManager.RegisterEvent(Events.INSTANTIATE_SEASONAL_COLLECTALTABLES, _ => rewards++);
            trial.Horse.Replay.StartReplayPlayback(replay);
            if (rival is not null)
                ReelDirector.Direct(trial.Horse, trial.Course, rival, tournament ?? TwoARound, main).Begin();
        });
        game.UntilPhase(RunPhase.Outro, 600);
        return new(judged, times, game.TicksPlayed - start, missed, rewards);
    }
}

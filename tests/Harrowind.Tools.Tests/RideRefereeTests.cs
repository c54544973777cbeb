/*
 * Checks that the referee, riding a record again from its pinned start, reaches the score that the
 * game showed, and refuses rides that do not fit that start. Rides come either from the installed
 * house rounds, through Round and Honest, or from a game played here, through RiddenFrom and
 * RideSj1a. A ride to judge joins a start, a course, a record and an optional replay, and most
 * tests change one of these and leave the rest. The last test compares every house round across
 * three ways of riding it.
 */
using System.Diagnostics;
using Harrowind.Engine;
using Harrowind.Engine.Content;
using Harrowind.Engine.Input;
using Harrowind.Game.Competition;
using Harrowind.Game.Riding;
using Harrowind.Game.Competition.Judging;
using Harrowind.Game.Engagement;
using Harrowind.Playtest;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Server.Matches;
using Harrowind.Tools.Checks;
using Harrowind.Tools.Referee;

namespace Harrowind.Tools.Tests;

public sealed class RideRefereeTests
{
    /// <summary>
    /// Reads a round from the installed content and unpacks it, so a test that names a missing
    /// round fails here.
    /// </summary>
    private static HouseRound Round(string name) =>
        ContentLibrary.Installed.Read<HouseRound>($"{HouseRiders.RoundsFolder}/{name}.json").Unpacked();

    private static RideToJudge Honest(string name) => MatchRoundsCheck.ToJudge(Round(name))!;

    /// <summary>
    /// The record of the ride just ridden in the game, and the start that it rode from: a house round's, on the
    /// trial's own horse, and scored as the career's trial that it is, whose score is rounded as an exhibition's.
    /// </summary>
    private static (RideRecord Record, RideStart Start) RiddenFrom(Play game, string houseRound)
    {
        // The last record and the trial's horse are read together inside the game, so that both
        // belong to the ride just finished.
        var (record, stats, breed) = game.Ask(() =>
            (RideRecords.Current.Last!, Competing.Trial.Horse.HorseStats, Competing.Trial.Horse.Model.BreedId));
        // Only the house round's start is borrowed. Its stats and breed give way to those of the
        // horse really ridden, for the record would not lead to the same score on another horse.
        return (record, Honest(houseRound).Start with { Stats = stats, Breed = breed, Kind = HorseEventType.Exhibition });
    }

    /// <summary>The ride, pinned to start on another course.</summary>
    private static RideToJudge OnCourse(RideToJudge ride, string courseId) => ride with
    {
        Start = ride.Start with { Course = courseId },
        Course = MatchRounds.Courses().First(pair => pair.Course.Id == courseId).Course,
    };

    [Fact]
    public void An_honest_round_is_judged_to_the_score_that_it_was_ridden_to()
    {
        var round = Round("sj-1a-house-04");

        var judged = MatchRounds.Referee().Judge(Honest("sj-1a-house-04"), CancellationToken.None);

        Assert.Null(judged.Refusal);
        Assert.Equal(round.ScoreData, judged.ScoreText);
        // A wide range instead of an exact time: the score is compared exactly above, and this
        // only shows that a full round was ridden.
        Assert.InRange(judged.Seconds, 40, 80);
    }

    /// <summary>
    /// Pairs each forgery with a piece of the refusal it must bring, so a ride refused for the
    /// wrong reason still fails.
    /// </summary>
    public static TheoryData<string, string> Forgeries() => new()
    {
        { "another course", "of another course" },
        { "another discipline", "of another discipline" },
        { "another build", "another build" },
        { "another run", "in another run" },
        { "longer than the course allows", "longer than its course allows" },
        { "cut before the finish", "ends before the finish" },
        { "the replay of another ride", "The replay leaves the ridden line" },
        { "made up", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_round_is_refused_and_says_why(string forgery, string why)
    {
        var honest = Honest("sj-1a-house-04");
        var record = RideRecord.FromBase64(honest.Record);
        // Each arm spoils one thing and keeps the rest honest. The other course, sj-2a, is of the
        // same discipline while dr-1a is not, which gives two different refusals. The last arm
        // catches "made up" and sends bytes that are no record.
        var ride = forgery switch
        {
            "another course" => OnCourse(honest, "sj-2a"),
            "another discipline" => OnCourse(honest, "dr-1a"),
            "another build" => honest with { Start = honest.Start with { Build = "0.1" } },
            "another run" => honest with { Start = honest.Start with { Run = "A1B2C3" } },
            "longer than the course allows" => honest with { Record = Retimed(record, 100_000) },
            "cut before the finish" => honest with { Record = Retimed(record, record.Ticks / 2) },
            "the replay of another ride" => honest with { Replay = Round("sj-1a-house-06").ReplayData },
            _ => honest with { Record = Convert.ToBase64String("HWRR\u0001forged round"u8.ToArray()) },
        };

        var judged = MatchRounds.Referee().Judge(ride, CancellationToken.None);

        Assert.Contains(why, judged.Refusal);
    }

    [Fact]
    public void The_replay_kept_of_a_round_is_of_the_judged_ride_on_the_pinned_horse_whatever_replay_came_with_it()
    {
        var honest = Honest("sj-1a-house-04");
        // A better ride's replay, its snapshots stripped, its length set to the honest ride's, and its header boasting.
        var better = (InputReplay)BaseReplay.FromBase64(Round("sj-1a-house-06").ReplayData)!;
        better.Inputs.RemoveAll(input => input is SyncInput);
        (better.Duration, better.Stats, better.ControlMode) =
            (BaseReplay.FromBase64(honest.Replay)!.Duration, new HorseStats(95), HorseControlMode.Expert);
        var (trialId, course) = MatchRounds.Courses().First(pair => pair.Course.Id == "sj-1a");

        // The doctored replay does not get the ride refused here; the judge returns a replay of
        // its own making, and that is what the checks below read.
        var judged = MatchRounds.Referee().Judge(honest with { Replay = better.ToBase64() }, CancellationToken.None);
        var kept = Assert.IsType<InputReplay>(BaseReplay.FromBase64(judged.Replay));

        Assert.Equal((honest.Start.Stats, honest.Start.ControlMode), (kept.Stats, kept.ControlMode));
        // Shows that the header really did boast of other controls; otherwise the equality above
        // would prove nothing.
        Assert.NotEqual(honest.Start.ControlMode, better.ControlMode);
        // Watching the kept replay must give the honest round's score, not that of the better ride
        // it came with.
        Assert.Equal(Round("sj-1a-house-04").ScoreData, MatchRounds.Watch(trialId, course, judged.Replay!));
        var ridden = MatchRounds.RideInGame(trialId, course, RideRecord.FromBase64(honest.Record), honest.Start);
        // Two empty lines would also be equal, so the line must first be shown to hold something.
        Assert.NotEmpty(judged.Line);
        Assert.Equal(ridden.Line, judged.Line);
    }

    [Fact]
    public void A_dressage_test_is_slowed_for_a_beginner_only_when_its_start_pinned_the_lessons_pacing()
    {
        var (trialId, course) = MatchRounds.Courses().First(pair => pair.Course.Id == "dr-1a");
        // Ridden in the game by a rider who has not had the dressage lesson yet, whose first move the game slows for
        // him, and by one who has; each is judged to the score that it was shown only under its own pacing.
        (string Shown, RideJudgement Judged) RiddenAndJudged(bool beginner)
        {
            using var game = Play.AsEstablishedRider(null, player =>
            {
                // The controls are the same for both riders, so that the lesson is the one thing
                // that differs between them.
                player.General.ControlMode = HorseControlMode.Normal;
                // A beginner has finished every tutorial except the dressage one; the other rider
                // has finished them all.
                player.General.FtueProgression = [.. EstablishedRider.AllTutorials
                    .Where(id => !beginner || id != (int)FTUE_ID.GAMEPLAY_EVENT_DRESSAGE)];
            });
            EventScoreData? shown = null;
            // The handler is attached once the ride is reached and before it is ridden, since the
            // trial must exist by then and the score is announced at the finish.
            game.EnterTrial(trialId, _ => course).SkipToTheRide()
                .Within(() => Competing.Trial.Course.CourseComplete += (score, _) => shown = score)
                .RideTrial(0.4f);
            var (record, start) = RiddenFrom(game, "dr-1a-house-04");
            // No replay is sent, so the judgement rests on the record and the pinned start alone.
            var judged = MatchRounds.Referee().Judge(
                new RideToJudge(start with { TutorialPacing = beginner }, course, record.ToBase64(), null,
                    MatchRounds.Riding),
                CancellationToken.None);
            // Fails clearly if the course never announced a score, instead of comparing against
            // null.
            return (Assert.IsAssignableFrom<EventScoreData>(shown).ToCloudString(), judged);
        }

        var (paced, unpaced) = (RiddenAndJudged(beginner: true), RiddenAndJudged(beginner: false));

        Assert.Equal(paced.Shown, paced.Judged.ScoreText);
        Assert.Equal(unpaced.Shown, unpaced.Judged.ScoreText);
        // If both paces gave one score, the two checks above would hold even if the pinned pacing
        // were ignored.
        Assert.NotEqual(paced.Shown, unpaced.Shown);
    }

    [Fact]
    public void The_players_own_ride_is_scored_by_the_controls_that_it_finishes_under()
    {
        var (trialId, course) = MatchRounds.Courses().First(pair => pair.Course.Id == "sj-1a");
        using var game = Play.AsEstablishedRider(null, player => player.General.ControlMode = HorseControlMode.Normal);
        // Changed once the ride is under way, as the lessons' choice of controls does.
        game.EnterTrial(trialId, _ => course).SkipToTheRide()
            .Within(() => Competing.Trial.Horse.Movement.SetControlMode(HorseControlMode.Expert))
            .RideTrial(0.4f);

        Assert.Equal(HorseControlMode.Expert, game.Ask(() => Competing.Trial.Course.Ride.ControlMode));
    }

    [Fact]
    public void A_ride_paused_in_the_slowed_time_before_a_fence_is_judged_from_its_record_to_the_score_that_was_shown()
    {
        // Rides until time is slowed but not stopped, then pauses for a second and resumes with
        // the menu's key. RideSj1a rides the rest, so the record spans the pause.
        var ride = RideSj1a(game => game.SkipToTheRide().RideTrial(0.4f, until: () => Time.Scale is > 0 and < 0.9f)
            .Press(Key.Escape).Expect("Pause").Wait(1).Press(Key.Enter).ExpectGone("Pause"));

        Assert.Equal(ride.Shown.ToCloudString(), ride.JudgedAs(HorseEventType.Exhibition).ScoreText);
    }

    [Fact]
    public void A_ride_whose_horse_walked_all_the_way_to_the_start_is_judged_to_the_score_that_was_shown()
    {
        // Skips no further than the horse's introduction and lets the walk to the start play out,
        // where the other rides skip it.
        var ride = RideSj1a(game => game.SkipTo(RunPhase.HorseIntroduction).UntilPhase(RunPhase.Running));

        Assert.Equal(ride.Shown.ToCloudString(), ride.JudgedAs(HorseEventType.Exhibition).ScoreText);
    }

    [Fact]
    public void A_slow_ride_counts_in_an_event_that_lets_it_go_on_and_is_refused_only_as_a_match_s_trial()
    {
        // The horse is halted at the start for longer than a match would wait, then ridden round.
        var par = Sj1a.Course.OptimalParScore;
        // Holding S halts the horse; the wait of two and a half times the par then makes the ride
        // too long for a match.
        var ride = RideSj1a(game => game.SkipToTheRide().Hold(Key.S).Wait(3).Release(Key.S).Wait(2.5 * par));

        // Confirms the ride is slow enough to matter, at least twice the par, and still within the
        // longest time a record can hold.
        Assert.InRange(ride.Shown.FinalTime, 2 * par, RideRecord.LongestTicks / Time.TicksPerSecond);
        // One record is judged as three kinds of event, so the refusal at the end comes from the
        // kind and not from the ride.
        Assert.Equal(ride.Shown.ToCloudString(), ride.JudgedAs(HorseEventType.Exhibition).ScoreText);
        Assert.Null(ride.JudgedAs(HorseEventType.LiveEvent).Refusal);
        Assert.Contains("longer than its course allows", ride.JudgedAs(HorseEventType.PVP).Refusal);
    }

    private static (string TrialId, EventData.Course Course) Sj1a =>
        MatchRounds.Courses().First(pair => pair.Course.Id == "sj-1a");

    /// <summary>
    /// The test rider's ride of sj-1a, brought to its start by <paramref name="toTheRide"/>, with the score that the
    /// game showed and the judge of its record.
    /// </summary>
    private static RiddenSj1a RideSj1a(Func<Play, Play> toTheRide)
    {
        // Looked up once, so that the game and the judge use the same course object.
        var (trialId, course) = Sj1a;
        using var game = Play.AsEstablishedRider(null, player => player.General.ControlMode = HorseControlMode.Normal);
        EventScoreData? shown = null;
        // The caller's steps run first and may already ride part of the way; the handler is
        // attached after them and before the finish.
        toTheRide(game.EnterTrial(trialId, _ => course))
            .Within(() => Competing.Trial.Course.CourseComplete += (score, _) => shown = score)
            .RideTrial(0.4f);
        var (record, start) = RiddenFrom(game, "sj-1a-house-04");
        // Judging is put off until a test asks for a kind. The record and the start are already
        // out of the game by then, so it can run after the game is disposed, and more than once.
        return new(shown!, kind => MatchRounds.Referee().Judge(
            new RideToJudge(start with { Kind = kind }, course, record.ToBase64(), null, MatchRounds.Riding),
            CancellationToken.None));
    }

    /// <summary>
    /// The score shown in the game, with a function that judges the same record as the kind of
    /// event it is given.
    /// </summary>
    private sealed record RiddenSj1a(EventScoreData Shown, Func<HorseEventType, RideJudgement> JudgedAs);

    [Fact]
    public async Task
        Every_house_round_rides_from_its_record_to_its_score_and_to_one_line_with_avx_on_and_off_and_in_the_game()
    {
        // Runs the tools' own trace command in a second process, because the AVX setting is read
        // from the environment when the runtime starts and cannot be changed in this one.
        var start = new ProcessStartInfo("dotnet", [typeof(TraceVerb).Assembly.Location, "trace"])
        {
            RedirectStandardOutput = true, Environment = { ["DOTNET_EnableAVX"] = "0" },
        };
        using var withoutAvx = Process.Start(start)!;
        var courses = MatchRounds.Courses().ToDictionary(pair => pair.Course.Id);

        // The three ride at once, for there are many rounds.
        var inGame = Task.Run(() =>
            TraceVerb.Lines(courses, null, inGame: true).Select(line => line.ToString()).ToList());
        var here = TraceVerb.Lines(courses, null).ToList();
        // The output is read to its end before waiting for the exit; the other way round, a full
        // pipe could block the child for ever. Empty entries are dropped because the output may
        // end with a line break.
        var there = (await withoutAvx.StandardOutput.ReadToEndAsync())
            .Split('\n', StringSplitOptions.RemoveEmptyEntries);
        await withoutAvx.WaitForExitAsync();

        // Counts the files, so that a round which the trace left out cannot go unnoticed.
        Assert.Equal(ContentLibrary.Installed.List(HouseRiders.RoundsFolder, "*.json").Count(), here.Count);
        Assert.All(here, line => Assert.Equal(Round(Path.GetFileNameWithoutExtension(line.File)).ScoreData, line.Score));
        // Compares whole lines as text and in order, so a difference in any traced value fails,
        // not only one in the score.
        Assert.Equal(here.Select(line => line.ToString()), there);
        Assert.Equal(here.Select(line => line.ToString()), await inGame);
    }

    /// <summary>
    /// Rebuilds the record with another length and drops the actions at or past its end. Half the
    /// ticks cut the ride before the finish; 100,000 ticks keep the actions below that limit and
    /// only stretch the time.
    /// </summary>
    private static string Retimed(RideRecord record, int ticks) => new RideRecord
    {
        Course = record.Course, Build = record.Build, Ticks = ticks,
        Actions = [.. record.Actions.Where(action => action.Tick < ticks)],
    }.ToBase64();
}

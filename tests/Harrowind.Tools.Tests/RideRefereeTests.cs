using System.Diagnostics;
using Harrowind.Engine;
using Harrowind.Engine.Content;
using Harrowind.Engine.Input;
using Harrowind.Game.Competition;
using Harrowind.Game.Riding;
using Harrowind.Game.Competition.Judging;
using Harrowind.Playtest;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Rules.Players;
using Harrowind.Server.Matches;
using Harrowind.Tools.Checks;
using Harrowind.Tools.Referee;

namespace Harrowind.Tools.Tests;

public sealed class RideRefereeTests
{
    private static HouseRound Round(string name) =>
        ContentLibrary.Installed.Read<HouseRound>($"{HouseRiders.RoundsFolder}/{name}.json");

    private static RideToJudge Honest(string name) => MatchRoundsCheck.ToJudge(Round(name))!;

    /// <summary>The ride, pinned to start on another course.</summary>
    private static RideToJudge OnCourse(RideToJudge ride, string courseId) => ride with
    {
        Start = ride.Start with { Course = courseId },
        Course = MatchRounds.Courses().First(pair => pair.Course.Id == courseId).Course,
    };

    [Fact]
    public void An_honest_round_is_judged_to_the_score_that_it_was_ridden_to()
    {
        var round = Round("sj-1a-40");

        var judged = MatchRounds.Referee().Judge(Honest("sj-1a-40"), CancellationToken.None);

        Assert.Null(judged.Refusal);
        Assert.Equal(round.ScoreData, judged.ScoreText);
        Assert.InRange(judged.Seconds, 40, 80);
    }

    public static TheoryData<string, string> Forgeries() => new()
    {
        { "another course", "of another course" },
        { "another discipline", "of another discipline" },
        { "another build", "another build" },
        { "another run", "in another run" },
        { "longer than the course allows", "longer than the" },
        { "cut before the finish", "ends before the finish" },
        { "the replay of another ride", "The replay leaves the ridden line" },
        { "made up", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_round_is_refused_and_says_why(string forgery, string why)
    {
        var honest = Honest("sj-1a-40");
        var record = RideRecord.FromBase64(honest.Record);
        var ride = forgery switch
        {
            "another course" => OnCourse(honest, "sj-2a"),
            "another discipline" => OnCourse(honest, "dr-1a"),
            "another build" => honest with { Start = honest.Start with { Build = "0.1" } },
            "another run" => honest with { Start = honest.Start with { Run = "A1B2C3" } },
            "longer than the course allows" => honest with { Record = Retimed(record, 100_000) },
            "cut before the finish" => honest with { Record = Retimed(record, record.Ticks / 2) },
            "the replay of another ride" => honest with { Replay = Round("sj-1a-80").ReplayData },
            _ => honest with { Record = Convert.ToBase64String("HWRR\u0001forged round"u8.ToArray()) },
        };

        var judged = MatchRounds.Referee().Judge(ride, CancellationToken.None);

        Assert.Contains(why, judged.Refusal);
    }

    [Fact]
    public void A_dressage_test_is_slowed_for_a_beginner_only_when_its_start_pinned_the_lessons_pacing()
    {
        var honest = Honest("dr-1a-40");

        var paced = MatchRounds.Referee().Judge(
            honest with { Start = honest.Start with { TutorialPacing = true } }, CancellationToken.None);

        Assert.NotEqual(Round("dr-1a-40").ScoreData, paced.ScoreText ?? paced.Refusal);
    }

    [Fact]
    public void A_ride_paused_in_the_slowed_time_before_a_fence_is_judged_from_its_record_to_the_score_that_was_shown()
    {
        var (trialId, course) = MatchRounds.Courses().First(pair => pair.Course.Id == "sj-1a");
        using var game = Play.AsEstablishedRider(null, player => player.General.ControlMode = HorseControlMode.Normal);
        EventScoreData? shown = null;
        game.EnterTrial(trialId, _ => course).SkipToTheRide()
            .Within(() => Competing.Trial.Course.CourseComplete += (score, _) => shown = score)
            .RideTrial(0.4f, until: () => Time.Scale is > 0 and < 0.9f)
            .Press(Key.Escape).Expect("Pause").Wait(1).Press(Key.Enter).ExpectGone("Pause")
            .RideTrial(0.4f);
        var (record, stats, breed) = game.Ask(() =>
            (RideRecords.Current.Last!, Competing.Trial.Horse.HorseStats, Competing.Trial.Horse.Model.BreedId));
        var start = Honest("sj-1a-40").Start with { Stats = stats, Breed = breed };

        var judged = MatchRounds.Referee().Judge(new RideToJudge(start, course, record.ToBase64(), null), CancellationToken.None);

        Assert.Equal(shown?.ToCloudString(), judged.ScoreText);
    }

    [Fact]
    public void A_ride_whose_horse_walked_all_the_way_to_the_start_is_judged_to_the_score_that_was_shown()
    {
        var (trialId, course) = MatchRounds.Courses().First(pair => pair.Course.Id == "sj-1a");
        using var game = Play.AsEstablishedRider(null, player => player.General.ControlMode = HorseControlMode.Normal);
        EventScoreData? shown = null;
        game.EnterTrial(trialId, _ => course).SkipTo(RunPhase.HorseIntroduction).UntilPhase(RunPhase.Running)
            .Within(() => Competing.Trial.Course.CourseComplete += (score, _) => shown = score)
            .RideTrial(0.4f);
        var (record, stats, breed) = game.Ask(() =>
            (RideRecords.Current.Last!, Competing.Trial.Horse.HorseStats, Competing.Trial.Horse.Model.BreedId));
        var start = Honest("sj-1a-40").Start with { Stats = stats, Breed = breed };

        var judged = MatchRounds.Referee().Judge(
            new RideToJudge(start, course, record.ToBase64(), null), CancellationToken.None);

        Assert.Equal(shown?.ToCloudString(), judged.ScoreText);
    }

    [Fact]
    public void Every_house_round_rides_from_its_record_to_its_score_and_to_one_line_with_avx_on_and_off_and_in_the_game()
    {
        var start = new ProcessStartInfo("dotnet", [typeof(TraceVerb).Assembly.Location, "trace"])
        {
            RedirectStandardOutput = true, Environment = { ["DOTNET_EnableAVX"] = "0" },
        };
        using var withoutAvx = Process.Start(start)!;
        var courses = MatchRounds.Courses().ToDictionary(pair => pair.Course.Id);

        var here = TraceVerb.Lines(courses, null).ToList();
        var inGame = TraceVerb.Lines(courses, null, inGame: true).Select(line => line.ToString()).ToList();
        var there = withoutAvx.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        withoutAvx.WaitForExit();

        Assert.Equal(ContentLibrary.Installed.List(HouseRiders.RoundsFolder, "*.json").Count(), here.Count);
        Assert.All(here, line => Assert.Equal(Round(Path.GetFileNameWithoutExtension(line.File)).ScoreData, line.Score));
        Assert.Equal(here.Select(line => line.ToString()), there);
        Assert.Equal(here.Select(line => line.ToString()), inGame);
    }

    private static string Retimed(RideRecord record, int ticks) => new RideRecord
    {
        Course = record.Course, Build = record.Build, Ticks = ticks,
        Actions = [.. record.Actions.Where(action => action.Tick < ticks)],
    }.ToBase64();
}

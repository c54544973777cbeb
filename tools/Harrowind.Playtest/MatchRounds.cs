using System.Numerics;
using Harrowind.Game.Competition;
using Harrowind.Game.Competition.Judging;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;

namespace Harrowind.Playtest;

/// <summary>Rounds of a match, ridden by the test rider with their replay recorded, and watched again.</summary>
public static class MatchRounds
{
    private const double LongestWatchSeconds = 600;

    /// <summary>
    /// Every course of the matches, each with the trial that it is ridden in: the ranked matches' and those of the
    /// career's trials that any tournament rides, on whatever day; as the server offers them on the day that a game
    /// begins on.
    /// </summary>
    public static IReadOnlyList<(string TrialId, EventData.Course Course)> Courses()
    {
        var content = Server.Titles.ServerContent.BuiltIn;
        var tournaments = content
            .Read<Server.Tournaments.TournamentTemplates>(Server.Tournaments.TournamentTemplates.Path).AllTrials
            .ToHashSet();
        var bundle = content.On(FirstDay).Bundle;
        return bundle.PVPTiers
            .SelectMany(tier => tier.Events).SelectMany(each => each.Dg.Concat(each.Cc).Concat(each.Sj))
            .Concat(bundle.GrandPrixEvents.SelectMany(each => each.Events).Where(trial => tournaments.Contains(trial.Id)))
            .SelectMany(trial => trial.Courses.Select(course => (trial.Id, course)))
            .DistinctBy(pair => pair.course.Id).ToList();
    }

    /// <summary>The day that a game begins on.</summary>
    private static DateTime FirstDay => new VirtualClock().GetUtcNow().UtcDateTime;

    private static readonly Lazy<RidingContent> RidingOfTheDay =
        new(() => Server.Titles.ServerContent.BuiltIn.Riding(FirstDay));

    /// <summary>What the riding reads of the server's built-in content, on the day that a game begins on.</summary>
    public static RidingContent Riding => RidingOfTheDay.Value;

    /// <summary>A referee that judges by that content.</summary>
    public static RideReferee Referee() => new();

    /// <summary>The condition of the test rider's horse, which its score is judged by.</summary>
    public const float TestHorseCondition = 1;

    /// <summary>
    /// What a round is scored as: a match's, unrounded, so that a recorded round and a player's meet on one scale.
    /// </summary>
    public const HorseEventType Kind = HorseEventType.PVP;

    /// <summary>A round as recorded: its score's text, its replay and its ride record in Base64, and its length.</summary>
    /// <param name="Perfect">By the index of each jump or move judged so, the seconds into the round; also
    /// <paramref name="Failed"/> and <paramref name="Good"/>.</param>
    /// <param name="Trace">Where the horse was on each tick of the ride.</param>
    public sealed record Round(
        string Score, string Replay, string Record, float Seconds, Dictionary<int, float> Perfect,
        Dictionary<int, float> Failed, Dictionary<int, float> Good, IReadOnlyDictionary<int, Vector3> Trace);

    /// <summary>
    /// Rides the course as the test rider, scored as a match's round. The replay is recorded from the start to the
    /// finish, as a match's is.
    /// </summary>
    /// <param name="seed">Which of the test rider's ways of riding at that skill.</param>
    public static Round Record(string trialId, EventData.Course course, float skill, Mount? mount = null, int seed = 1)
    {
        using var game = Play.AsEstablishedRider(null, player => player.General.ControlMode = HorseControlMode.Normal);
        (EventScoreData Score, InputReplay Replay)? ridden = null;
        game.EnterTrial(trialId, _ => course).UntilPhase(RunPhase.CourseFlyover);
        var trace = game.Ask(() =>
        {
            var (trial, horse) = (Competing.Trial, Competing.Trial.Horse);
            if (mount is not null)
                Saddle(horse, mount);
            trial.Course.Terms = trial.Course.Terms with { Kind = Kind };
            EventManager.RegisterEvent(Events.FTUE_EVENT_EVENTSTARTED, _ =>
            {
                horse.Recorder.StartRecording();
                horse.Recorder.RecordJudgementsOf(trial.Course);
            });
            trial.Course.CourseComplete += (score, _) =>
                ridden = (score, horse.Recorder.EndRecording() as InputReplay ?? throw new JourneyException("No replay."));
            return horse.Owner.Add(new RideTrace());
        });
        game.SkipToTheRide().RideTrial(skill, seed: seed);
        var (result, replay) = ridden ?? throw game.Failure("The round gave no score.");
        var record = game.Ask(() => RideRecords.Current.Last) ?? throw game.Failure("The ride left no record.");
        return new(result.ToCloudString(), replay.ToBase64(), record.ToBase64(),
            ReplayUtil.TimestampToSeconds(replay.Duration), replay.TimesOfPerfectJump, replay.TimesOfFailedJump,
            replay.TimesOfGoodJump, trace.Points);
    }

    /// <summary>
    /// Rides a round again from its record in the whole game, with nobody at the controls, on the horse, in the control
    /// mode and for the kind of run that its start names, until the finish or until the record runs out: the line that
    /// the referee's own rider must repeat exactly.
    /// </summary>
    public static RiddenRecord RideInGame(string trialId, EventData.Course course, RideRecord record, RideStart start)
    {
        using var game = Play.AsEstablishedRider(null, player => player.General.ControlMode = start.ControlMode);
        EventScoreData? result = null;
        var ticks = 0;
        IReadOnlyList<HorseMove> line = [];
        game.Within(() => RideRecords.Current.ToRide = record)
            .EnterTrial(trialId, _ => course).UntilPhase(RunPhase.CourseFlyover);
        var (trace, horse) = game.Ask(() =>
        {
            var (trial, horse) = (Competing.Trial, Competing.Trial.Horse);
            trial.Course.CourseComplete += (ridden, recording) =>
                (result, ticks, line) = (ridden, horse.Record.Tick + 1, [.. recording.Moves]);
            Saddle(horse, new Mount(start.Breed, start.Stats));
            trial.Course.Terms = trial.Course.Terms with { Kind = start.Kind };
            return (horse.Owner.Add(new RideTrace()), horse);
        });
        game.SkipToTheRide().Until(
            () => game.Phase >= RunPhase.Outro || horse.Record.RanOut,
            "the ride to finish or its record to run out", LongestWatchSeconds);
        return new(result, ticks, trace.Points, trace.Seconds) { Line = line };
    }

    /// <summary>A breed, and the stats that a horse of it rides with.</summary>
    public sealed record Mount(string Breed, HorseStats Stats);

    /// <summary>Makes the trial's horse of a breed, with the stats given, before the ride begins.</summary>
    public static void Saddle(HorseController horse, Mount mount)
    {
        if (Game.Art.HorseBuilds.Current.Breeds.ContainsKey(mount.Breed))
            horse.Model.SetBreed(mount.Breed);
        horse.Initialise(mount.Stats);
    }

    /// <summary>The score's text that the replay gives when it is watched, scored as a match's round.</summary>
    public static string? Watch(string trialId, EventData.Course course, string replay)
    {
        using var game = Play.AsEstablishedRider(null, player => player.General.ControlMode = HorseControlMode.Normal);
        var recorded = BaseReplay.FromBase64(replay) ?? throw new JourneyException("The replay cannot be played.");
        EventScoreData? result = null;
        game.EnterTrial(trialId, _ => course).UntilPhase(RunPhase.CourseFlyover).Within(() =>
        {
            var trial = Competing.Trial;
            trial.Course.Terms = trial.Course.Terms with { Kind = Kind };
            trial.Course.CourseComplete += (score, _) => result = score;
            EventManager.RegisterEvent(Events.FTUE_EVENT_EVENTSTARTED, _ =>
                trial.Horse.Replay.StartReplayPlayback(recorded));
        });
        game.SkipToTheRide().UntilPhase(RunPhase.Outro, LongestWatchSeconds);
        return result?.ToCloudString();
    }
}

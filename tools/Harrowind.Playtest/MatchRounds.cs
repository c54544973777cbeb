using System.Numerics;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Riding;
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;

namespace Harrowind.Playtest;

/// <summary>Rounds of a match, ridden by the test rider with their replay recorded, and watched again.</summary>
public static class MatchRounds
{
    private const double LongestWatchSeconds = 600;

    /// <summary>
    /// Every course of the matches, each with the trial that it is ridden in: the ranked matches' and those of the
    /// career's trials that any tournament rides, on whatever day.
    /// </summary>
    public static IReadOnlyList<(string TrialId, EventData.Course Course)> Courses()
    {
        var tournaments = Server.Titles.ServerContent.BuiltIn
            .Read<Server.Tournaments.TournamentTemplates>(Server.Tournaments.TournamentTemplates.Path).AllTrials
            .ToHashSet();
        using var game = Play.AsEstablishedRider();
        return game.Ask(() => PlayFabManager.Instance.LiveOps.PVPTiers
            .SelectMany(tier => tier.Events).SelectMany(each => each.Dg.Concat(each.Cc).Concat(each.Sj))
            .Concat(PlayFabManager.Instance.LiveOps.GrandPrixEvents.SelectMany(each => each.Events)
                .Where(trial => tournaments.Contains(trial.Id)))
            .SelectMany(trial => trial.Courses.Select(course => (trial.Id, course)))
            .DistinctBy(pair => pair.course.Id).ToList());
    }

    /// <summary>A round as recorded: its score's text, its replay and its ride record in Base64, and its length.</summary>
    /// <param name="Perfect">By the index of each jump or move judged so, the seconds into the round; also
    /// <paramref name="Failed"/> and <paramref name="Good"/>.</param>
    /// <param name="Trace">Where the horse was on each tick of the ride.</param>
    public sealed record Round(
        string Score, string Replay, string Record, float Seconds, Dictionary<int, float> Perfect,
        Dictionary<int, float> Failed, Dictionary<int, float> Good, IReadOnlyDictionary<int, Vector3> Trace);

    /// <summary>A round ridden again from its record alone: its score's text, or null, and where the horse went.</summary>
    public sealed record Ridden(string? Score, IReadOnlyDictionary<int, Vector3> Trace);

    public static Round Record(string trialId, EventData.Course course, float skill)
    {
        using var game = Enter(trialId, course, out var score);
        var horse = game.Ask(() => Competing.Trial.Horse);
        var trace = game.Ask(() => horse.Owner.Add(new Trace()));
        game.Within(() =>
        {
            horse.Recorder.StartRecording();
            horse.Recorder.RecordJudgementsOf(Competing.Trial.Course);
        }).RideTrial(skill);
        var replay = game.Ask(horse.Recorder.EndRecording) as InputReplay
            ?? throw game.Failure("Nothing was recorded.");
        var ridden = score() ?? throw game.Failure("The round gave no score.");
        var record = game.Ask(() => RideRecords.Current.Last) ?? throw game.Failure("The ride left no record.");
        return new(ridden.ToCloudString(), replay.ToBase64(), record.ToBase64(),
            ReplayUtil.TimestampToSeconds(replay.Duration), replay.TimesOfPerfectJump, replay.TimesOfFailedJump,
            replay.TimesOfGoodJump, trace.Points);
    }

    /// <summary>Rides a round again from its record, with nobody at the controls.</summary>
    public static Ridden Ride(string trialId, EventData.Course course, string record)
    {
        var game = Play.AsEstablishedRider(null, player => player.General.ControlMode = HorseControlMode.Normal);
        using (game)
        {
            EventScoreData? result = null;
            game.Within(() => RideRecords.Current.ToRide = RideRecord.FromBase64(record))
                .EnterTrial(trialId, _ => course).UntilPhase(RunPhase.CourseFlyover);
            var trace = game.Ask(() =>
            {
                Competing.Trial.Course.CourseComplete += (ridden, _) => result = ridden;
                return Competing.Trial.Horse.Owner.Add(new Trace());
            });
            game.SkipToTheRide().UntilPhase(RunPhase.Outro, LongestWatchSeconds);
            return new(result?.ToCloudString(), trace.Points);
        }
    }

    /// <summary>Notes where the horse is at the end of each tick of its ride record.</summary>
    private sealed class Trace : Component
    {
        public Dictionary<int, Vector3> Points { get; } = [];

        protected override void OnLateUpdate()
        {
            if (Time.Delta > 0 && Owner.Get<HorseController>().Record is { Recording: true, Tick: >= 0 and var tick })
                Points[tick] = Owner.Position;
        }
    }

    /// <summary>The score's text that the replay gives when it is watched.</summary>
    public static string? Watch(string trialId, EventData.Course course, string replay)
    {
        using var game = Enter(trialId, course, out var score);
        var recorded = BaseReplay.FromBase64(replay) ?? throw game.Failure("The replay cannot be played.");
        game.Within(() => Competing.Trial.Horse.Replay.StartReplayPlayback(recorded))
            .UntilPhase(RunPhase.Outro, LongestWatchSeconds);
        return score()?.ToCloudString();
    }

    private static Play Enter(string trialId, EventData.Course course, out Func<EventScoreData?> score)
    {
        var game = Play.AsEstablishedRider(null, player => player.General.ControlMode = HorseControlMode.Normal);
        EventScoreData? result = null;
        game.EnterTrial(trialId, _ => course).SkipToTheRide()
            .Ask(() => Competing.Trial.Course).CourseComplete += (ridden, _) => result = ridden;
        score = () => result;
        return game;
    }
}

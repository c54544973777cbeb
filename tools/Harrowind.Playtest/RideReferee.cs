using System.Numerics;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Riding;
using Harrowind.Rules;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Playtest;

/// <summary>
/// Rides a round again from its ride record, headless, on the horse that its start pinned, and says what it scored.
/// Whatever can be refused is refused before the ride. One judgement at a time for each instance; any number of
/// instances may judge side by side, each on a thread of its own.
/// </summary>
public sealed class RideReferee : IRideJudge
{
    /// <summary>How far, in metres, a replay's snapshot may lie from the line that the judged ride took.</summary>
    public const float ReplayTolerance = 0.5f;

    private const string StaminaBooster = "booster_stamina";

    private static readonly Lazy<Dictionary<string, (string TrialId, EventData.Course Course)>> Courses =
        new(() => MatchRounds.Courses().ToDictionary(pair => pair.Course.Id, pair => (pair.TrialId, pair.Course)));

    private static readonly Lazy<MultiplayerSettingsPVP.InTrialTimers> Timers = new(() =>
    {
        using var game = Play.AsEstablishedRider();
        return game.Ask(() => PlayFabManager.Instance.LiveOps.PVPSettings?.Timers.InTrial ?? new());
    });

    public RideJudgement Judge(RideToJudge ride, CancellationToken cancel)
    {
        var start = ride.Start;
        RideRecord record;
        InputReplay? replay;
        try
        {
            record = RideRecord.FromBase64(ride.Record);
            replay = ride.Replay is null ? null : BaseReplay.FromBase64(ride.Replay) as InputReplay
                ?? throw new InvalidDataException("The replay is not one of inputs.");
        }
        catch (InvalidDataException unreadable)
        {
            return RideJudgement.Refused($"The round cannot be read: {unreadable.Message}");
        }

        if (Refusal(start, ride.Course, record) is { } why)
            return RideJudgement.Refused(why);

        var course = ride.Course;
        var trialId = Courses.Value.Values.First(pair => pair.Course.Type == course.Type).TrialId;
        var ridden = MatchRounds.Ride(trialId, course, record, start.ControlMode, trial => Pin(trial, start), cancel);
        if (ridden.Result is not { } score)
            return RideJudgement.Refused("The ride record ends before the finish.");
        if (ridden.Ticks != record.Ticks)
            return RideJudgement.Refused("The ride record goes on past the finish.");
        if (replay is not null && Strays(replay, ridden) is { } seconds)
            return RideJudgement.Refused($"The replay leaves the ridden line {seconds:0.0} s into the round.");

        return new(score.ToCloudString(), score.FinalScore, score.FinalTime, null);
    }

    /// <summary>Why the record cannot be the ride that the start began, as far as can be told without riding it.</summary>
    private static string? Refusal(RideStart start, EventData.Course pinned, RideRecord record)
    {
        if (pinned.Id != start.Course || !Courses.Value.Values.Any(pair => pair.Course.Type == pinned.Type))
            return "No run is ridden on that course.";
        if (record.Course != start.Course)
            return Courses.Value.TryGetValue(record.Course, out var other) && other.Course.Type != pinned.Type
                ? "The ride record is of another discipline."
                : "The ride record is of another course.";
        if (record.Build != start.Build || start.Build != CurrentBundleVersion.Version)
            return "The ride record was ridden on another build of the game.";

        var limit = LongestSeconds(pinned);
        return record.Seconds > limit ? $"The ride record is longer than the {limit:0} s that the course allows." : null;
    }

    /// <summary>Real seconds in which a match's trial must be ridden, as the game counts them.</summary>
    private static float LongestSeconds(EventData.Course course)
    {
        var timers = Timers.Value;
        return (course.IsJumping ? course.OptimalParScore : timers.ParTimeForDressageHACK)
            * timers.MultiplierOfParTimeForForfeit;
    }

    private static void Pin(Trial trial, RideStart start)
    {
        var horse = trial.Horse;
        MatchRounds.Saddle(horse, new MatchRounds.Mount(start.Breed, start.Stats));
        horse.Movement.Stamina.ImprovedStaminaBoost = start.StaminaBooster
            && float.TryParse(PlayFabManager.Instance.GetCatalogItem(StaminaBooster)?.DataText("BoosterValue"),
                System.Globalization.CultureInfo.InvariantCulture, out var boost)
                ? boost
                : 0;
        RideRecords.Current.PinnedKind = start.Kind;
        RideRecords.Current.PinnedTurnout = new ScoredRide(
            start.ControlMode, start.Condition, IsCelebrity(start.Outfit), IsMatchingSet(start.Tack, start.Outfit));
    }

    private static bool IsCelebrity(IReadOnlyList<string> outfit) =>
        outfit.Any(id => PlayFabManager.Instance.GetCatalogItem(id)?.DataFlag("isCeleb") == true);

    /// <summary>The tack is all of one epic set, and the rider's clothes are of it too.</summary>
    private static bool IsMatchingSet(IReadOnlyList<string> tack, IReadOnlyList<string> outfit)
    {
        var items = tack.Select(PlayFabManager.Instance.GetCatalogItem).OfType<CatalogItem>()
            .Where(item => !string.IsNullOrEmpty(item.CustomData)).ToList();
        var clothes = outfit.Select(PlayFabManager.Instance.GetCatalogItem).ToList();
        return items.Count > 0 && clothes.Count > 0
            && items.All(item => "EPIC".Equals(item.DataText("rarity"), StringComparison.OrdinalIgnoreCase))
            && clothes.Concat(items).All(item => item?.DisplayName.Trim() == items[0].DisplayName.Trim());
    }

    /// <summary>The first snapshot of the replay that lies further from the judged ride than is allowed, in seconds.</summary>
    private static float? Strays(InputReplay replay, MatchRounds.Ridden ridden)
    {
        var ticks = ridden.Seconds.OrderBy(pair => pair.Key).ToList();
        foreach (var sync in replay.Inputs.OfType<SyncInput>())
        {
            var seconds = ReplayUtil.TimestampToSeconds(sync.StartTimestamp);
            var nearest = ticks.MinBy(pair => MathF.Abs(pair.Value - seconds)).Key;
            var closest = Enumerable.Range(nearest - 1, 3).Where(ridden.Trace.ContainsKey)
                .Min(tick => Vector3.Distance(ridden.Trace[tick], sync.Data.Position));
            if (closest > ReplayTolerance)
                return seconds;
        }

        return null;
    }
}

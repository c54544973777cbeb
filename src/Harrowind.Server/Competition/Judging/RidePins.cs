using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// What a run that meets other riders starts from, pinned from the server's own records as the run begins, so that
/// its judgement never rests on what the game says of it afterwards. A match's pins stay with it, as the record of the
/// horse that its rounds were ridden on, which a rival who meets them is shown.
/// </summary>
public static class RidePins
{
    /// <summary>
    /// Pins the horse as it is now, on the run's course, for the build that the rider's ticket named, and gives back
    /// the start pinned.
    /// </summary>
    /// <param name="kind">What the run counts for, by which its score is worked out.</param>
    /// <param name="run">Names the run, as its ride records must.</param>
    public static RideStart Pin(
        Player player, string runId, int round, EventData.Course course, string horseId, string build,
        string run, HorseEventType kind = HorseEventType.PVP)
    {
        var start = StartOf(player, course.Id, horseId) with { Build = build, Kind = kind, Run = run };
        player.Call.Sql.Run(
            """
            INSERT INTO ride_pins (run_id, round, start, course) VALUES (@runId, @round, @start, @course)
            ON CONFLICT (run_id, round) DO UPDATE SET start = excluded.start, course = excluded.course
            """,
            new { runId, round, start = Json.Write(start), course = Json.Write(course) });
        return start;
    }

    /// <summary>A new name for a run, which no other run has had.</summary>
    public static string NewRun() =>
        Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(12));

    /// <summary>
    /// Refuses, as one to ride again, a result judged from another start than the round's pin, or from a horse that
    /// is no longer as it was pinned: another run began, or its condition, stats, control mode or tack changed, while it
    /// was judged.
    /// </summary>
    public static PinnedRide Judged(Player player, string runId, int round, RideStart? judged)
    {
        var pinned = Of(player.Call.Sql, runId, round);
        var now = pinned is null ? null : Horse(StartOf(player, pinned.Start.Course, pinned.Start.HorseId));
        if (pinned is null || Json.Write(pinned.Start) != Json.Write(judged)
            || Json.Write(now) != Json.Write(Horse(pinned.Start)))
            throw new Refusal(
                ErrorCode.TooManyRequests, "The run changed while that ride was judged. Ride it again.");
        return pinned;
    }

    /// <summary>What the horse and rider start from now, before the run names its build and kind.</summary>
    private static RideStart StartOf(Player player, string course, string horseId)
    {
        var horse = player.Horse(horseId);
        var boosters = BoosterPacks.Totals(player.Items.All, player.Content.Catalog.Find, player.Now);
        var looks = player.Files.GetObject(SavedLooks.FileName);
        return new RideStart(course, horse.Breed, horse.ConditionedStats, horse.Condition,
            boosters.GetValueOrDefault(BoosterPackType.Improved_Stamina), player.General.ControlMode,
            TutorialPacing: !player.HasCompletedTutorial(RivalEasing.DressageTutorial), Owned(player, looks[horse.Id]),
            Owned(player, looks[SavedLooks.RiderKey]), Build: "", HorseEventType.PVP, horse.Id);
    }

    /// <summary>
    /// The horse and rider of a pinned start, without what only names the run, and without the boosters: one that
    /// runs out while the run is ridden is no change that the rider made, and the run is ridden and judged as it
    /// began.
    /// </summary>
    private static RideStart Horse(RideStart start) =>
        start with { Build = "", Kind = HorseEventType.PVP, Run = "", StaminaBoost = 0 };

    /// <summary>The items of a saved look that the player may wear now; any other is left off.</summary>
    private static List<string> Owned(Player player, System.Text.Json.Nodes.JsonNode? look)
    {
        var usable = player.Items.All.Select(item => item.ItemId).ToList();
        return
        [
            .. SavedLooks.ItemsIn(look).Distinct().Where(id =>
                SavedLooks.FirstForbidden(System.Text.Json.Nodes.JsonValue.Create(id), usable,
                    player.Content.Catalog.Find) is null),
        ];
    }

    /// <summary>Forgets every pin of a run, as it begins again.</summary>
    public static void Forget(Sql sql, string runId) =>
        sql.Run("DELETE FROM ride_pins WHERE run_id = @runId", new { runId });

    /// <summary>Forgets a round's pin once its result is in, so that no other result is judged from it.</summary>
    public static void Use(Sql sql, string runId, int round) =>
        sql.Run("DELETE FROM ride_pins WHERE run_id = @runId AND round = @round", new { runId, round });

    /// <summary>The pinned start of a run's round and its course, or null when it was never pinned.</summary>
    public static PinnedRide? Of(Sql sql, string runId, int round) =>
        sql.List<(string Start, string? Course)>(
                "SELECT start, course FROM ride_pins WHERE run_id = @runId AND round = @round", new { runId, round })
            .FirstOrDefault() is { Course: { } course } row
            ? new PinnedRide(Json.Read<RideStart>(row.Start), Json.Read<EventData.Course>(course))
            : null;
}

/// <summary>What a run was pinned to start from, and the course that it is ridden on.</summary>
public sealed record PinnedRide(RideStart Start, EventData.Course Course);

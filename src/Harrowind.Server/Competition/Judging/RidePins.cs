using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// What a run that meets other riders starts from, pinned from the server's own records as the run begins, so that
/// its judgement never rests on what the game says of it afterwards.
/// </summary>
public static class RidePins
{
    /// <summary>Pins the horse as it is now, on the run's course, for the build that the rider's ticket named.</summary>
    public static void Pin(Player player, string runId, int round, string course, string horseId, string build)
    {
        var horse = player.Horse(horseId);
        var start = new RideStart(course, horse.Breed, horse.ConditionedStats, horse.Condition, StaminaBooster: false,
            player.General.ControlMode, TutorialPacing: false, Tack: [], Outfit: [], build);
        player.Call.Sql.Run(
            """
            INSERT INTO ride_pins VALUES (@runId, @round, @start)
            ON CONFLICT (run_id, round) DO UPDATE SET start = excluded.start
            """,
            new { runId, round, start = Json.Write(start) });
    }

    /// <summary>The pinned start of a run's round, or null when it was never pinned.</summary>
    public static RideStart? Of(Sql sql, string runId, int round) =>
        sql.First<string?>("SELECT start FROM ride_pins WHERE run_id = @runId AND round = @round", new { runId, round })
            is { } text ? Json.Read<RideStart>(text) : null;
}

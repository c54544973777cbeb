namespace Harrowind.Game.Riding;

/// <summary>
/// The record of this game's last ride, for the calls that send a round; and, when one is set, a record that the next
/// ride is ridden from in place of the rider.
/// </summary>
public sealed class RideRecords
{
    public static RideRecords Current => World.Current.Get<RideRecords>();

    /// <summary>Of the last ride that was ridden to its end, or abandoned.</summary>
    public RideRecord? Last { get; private set; }

    /// <summary>
    /// The run that the server last began, whose name the rides that follow write into their records. A run that the
    /// server does not judge never asks for one, so its stale name does no harm.
    /// </summary>
    public string Run { get; set; } = "";

    /// <summary>Taken by the next ride that starts.</summary>
    public RideRecord? ToRide { get; set; }

    /// <summary>What a ride ridden from a record is scored by, as its start pinned it, in place of the horse's look.</summary>
    public ScoredRide? PinnedTurnout { get; set; }

    /// <summary>What a ride ridden from a record counts for, as its start pinned it, in place of the event's.</summary>
    public HorseEventType? PinnedKind { get; set; }

    /// <summary>
    /// Whether a ride ridden from a record is slowed for a beginner as the lesson does, as its start pinned it, in place
    /// of the player's progress through the lessons.
    /// </summary>
    public bool? PinnedTutorialPacing { get; set; }

    /// <summary>Starts writing down the ride that begins, and rides it from a record if one waits.</summary>
    public void Begin(HorseController horse, string course)
    {
        horse.Record.StartRecording(course, Run);
        if (ToRide is { } record)
            horse.Record.Ride(record);
        ToRide = null;
    }

    public void End(HorseController horse)
    {
        horse.Record.StopRiding();
        Last = horse.Record.EndRecording() ?? Last;
    }
}

namespace Harrowind.Game.Riding;

/// <summary>
/// Counts the ticks of a ride, and either writes down the rider's commands in each or gives them back from a record.
/// </summary>
public sealed class RideRecorder(HorseMovement horse) : Component
{
    private RideRecord? writing;
    private RideRecord? riding;
    private int next;
    private long countedTick = -1;

    /// <summary>The tick of the ride that is under way; -1 before the first.</summary>
    public int Tick { get; private set; } = -1;

    public bool Recording => writing is not null;

    /// <summary>The record that was ridden came to its end before the ride did.</summary>
    public bool RanOut { get; private set; }

    /// <summary>A record is being ridden, and has commands left or ticks to go.</summary>
    public bool Riding => riding is not null;

    protected override int UpdateOrder => RideOrder.Record;

    /// <param name="run">The run that the server began, which the record names.</param>
    public void StartRecording(string course, string run)
    {
        (writing, Tick) = (new RideRecord { Course = course, Build = CurrentBundleVersion.Version, Run = run }, -1);
        horse.Rider.Given += Write;
    }

    /// <summary>The record so far, which ends with the tick under way; null when none is made.</summary>
    public RideRecord? EndRecording()
    {
        if (writing is not { } record)
            return null;

        horse.Rider.Given -= Write;
        (record.Ticks, writing) = (Tick + 1, null);
        return record;
    }

    /// <summary>Rides the record from the next tick on, with the rider's own controls muted.</summary>
    public void Ride(RideRecord record)
    {
        (riding, next, Tick, RanOut, horse.Rider.Muted) = (record, 0, -1, false, true);
    }

    public void StopRiding() => (riding, horse.Rider.Muted) = (null, false);

    protected override void OnUpdate()
    {
        if (Time.Delta <= 0 || (writing is null && riding is null))
            return;

        (Tick, countedTick) = (Tick + 1, Time.Tick);
        if (riding is not { } record)
            return;

        if (Tick >= record.Ticks)
        {
            RanOut = true;
            StopRiding();
            return;
        }

        for (; next < record.Actions.Count && record.Actions[next].Tick <= Tick; next++)
            horse.Rider.Carry(record.Actions[next].Command, record.Actions[next].Value);
    }

    // A button's click comes before the tick's update, and is ridden again at the start of it.
    private void Write(RiderCommand command, float value) =>
        writing?.Actions.Add(new RiderAction(countedTick == Time.Tick ? Tick : Tick + 1, command, value));
}

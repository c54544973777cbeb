namespace Harrowind.Game.Riding;

/// <summary>
/// The game seconds of a horse's run, counted from its start by adding up each tick's time as the world's clock does. A ride is judged by
/// riding its record again in a world of its own, whose clock has run for a moment where the game's has run for
/// hours; a sum as large as the game's rounds each tick otherwise, and a wait timed by it would end a tick apart from
/// the judged one. Counted from the start, the sums are the same bits wherever the run is ridden.
/// </summary>
public sealed class RideClock
{
    private double seconds;
    private long countedTick = -1;

    /// <summary>Any part of a tick sees the time that the tick has reached, whichever part reads it first.</summary>
    public double Now
    {
        get
        {
            CatchUp();
            return seconds;
        }
    }

    /// <summary>From zero, as the tick under way stands.</summary>
    public void Restart() => (seconds, countedTick) = (0, Time.Tick);

    /// <summary>Counts the tick under way, once; a tick that nothing reads must still be counted.</summary>
    public void CatchUp()
    {
        if (countedTick != Time.Tick)
            (seconds, countedTick) = (seconds + Time.Step, Time.Tick);
    }
}

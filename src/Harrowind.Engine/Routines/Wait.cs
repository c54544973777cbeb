namespace Harrowind.Engine.Routines;

/// <summary>Something that a routine can yield in order to wait until it is done.</summary>
public abstract class Waitable
{
    public abstract bool IsDone { get; }
}

/// <summary>
/// What a routine yields. Every wait lasts at least until the next tick, except a nested routine, which begins at
/// once and hands back the moment it ends, and the end of the frame.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds = 0, object? subject = null) =>
        (Kind, Duration, Subject) = (kind, seconds, subject);

    /// <summary>The next tick, whatever the time scale.</summary>
    public static Wait Frame => default;

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }
    internal double Duration { get; }
    internal object? Subject { get; }

    public static implicit operator Wait(Waitable? waitable) =>
        waitable is null ? Frame : new Wait(WaitKind.Waitable, subject: waitable);

    public static Wait Seconds(double seconds) => new(WaitKind.GameTime, seconds);

    public static Wait RealSeconds(double seconds) => new(WaitKind.RealTime, seconds);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, subject: condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, subject: condition);

    /// <summary>Runs other steps as part of this routine: they stop with it, and their failure ends it.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(WaitKind.Nested, subject: steps);
}

internal enum WaitKind { Frame, EndOfFrame, GameTime, RealTime, Until, While, Waitable, Nested }

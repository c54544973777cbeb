/*
 * Turns small timing patterns, such as a delay, a progress sweep or a wait on a condition, into
 * routines. The methods ending in Routine only build the steps, which run once a host starts them
 * or another routine yields them. The extension methods build the same steps and start them on the
 * component they are called on. GlobalHost supplies a component for callers that have none of
 * their own, and keeps it in the current world.
 */
namespace Harrowind.Game.Core;

/// <summary>Ready-made routines, and a host for routines that must outlive scenes and screens.</summary>
public static class CoroutineExtensions
{
    public static Component GlobalHost
    {
        get
        {
            var world = World.Current;
            var host = world.Find<GlobalCoroutinesBehaviour>();
            if (host.IsAlive())
                return host;

            // A world that is shutting down gets a host outside any scene, which starts nothing.
            host = new GlobalCoroutinesBehaviour();
            var owner = new SceneObject("[Global Coroutines]") { host };
            if (world.Scenes.Persistent.IsLoaded)
                world.Scenes.Persistent.Add(owner);

            // Stored so that the next read finds this host instead of building another.
            world.Set(host);
            return host;
        }
    }

    public static Routine StartGlobalCoroutine(IEnumerator<Wait> steps) => GlobalHost.StartRoutine(steps);

    public static void StopGlobalCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>
    /// Looks the host up directly, because reading GlobalHost would create one just to stop
    /// nothing. The host is shared, so this also ends the delayed calls of AudioController.
    /// </summary>
    public static void StopAllGlobalCoroutines() => World.Current.Find<GlobalCoroutinesBehaviour>()?.StopAllRoutines();

    public static Routine DelayedCallback(this Component host, float seconds, Action? callback) =>
        host.StartRoutine(DelayedCallbackRoutine(seconds, callback));

    public static Routine NextFrame(this Component host, Action? callback) =>
        host.StartRoutine(NextFrameRoutine(callback));

    /// <summary>Activates the host's object first, so that something hidden can fade in.</summary>
    public static Routine TransitionCallback(
        this Component host, float seconds, Action<float>? callback, Action? onComplete = null)
    {
        host.Owner.Active = true;
        return host.StartRoutine(TransitionCallbackRoutine(seconds, callback, onComplete));
    }

    /// <summary>
    /// Repeats until the returned routine is stopped. Unlike TransitionCallback, it leaves the
    /// owner's active state alone.
    /// </summary>
    public static Routine TransitionLoopCallback(this Component host, float seconds, Action<float>? callback) =>
        host.StartRoutine(TransitionLoopCallbackRoutine(seconds, callback));

    /// <summary>
    /// The check sits outside the iterator, so a null condition throws at the call and not at the
    /// routine's first step.
    /// </summary>
    public static Routine ConditionCallback(this Component host, Func<bool> condition, Action? callback) =>
        condition is null
            ? throw new ArgumentException("Condition callback cannot be null", nameof(condition))
            : host.StartRoutine(ConditionCallbackRoutine(condition, callback));

    public static Routine WaitAll(this Component host, Action? callback, params Waitable?[] waits) =>
        host.StartRoutine(WaitAllRoutine(callback, waits));

    /// <summary>Counts game time, so it stands still while the game is paused.</summary>
    public static IEnumerator<Wait> DelayedCallbackRoutine(float seconds, Action? callback) =>
        After(Wait.Seconds(seconds), callback);

    public static IEnumerator<Wait> NextFrameRoutine(Action? callback) => After(Wait.Frame, callback);

    public static IEnumerator<Wait> WaitEndFrameRoutine(Action callback) => After(Wait.EndOfFrame, callback);

    /// <summary>
    /// The waits are copied into an array at the call, so later changes to the caller's collection
    /// have no effect.
    /// </summary>
    public static IEnumerator<Wait> WaitAllRoutine(Action? callback, IEnumerable<Waitable?> waits) =>
        After(new CompositeYieldInstruction([.. waits]), callback);

    /// <summary>Reports progress every frame, never 0 and last exactly 1.</summary>
    public static IEnumerator<Wait> TransitionCallbackRoutine(
        float seconds, Action<float>? callback, Action? onComplete = null)
    {
        // With 1 second and frames of 0.25 this reports 0.25, 0.5 and 0.75, and the line after the
        // loop reports 1. A length of 0 skips the loop, so nothing is divided by zero.
        for (var elapsed = Time.Delta; elapsed < seconds; elapsed += Time.Delta)
        {
            callback?.Invoke(elapsed / seconds);
            yield return Wait.Frame;
        }

        callback?.Invoke(1);
        onComplete?.Invoke();
    }

    public static IEnumerator<Wait> TransitionLoopCallbackRoutine(float seconds, Action<float>? callback)
    {
        while (true)
        {
            yield return Wait.For(TransitionCallbackRoutine(seconds, callback));
            // A pass ends on 1 without yielding again, so this keeps the first value of the next
            // pass out of the same frame.
            yield return Wait.Frame;
        }
    }

    public static IEnumerator<Wait> ConditionCallbackRoutine(Func<bool> condition, Action? callback)
    {
        // If the condition already holds, the callback runs in the routine's first step.
        if (!condition())
            yield return Wait.Until(condition);

        callback?.Invoke();
    }

    private static IEnumerator<Wait> After(Wait wait, Action? callback)
    {
        yield return wait;
        callback?.Invoke();
    }

    private sealed class GlobalCoroutinesBehaviour : Component;
}

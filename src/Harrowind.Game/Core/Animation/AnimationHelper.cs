namespace Harrowind.Game.Core;

/// <summary>Small timed effects, as routines on a component. They count game time.</summary>
public static class AnimationHelper
{
    private const float NoDelay = 0.001f;

    public static Curve CurveWithType(AnimationCurveType type)
    {
        var curves = ContentLibrary.Current.Read<Dictionary<AnimationCurveType, Curve>>("settings/curves.json");
        return curves.GetValueOrDefault(type) ?? curves[AnimationCurveType.easeInEaseOut];
    }

    /// <summary>Reports shaped progress every frame. Runs on the global host if the given one is not running.</summary>
    public static Routine LerpMe(
        Component? host,
        float seconds,
        Action<float> lerpAction,
        Action? completion = null,
        AnimationCurveType shape = AnimationCurveType.easeInEaseOut) =>
        (host is { IsRunning: true } ? host : CoroutineExtensions.GlobalHost)
        .StartRoutine(Progress(seconds, lerpAction, completion, CurveWithType(shape)));

    /// <summary>With next to no delay, calls back at once and returns null.</summary>
    public static Routine? PlayAfterDelay(Component host, float delay, Action completion)
    {
        if (delay > NoDelay)
            return host.DelayedCallback(delay, completion);

        completion();
        return null;
    }

    public static Routine? PlayOnNextFrame(Component host, Action completion) => PlayAfterFrames(host, 1, completion);

    public static Routine? PlayAfterFrames(Component host, int frameCount, Action completion)
    {
        var due = Time.Tick + frameCount;
        return PlayWhenTrue(host, () => Time.Tick >= due, completion);
    }

    /// <summary>Does nothing, and returns null, when the host is not running.</summary>
    public static Routine? PlayWhenTrue(Component host, Func<bool> condition, Action completion) =>
        host.IsRunning ? host.ConditionCallback(condition, completion) : null;

    public static Routine? PlayWhenFalse(Component host, Func<bool> condition, Action completion) =>
        PlayWhenTrue(host, () => !condition(), completion);

    private static IEnumerator<Wait> Progress(float seconds, Action<float> report, Action? completion, Curve shape)
    {
        for (var began = Time.Elapsed; Time.Elapsed - began < seconds;)
        {
            report(shape.Evaluate((float)(Time.Elapsed - began) / seconds));
            yield return Wait.Frame;
        }

        report(shape.Evaluate(1));
        if (seconds > 0)
            yield return Wait.Frame;

        completion?.Invoke();
    }
}

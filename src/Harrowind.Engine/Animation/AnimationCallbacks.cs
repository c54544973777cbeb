namespace Harrowind.Engine.Animation;

/// <summary>Says when the animator beside it has settled in a state, once for each time it is enabled.</summary>
public sealed class AnimationCallbacks(AnimatorKey testState) : Component
{
    private bool callbackFired;

    public event Action? AnimatorEnteredTestState;

    public void ClearCallbacks() => AnimatorEnteredTestState = null;

    protected override void OnEnable() => callbackFired = false;

    protected internal override void OnUpdate()
    {
        if (callbackFired || !Owner.Get<Animator>().IsInState(testState, 0, false, false))
            return;

        callbackFired = true;
        AnimatorEnteredTestState?.Invoke();
    }
}

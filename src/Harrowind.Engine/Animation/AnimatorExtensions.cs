/*
 * Answers where a layer's state machine stands, and writes parameters with an immediate step.
 * Queries by name or tag match the layer's current and next states, then leave the verdict to
 * Counts, which applies the caller's rules on fades; the others build on these or read the layer
 * directly. The writes all end in SetIntegerWithUpdate, since the animator keeps bools and
 * triggers as 1 or 0.
 */
namespace Harrowind.Engine.Animation;

/// <summary>Questions about an animator's states, and writes that take effect at once.</summary>
public static class AnimatorExtensions
{
    public static bool IsInState(
        this Animator animator, AnimatorKey state, int layer = 0,
    bool canTransitionTo = true, bool canTransitionFrom = true)
    {
        var at = animator.Layers[layer];
        return animator.Counts(
            at, at.Current.Name == state, at.Next?.Name == state, canTransitionTo, canTransitionFrom);
    }

    public static bool IsInTaggedState(
        this Animator animator, AnimatorKey tag, int layer = 0,
    bool canTransitionTo = true, bool canTransitionFrom = true)
    {
        var at = animator.Layers[layer];
        return animator.Counts(at, at.Current.Tag == tag, at.Next?.Tag == tag, canTransitionTo, canTransitionFrom);
    }

    /// <summary>
    /// Also true if the state was never entered or the owner is inactive, as IsInState is then
    /// false. Fading in does not count as exiting.
    /// </summary>
    public static bool IsExitingOrExitedState(this Animator animator, AnimatorKey state, int layer = 0) =>
        !animator.IsInState(state, layer, canTransitionTo: true, canTransitionFrom: false);

    public static bool IsInTransitionFromState(this Animator animator, AnimatorKey state, int layer = 0) =>
        animator.Layers[layer] is { InTransition: true } at && at.Current.Name == state;

    public static bool IsInTransitionToState(this Animator animator, AnimatorKey state, int layer = 0) =>
        animator.Layers[layer].Next?.Name == state;

    public static bool IsCurrentStateComplete(this Animator animator) =>
        animator.Layers[0] is { Current.Clip.Loops: false, CurrentTime: >= 1 };

    /// <summary>
    /// CurrentTime runs on past 1, so a looping state still passes after its first pass.
    /// </summary>
    public static bool IsStateAtEndOfMotion(
        this Animator animator, AnimatorKey state, int layer = 0,
    bool canTransitionTo = true, bool canTransitionFrom = true) =>
        animator.IsInState(state, layer, canTransitionTo, canTransitionFrom) && animator.Layers[layer].CurrentTime >= 1;

    public static void SetTriggerWithUpdate(this Animator animator, AnimatorKey name) =>
        animator.SetBoolWithUpdate(name, true);

    public static void ResetTriggerWithUpdate(this Animator animator, AnimatorKey name) =>
        animator.SetBoolWithUpdate(name, false);

    public static void SetBoolWithUpdate(this Animator animator, AnimatorKey name, bool value) =>
        animator.SetIntegerWithUpdate(name, value ? 1 : 0);

    public static void SetIntegerWithUpdate(this Animator animator, AnimatorKey name, int value)
    {
        animator.SetInteger(name, value);
        // Zero seconds moves no clip on, but lets each layer take a ready transition, so a query
        // straight afterwards sees the new state.
        animator.Advance(0);
    }

    private static bool Counts(
        this Animator animator, AnimatorLayer layer, bool isCurrent, bool isNext, bool whileEntering, bool whileLeaving)
    {
        if (!animator.Owner.IsActiveInScene)
            return false;

        // In a fade from A to B, A counts only with whileLeaving and B only with whileEntering. A
        // state fading into itself needs both.
        if ((isCurrent && !whileLeaving) || (isNext && !whileEntering))
            return !layer.InTransition;

        return isCurrent || isNext;
    }
}

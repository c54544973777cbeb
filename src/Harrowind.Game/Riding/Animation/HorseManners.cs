/*
 * Turns requests about an unridden horse into animator parameters, triggers and directly played
 * states. Most writes go through the set of animators, so that a rider's stays in step, while
 * questions about the current state are put to the horse's animator alone. StepFidgets, meant to
 * run once a tick, counts down a random wait in idle and then sets FidgetIndex to start a fidget.
 * Reset puts the idle, hoof and layer settings back to their starting values.
 */
using static Harrowind.Game.Riding.HorseParameters;

namespace Harrowind.Game.Riding;

/// <summary>What a horse does when it is not being ridden: fidgets, reactions to care, and ceremonies.</summary>
public sealed class HorseManners(Animator animator, AnimatorSet both)
{
    /// <summary>
    /// Fidgets are numbered from 1 up to this count, because a FidgetIndex of 0 means none.
    /// </summary>
    public const int IdleAnimationCount = 4;

    private static readonly FloatRange SecondaryIdleTime = new(5, 7);

    /// <summary>
    /// Seconds left before a fidget. It has meaning only while waiting is true.
    /// </summary>
    private float idleTimer;
    private bool waiting;

    /// <summary>
    /// The order matters: TriggerEndOfRound turns the numeric value into a score.
    /// </summary>
    public enum EORAnimationType { Poor, Adequate, Great }

    public bool FidgetingEnabled { get; set; } = true;

    /// <summary>The horse is being groomed or fed, and must keep still for it.</summary>
    public bool IsInCare { get; set; }

    public bool IsIdle => animator.IsInState(HorseStates.Idle, 0, canTransitionTo: true, canTransitionFrom: false);
    public bool IsAttentitiveIdle => animator.IsInState(HorseStates.AttentiveIdle, 0, false, false);
    public bool IsChewing => IsPassingThrough(HorseStates.Eat);
    public bool IsInTemperAngryAnimation => IsPassingThrough(HorseStates.Annoyed);
    public bool IsSaluting => IsPassingThrough(HorseStates.Salute);

    public void TriggerChewing()
    {
        if (!IsChewing)
            both.SetTrigger(Chew);
    }

    public void TriggerTemperAnimation()
    {
        if (!IsInTemperAngryAnimation)
            both.SetTrigger(TemperTrigger);
    }

    public void TriggerHappy() => both.SetTrigger(Happy);

    public void TriggerIrritated() => both.SetTrigger(Irritated);

    public void ToggleAttentativeIdle(bool attentive) => animator.SetBool(Attentative, attentive);

    /// <summary>
    /// Written to the horse's animator alone, as the attentive idle is, and not to the whole set.
    /// </summary>
    public void SetHoofAnimationState(bool isUp, int hoofIndex)
    {
        animator.SetBool(HoofsUp, isUp);
        animator.SetFloat(HoofsUpIndex, hoofIndex);
    }

    public void TriggerSalute(bool forcePlay)
    {
        if (forcePlay)
            both.PlayAnimation(HorseStates.Salute);
        else
            both.SetTrigger(Salute);
    }

    public IEnumerator<Wait> SaluteCoroutine()
    {
        // There is no time limit here: the salute is not asked for until the horse is in Idle.
        yield return Wait.Until(() => IsIdle);
        TriggerSalute(forcePlay: false);
        yield return Wait.While(() => IsSaluting);
    }

    public void TriggerEndOfRound(EORAnimationType reaction)
    {
        // Poor gives 0, Adequate 0.5 and Great 1. The score is written before the trigger, so that
        // it is in place when the trigger is acted on.
        both.SetFloat(EORScore, 0.5f * (int)reaction);
        both.SetTrigger(EOR);
    }

    public void SetCompetitorIdle(int index)
    {
        both.PlayAnimation(HorseStates.CompetitorIdle);
        both.SetFloat(CompetitorIdle, index);
    }

    public void ResetCompetitorIdle()
    {
        both.SetFloat(CompetitorIdle, -1);
        // A horse with no rider, or a rider without a RiderAnimation, skips this.
        both.Rider?.Owner.Find<RiderAnimation>()?.ToggleIK(true);
    }

    public void ToggleWithHorse(bool withHorse) => both.SetBool(WithHorse, withHorse);

    public void SetWithHorseLayerWeight(float weight) => both.SetLayerWeight(HorseStates.WithHorseLayer, weight);

    public void ResyncIdle()
    {
        both.SetInteger(HorseParameters.State, (int)MotionState.Standing);
        both.PlayAnimation(HorseStates.Idle);
    }

    public void SetNewIdleAnimation() => both.SetInteger(FidgetIndex, GameRandom.Range(1, IdleAnimationCount + 1));

    public void ResetIdleAnimation() => both.SetInteger(FidgetIndex, 0);

    public void SetRandomIdleOffset() => both.SetFloat(IdleOffset, GameRandom.Value);

    internal void Reset()
    {
        SetRandomIdleOffset();
        ResetIdleAnimation();
        SetHoofAnimationState(false, 0);
        SetWithHorseLayerWeight(0);
        (FidgetingEnabled, waiting) = (true, false);
    }

    internal void StepFidgets()
    {
        var idle = IsIdle || IsAttentitiveIdle;
        if (!idle || !FidgetingEnabled || IsInCare)
        {
            // Leaving idle drops the countdown, so the next idle spell draws a fresh one.
            waiting = false;
            // During a fidget the index is normally left alone, because SMB_HorseIdleAnimation
            // picks the next one half way through. Care is the exception: clearing the index there
            // breaks the chain.
            if (idle || (IsInCare && animator.IsInState(HorseStates.Fidgets)))
                ResetIdleAnimation();

            return;
        }

        if (!waiting)
            (waiting, idleTimer) = (true, SecondaryIdleTime.GetRand());

        idleTimer -= Time.Delta;
        // After a draw of 6, the index is held at 0 for six seconds. Then one fidget is picked,
        // and a non-zero index is not picked again while the horse is still in idle.
        if (idleTimer > 0)
            ResetIdleAnimation();
        else if (animator.GetInteger(FidgetIndex) == 0)
            SetNewIdleAnimation();
    }

    /// <summary>
    /// True only while the base layer is in a transition, so a state that has settled gives false.
    /// A treat offered in mid chew therefore still sets Chew, and SMB_HorseChewingAnimation clears
    /// it on the way out.
    /// </summary>
    private bool IsPassingThrough(AnimatorKey state) => animator.Layers[0].InTransition && animator.IsInState(state);
}

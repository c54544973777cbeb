using System.Text.Json.Serialization;

namespace Harrowind.Game.Engagement;

/// <summary>
/// One step of a tutorial. Steps are shared content, so what a run needs lives in the routine's locals.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(WaitForSecondsStep), "WaitForSeconds")]
[JsonDerivedType(typeof(WaitForEventStep), "WaitForEventID")]
[JsonDerivedType(typeof(FireEventStep), "FireEventID")]
[JsonDerivedType(typeof(DarkenatorStep), "Darkenator")]
[JsonDerivedType(typeof(DialogueStep), "Dialogue")]
[JsonDerivedType(typeof(SetScreenActivityStep), "SetScreenActivity")]
[JsonDerivedType(typeof(SwitchScreenStep), "SwitchScreen")]
[JsonDerivedType(typeof(EnableCameraStep), "EnableCamera")]
[JsonDerivedType(typeof(WaitForJumpStep), "WaitForJump")]
[JsonDerivedType(typeof(SelectControlsStep), "SelectControls")]
[JsonDerivedType(typeof(ToggleHorseInputStep), "ToggleHorseInputEnabled")]
[JsonDerivedType(typeof(DisableAllInputsStep), "DisableAllInputs")]
[JsonDerivedType(typeof(CreateMailboxRewardStep), "CreateMailboxReward")]
public abstract record FTUE_Step_Base
{
    /// <summary>In seconds of game time.</summary>
    public float PreWaitTime { get; init; }

    public float PostWaitTime { get; init; }

    /// <summary>The tutorial may be killed at any wait, so undo listeners and pauses in a <c>finally</c>.</summary>
    public abstract IEnumerator<Wait> Show();

    /// <summary>An id that no event has is never fired; <c>check</c> names it.</summary>
    protected static IEnumerator<Wait> AnyOf(params EventID[] ids)
    {
        var (events, fired) = (ids.Select(Events.Of).OfType<EventKey>().ToArray(), false);
        Array.ForEach(events, id => EventManager.RegisterEvent(id, OnEvent));
        try
        {
            yield return Wait.Until(() => fired);
        }
        finally
        {
            Array.ForEach(events, id => EventManager.DeregisterEvent(id, OnEvent));
        }

        void OnEvent(object? sender) => fired = true;
    }

    /// <summary>Keeps the game paused for as long as the given steps last.</summary>
    protected IEnumerator<Wait> WhilePaused(IEnumerator<Wait> steps)
    {
        EventManager.FireEvent(this, Events.PAUSEREASON_REQUESTPAUSE_PAUSED);
        try
        {
            yield return Wait.For(steps);
        }
        finally
        {
            EventManager.FireEvent(this, Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
        }
    }
}

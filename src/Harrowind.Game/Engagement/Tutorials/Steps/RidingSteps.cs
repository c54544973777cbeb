/*
 * Runs the tutorial steps that act on the ride in progress, looking up its course or horse only as
 * they run. Where there is none, that work is passed over and the tutorial goes on. The choice of
 * controls undoes its pause, screen and listener in finally blocks, so a tutorial killed meanwhile
 * leaves none of them behind.
 */
using Harrowind.Game.Riding;

namespace Harrowind.Game.Engagement;

/// <summary>Waits until an obstacle is behind the horse, however that went.</summary>
/// <param name="FinishSlowdown">From then on, time no longer stops at the take-offs.</param>
public sealed record WaitForJumpStep(int JumpIndex, bool FinishSlowdown = false) : FTUE_Step_Base
{
    public override IEnumerator<Wait> Show()
    {
        // JumpIndex counts from zero, so 2 means the third jump; an index out of range, or a ride
        // that is not a jumping course, ends the step at once instead of waiting for good.
        if (HWScene_HorseEvent.CurrentEventCourse is not EventCourse_Jumping course
            || course.Jumps.ElementAtOrDefault(JumpIndex) is not { } jump)
            yield break;

        yield return Wait.Until(() => jump.JumpCompleted);
        if (FinishSlowdown)
            course.JumpSlowDownTimeFTUEEnabled = false;
    }
}

/// <summary>Stops the ride while the player chooses the controls, and then hands the reins over.</summary>
public sealed record SelectControlsStep : FTUE_Step_Base
{
    private const float RestOfTheRide = 9999;

    public override IEnumerator<Wait> Show()
    {
        yield return Wait.For(WhilePaused(Choose()));
        // Set only once the screen has closed; DialogueStep reads it to pick the lines whose
        // RodeTheFirstRide matches.
        Prefs.FirstRideControlsChosen.Value = true;
        if (HorseManager.Instance.ActiveEventHorse?.Movement is { } movement)
        {
            movement.SetControlMode(PlayFabManager.Instance.GeneralData.ControlMode);
            (movement.Steering.MaxSteerInputClamp, movement.SpeedLocked) = (1, false);
            movement.DelayNoInputSlowdown(RestOfTheRide);
        }

        PanelManager.Get<UIHUD>().ToggleFTUEMode();
    }

    private static IEnumerator<Wait> Choose()
    {
        var (controls, closed) = (PanelManager.Get<UIControls>(), false);
        controls.ControlsClosed += OnClosed;
        PanelManager.EnableScreen(PanelID.Controls);
        try
        {
            yield return Wait.Until(() => closed);
        }
        finally
        {
            controls.ControlsClosed -= OnClosed;
            PanelManager.DisableScreen(PanelID.Controls);
        }

        void OnClosed() => closed = true;
    }
}

public sealed record ToggleHorseInputStep(bool InputEnabled) : InstantStep
{
    protected override void Act() => HorseManager.Instance.ActiveEventHorse?.Movement.ToggleInputEnabled(InputEnabled);
}

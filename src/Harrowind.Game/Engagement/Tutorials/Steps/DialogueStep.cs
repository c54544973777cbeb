using Harrowind.Game.Riding;

namespace Harrowind.Game.Engagement;

/// <summary>One thing that the trainer says.</summary>
/// <param name="Target">Stands out while the line shows. If it is a button, pressing it moves on.</param>
/// <param name="PostEvent">Fired when the line is done.</param>
/// <param name="WaitEvent">
/// Holds the line, with its target lit and taking the press, until this event arrives, as the press that it asks for
/// brings about; no Next is offered meanwhile.
/// </param>
/// <param name="RodeTheFirstRide">
/// Said only to a player who rode the first ride to its choice of controls, or only to one who did not; to anyone
/// when not given.
/// </param>
public sealed record FTUE_Step_DialogueData(
    LocIDs Text,
    PNL_Dialogue.DialoguePosition Pos = PNL_Dialogue.DialoguePosition.Bottom,
    string? Target = null,
    EventID? PostEvent = null,
    bool ShouldPause = false,
    bool ShouldShowAvatar = true,
    float PreWaitTime = 0,
    float PostWaitTime = 0,
    bool? RodeTheFirstRide = null,
    EventID? WaitEvent = null)
{
    public bool IsForThisPlayer => RodeTheFirstRide is not { } rode || rode == Prefs.FirstRideControlsChosen.Value;
}

/// <summary>Shows its lines one after another, each until the player moves on.</summary>
public sealed record DialogueStep(FTUE_Step_DialogueData[] Lines) : FTUE_Step_Base
{
    private static bool IsViewClear =>
        GameManager.SceneLoaded && UIFadeScreen.Instance.CurrentState == UIFadeScreen.FadingState.FadedUp;

    public override IEnumerator<Wait> Show()
    {
        foreach (var line in Lines.Where(line => line.IsForThisPlayer))
        {
            if (line.PreWaitTime > 0)
                yield return Wait.Seconds(line.PreWaitTime);

            // Fades run on game time, so a pause in the middle of one would never be lifted.
            while (!IsViewClear)
                yield return Wait.Frame;

            yield return Wait.For(line.ShouldPause ? WhilePaused(Say(line)) : Say(line));
            if (line.PostWaitTime > 0)
                yield return Wait.Seconds(line.PostWaitTime);

            if (line.PostEvent is { } id)
                EventManager.FireNamedEvent(this, id);
        }

        PanelManager.DisableScreen(PanelID.Dialogue);
    }

    private IEnumerator<Wait> Say(FTUE_Step_DialogueData line)
    {
        // A target on its way, such as a button of a screen that is still opening, is waited for, so that a line
        // never asks for what it cannot light.
        var deadline = Time.Unscaled + DarkenatorStep.PatienceSeconds;
        if (line.Target is { } name)
            yield return Wait.Until(() => UIDarkenatorTarget.OnScreen(name) is not null || Time.Unscaled > deadline);

        var (dialogue, overlay) = (PanelManager.Get<PNL_Dialogue>(), PanelManager.Get<PNL_Darkenator>());
        var target = line.Target is null ? null : UIDarkenatorTarget.OnScreen(line.Target);
        var awaited = line.WaitEvent is { } id && target is not null ? Events.Of(id) : null;
        var button = awaited is null && target?.Button is { Interactable: true } usable ? usable : null;
        var nextPressed = false;
        if (target is not null)
            overlay.Enable(target, highlight: button is not null || awaited is not null);

        dialogue.SetDialogueText(
            line.Text, line.Pos, button, selfDarkenate: target is null, line.ShouldShowAvatar,
            offersNext: awaited is null);
        button?.Clicked += OnTargetClicked;
        EventManager.RegisterEvent(awaited ?? Events.FTUE_DIALOGUE_NEXT, OnNext);
        if (line.ShouldPause)
            CameraManager.SetMainCameraIgnoreTimeScale(true);

        try
        {
            while (!nextPressed)
            {
                if (!PanelManager.IsScreenStaying(PanelID.Dialogue))
                    PanelManager.EnableScreen(PanelID.Dialogue);

                yield return Wait.Frame;
            }
        }
        finally
        {
            if (line.ShouldPause && CameraManager.InstanceValid)
                CameraManager.SetMainCameraIgnoreTimeScale(false);

            EventManager.DeregisterEvent(awaited ?? Events.FTUE_DIALOGUE_NEXT, OnNext);
            button?.Clicked -= OnTargetClicked;
            dialogue.SetDialogueButtonActive(false);
            overlay.Disable();
        }

        void OnNext(object? sender) => nextPressed = true;

        void OnTargetClicked() => EventManager.FireEvent(this, Events.FTUE_DIALOGUE_NEXT);
    }
}

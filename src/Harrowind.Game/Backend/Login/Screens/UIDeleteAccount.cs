/*
 * Fills three columns once and shows one at a time through Show, with the cancel and close buttons
 * leading to Back. The deletion field outlives a step: while the call is pending it blocks Back
 * and a second request, and its result tells OnEnable where to open. When the call succeeds, its
 * callback brings up the last step, whose Ok button starts the load sequence that follows a
 * deletion.
 */
namespace Harrowind.Game.Backend;

/// <summary>Deletes the account, in three steps: what it means, are you sure, and it is done.</summary>
/// <remarks>
/// It covers the header too, whose buttons would lead back into an account that is gone; and it is not left while the
/// deletion is on its way, nor once it is done, whatever else shows over it meanwhile.
/// </remarks>
public sealed class UIDeleteAccount() : Panel(PanelID.DeleteAccount, PanelLayer.Modal)
{
    private readonly Column explanation = new(16);
    private readonly Column confirmation = new(16);
    private readonly Column complete = new(16);
    private readonly Checkbox agree = new(LocIDs.Screens_DeleteAccount_Agree);
    private readonly TextButton confirm = Buttons.Danger(LocIDs.Screens_DeleteAccount_Confirm, icon: "trash");
    private AsyncResult<bool>? deletion;

    /// <summary>
    /// Made on first use, since a field initializer could not refer to the instance method Back.
    /// </summary>
    private Modal Window => field ??= new Modal(LocIDs.Screens_Settings_DeleteAccount, Back)
    {
        explanation,
        confirmation,
        complete,
    };

    protected override Widget Build()
    {
        agree.Changed += agreed => confirm.Interactable = agreed;
        explanation.SetChildren(
        [
            new Medallion("warning").At(Anchor.Centre),
            Labels.Heading(LocIDs.Screens_DeleteAccount_ExplanationHeading).Centred(),
            Labels.Body(LocIDs.Screens_DeleteAccount_Explanation).Centred(),
            Choices(Buttons.Danger(LocIDs.Screens_Settings_DeleteAccount, () => Show(confirmation)).Named("Proceed")),
        ]);
        confirmation.SetChildren(
        [
            new Medallion("trash").At(Anchor.Centre),
            Labels.Body(LocIDs.Screens_DeleteAccount_Explanation).Centred(),
            agree.At(Anchor.Centre).Named("Agree"),
            Choices(confirm.Does(BeginConfirmedDelete)),
        ]);
        complete.SetChildren(
        [
            new Medallion("check").At(Anchor.Centre),
            Labels.Body(LocIDs.Screens_DeleteAccount_Complete).Centred(),
            Buttons.Primary(
                LocIDs.Confirm_Ok, () => GameManager.Instance.BeginPostDeleteLoadSequence()).Hotkey(Key.Enter),
        ]);
        return new Stack { Window };
    }

    /// <summary>
    /// Only a deletion that finished with true opens on the last step; none yet, a failed one or a
    /// pending one opens on the explanation.
    /// </summary>
    protected override void OnEnable() =>
        Show(deletion is { IsCompleted: true, Result: true } ? complete : explanation);

    private Row Choices(Widget onward) =>
        new(12, Align.Centre) { Buttons.Secondary(LocIDs.Confirm_Cancel, Back), onward };

    private void Show(Column step)
    {
        foreach (var each in (Column[])[explanation, confirmation, complete])
            each.Active = each == step;

        // Each step starts with the box unticked and the button off, so a tick given before going
        // back does not count the next time.
        agree.SetSilently(false);
        confirm.Interactable = false;
        Window.CloseButton.Active = step != complete;
    }

    private void Back()
    {
        if (deletion is { IsCompleted: false })
            return;
        if (confirmation.Active)
            Show(explanation);
        else
            SwitchTo(PanelID.Settings);
    }

    private void BeginConfirmedDelete()
    {
        if (deletion is { IsCompleted: false })
            return;

        // Stored before the callback is attached, because OnEnable reads it if the callback
        // reopens the panel. After a failed attempt the next one overwrites it.
        deletion = PlayFabManager.Instance.DeleteAccount();
        UILoadingOverlay.ShowLoadingOverlay(deletion.OnComplete(deleted =>
        {
            Log.Info("[DeleteAccount] Got result: " + deleted);
            if (deleted)
            {
                Log.Info("Account deletion was successfully called.");
                // The panel may have been hidden while the call ran. Enabling it leads to
                // OnEnable, which finds the true result and shows the same last step.
                if (Active)
                    Show(complete);
                else
                    PanelManager.EnableScreen(Id);
            }
            else
            {
                Log.Info("Account did not begin deleting.");
                PanelManager.ShowErrorMessage(LocIDs.Error_Failed_Delete_Account);
            }
        }));
    }
}

/*
 * Asks for a name in a popup. Ask hands the popup manager a request whose callbacks share one text
 * field: it is filled with the proposal before display, focused afterwards, and read when the
 * player confirms.
 */
namespace Harrowind.Game.Stable;

public sealed class UI_Popup_NameChange() : PopupWindowContainer(PopupIDs.Name)
{
    private readonly TextField input = Fields.Text(LocIDs.Screens_Loadout_EnterName);

    public static void Ask(string proposal, bool canCancel, Action<string> chosen)
    {
        // Stays null while the request waits in the queue. The pre-display callback sets it, so
        // the others may use it only after that.
        TextField? field = null;
        PanelManager.Popups.PopupOrQueue(
            new PopupInfo(PopupIDs.Name, LocIDs.Screens_Avatar_What_Is_Your_Name, LocIDs.None)
            {
                CanBeCancelled = canCancel,
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
                ConfirmCallback = [() => chosen(field!.Text)],
                OnPreDisplayCallback = layout => (field = ((UI_Popup_NameChange)layout).input).Text = proposal,
                OnPostDisplayCallback = _ =>
                {
                    field!.Focus();
                    field.SelectAll();
                },
            });
    }

    protected override Widget Build() =>
        Window(input.Named("NewName"), ButtonRow(Cancel(LocIDs.Confirm_Cancel), Confirm(LocIDs.Confirm_Ok)));
}

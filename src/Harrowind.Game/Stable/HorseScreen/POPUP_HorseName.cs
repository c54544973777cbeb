/*
 * Asks for a horse's name in a popup with one text field and hands the text to the caller on
 * confirmation. It does not judge the name; HorseActions does that and may ask again.
 */
namespace Harrowind.Game.Stable;

public sealed class POPUP_HorseName() : PopupWindowContainer(PopupIDs.HorseName)
{
    private readonly TextField input = Fields.Text(LocIDs.None);

    public static void Ask(string currentName, Action<string> chosen)
    {
        // The popup may wait in a queue, so its field is known only just before display. The later
        // callbacks rely on that step having run.
        TextField? field = null;
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.HorseName, LocIDs.Hub_Rename, LocIDs.None)
        {
            ConfirmLabelsID = [LocIDs.Settings_Save],
            ConfirmCallback = [() => chosen(field!.Text)],
            OnPreDisplayCallback = layout => (field = ((POPUP_HorseName)layout).input).Text = currentName,
            OnPostDisplayCallback = _ =>
            {
                field!.Focus();
                field.SelectAll();
            },
        });
    }

    protected override Widget Build()
    {
        input.MaxLength = NameFilter.LongestHorseName;
        return Window(input.Named("NewName"), ButtonRow(Cancel(LocIDs.Confirm_Cancel), Confirm(LocIDs.Settings_Save)));
    }
}

/*
 * Leads the player through naming the rider in a loop: Ask opens the popup, SaveName checks the
 * answer and sends it to the backend, and a refusal shows its reason and reopens the popup. The
 * named callback runs only once a name is accepted, just before FTUE_NAME_SET is fired.
 */
namespace Harrowind.Game.Stable;

/// <summary>Asks for the rider's name, and after any refusal says why and asks again.</summary>
public static class RiderNaming
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>A player who has no name yet is offered one that is free.</summary>
    public static void Ask(Action named)
    {
        if (PanelManager.Popups.CurrentPopUpId == PopupIDs.Name)
            return;

        if (Backend.HasDisplayName)
        {
            Ask(Backend.DisplayName.Trim(), named);
            return;
        }

        var proposal = NameProposal.GetPlaceholderUserNameCustom();
        UILoadingOverlay.ShowLoadingOverlay(proposal);
        proposal.OnComplete(name => Ask(name, named));
    }

    /// <summary>
    /// Only a player who already has a name may cancel; the first name has to be given.
    /// </summary>
    private static void Ask(string proposal, Action named) =>
        UI_Popup_NameChange.Ask(
            proposal, canCancel: Backend.HasDisplayName, name => SaveName(AccountSession.RemoveEmoji(name).Trim(), named));

    /// <summary>
    /// The first match wins, so an empty name is called missing and not too short, and a forbidden
    /// name is reported before a wrong length.
    /// </summary>
    private static LocIDs? Objection(string name) => name switch
    {
        "" => LocIDs.Error_Name_Required,
        _ when !ContentLibrary.Current.Read<NameFilter>(NameFilter.Path).Allows(name) =>
            LocIDs.Error_Username_Not_Allowed,
        { Length: < DisplayNameChange.MinLength or > DisplayNameChange.MaxLength } =>
            LocIDs.Error_Username_Wrong_Length,
        _ => null,
    };

    private static void SaveName(string name, Action named)
    {
        if (Objection(name) is { } objection)
        {
            Refuse(objection);
            return;
        }

        var update = Backend.UpdateDisplayName(name);
        UILoadingOverlay.ShowLoadingOverlay(update);
        update.OnComplete(accepted =>
        {
            if (!accepted)
            {
                Refuse(LocIDs.Error_Username_Taken);
                return;
            }

            named();
            EventManager.FireEvent(null, Events.FTUE_NAME_SET);
        });

        // A forbidden name is not offered again: the field starts empty, while after other
        // refusals it holds the rejected name for mending.
        void Refuse(LocIDs why) =>
            PanelManager.ShowErrorMessage(why)
                .OnComplete(_ => Ask(why == LocIDs.Error_Username_Not_Allowed ? "" : name, named));
    }
}

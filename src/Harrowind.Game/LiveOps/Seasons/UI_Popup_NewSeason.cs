/*
 * Announces a new pass season with a themed medallion and the player's tier display. Build lays
 * out the window once, and OnFilled sets the title, picture and tier for each showing. One button
 * only closes the popup; the other closes it and opens the season screen.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>Announces a new season of the pass, dressed in the theme that the season's settings give it.</summary>
public sealed class UI_Popup_NewSeason() : PopupWindowContainer(PopupIDs.NewSeason, width: 600)
{
    private readonly Stack themeContainer = new();
    private readonly UISeasonTierDisplay tier = new();

    protected override Widget Build()
    {
        var open = Buttons.Primary(LocIDs.Screens_Season, OpenSeason).Named("OpenSeason");
        return Window(
            themeContainer.Height(150),
            Labels.Body(LocIDs.Popups_NewSeason).Centred(),
            tier.At(Anchor.Top),
            ButtonRow(Buttons.Quiet(LocIDs.Confirm_Ok, () => PanelManager.Popups.PopupCancelled()).Named("Ok"), open));
    }

    protected override void OnFilled(PopupInfo info)
    {
        TitleText.Set(LocIDs.Popups_NewSeason_Title);
        var theme = PlayFabManager.Instance.Calendar.CurrentSeasonSettings?.SeasonTheme;
        // Missing season settings give a null theme and so no picture at all, whereas a theme
        // without a case of its own gets the ticket on brass.
        var (icon, tint) = theme switch
        {
            SeasonType.Christmas => ("star", Theme.Red),
            SeasonType.Halloween => ("pumpkin", Color.Hex(0xD9822B)),
            SeasonType.Easter => ("egg", Theme.Sky),
            SeasonType.Valentines => ("heart", Theme.Red),
            SeasonType.StPatricks => ("shamrock", Theme.Leaf),
            null => ("", Theme.Cream),
            _ => ("ticket", Theme.Brass),
        };
        // The children are replaced, so a picture from an earlier showing goes away even when
        // there is none to put in its place.
        themeContainer.SetChildren(icon == "" ? [] : [new Medallion(icon, 132).Ink(tint).At(Anchor.Centre)]);
        tier.Refresh();
    }

    private static void OpenSeason()
    {
        // The popup closes whether or not the season screen exists. The camera event is sent only
        // after a real switch, so the view does not move to a screen that never opened.
        PanelManager.Popups.PopupCancelled();
        if (PanelManager.ScreenExists(PanelID.Season))
        {
            PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, PanelID.Season);
            EventManager.FireEvent(null, Events.CAMERA_SETACTIVE_SEASON_UI);
        }
    }
}

/*
 * Fills a popup with the icon, title and text of a seasonal theme. HasValidSeasonPopup tells
 * whether a theme can be announced, and Show does it, both reading the same table. The player
 * leaves either by a plain confirm button or, when the theme has a free reward, by one that leads
 * to the shop.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>Announces the theme that the yard is dressed in, and leads to its free item in the shop.</summary>
public sealed class UI_NewEvent() : PopupWindowContainer(PopupIDs.NewEvent, width: 560)
{
    /// <summary>
    /// A theme is announced only if it has an entry here, so a new one needs nothing more than its
    /// own line in this table.
    /// </summary>
    private static readonly Dictionary<SeasonType, (string Icon, Color Tint, LocIDs Title, LocIDs Text)> Artwork = new()
    {
        [SeasonType.Christmas] = ("star", Theme.Red, LocIDs.Popup_NewEvent_Season_Christmas_Header,
            LocIDs.Popup_NewEvent_Season_Christmas_Body),
        [SeasonType.Valentines] = ("heart", Theme.Red, LocIDs.Popup_NewEvent_Season_Valentines_Header,
            LocIDs.Popup_NewEvent_Season_Valentines_Message),
        [SeasonType.Easter] = ("egg", Theme.Sky, LocIDs.Popup_NewEvent_Season_Easter_Header,
            LocIDs.Popup_NewEvent_Season_Easter_Message),
        [SeasonType.Halloween] = ("pumpkin", Color.Hex(0xD9822B), LocIDs.Popup_NewEvent_Season_Halloween_2021_Header,
            LocIDs.Popup_NewEvent_Season_Halloween_2021_Message),
        [SeasonType.StPatricks] = ("shamrock", Theme.Leaf, LocIDs.Popup_NewEvent_Season_StPatricks_Header,
            LocIDs.Popup_NewEvent_Season_StPatricks_Body),
    };

    private readonly Stack artwork = new();
    private readonly UILocLabelText header = Labels.Title().Centred().Named("Header");
    private readonly UILocLabelText body = Labels.Body().Centred().Named("Body");
    /// <summary>
    /// Both buttons are created in Build, which therefore has to run before Show sets which of them
    /// is visible.
    /// </summary>
    private TextButton btnViewInStore = null!;
    private TextButton btnYes = null!;

    public static bool HasValidSeasonPopup(SeasonType theme) => Artwork.ContainsKey(theme);

    /// <summary>False, and logged, for a theme without artwork.</summary>
    public bool Show(SeasonType theme)
    {
        // Hidden before the lookup, so that a theme with no entry does not leave the previous
        // theme's picture up.
        artwork.Active = false;
        if (!Artwork.TryGetValue(theme, out var look))
        {
            Log.Error($"Problem with finding the corrent container for current season: {theme}");
            return false;
        }

        // Exactly one button shows. Missing theme info counts as no free reward and gives the
        // plain confirm button.
        var hasFree = PlayFabManager.Instance.CurrentThemeInfo is { HasFreeReward: true };
        (btnViewInStore.Active, btnYes.Active) = (hasFree, !hasFree);
        artwork.SetChildren([new Medallion(look.Icon, 132).Ink(look.Tint).At(Anchor.Centre)]);
        header.Set(look.Title);
        body.Set(look.Text);
        // Set only once the theme was found, so a failed call does not mark the theme as shown.
        Prefs.PreviousSeasonThemeShown.Value = true;
        artwork.Active = true;
        return true;
    }

    protected override Widget Build()
    {
        btnYes = Buttons.Primary(LocIDs.Confirm_Ok, () => PanelManager.Popups.PopupCancelled()).Named("btn_Yes");
        btnViewInStore = Buttons.Primary(LocIDs.Buttons_GoToStore, ViewInStore).Named("btn_ViewInStore");
        return Window(artwork.Height(150), header, body, ButtonRow(btnYes, btnViewInStore));
    }

    private static void ViewInStore()
    {
        // The shop list has to be up before its view is chosen at the end; in between, the camera
        // is moved to the store and this popup is closed.
        PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, PanelID.ShopList);
        EventManager.FireEvent(null, Events.CAMERA_SETACTIVE_STORE_UI);
        PanelManager.Popups.PopupCancelled();
        UIShopList.OpenView(UIShopList.ShopListViewType.CashPacks);
    }
}

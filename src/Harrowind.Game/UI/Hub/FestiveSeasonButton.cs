namespace Harrowind.Game.UI;

/// <summary>A seasonal theme's button on the main menu, and the popup that it opens, as written in content.</summary>
/// <param name="ButtonTextLocIds">None leaves the button without a label.</param>
/// <param name="IconName">The icon of the button and of its popup.</param>
/// <param name="ShowTimer">The button counts down to the theme's tournament, if it has one, and then to its end.</param>
/// <param name="IsCustomIcon">The popup is the screen whose template the icon names, such as a tournament's.</param>
/// <param name="ShowTournamentRank">The button shows the player's place on the theme's tournament board.</param>
public sealed record FestiveSeasonButton(
    SeasonType SeasonType, LocIDs? ButtonTextLocIds, LocIDs TitleTextLocIds, LocIDs DescriptionTextLocIds,
    string IconName, bool ShowTimer, bool IsCustomIcon = false, bool ShowTournamentRank = false)
{
    public const string File = "hub/festive.json";

    public static IReadOnlyList<FestiveSeasonButton> All =>
        ContentLibrary.Current.Read<List<FestiveSeasonButton>>(File);

    public static FestiveSeasonButton? For(SeasonType theme) => All.FirstOrDefault(entry => entry.SeasonType == theme);

    /// <summary>The icon to draw: a custom icon names a screen, and draws as a trophy.</summary>
    public string Symbol => IsCustomIcon ? "trophy" : IconName;

    /// <summary>Opens the theme's own screen, or else offers its deals, which lead the shop.</summary>
    public void ShowPopup() => PanelManager.Popups.PopupOrQueue(IsCustomIcon ? ScreenPopup() : DealsPopup());

    private PopupInfo ScreenPopup()
    {
        var template = LiveOps.TournamentScreens.TemplateName(IconName);
        return new PopupInfo(PopupIDs.Generic, LocIDs.None, LocIDs.None)
        {
            ImagePrefab = () => LiveOps.TournamentScreens.Create(template)
                ?? throw new InvalidOperationException($"There is no screen {template}."),
            ConfirmLabelsID = [LocIDs.See_Deals],
            IsGenericPopup = true,
        };
    }

    private PopupInfo DealsPopup() =>
        new PopupInfo(PopupIDs.NewStore, TitleTextLocIds, DescriptionTextLocIds)
        {
            ImagePrefab = () => new Medallion(IconName, 96),
            ConfirmLabelsID = [LocIDs.See_Deals],
            EnableCustomCancelButton = true,
            ConfirmCallback = [() =>
            {
                EventManager.FireEvent(null, Events.CAMERA_SETACTIVE_STORE_UI);
                UIShopList.OpenView(UIShopList.ShopListViewType.LimitedOffersFirstSectionFor_specialBundles);
            }],
        };
}

/*
 * Leads to the tack, the wardrobe and the rider's profile, and renews the player's portrait on the
 * way out. Coming on, the panel forgets the old portrait and asks the player card for a new one,
 * which may come later or not at all. Going back uploads the portrait if there is one and has the
 * match pictures retaken behind a loading overlay; otherwise it goes straight to the main menu.
 */
namespace Harrowind.Game.Stable;

/// <summary>
/// The tack room's door: the player's card, and the ways to the tack, the wardrobe and the rider's profile.
/// </summary>
public sealed class UI_StylePanel() : Panel(PanelID.LoadoutLanding)
{
    private readonly UIPlayerCard playerCard = new(pictureSize: 96);
    private Texture? playerAvatar;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    /// <summary>
    /// With a new portrait, the pictures of horse and rider that the matches show are taken again before the menu.
    /// </summary>
    public override void NavigateBack()
    {
        SaveAvatar();
        if (playerAvatar is null)
        {
            ToMainMenu();
            return;
        }

        var pictures = new AsyncResult<bool>();
        // The result's value is ignored, so the menu follows even when the pictures could not be
        // renewed.
        UILoadingOverlay.ShowLoadingOverlay(pictures.OnComplete(_ => ToMainMenu()));
        HorseRiderPictures.RenewPlayers("DG", pictures.Complete);
    }

    protected override Widget Build() => new ScreenFrame(LocIDs.Screens_Loadout_Landing, NavigateBack)
    {
        new Card
        {
            playerCard,
            new Divider(),
            LoadoutDoor("saddle", LocIDs.Horse_Gear, "Loadout/LoadoutSelect", avatar: false).Named("Tack"),
            LoadoutDoor("top", LocIDs.Screen_Style_Outfit, "Loadout/Discipline", avatar: true).Named("Outfit"),
            Door("rider", LocIDs.Screens_AvatarCreation_Player, UI_AvatarSelect.NotificationPath, () =>
                SwitchTo(PanelID.AvatarCreation)).Named("Profile"),
        }.Width(420).Grow().At(Anchor.RightEdge),
    };

    protected override void OnTransitionOn()
    {
        CameraManager.SetActiveCamera(CameraType.StyleUI);
        // Cleared before the request, since the callback could otherwise deliver a portrait that
        // this line would then throw away.
        playerAvatar = null;
        playerCard.SetPlayerCard(PlayFabManager.Instance.PlayerCard, portrait => playerAvatar = portrait);
    }

    private void ToMainMenu()
    {
        SwitchTo(PanelID.MainMenu);
        EventManager.FireEvent(this, Events.CAMERA_SETACTIVE_MAINMENU);
    }

    private static Tile Door(string icon, LocIDs title, string badgePath, Action open) => new Tile
    {
        new Row(16) { new Medallion(icon, 56), Labels.Heading(title).Grow(), new Icon("right") }.Grow(),
        new ContentCategoryButtonNotifier(badgePath),
    }.Does(open).TutorialTarget($"Style_{icon}").Grow();

    private Tile LoadoutDoor(string icon, LocIDs title, string badgePath, bool avatar)
    {
        // One notifier serves as the door's widget and as the link to the next panel. Its
        // OnLoadPanel runs before the switch, because the discipline panel settles whom it shows
        // as it comes on.
        var notifier = new LoadoutSelectNotifier(avatar);
        return Door(icon, title, badgePath, () =>
        {
            notifier.OnLoadPanel();
            SwitchTo(PanelID.LoadoutDiscipline);
        }).With(door => door.Add(notifier));
    }

    // With no portrait yet, the one from the last visit stays.
    private void SaveAvatar()
    {
        if (playerAvatar is null)
            return;

        var id = $"Player_Avatar_{PlayFabAPI.Authentication.PlayFabUserId}";
        ThumbnailFiles.SaveThumbnail(playerAvatar, id, UIPlayerCard.PortraitSize);
        // The upload's name adds the portrait's size to the id: a player id of U1 gives
        // Player_Avatar_U1_128.png.
        var upload = new UpdatePlayerAvatarRequest(
            $"{id}_{UIPlayerCard.PortraitSize}.png", Convert.ToBase64String(playerAvatar.ToPng()));
        UILoadingOverlay.ShowInlineLoadingOverlay(ServerFunctions.Call(upload));
    }
}

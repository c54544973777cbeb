/*
 * Shows the horse or the rider as dressed for each discipline, according to a flag that must be
 * set before the panel comes on. Clicking a picture switches to the matching wardrobe and then
 * fires the events that open it at its first category. Clicking a checkbox changes the outfit worn
 * by default and saves it. The button class holds one discipline's picture, badge and checkbox,
 * while the panel attaches their handlers and refreshes them on each transition on.
 */
namespace Harrowind.Game.Stable;

/// <summary>The horse, or the rider, as turned out for each discipline: choose one to wear, or one to change.</summary>
public sealed class UI_HorseDiscipline() : Panel(PanelID.LoadoutDiscipline)
{
    private readonly UI_HorseDiscipline_Button[] disciplineButtons =
    [
        new(OutfitType.Dressage, LocIDs.Event_Dressage, "dressage"),
        new(OutfitType.CrossCountry, LocIDs.Event_Cross_Country, "crosscountry"),
        new(OutfitType.ShowJumping, LocIDs.Event_Show_Jumping, "showjumping"),
    ];

    private ScreenFrame frame = null!;
    /// <summary>
    /// True stands for the rider and false for the horse. Clicks read it afresh, but the title and
    /// pictures take it in OnTransitionOn, so changing it while the panel is open would leave them
    /// behind.
    /// </summary>
    private bool avatar;

    private static HorseAppearance Horse => StableManager.GetActiveHorseStableObject()!.HorseObject!.Appearance;
    private static AvatarAppearance Rider => StableManager.GetCurrentRiderObject()!.Appearance;

    public void SetAvatar(bool forRider) => avatar = forRider;

    protected override Widget Build()
    {
        foreach (var button in disciplineButtons)
        {
            button.Picture.Does(() => OnDisciplineSelected(button));
            // The checkbox's new value is ignored: a click either way chooses its discipline, and
            // UpdateToggles then sets the boxes from what is worn. They act as radio buttons, so
            // unticking the worn one ticks it again.
            button.Toggle.Changed += _ => OnDisciplineToggled(button.HorseDiscipline);
        }

        return frame = new ScreenFrame(LocIDs.Screens_Loadout_Landing, NavigateBack, solid: true)
        {
            new Row(20, Align.Centre) { disciplineButtons }.Grow(),
        };
    }

    protected override void OnTransitionOn()
    {
        CameraManager.SetActiveCamera(CameraType.StyleUI);
        frame.Title.Set(avatar ? LocIDs.Screen_Style_Outfit : LocIDs.Horse_Gear);
        // The rider's wardrobe puts on a discipline's outfit without saving it as the default, so
        // coming back here has to restore the default one.
        Rider.EquipOutfit(Rider.GetDefaultOutfit(), shouldSave: false);
        foreach (var button in disciplineButtons)
            button.Refresh(avatar);

        UpdateToggles();
        if (avatar)
            FTUEManager.ShowFTUE(FTUE_ID.AVATAR_STYLE, screen: Id);
    }

    private void UpdateToggles()
    {
        var worn = avatar ? Rider.GetDefaultOutfit() : Horse.SelectedOutfitType;
        // The boxes must be set without raising Changed, which would lead to OnDisciplineToggled
        // and from there back to this method.
        foreach (var button in disciplineButtons)
            button.Toggle.SetSilently(button.HorseDiscipline == worn);
    }

    private void OnDisciplineToggled(OutfitType outfit)
    {
        if (avatar)
        {
            Rider.EquipOutfit(outfit, shouldSave: true);
        }
        else
        {
            // For the rider, one call equips and saves; the horse takes three steps. The choice
            // has to be recorded before SaveProperties, or the save would miss it, and before
            // UpdateToggles, which reads it back.
            Horse.EquipOutfit(outfit);
            Horse.SetSelectedOutfit(outfit);
            Horse.SaveProperties();
        }

        UpdateToggles();
    }

    private void OnDisciplineSelected(UI_HorseDiscipline_Button button)
    {
        // The order counts. The opening event gives the wardrobe its discipline, and the category
        // event after it lists items for that discipline; the other way round, the list would be
        // made for the previous one.
        SwitchTo(avatar ? PanelID.LoadoutOutfit : PanelID.LoadoutSelect);
        EventManager.FireEvent(this, avatar ? Events.UI_AVATAR_CUSTOMISATION_INIT
            : Events.UI_HORSE_CUSTOMISATION_INIT, new WardrobeOpened(button.Title, button));
        // Helmet and saddle, with their cameras, are the first rows of the two wardrobes' category
        // tables, so each opens on its first tab.
        if (avatar)
            EventManager.FireEvent(this, Events.UI_AVATAR_ACCESSORY_CATEGORY_SELECTED,
                new AccessoryCategory<EAvatarAccessoryTypes>(
                    EAvatarAccessoryTypes.Helmet, CameraType.AvatarAccessoryCategory_Halmet));
        else
            EventManager.FireEvent(this, Events.UI_ACCESSORY_CATEGORY_SELECTED,
                new AccessoryCategory<EHorseAccessoryTypes>(
                    EHorseAccessoryTypes.Saddle, CameraType.HorseAccessoryCategory_Saddle));
    }
}

/// <summary>
/// One discipline's turnout: its picture, which opens it, and whether it is the one worn about the yard.
/// </summary>
public sealed class UI_HorseDiscipline_Button : Column
{
    private readonly Thumbnail thumbnail = new(fallbackIcon: "horse");
    private readonly MultiAddressContentNotifier badge = new();

    public UI_HorseDiscipline_Button(OutfitType discipline, LocIDs title, string icon) : base(12)
    {
        (HorseDiscipline, Title) = (discipline, title);
        Picture = new Tile
        {
            thumbnail.Background(Theme.Well).Height(340),
            new Row(10, Align.Centre) { new Icon(icon, 32), Labels.Heading(title) }.Pad(8),
            badge,
        };
        this.Width(364).At(Anchor.Centre);
        // The names are built from the discipline: the first button's picture is the tutorial
        // target OutfitDressage, and its checkbox is named WearDressage.
        Add([Picture.Named($"{discipline}").TutorialTarget($"Outfit{discipline}"), Toggle.Named($"Wear{discipline}")
            .At(Anchor.Centre)]);
    }

    public OutfitType HorseDiscipline { get; }
    public LocIDs Title { get; }
    public Tile Picture { get; }
    public Checkbox Toggle { get; } = new(LocIDs.Style_WornInYard);

    public void Refresh(bool forRider)
    {
        // The badge covers the rider's clothes, so it is hidden for the horse, although its paths
        // are set in both cases.
        badge.Active = forRider;
        badge.ReTarget(ContentPaths.GetAllPossibleSubPathsForDiscipline(HorseDiscipline));
        // The rider is drawn from the saved look and the horse from the inventory's active one.
        // Asking again on each transition on lets changes saved in a wardrobe appear on return.
        thumbnail.Show(forRider
            ? UI_IconSpawnManager.IconPreGen_AvatarPreview(
                CustomisationStore.LookOf(SavedLooks.RiderKey), HorseDiscipline, IconRenderCategories.AvatarFull)
            : UI_IconSpawnManager.IconPreGen_HorsePreview(
                PlayFabManager.Instance.Inventory.ActiveHorse, HorseDiscipline));
    }
}

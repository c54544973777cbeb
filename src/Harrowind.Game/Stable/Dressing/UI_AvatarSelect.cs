/*
 * Offers the default and owned heads in two grids and lets the player rename the rider. A tile
 * fires an event, and OnHeadChosen puts the head on, moves the mark and, unless the rider is being
 * created, saves at once. During creation the confirm button does the saving, and it stays
 * disabled until there is a display name. Each save spends one request from requestPool, which
 * OnUpdate refills over time. OnEnable decides between creating and editing, and rebuilds the
 * tiles on each visit.
 */
using Heads = Harrowind.Game.Horses.AvatarAccessoryManager.AvatarCustomisationCategory;

namespace Harrowind.Game.Stable;

/// <summary>
/// The rider's name and face. For a new player it is the step that creates the rider, and insists on a name.
/// </summary>
public sealed class UI_AvatarSelect() : Panel(PanelID.AvatarCreation)
{
    public const string NotificationPath = "Loadout/AvatarCreation";

    private const int RequestPoolSize = 3;
    private const float RequestPoolReplenishTime = 5;

    private readonly Label playerName = new(Theme.Heading);
    private readonly Grid standard = new(4, gap: 8);
    private readonly Grid celebrities = new(4, gap: 8);
    private readonly Column celebrityArea = new();
    private readonly TextButton saveButton = Buttons.Primary(LocIDs.Screens_AvatarCreation_Confirm);
    /// <summary>
    /// Holds the tiles of both grids, so that one pass can move the mark from a celebrity head to a
    /// standard one. Fill only appends to it, so OnEnable clears it first.
    /// </summary>
    private readonly List<WardrobeTile> tiles = [];
    private ScreenFrame frame = null!;

    // Saves that may be made without a wait: a burst of picks spends them, and one comes back at a time. The last one
    // spent holds the screen until the next comes back.
    private int requestPool = RequestPoolSize;
    private float timeUntilNextRequestsAddedToPool = RequestPoolReplenishTime;

    /// <summary>The rider is being created: nothing is saved until it is confirmed.</summary>
    public bool IsCreating { get; private set; }

    protected override IEnumerable<PanelID> OtherPanelsToNotShow =>
        IsCreating ? [PanelID.Header, PanelID.MainMenu] : [];

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static AvatarAppearance Rider => StableManager.GetCurrentRiderObject()!.Appearance;

    public override void Init()
    {
        EventManager.RegisterEvent(Events.PVP_FORCE_EDIT_NAME, _ => EditName());
        EventManager.RegisterEvent(Events.FTUE_FORCE_EDIT_NAME, OnTutorialAsksForName);
        EventManager.RegisterEvent<WardrobeItem>(Events.UI_AVATAR_ACCESSORY_ITEM_SELECTED, OnHeadChosen);
    }

    protected override Widget Build()
    {
        celebrityArea.Add([Labels.Overline(LocIDs.Screens_Avatar_Celebrities), celebrities.Pad(6)]);
        return frame = new ScreenFrame(LocIDs.Screens_AvatarCreation_Player, NavigateBack)
        {
            new Card
            {
                new Row(12) { playerName.OneLine().Named("RiderName")
                    .Grow(), Buttons.Secondary(LocIDs.Hub_Rename, EditName, "edit").Named("EditName") },
                new ScrollView { celebrityArea, Labels.Overline(LocIDs.Screens_Avatar_Standard), standard.Pad(6) }
                    .Grow(),
                saveButton.Does(SaveAvatar).Named("SaveRider").TutorialTarget("SaveRider"),
            }.Width(500).Grow().At(Anchor.RightEdge),
        };
    }

    protected override void OnEnable()
    {
        // Either gap is enough: a player who has a name but has not completed the welcome tutorial
        // still counts as creating the rider.
        IsCreating = !Backend.HasDisplayName || !FTUEManager.HasCompletedFTUE(FTUE_ID.INITIAL_WELCOME);
        (frame.BackButton.Active, saveButton.Active) = (!IsCreating, IsCreating);
        CameraManager.SetActiveCamera(CameraType.AvatarCreationUI);
        MainMenuAnimationManager.Existing?.ForceRiderNotTired();
        ShowName();
        tiles.Clear();
        // Fill returns its number of tiles, so the celebrity heading and grid disappear together
        // when there are none to offer.
        celebrityArea.Active = Fill(celebrities, Heads.CelebHead_Female, Heads.CelebHead_Male) > 0;
        Fill(standard, Heads.Head_Female, Heads.Head_Male);
        MarkWornHead();
        if (!Backend.HasDisplayName)
            EditName();
    }

    protected override void OnDisable() => MainMenuAnimationManager.Existing?.ClearTiredOverride();

    /// <summary>A save comes back a while after it was spent; a full pool keeps its countdown at its start.</summary>
    protected override void OnUpdate()
    {
        timeUntilNextRequestsAddedToPool -= Time.Delta;
        if (timeUntilNextRequestsAddedToPool < 0)
            (timeUntilNextRequestsAddedToPool, requestPool) = (RequestPoolReplenishTime, requestPool + 1);
        // This caps the pool as well as holding the countdown. With 2 saves left and the time run
        // out, the lines above make it 3, and this one leaves 3 with a fresh 5 seconds. The
        // countdown therefore runs only while a save is missing.
        if (requestPool >= RequestPoolSize)
            (timeUntilNextRequestsAddedToPool, requestPool) = (RequestPoolReplenishTime, RequestPoolSize);
    }

    private int Fill(Grid container, params Heads[] categories)
    {
        var accessories = AvatarAccessoryManager.Instance;
        // A head belongs to a category when its label equals the enum member's name, such as
        // CelebHead_Female, so renaming a member would empty its grid. ToList builds the tiles
        // once; a lazy query would make a second set for the list, and the marks would go to tiles
        // that are not on screen.
        var heads = categories.SelectMany(category => accessories.GetAllPlayfabAccessories()
            .Where(item => new CatalogItemData(item) is var entry && entry.Label == $"{category}"
                && (entry.IsDefault || entry.IsOwned()))
            .Select(item => HeadTile(item, category is Heads.Head_Male or Heads.CelebHead_Male))).ToList();
        container.SetChildren(heads);
        tiles.AddRange(heads);
        return heads.Count;
    }

    private WardrobeTile HeadTile(CatalogItem head, bool isMale)
    {
        // The picture follows the gender of the head's category, not that of the current rider,
        // since both kinds are offered side by side.
        var picture = UI_IconSpawnManager.IconPreGen_AvatarAccessory(
            head.ItemId, isMale ? AvatarAppearance.Gender.Male : AvatarAppearance.Gender.Female);
        return new WardrobeTile(head, picture, NotificationPath, showName: false) { ForRiderOnly = true }
            .Chooses(() => EventManager.FireEvent(
                this, Events.UI_AVATAR_ACCESSORY_ITEM_SELECTED, new WardrobeItem(head.ItemId)));
    }

    /// <summary>
    /// Tiles are compared with the head now worn, so this must run after a change of head or a
    /// refill. If the worn head is not on offer, no tile is marked.
    /// </summary>
    private void MarkWornHead() => tiles.ForEach(tile => tile.Selected = tile.ItemId == Rider.AvatarHead.ItemId);

    private void OnTutorialAsksForName(object? sender)
    {
        if (!FTUEManager.HasCompletedFTUE(FTUE_ID.INITIAL_WELCOME))
            EditName();
    }

    private void OnHeadChosen(object? sender, WardrobeItem chosen)
    {
        Rider.EquipAccessory(EAvatarAccessoryTypes.Head, chosen.ItemId);
        MarkWornHead();
        EventManager.FireEvent(this, Events.REFRESH_HORSE);
        if (!IsCreating)
            SaveAvatar();
    }

    /// <summary>
    /// From a full pool, three quick saves leave 2, 1 and 0. The first two hold the screen for 0
    /// seconds more, and the third for what is left of the countdown, at most 5. Further saves
    /// before a refill go below 0 and hold it in the same way.
    /// </summary>
    private void SaveAvatar() => LookSaving.Await(Rider.SaveProperties(), AfterSave, TakeRequestFromPool());

    /// <summary>The seconds that the save must hold the screen for once it is done.</summary>
    private float TakeRequestFromPool() => --requestPool <= 0 ? timeUntilNextRequestsAddedToPool : 0;

    private void AfterSave()
    {
        // A tutorial that brought the player here also leads them on.
        if (IsCreating && !FTUEManager.FTUERunning)
            NavigateBack();

        // This follows a save in either mode, so changing a head on a later visit fires it too.
        // When the panel also navigates back, that comes first.
        EventManager.FireEvent(this, Events.FTUE_AVATARCREATION_FINISHED);
    }

    private void EditName() => RiderNaming.Ask(ShowName);

    /// <summary>
    /// Sets the label and the confirm button together, both on opening and as the callback given to
    /// RiderNaming. The name is the player's own text, so it is escaped to keep it from being read
    /// as markup.
    /// </summary>
    private void ShowName()
    {
        playerName.Text = Backend.HasDisplayName ? Markup.Escape(Backend.DisplayName.Trim()) : "";
        saveButton.Interactable = Backend.HasDisplayName;
    }
}

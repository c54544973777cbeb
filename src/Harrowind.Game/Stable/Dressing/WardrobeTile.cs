namespace Harrowind.Game.Stable;

/// <summary>One thing to wear, pictured on the ground of its rarity. It is named after its item.</summary>
public sealed class WardrobeTile : Tile
{
    private const float PictureHeight = 96;
    private const float MarkSize = 30;
    private static readonly BoxStyle WrongGenderVeil = new(Theme.DeepGreen.WithAlpha(0.62f), Theme.SmallRadius);
    private readonly RarityFrame frame;

    /// <param name="item">Null for the tile that takes the item off.</param>
    /// <param name="badgePath">Where its "new" mark is tracked.</param>
    public WardrobeTile(CatalogItem? item, IconCapture? picture, string badgePath, bool showName = true)
    {
        ItemId = item?.ItemId ?? "";
        Name = item?.ItemId ?? "NoItem";
        this.Pad(6);
        Add(frame = new RarityFrame(item is null ? Rarity.BASIC : AvatarAccessoryManager.GetRarity(item))
        {
            new Thumbnail(picture, item is null ? "close" : "horseshoe"),
        }.Height(PictureHeight));
        if (showName)
            Add(Labels.Caption().Centred().With(label => label.SetTextDirectly(NameOf(item))));

        if (item is null)
            return;

        var path = $"{badgePath}/{ItemId}";
        Add(new ContentCategoryButtonNotifier(path));
        Clicked += () => NewContentTrackerManager.Instance.Tracker.RemoveNotificationAtAddress(path);
    }

    public string ItemId { get; }

    /// <summary>
    /// A tile of the rider's wardrobe: an item made for one gender carries its mark, and one for the other gender than
    /// the rider's is veiled and cannot be chosen. Its picture is of the gender that it is made for.
    /// </summary>
    public static WardrobeTile ForRider(CatalogItem item, AvatarAppearance.Gender rider, string badgePath)
    {
        var (maleOnly, femaleOnly) = AvatarAccessoryManager.Instance.IsMaleOrFemaleOnly(item.ItemId);
        var shown = maleOnly ? AvatarAppearance.Gender.Male : femaleOnly ? AvatarAppearance.Gender.Female : rider;
        var tile = new WardrobeTile(item, UI_IconSpawnManager.IconPreGen_AvatarAccessory(item.ItemId, shown), badgePath)
        {
            ForRiderOnly = true,
        };
        if (maleOnly || femaleOnly)
            tile.MarkGender(maleOnly ? HorseGender.MALE : HorseGender.FEMALE, wrong: shown != rider);
        return tile;
    }

    /// <summary>A rider's item, of which only one choice a second counts.</summary>
    public bool ForRiderOnly { get; init; }

    /// <summary>Runs <paramref name="choose"/> on a click, but on a rider's item a second click within a second.</summary>
    public WardrobeTile Chooses(Action choose) => this.Does(() =>
    {
        if (!ForRiderOnly || AvatarItemTaps.Current.Accept())
            choose();
    });

    public static string NameOf(CatalogItem? item) =>
        item is null ? LocManager.Instance.Get(LocIDs.Screens_HorseAccessory_None)
        : ItemManager.GetItemLocId(item) is var text and not LocIDs.None ? LocManager.Instance.Get(text)
        : item.DisplayName;

    private void MarkGender(HorseGender madeFor, bool wrong)
    {
        var mark = new Icon(null, MarkSize * 0.6f);
        mark.ShowGender(madeFor);
        frame.Add(new Stack { mark }.Size(MarkSize).Background(Theme.Glossy(Theme.Cream, Theme.Pill))
            .Named(madeFor == HorseGender.MALE ? "MaleOnly" : "FemaleOnly").Float(Anchor.TopRight));
        if (!wrong)
            return;

        Interactable = false;
        frame.Add(new Stack().Named("WrongGender").Background(WrongGenderVeil).IgnorePointer().Float(Anchor.Fill));
    }
}

namespace Harrowind.Game.Stable;

/// <summary>One thing to wear, pictured on the ground of its rarity. It is named after its item.</summary>
public sealed class WardrobeTile : Tile
{
    private const float PictureHeight = 96;

    /// <param name="item">Null for the tile that takes the item off.</param>
    /// <param name="badgePath">Where its "new" mark is tracked.</param>
    public WardrobeTile(CatalogItem? item, IconCapture? picture, string badgePath, bool showName = true)
    {
        ItemId = item?.ItemId ?? "";
        Name = item?.ItemId ?? "NoItem";
        this.Pad(6);
        Add(new RarityFrame(item is null ? Rarity.BASIC : AvatarAccessoryManager.GetRarity(item))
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

    public static string NameOf(CatalogItem? item) =>
        item is null ? LocManager.Instance.Get(LocIDs.Screens_HorseAccessory_None)
        : ItemManager.GetItemLocId(item) is var text and not LocIDs.None ? LocManager.Instance.Get(text)
        : item.DisplayName;
}

/*
 * Describes a season's reward or a booster in a popup. ShowReward and ShowBooster do not write to
 * the window directly: they give Queue a filling step, which runs on the layout just before the
 * popup is displayed. That step may therefore run later than the call, and reads the catalogue
 * only then. Each step sets the picture, calls Fill for the name and rarity, and then sets the
 * amount and description along with their visibility, so nothing of an earlier filling shows
 * through.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>What a season's reward or booster is: its picture, name, amount, rarity and description.</summary>
public sealed class SeasonItemInfo() : PopupWindowContainer(PopupIDs.SeasonItemInfo, width: 480)
{
    private readonly UI_ItemDisplay icon = new(128);
    private readonly UILocLabelText itemName = Labels.Heading().Centred();
    private readonly Label amount = new(Theme.Figure with { Align = Align.Centre });
    private readonly Chip rarity = new(LocIDs.None);
    private readonly UILocLabelText description = Labels.Body().Centred();

    /// <param name="title">What the popup is headed: the season's, unless the reward belongs elsewhere.</param>
    public static void ShowReward(
        SeasonReward reward, string? instantPassId, LocIDs title = LocIDs.Screens_Season_Item) => Queue(title, layout =>
    {
        SeasonRewardLook.SetRewardIcon(layout.icon, reward, instantPassId);
        // An instant pass is epic whatever reward it replaces, and GetRewardRarity, which throws
        // on an unknown currency, is not asked.
        var kind = instantPassId is null ? SeasonRewardLook.GetRewardRarity(reward) : Rarity.EPIC;
        // A booster is labelled rare without regard to its catalogue entry, just as in
        // ShowBooster.
        var isBooster = reward.Type == SeasonRewardType.Item_BoosterPack;
        if (isBooster)
            kind = Rarity.RARE;
        layout.Fill(SeasonRewardLook.NameOf(reward, instantPassId), kind);
        // Currencies and boosters show their amount even at x1, other items only from x2, and an
        // instant pass not at all.
        var shown = instantPassId is null
            && (reward.Type == SeasonRewardType.Currency || isBooster || reward.Quantity >= 2);
        (layout.amount.Text, layout.amount.Active) = ($"x{reward.Quantity}", shown);
        // A booster of a known type takes the booster's text, and anything else in the catalogue
        // its own description. An instant pass, or a name that the catalogue lacks, ends at None,
        // which hides the line below.
        var description = isBooster && SeasonRewardLook.BoosterOf(reward) is { } type
            ? SeasonRewardLook.BoosterBody(type)
            : instantPassId is null && PlayFabManager.Instance.GetCatalogItem(reward.Name) is { } item
                ? ItemManager.GetItemDescriptionLocId(item)
                : LocIDs.None;
        layout.description.Set(description, BoostOf(reward));
        layout.description.Active = description != LocIDs.None;
    });

    public static void ShowBooster(BoosterPackType type, float value) => Queue(LocIDs.Screens_Season_Item, layout =>
    {
        layout.icon.Init(empty: false, Rarity.RARE);
        layout.icon.SetSprite(BoosterPackManager.GetBoosterIcon(type));
        layout.Fill(SeasonRewardLook.BoosterHeader(type), Rarity.RARE);
        layout.amount.Active = false;
        // At most one decimal is shown: 10 reads as 10, without a trailing zero.
        layout.description.Set(SeasonRewardLook.BoosterBody(type), $"{value:0.#}");
        layout.description.Active = true;
    });

    protected override Widget Build() => Window(
        icon.Named("Img Icon").At(Anchor.Top),
        itemName.Named("Txt Name"),
        new Row(10, Align.Centre) { amount.Named("Txt Amount").OneLine(), rarity.Named("Rarity") },
        description.Named("Txt Description"),
        ButtonRow(Confirm(LocIDs.Confirm_Ok)));

    /// <summary>
    /// The cast holds because the popup is requested under this class's own id.
    /// </summary>
    private static void Queue(LocIDs title, Action<SeasonItemInfo> fill) =>
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.SeasonItemInfo, title)
        {
            OnPreDisplayCallback = layout => fill((SeasonItemInfo)layout),
        });

    /// <summary>
    /// The number for the booster's text, read from the item's custom data; ShowBooster gets it
    /// from its caller instead.
    /// </summary>
    private static string BoostOf(SeasonReward reward) =>
        PlayFabManager.Instance.GetCatalogItem(reward.Name) is { } item
            ? new CatalogItemData(item).GetCustomValue("BoosterValue")
            : "";

    /// <summary>
    /// Blanks the description as well, so callers must set theirs after this call or lose it.
    /// </summary>
    private void Fill(LocIDs name, Rarity kind)
    {
        itemName.Set(name);
        description.SetTextDirectly("");
        rarity.Label.Set(ItemManager.GetRarityLocId(kind));
        rarity.Color = ItemManager.GetRarityColor(kind);
    }
}

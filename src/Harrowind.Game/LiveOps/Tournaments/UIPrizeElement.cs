namespace Harrowind.Game.LiveOps;

/// <summary>
/// One prize of a tournament's list: its place, its amount and, for an item prize, the item's picture. A click on an
/// item prize shows the item on the shop's detail card, and closing that card leads back to the list.
/// </summary>
public sealed class UIPrizeElement : SuperButton
{
    private const float AvatarSide = 44;

    private static readonly ButtonLook Plain = new(Theme.Well, Theme.Well, Theme.Well, null);

    private static readonly ButtonLook Clickable = new(
        Theme.Well, Theme.Well with { Border = Theme.Brass, BorderWidth = 2 },
        Theme.Well with { Fill = Theme.Brass.WithAlpha(0.24f), Border = Theme.Brass, BorderWidth = 2 }, null);

    private readonly UILocLabelText prizeText = Labels.Strong();
    private readonly UILocLabelText itemName = Labels.Caption();
    private readonly CurrencyAmount prizeCount = new(PlayFabCurrencies.Horseshoes);
    private readonly Stack avatarImage = new();
    private CatalogOffer? catalogiTem;

    public UIPrizeElement() : base(Plain)
    {
        (DimsWhenDisabled, Interactable) = (false, false);
        Clicked += OnclickPrizeElement;
    }

    /// <summary>The shop's offer of a prize's item, which shows it; null for none or for an unknown item.</summary>
    public static CatalogOffer? ItemOffer(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId))
            return null;

        if (PlayFabManager.Instance.GetCatalogItem(itemId) is { } item)
            return CatalogOffer.Of(item);

        Log.Error($"The prize item {itemId} is not in the catalogue.");
        return null;
    }

    public void Bind(PrizeRow prize, bool showItem)
    {
        NameFor(prize);
        prizeCount.Amount = prize.Reward;
        prizeCount.Currency = prize.Type == PlayFabCurrencies.GoldenHorseshoes
            ? PlayFabCurrencies.GoldenHorseshoes
            : PlayFabCurrencies.Horseshoes;

        // Cards are reused by place, so one that showed an item before is plain again without one.
        catalogiTem = showItem ? ItemOffer(prize.CustomRewarId) : null;
        avatarImage.SetChildren(catalogiTem is null ? [] : [catalogiTem.CreatePicture(AvatarSide)]);
        itemName.SetTextDirectly(catalogiTem?.Name ?? "");
        avatarImage.Active = itemName.Active = Interactable = catalogiTem is not null;
        Look = catalogiTem is null ? Plain : Clickable;
        Name = catalogiTem is null ? "Prize" : "ItemPrize";
    }

    protected override Widget Build() => new Row(12, Align.Centre)
    {
        avatarImage.Size(AvatarSide),
        new Column(2) { prizeText.OneLine(), itemName.Named("PrizeItemName").OneLine() }.Grow(),
        prizeCount,
    }.Pad(12, 6);

    // Named from the row itself, so that a table of other bands than the usual ones still reads true.
    private void NameFor(PrizeRow prize)
    {
        switch (prize)
        {
            case RankWise { Ranks: [var only and >= 1 and <= 3] }:
                prizeText.Set(LocManager.TryParseId($"badminton_r_{only}", out var place) ? place : LocIDs.None);
                break;
            case RankWise { Ranks: [var only] }:
                prizeText.Set(LocIDs.Prize_Place, only);
                break;
            case RankWise { Ranks: [var first, .., var last] }:
                prizeText.Set(LocIDs.Prize_Places, first, last);
                break;
            case PercentageWise { Percentage: > 0 and var share }:
                prizeText.Set(LocIDs.Prize_TopShare, share);
                break;
            default:
                prizeText.Set(LocIDs.badminton_r_8);
                break;
        }
    }

    /// <summary>
    /// The popup that holds the list steps aside while the item is looked at, and comes back when the card has gone,
    /// unless another popup has taken the screen meanwhile.
    /// </summary>
    private void OnclickPrizeElement()
    {
        if (catalogiTem is null)
            return;

        var popups = PanelManager.Get<PNL_Popups>().Queue;
        popups.TooglePopup(PopupIDs.Generic, false);
        UIStoreDetail.Show(catalogiTem, showBuyButton: false, customBackCallback: () =>
        {
            if (popups.CurrentPopUpId == PopupIDs.Generic)
                popups.TooglePopup(PopupIDs.Generic, true);
        });
    }
}

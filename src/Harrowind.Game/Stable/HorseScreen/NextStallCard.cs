/*
 * Fills the place of the horse card at a stall without a horse. Show picks between two columns:
 * the locked one sells the stall, and the empty one lists the breeds and leads to the shop. The
 * breed list is renewed in OnEnable and not in Show, which the panel calls every second. Buying
 * relies on the item id and price that belong to the stall last passed to Show.
 */
namespace Harrowind.Game.Stable;

/// <summary>The first stall without a horse: its price while it is locked, and then the way to fill it.</summary>
internal sealed class NextStallCard : Widget
{
    private const string Currency = PlayFabCurrencies.GoldenHorseshoes;

    private readonly Column locked = new(16);
    private readonly Column empty = new(12);
    private readonly Column breeds = new(4);
    private readonly UILocLabelText breedCount = Labels.Strong();
    private readonly Label fakePrice = new(Theme.Strong);
    private readonly PricedButton unlock = Buttons.Priced(LocIDs.Screens_Unlock, Currency);
    private readonly TextButton viewHorses = Buttons.Primary(LocIDs.Screens_Horse_ViewHorses, icon: "horse");
    private string itemId = "";

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>
    /// Worked out at each read, so a sale that starts or ends is noticed. An item that is not in
    /// the catalogue, or has no price in this currency, counts as 0 before the sale is applied.
    /// </summary>
    private int Price => Backend.SalePrice(
        itemId, Backend.GetCatalogItem(itemId)?.VirtualCurrencyPrices.GetValueOrDefault(Currency) ?? 0);

    public void Show(int stall)
    {
        // Stalls are counted from 0 and catalogue items from 1, so stall 3 is sold as Stable_4.
        itemId = $"Stable_{stall + 1}";
        empty.Active = Backend.LevelUpUnlocks.StableUnlocked(stall, out _);
        locked.Active = !empty.Active;
        viewHorses.Active = PanelManager.ScreenExists(PanelID.BuyHorse);
        unlock.SetPrice(Price);
        // The former price is struck through, and appears only if the catalogue item carries one
        // that is not empty.
        fakePrice.Text = Backend.GetCatalogItem(itemId)?.DataText("FakePrice") is { Length: > 0 } former
            ? $"<s>{former}</s>"
            : "";
    }

    protected override Widget Build()
    {
        locked.Add([
            new Medallion("lock"),
            Labels.Heading(LocIDs.Screens_Horse_NewStall).Centred(),
            Labels.Body(LocIDs.Screens_Horse_StallDescription).Centred(),
            fakePrice.Centred(),
            unlock.Named("BuyStall").Does(BuyStable),
        ]);
        empty.Add([
            Labels.Heading(LocIDs.Screens_Horse_Empty),
            breedCount,
            breeds,
            viewHorses.Named("ViewHorses").TutorialTarget("ViewHorses").Does(OpenHorseBuyLineUp),
        ]);
        return new Card { locked, empty }.At(Anchor.BottomEdge);
    }

    protected override void OnEnable()
    {
        // Only breeds marked as random are listed, open ones first and then by level: open at 5,
        // locked at 6 and open at 2 come out as 2, 5, 6. The list is made at once because it is
        // counted as well as shown.
        var rows = ContentLibrary.Current.Read<HorseBreedSettings>(HorseBreedSettings.Path).HorseBreeds
            .Where(breed => breed.IsRandomBreed)
            .Select(breed =>
                (Open: Backend.LevelUpUnlocks.HorseBreedUnlocked(breed.BreedId, out var level), level, breed.BreedId))
            .OrderByDescending(row => row.Open).ThenBy(row => row.level).ToList();
        breedCount.Set(LocIDs.Hub_Breeds, rows.Count(row => row.Open), rows.Count);
        breeds.SetChildren(rows.Select(row => new Row(10)
        {
            new Icon(row.Open ? "check" : "lock", 20).Ink(row.Open ? Theme.Leaf : Theme.Ink),
            Labels.Body(HorseData.GetHorseBreedLoc(row.BreedId)).OneLine().Grow(),
            Labels.Caption(row.Open ? LocIDs.None : LocIDs.Screens_Horse_UnlockStableLevel, row.level).OneLine(),
        }.Height(36).Pad(10, 0).Background(Theme.Well)));
    }

    private void OpenHorseBuyLineUp()
    {
        PanelManager.DisableScreen(PanelID.Horse);
        EventManager.FireEvent(this, Events.CAMERA_HORSE_PURCHASE_REQUESTACTIVE, null);
    }

    private void BuyStable()
    {
        // Without a catalogue item there is nothing to buy, so the click does nothing.
        if (Backend.GetCatalogItem(itemId) is not { } item)
            return;

        var currency = Currency;
        Purse.WhenCovered(Price, currency, () => UILoadingOverlay.ShowLoadingOverlay(
            Backend.PurchaseItem(item, currency).OnComplete(bought =>
            {
                // Only failure is handled here. After a success the panel's next refresh calls
                // Show, or brings up the column for an unlocked stall.
                if (!bought.Taken)
                    bought.TellFailure(
                        LocIDs.Error_Store_PurchaseFailed, [LocManager.Instance.Get(LocIDs.Screens_Horse_NewStall)]);
            })));
    }
}

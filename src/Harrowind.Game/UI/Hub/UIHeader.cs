namespace Harrowind.Game.UI;

/// <summary>The strip over the hub's screens: who is playing, their level, energy and purse.</summary>
public sealed class UIHeader() : Panel(PanelID.Header, PanelLayer.Header)
{
    private readonly CurrencyAmount softCurrency = new(PlayFabCurrencies.Horseshoes);
    private readonly CurrencyAmount hardCurrency = new(PlayFabCurrencies.GoldenHorseshoes);
    private readonly Label reputationLevel = new(Theme.Strong);
    private readonly ProgressRing reputationFill = new(38);
    private readonly Label username = new(Theme.Strong);
    private readonly Label riderEnergyAmount = new(Theme.Strong);
    private readonly ProgressBar riderEnergyFill = new(Theme.Gold, height: 5);
    private readonly Spinner inlineLoadIcon = new();
    private readonly List<Widget> buyMoreSigns = [];
    private SuperButton energyButton = null!;

    public Widget Energy => riderEnergyAmount;
    public Widget SoftCurrency => softCurrency;
    public Widget HardCurrency => hardCurrency;

    // The purse opens the shop only once the first horse is bought, so that the horse-buying lesson cannot be left.
    private static bool CanShop => PanelManager.ScreenExists(PanelID.ShopList) && StableManager.InstanceValid
        && FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_PURCHASE);

    public override void Init()
    {
        base.Init();
        foreach (var id in new[] { EventID.PLAYFAB_INVENTORY_UPDATED, EventID.HORSE_EVENT_PLAYER_LEVEL_UP,
            EventID.FTUE_NAME_SET })
            EventManager.RegisterEvent(id, OnInventoryUpdated);

        EventManager.RegisterEvent(EventID.GAMEEVENT_INLINE_LOADER, ToggleInlineLoader);
    }

    public void ShowRiderEnergyIncrease() => energyButton.Pulse();

    public void ShowRiderEnergyDecrease() => riderEnergyAmount.Pulse(-0.2f);

    protected override Widget Build()
    {
        var energy =
            new Column(3, Align.Centre) { riderEnergyAmount.Named("Energy").OneLine(), riderEnergyFill }.MinWidth(64);
        energyButton = Pill(new Row(8) { new Icon("eg", 24), energy }, () => EnergyPopups.ShowRiderEnergyPopup());
        return new Row(8)
        {
            inlineLoadIcon.Size(28),
            Pill(new Row(10)
            {
                new Stack { reputationFill, reputationLevel.Named("Level").Centred() }.Size(38),
                username.Named("PlayerName").OneLine().MaxWidth(150),
            }, () => PanelManager.EnableScreen(PanelID.LevelInfo)).Pad(6, 0, 16, 0),
            energyButton.Named("EnergyButton"),
            Purse(softCurrency.Named("Horseshoes")),
            Purse(hardCurrency.Named("Gold")),
        }.Height(Theme.TopBarHeight).Pad(0, 0, Theme.ScreenMargin, 0).At(Anchor.TopRight).Ink(Theme.Cream);
    }

    protected override void OnEnable()
    {
        inlineLoadIcon.Active = false;
        buyMoreSigns.ForEach(sign => sign.Active = CanShop);
        UpdateCurrencyDisplay(counting: false);
    }

    private static SuperButton Pill(Widget content, Action action) =>
        new SuperButton(ButtonLook.Glass) { content }.Height(48).Pad(12, 0).Does(action);

    private SuperButton Purse(Widget amount)
    {
        buyMoreSigns.Add(new Icon("plus", 16).Ink(Theme.Gold));
        return Pill(new Row(10) { amount, buyMoreSigns[^1] }, CurrencyButton_OnClick);
    }

    private void CurrencyButton_OnClick()
    {
        if (!CanShop)
            return;

        AudioController.Play("UI_Store_PLUSBtn");
        UIShopList.OpenView(UIShopList.ShopListViewType.CashPacks);
    }

    private void OnInventoryUpdated(object? sender, object?[] data)
    {
        if (IsActiveInScene)
            UpdateCurrencyDisplay(counting: true);
    }

    private void ToggleInlineLoader(object? sender, object?[] data) => inlineLoadIcon.Active = data is [true, ..];

    private void UpdateCurrencyDisplay(bool counting)
    {
        var backend = PlayFabManager.Instance;
        var inventory = backend.Inventory;
        username.Text = Markup.Escape(backend.DisplayName);
        reputationLevel.Text = $"{inventory.ReputationLevel}";
        reputationFill.Value = inventory.NextReputationLevelDistance;
        riderEnergyAmount.Text =
            $"{inventory.StoredRiderEnergy} / {backend.GeneralSettings.RiderEnergySettings.RechargeCap}";
        riderEnergyFill.Value = inventory.RiderEnergyNormalized;
        Show(softCurrency, inventory.Horseshoes, "UI_SoftCurrencySpend");
        Show(hardCurrency, inventory.GoldenHorseshoes, "UI_HardCurrencySpend");

        void Show(CurrencyAmount display, int amount, string spendingSound)
        {
            if (!counting)
            {
                display.Amount = amount;
            }
            else if (amount != display.Amount)
            {
                if (amount < display.Amount)
                    AudioController.Play(spendingSound);

                display.CountTo(amount);
                display.Pulse();
            }
        }
    }
}

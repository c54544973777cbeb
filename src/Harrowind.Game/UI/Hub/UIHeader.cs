/*
 * Builds a row of glass pills at the top right and fills them from the backend's inventory,
 * settings and theme. Init subscribes to the events that refresh the purse figures, the loading
 * spinner and the challenge badge, and OnEnable refills the display without animation, which
 * catches up on inventory changes ignored while the header was inactive. OnUpdate greys the
 * challenges button and the purses while a tutorial runs, and their click handlers test the same
 * rules again. The buttons and the collectable container are null until Build assigns them, so
 * nothing may touch them earlier.
 */
using Harrowind.Game.LiveOps;

namespace Harrowind.Game.UI;

/// <summary>The strip over the hub's screens: who is playing, their level, energy and purse.</summary>
public sealed class UIHeader() : Panel(PanelID.Header, PanelLayer.Header)
{
    private readonly CurrencyAmount softCurrency = new(PlayFabCurrencies.Horseshoes);
    private readonly CurrencyAmount hardCurrency = new(PlayFabCurrencies.GoldenHorseshoes);
    private readonly Label reputationLevel = new(Theme.Strong);
    private readonly ProgressRing reputationFill = new(38);
    private readonly Label username = Labels.Name(Theme.Strong);
    private readonly Label riderEnergyAmount = new(Theme.Strong);
    private readonly ProgressBar riderEnergyFill = new(Theme.Gold, height: 5);
    private readonly Spinner inlineLoadIcon = new();
    /// <summary>
    /// Purse adds one plus sign per currency during Build. OnEnable shows or hides them together,
    /// so they appear only when a press would open the shop.
    /// </summary>
    private readonly List<Widget> buyMoreSigns = [];
    private readonly List<SuperButton> purses = [];
    private readonly Icon seasonalCollectableImage = new(null, 26);
    private readonly Label seasonalCollectableCount = new(Theme.Strong);
    private Widget seasonalCollectableContainer = null!;
    /// <summary>
    /// Minus one means that no tally has been shown yet. The first count is then stored silently,
    /// and only a later difference fires the change event.
    /// </summary>
    private int previousSeasonalCollectableCount = -1;
    private readonly Chip redeemableChallengeNotification = new("!", Theme.Red);
    private SuperButton energyButton = null!;
    private SuperButton challengesButton = null!;

    public Widget Energy => riderEnergyAmount;
    public Widget SoftCurrency => softCurrency;
    public Widget HardCurrency => hardCurrency;

    // The purse opens the shop only once the first horse is bought, so that the horse-buying lesson cannot be left.
    private static bool CanShop => PanelManager.ScreenExists(PanelID.ShopList) && StableManager.InstanceValid
        && FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_PURCHASE);

    // A lesson keeps the player where it leads, so the header opens no other screen while one runs. The care screen
    // is not on the back stack and is left only by its own way, which puts the yard back: a screen switched to from
    // the header would open over it and leave it, and its lesson, running underneath.
    private static bool MayLeaveTheScreen => !FTUEManager.FTUERunning;

    /// <summary>
    /// Stricter than the rule for the purses: the care screen blocks the challenges even when no
    /// tutorial is running.
    /// </summary>
    private static bool MayOpenChallenges => MayLeaveTheScreen && !PanelManager.IsScreenStaying(PanelID.HorseCare);

    public override void Init()
    {
        base.Init();
        // One handler serves all three events, because UpdateCurrencyDisplay rewrites the
        // balances, the level and the name together.
        foreach (var id in new[]
            { Events.PLAYFAB_INVENTORY_UPDATED, Events.HORSE_EVENT_PLAYER_LEVEL_UP, Events.FTUE_NAME_SET })
            EventManager.RegisterEvent(id, OnInventoryUpdated);

        EventManager.RegisterEvent<Switched>(Events.GAMEEVENT_INLINE_LOADER, ToggleInlineLoader);
        // Each of these can change whether there is something to claim or to look at. The badge is
        // worked out afresh each time, so the order in which they arrive does not matter.
        foreach (var id in new EventKey[] { Events.PLAYFAB_CHALLENGE_CLAIMED, Events.PLAYFAB_CHALLENGE_COMPLETED,
            Events.CHALLENGE_CONTENT_CHANGE, Events.NEW_CONTENT_TRACKER_CHANGE })
            EventManager.RegisterEvent(id, _ => UpdateChallengeNotification());
    }

    /// <summary>Once a theme has shown its tally, it stays for the rest of the launch.</summary>
    public bool IsSeasonActive { get; private set; }

    public void ShowRiderEnergyIncrease() => energyButton.Pulse();

    /// <summary>Where a found collectable's picture flies to.</summary>
    public Widget GetSeasonCollectionSpriteTransform() => seasonalCollectableImage;

    /// <summary>Found out of hidden for the running theme: its eggs where it counts eggs.</summary>
    public void UpdateSeasonalCollectableInfo()
    {
        // The container and picture are set first, for any theme. The count follows only if there
        // is a collectable manager and the header is active.
        var backend = PlayFabManager.Instance;
        var (theme, collectables) = (backend.CurrentTheme, SeasonalCollectableManager.Existing);
        if (theme != SeasonType.Spring)
        {
            // The |= only ever turns the flag on, so a later call with nothing to collect cannot
            // hide the tally again. Easter also qualifies through the player's egg maximum, with
            // no collectable manager needed.
            IsSeasonActive |= collectables is { MaxTotalCollectables: > 0 }
                || (theme == SeasonType.Easter && backend.Player.Maxeggcount > 0);
        }

        seasonalCollectableContainer.Active = IsSeasonActive;
        seasonalCollectableImage.Symbol = SeasonalCollectableManager.GetSeasonalThemeSprite(theme);
        // Leaving here keeps the previous count, so a find made meanwhile is still noticed by the
        // next call that gets past this test.
        if (collectables is null || !IsActiveInScene)
            return;

        // Eggs are counted in the player's own data rather than by the manager. This branch
        // returns before the comparison below, so eggs fire no tally event.
        if (theme == SeasonType.Easter)
        {
            seasonalCollectableCount.Text =
                $"{backend.CustomPlayerData.EasterEggs.CurrentEggs} / {backend.Player.Maxeggcount}";
            return;
        }

        var found = collectables.GetCollectablesCollectedCount();
        seasonalCollectableCount.Text = $"{found} / {collectables.MaxTotalCollectables}";
        // Going from 3 to 4 fires the event, while 3 to 3 does not, and neither does the first
        // reading, when the previous count is -1.
        if (found != previousSeasonalCollectableCount && previousSeasonalCollectableCount >= 0)
            EventManager.FireEvent(this, Events.SEASONAL_COLLECTABLES_TALLYNUMBERCHANGED);
        previousSeasonalCollectableCount = found;
    }

    public void ShowRiderEnergyDecrease() => riderEnergyAmount.Pulse(-0.2f);

    protected override Widget Build()
    {
        var energy =
            new Column(3, Align.Centre) { riderEnergyAmount.Named("Energy").OneLine(), riderEnergyFill }.MinWidth(64);
        energyButton = Pill(
            new Row(8) { new Icon(EnergyIcons.Rider, 24), energy }, () => EnergyPopups.ShowRiderEnergyPopup());
        challengesButton = Pill(new Icon("goals", 26).Ink(Theme.Gold), OpenChallenges).Timed("Btn_Challenges").Named("Challenges")
            .Marked(redeemableChallengeNotification);
        // Held in a field so that picture and count are shown or hidden as one.
        seasonalCollectableContainer = new Stack
        {
            new Row(8) { seasonalCollectableImage.Ink(Theme.Gold), seasonalCollectableCount.Named("Collectables") },
        }.Height(48).Pad(12, 0).Background(Theme.Glass with { Radius = 24 });
        return new Row(6)
        {
            inlineLoadIcon.Size(28),
            challengesButton,
            seasonalCollectableContainer,
            Pill(new Row(10)
            {
                new Stack { reputationFill, reputationLevel.Named("Level").Centred() }.Size(38),
                username.Named("PlayerName").MaxWidth(170),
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
        // Figures jump straight to their values here, so opening the header plays no spending
        // sound for changes made while it was closed.
        UpdateCurrencyDisplay(counting: false);
        UpdateSeasonalCollectableInfo();
        UpdateChallengeNotification();
    }

    /// <summary>
    /// Polled on each update, as none of the events registered in Init reports a tutorial starting
    /// or ending.
    /// </summary>
    protected override void OnUpdate()
    {
        challengesButton.Interactable = MayOpenChallenges;
        purses.ForEach(purse => purse.Interactable = MayLeaveTheScreen);
    }

    // The screen showing, not the last panel enabled, which may be the header itself: that left the menu behind.
    private static void OpenChallenges()
    {
        // The button's greyed state is only as fresh as the last OnUpdate, so the rule is tested
        // again at the press.
        if (!MayOpenChallenges)
            return;

        var showing = PanelManager.Instance.PeekLastScreen();
        if (showing != PanelID.Challenges)
            PanelManager.Instance.SwitchToScreen(showing, PanelID.Challenges);
    }

    /// <summary>Marks a challenge to claim, or a new day's list that has not been looked at.</summary>
    private void UpdateChallengeNotification()
    {
        // The button shares the shop's condition, so it stays hidden until the horse purchase
        // tutorial is complete.
        challengesButton.Active = PanelManager.ScreenExists(PanelID.Challenges) && CanShop;
        var manager = LiveOps.ChallengeManager.Existing;
        // Two separate reasons, either of which is enough. Claimable challenges count only once
        // progress has loaded; new content counts even without a challenge manager. A missing
        // tracker gives null, and null > 0 is false.
        redeemableChallengeNotification.Active =
            manager is { ChallengeProgressionLoaded: true } && manager.HasRedeemableChallenge()
            || NewContentTrackerManager.Existing?.Tracker.CheckForNotificationAtAddress(
                $"{ContentPathConst.ChallengeSubPath}/{ContentPathConst.DailyChallengeSubPath}") > 0;
    }

    private static SuperButton Pill(Widget content, Action action) =>
        new SuperButton(ButtonLook.Glass) { content }.Height(48).Pad(12, 0).Does(action);

    private SuperButton Purse(Widget amount)
    {
        // Sign and purse are added as a pair, and [^1] reads back the one just added, so each pill
        // holds its own sign.
        buyMoreSigns.Add(new Icon("plus", 16).Ink(Theme.Gold));
        purses.Add(Pill(new Row(10) { amount, buyMoreSigns[^1] }, CurrencyButton_OnClick));
        return purses[^1];
    }

    private void CurrencyButton_OnClick()
    {
        if (!CanShop || !MayLeaveTheScreen)
            return;

        AudioController.Play(SoundIDs.UI_Store_PLUSBtn);
        UIShopList.OpenView(UIShopList.ShopListViewType.CashPacks);
    }

    private void OnInventoryUpdated(object? sender)
    {
        // Nothing is lost by skipping this while inactive, because OnEnable reads the whole
        // inventory again.
        if (IsActiveInScene)
            UpdateCurrencyDisplay(counting: true);
    }

    private void ToggleInlineLoader(object? sender, Switched loading) => inlineLoadIcon.Active = loading.On;

    private void UpdateCurrencyDisplay(bool counting)
    {
        var backend = PlayFabManager.Instance;
        var inventory = backend.Inventory;
        // Escaped so that characters in a player's chosen name are not read as markup.
        username.Text = Markup.Escape(backend.DisplayName);
        reputationLevel.Text = $"{inventory.ReputationLevel}";
        reputationFill.Value = inventory.NextReputationLevelDistance;
        riderEnergyAmount.Text =
            $"{inventory.StoredRiderEnergy} / {backend.GeneralSettings.RiderEnergySettings.RechargeCap}";
        riderEnergyFill.Value = inventory.RiderEnergyNormalized;
        Show(softCurrency, inventory.Horseshoes, SoundIDs.UI_SoftCurrencySpend);
        Show(hardCurrency, inventory.GoldenHorseshoes, SoundIDs.UI_HardCurrencySpend);

        void Show(CurrencyAmount display, int amount, string spendingSound)
        {
            // Without counting, the amount is simply set. With it, a fall from 500 to 350 plays
            // the spending sound, then counts down and pulses; a rise to 600 counts and pulses
            // without that sound; an unchanged amount does nothing, so an event about one currency
            // leaves the other still.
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

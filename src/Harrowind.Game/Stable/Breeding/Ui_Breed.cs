/*
 * Runs the breeding menu over the pair held by BreedingHorseManager, and keeps no pair of its own.
 * Opening chooses a pair, browsing changes one side of it, and ShowPair redraws the screen and
 * tells the paddock which parents to place. A click on either breed button fires
 * HORSE_BREED_CLICKED, and the manager does the breeding. HORSE_BREED_DONE then hides both views
 * while the foal trots out, and BREED_HORSE_INPOSITION brings up the foal's card. Refresh derives
 * the buttons and the obstacle from the pair's state at that moment.
 */
namespace Harrowind.Game.Stable;

/// <summary>The breeding screen: first the pair and what their foal might be, then the foal itself.</summary>
public sealed class Ui_Breed() : Panel(PanelID.BreedingMenu)
{
    private readonly HorseStatsPreview resultHorseStat = new(gap: 2);
    private readonly Label potentialResult = new(Theme.Figure);
    private readonly PricedButton breedButton = new(ButtonLook.Primary, LocIDs.Breed, PlayFabCurrencies.Horseshoes);
    private readonly UILocLabelText obstacle = Labels.Strong();
    private readonly HorseDetailsCard foalCard = new();
    private readonly UI_TimeCountdownDisplay restLeft = new(Theme.Action);
    private readonly PricedButton rebreedButton =
        new(ButtonLook.Secondary, LocIDs.Rebreed, PlayFabCurrencies.Horseshoes);
    private readonly Column pairView = new(10);
    private ParentCard leftCard = null!;
    private ParentCard rightCard = null!;
    private TextButton skipButton = null!;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static BreedingHorseManager Breeding => BreedingHorseManager.Instance;
    /// <summary>
    /// Both lists are read anew from the inventory at each use, and both hang on the selected
    /// horse, not on the one browsed to. Browsing the left side keeps to that horse's gender, so
    /// the two sides stay opposite.
    /// </summary>
    private static List<HorseData> LeftHorses =>
        BreedingHorseManager.GetListOfHorses(Breeding.SelectedLeftHorse.Gender);
    private static List<HorseData> RightHorses =>
        BreedingHorseManager.GetListOppositeGenderHorse(Breeding.SelectedLeftHorse);

    /// <summary>
    /// From the horse screen, with a horse of the player's choice. If it cannot be bred they are told why.
    /// </summary>
    public static void OpenFor(HorseData horse)
    {
        // Asked first, because ObstacleFor names a rest last: a resting horse in a full stable is
        // offered the skip and is not told that the stable is full.
        if (horse.IsCoolingDown)
        {
            POPUP_CoolDown.SKipCooldown(horse);
        }
        else if (BreedingHorseManager.ObstacleFor(horse) is { } reason)
        {
            // A rule of breeding, not a failure: it is told as such.
            PanelManager.Popups.PopupOrQueue(
                new PopupInfo(PopupIDs.Default, LocIDs.Hub_Breed, reason) { ImagePrefab = () => new Medallion("foal") });
        }
        else
        {
            // Set before the screen opens, since OnEnable chooses the pair from the selected
            // horse.
            Breeding.AssignSelectedHorseForBreeding(horse);
            CameraManager.SetActiveCamera(
                CameraType.BREEDUI, () => PanelManager.Instance.SwitchToScreen(PanelID.Horse, PanelID.BreedingMenu));
        }
    }

    public override void Init()
    {
        // The events can also arrive while the screen is closed, so each handler checks Active
        // before it touches the view.
        EventManager.RegisterEvent(Events.HORSE_BREED_DONE, _ => HidePair());
        EventManager.RegisterEvent(Events.BREED_HORSE_INPOSITION, _ => ShowFoal());
        EventManager.RegisterEvent(Events.HORSE_EVENT_SKIP_COOLDOWN_COMPLETE, _ => RefreshIfOpen());
        EventManager.RegisterEvent(Events.PLAYFAB_INVENTORY_UPDATED, _ => OnStableChanged());
    }

    public override void NavigateBack()
    {
        if (PanelManager.Instance.PeekReturnToScreen() == PanelID.Horse)
            StableReturn.From(Id);
        else
            CameraManager.SetActiveCamera(CameraType.MainUI, PanelManager.Instance.NavigateBack);
    }

    protected override Widget Build()
    {
        skipButton = new TextButton(ButtonLook.Secondary, new UILocLabelText(Theme.Action, LocIDs.Can_Breed_In), "stopwatch")
        {
            restLeft,
        };
        leftCard = new ParentCard(step => Browse(step, isLeft: true)).Named("LeftParent");
        rightCard = new ParentCard(step => Browse(step, isLeft: false)).Named("RightParent");
        var result = new DarkCard
        {
            new Row(8)
            {
                new Column(0) { Labels.Caption(LocIDs.Screens_BuyHorse_Potential), potentialResult }.Grow(),
                breedButton.Named("BreedNow").Does(BreedButtonClicked),
            },
            resultHorseStat,
        };
        pairView.Add([
            obstacle.Named("Obstacle").Pad(20, 10).Background(Theme.Glass).At(Anchor.Top),
            new Spacer(),
            new Grid(3, gap: 16) { leftCard, result.Pad(16, 12), rightCard },
        ]);
        foalCard.Add([
            new Spacer(),
            skipButton.Named("SkipRest")
                .Does(() => POPUP_CoolDown.SKipCooldown(Breeding.CurrentLeftHorse!, Breeding.CurrentRightHorse!)),
            rebreedButton.Named("Rebreed").Does(BreedButtonClicked),
            new Row(10)
            {
                Buttons.Secondary(LocIDs.Popups_SellHorse_Title, SellFoal, "tag").Named("SellFoal"),
                Buttons.Primary(LocIDs.Move_to_stable, OpenStablePanel).Named("ToStable").Grow(),
            },
        ]);
        return new ScreenFrame(LocIDs.Hub_Breed, NavigateBack)
        {
            new Stack { pairView, foalCard.Width(400).At(Anchor.RightEdge) }.Grow(),
        };
    }

    protected override void OnEnable()
    {
        (pairView.Active, foalCard.Active) = (true, false);
        ChoosePair();
        StartRoutine(RefreshEachSecond());
    }

    /// <summary>
    /// The right side starts with the first horse of the opposite gender, or null if there is none,
    /// which Refresh reports as a missing partner.
    /// </summary>
    private void ChoosePair()
    {
        (Breeding.CurrentLeftHorse, Breeding.CurrentRightHorse) =
            (Breeding.SelectedLeftHorse, RightHorses.FirstOrDefault());
        ShowPair();
    }

    // A horse granted, sold or its gender changed: a pair that is no longer a mare and a stallion is chosen again.
    private void OnStableChanged()
    {
        if (!Active)
            return;

        if (Breeding.HoldsPair())
            Refresh();
        else
            ChoosePair();
    }

    /// <summary>
    /// Takes the horses out of the paddock with the screen. Opening it again places them anew
    /// through ChoosePair.
    /// </summary>
    protected override void OnDisable() => HorseBreedDisplay.Existing?.Clear();

    /// <summary>
    /// A rest runs out with the clock, and none of the events registered in Init reports it, so the
    /// pair is checked again each second.
    /// </summary>
    private IEnumerator<Wait> RefreshEachSecond()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1);
            Refresh();
        }
    }

    /// <summary>
    /// The foal waits a second before it trots, so this comes before ShowFoal. After a second
    /// breeding it also puts away the earlier foal's card.
    /// </summary>
    private void HidePair()
    {
        if (Active)
            (pairView.Active, foalCard.Active) = (false, false);
    }

    private void ShowFoal()
    {
        if (!Active || Breeding.BreedHorse is not { } foal)
            return;

        foalCard.Show(foal, potentialKnown: true, foal.StarterStats);
        foalCard.Active = true;
        foalCard.SlideIn(48, 0);
        // Only now, with the card active, does Refresh take a full stable into account for the
        // rebreed and skip buttons.
        Refresh();
    }

    private void RefreshIfOpen()
    {
        if (Active)
            Refresh();
    }

    private void Browse(int step, bool isLeft)
    {
        var (candidates, shown) =
            isLeft ? (LeftHorses, Breeding.CurrentLeftHorse) : (RightHorses, Breeding.CurrentRightHorse);
        // Wraps at both ends: with 3 candidates, a step of -1 from index 0 gives (0 - 1 + 3) % 3 =
        // 2, and a step of 1 from index 2 gives 6 % 3 = 0. The list must not be empty, and the
        // arrows that lead here show only for more than one candidate.
        var chosen = candidates[(candidates.IndexOf(shown!) + step + candidates.Count) % candidates.Count];
        if (isLeft)
            Breeding.CurrentLeftHorse = chosen;
        else
            Breeding.CurrentRightHorse = chosen;

        ShowPair();
    }

    private void ShowPair()
    {
        Refresh();
        EventManager.FireEvent(
            this,
            Events.BREED_UPDATE_HORSE_DISPALY,
            new BreedingPair(Breeding.CurrentLeftHorse, Breeding.CurrentRightHorse));
    }

    private void Refresh()
    {
        // Null means the pair can be bred. A rest swaps the rebreed button for the skip button,
        // and for other reasons neither shows.
        var reason = BreedingHorseManager.PairObstacle(Breeding.CurrentLeftHorse, Breeding.CurrentRightHorse);
        obstacle.Active = reason is not null;
        obstacle.Set(reason ?? LocIDs.None);
        // After a birth, a stable that holds six horses takes no further foal from here.
        var takesAnother = !(foalCard.Active && PlayFabManager.Instance.Inventory.StableFull);
        breedButton.Interactable = reason is null;
        rebreedButton.Active = reason is null && takesAnother;
        skipButton.Active = reason == LocIDs.Breeding_Resting && takesAnother;
        if (Breeding.CurrentLeftHorse is not { } left || Breeding.CurrentRightHorse is not { } right)
            return;

        leftCard.Show(left, LeftHorses.Count);
        rightCard.Show(right, RightHorses.Count);
        // The bars stand halfway between the parents, so caps of 40 and 60 draw 50, while the
        // numbers on them come from BreedingRules.Range.
        var (cap, potential) = (HorseStats.Lerp(left.PotentialStatsCap, right.PotentialStatsCap, 0.5f),
            HorseStats.Lerp(left.PotentialStats, right.PotentialStats, 0.5f));
        resultHorseStat.SetStatBars(cap, potential, default, cap);
        resultHorseStat.ForEachBar((bar, stat) =>
        {
            var (low, high) = BreedingRules.Range(stat(left.PotentialStatsCap), stat(right.PotentialStatsCap));
            bar.SetNumberValue($"{low}-{high}");
        });
        potentialResult.Text = BreedingHorseManager.ResultPotentialDisplayRoughOfNewHorse(left, right);

        breedButton.ShowPrice(LocIDs.Breed, BreedingHorseManager.Price, PlayFabCurrencies.Horseshoes);
        rebreedButton.ShowPrice(LocIDs.Rebreed, BreedingHorseManager.Price, PlayFabCurrencies.Horseshoes);
        restLeft.SetCountDownTime(right.CoolDownTimeRemaining);
    }

    /// <summary>
    /// A pair that fails the check has its reason announced by the manager, and no breeding is
    /// asked for.
    /// </summary>
    private void BreedButtonClicked()
    {
        if (Breeding.IsBreedPossibleBetweenLeftAndRight())
            EventManager.FireEvent(this, Events.HORSE_BREED_CLICKED);
    }

    private void OpenStablePanel()
    {
        // A foal that is not found must not leave a negative index, so the first place is shown
        // instead.
        StableManager.Instance.CurrentStableIndex =
            Math.Max(0, StableManager.Instance.IndexOf(Breeding.BreedHorse?.Id));
        StableReturn.From(Id, Events.STABLE_DISPLAY_NEW_HORSE);
    }

    private void SellFoal()
    {
        // Foal and amount are fixed as the popup opens, so the sale is asked for at the sum the
        // player was shown.
        var foal = Breeding.BreedHorse!;
        var amount = PlayFabManager.Instance.GeneralSettings.SellSettings.GetHorseSellAmount(foal);
        PanelManager.Popups.PopupOrQueue(
            new PopupInfo(PopupIDs.YesNo, LocIDs.Popups_SellHorse_Title, LocIDs.Popups_SellHorse)
            {
                MessageSubstrings = ["<icon=hs>", Numbers.Format(amount)],
                ConfirmLabelsID = [LocIDs.Confirm_Yes],
                ConfirmCallback = [() => UILoadingOverlay.Await(
                foal.SellHorse(amount, PlayFabCurrencies.Horseshoes), LocIDs.Error_FailedSellHorse, Sold)],
            });

        void Sold()
        {
            AudioController.Play(SoundIDs.UI_SoftCurrency_COLLECT);
            StableReturn.From(Id, Events.STABLE_REMOVE);
        }
    }
}

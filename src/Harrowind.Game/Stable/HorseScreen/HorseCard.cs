/*
 * Shows one horse's figures and offers the actions that its state allows. The widgets are made
 * once and Build only lays them out; Show stores the horse and sets each of them again. The click
 * handlers read the stored horse when they run, so a later Show points them at another horse
 * without a rebuild, and none may run before the first Show. UI_HorsePanel calls Show every second
 * as well as on events, so it must stay cheap and repeatable.
 */
namespace Harrowind.Game.Stable;

/// <summary>All about one of the player's horses, and what can be done with it.</summary>
internal sealed class HorseCard : Widget
{
    private readonly Label horseName = Labels.Name(Theme.Heading);
    private readonly UILocLabelText breed = Labels.Caption();
    private readonly Icon gender = new("male", 22);
    private readonly SuperButton genderButton;
    private readonly Gauge level = new(LocIDs.Screens_Level, Theme.Sky);
    private readonly Gauge bond = new(LocIDs.Screens_Bond, Theme.Red);
    private readonly Gauge condition = new(LocIDs.Screens_Condition, Theme.Leaf);
    private readonly HorseStatsPreview stats = new(gap: 16);
    private readonly HorseEnergyRow energy = new();
    private readonly PricedButton train = Buttons.Priced(LocIDs.Screens_Train, PlayFabCurrencies.Horseshoes);
    private readonly UI_TimeCountdownDisplay trainingLeft = new(Theme.Action);
    private readonly UI_TimeCountdownDisplay restLeft = new(Theme.Action);
    private readonly TextButton training;
    private readonly TextButton care = Buttons.Primary(LocIDs.Hub_Care, icon: "brush");
    private readonly TextButton select = Buttons.Quiet(LocIDs.Hub_Ride, icon: "saddle");
    private readonly SuperButton careSkip = Buttons.Icon("video");
    private readonly UILocLabelText mateText = new(Theme.Action, LocIDs.Breed);
    private readonly TextButton mate;
    private readonly SuperButton rename = Buttons.Icon("edit", size: 36);
    private readonly SuperButton sell = Buttons.Icon("tag", size: 36);
    private HorseData horse = null!;

    public HorseCard()
    {
        // The icon goes along with the horse, so that ChangeGender can redraw it as soon as the
        // server agrees, without waiting for the next Show.
        genderButton = new SuperButton(ButtonLook.Bare.Rounded(Theme.Pill)) { gender }.Size(32)
            .Named("Gender").Does(() => HorseActions.ChangeGender(horse, gender));
        // The countdown serves as the button's label, so the time left stands where the price
        // stood before the session.
        training = new TextButton(ButtonLook.Secondary, trainingLeft, "stopwatch");
        // While the horse rests after breeding, the button counts the rest down.
        mate = new TextButton(ButtonLook.Secondary, restLeft, "foal") { mateText };
    }

    public void Show(HorseData shown)
    {
        horse = shown;
        var backend = PlayFabManager.Instance;
        var isActive = horse.Id == backend.Inventory.ActiveHorse.Id;
        // The player types this name, so it is escaped; otherwise a name that looks like markup
        // would be read as tags.
        horseName.Text = Markup.Escape(horse.Name);
        breed.Set(horse.BreedLocId);
        // An unassigned gender hides the button. A horse that cannot breed still shows its mark,
        // but only a male or a female can be tapped to change.
        genderButton.Active = horse.Gender != HorseGender.NOTASSIGNED;
        genderButton.Interactable = horse.Gender is HorseGender.MALE or HorseGender.FEMALE;
        gender.ShowGender(horse.Gender);
        rename.Active = !horse.IsCelebrityHorse;
        // Only horses inside count, so the last one inside cannot be sold: with one inside and
        // three outside the count is 1 and the button is hidden.
        sell.Active = !horse.IsOutsideStable && backend.Inventory.Horses.Count(other => !other.IsOutsideStable) > 1;
        // The horse being ridden keeps the button, but as a plain statement that cannot be
        // pressed.
        select.Interactable = !isActive;
        select.Label.Set(isActive ? LocIDs.Hub_Riding : LocIDs.Hub_Ride);
        (care.Active, care.Interactable) = (PanelManager.ScreenExists(PanelID.HorseCare), !horse.IsTraining);
        (careSkip.Active, careSkip.Interactable) =
            (backend.GeneralSettings.HorseCareSkipIsOn, !horse.IsTraining && horse.Condition < 1);
        // A horse that cannot breed loses the whole button. For the others, the countdown and the
        // word take turns as its label.
        mate.Active = horse.Gender != HorseGender.NOTBREEDABLE;
        (restLeft.Active, mateText.Active) = (horse.IsCoolingDown, !horse.IsCoolingDown);
        restLeft.SetCountDownTime(horse.CoolDownTimeRemaining);
        ShowProgress();
        ShowTraining();
        stats.SetStatBars(
            horse.Shown(horse.TrainedCurrentStats),
            horse.PotentialStats, horse.BoostedStats, horse.PotentialStatsCap);
        energy.Show(horse);
    }

    protected override Widget Build() => new Card
    {
        new Row(8)
        {
            new Column(0) { new Row(8, Align.Centre) { horseName.Named("HorseName"), genderButton }, breed }.Grow(),
            rename.Named("Rename").Does(() => HorseActions.RenameHorse(horse)),
            sell.Named("Sell").Does(() => HorseActions.SellHorse(horse)),
        },
        new Grid(3, gap: 8) { level.Named("HorseLevel"), bond.Named("Bond"), condition.Named("Condition") },
        stats.Grow(),
        energy,
        new Grid(2, gap: 8)
        {
            new Stack { train.Named("TrainButton").Does(Train), training.Named("Training").Does(Train) }.TutorialTarget(
                "Train"),
            select.Named("Select").Does(SetCurrentHorseActive),
        },
        new Row(8)
        {
            care.Named("Care").TutorialTarget("Care").Does(Care).Grow(),
            mate.Named("BreedHorse").Does(() => Ui_Breed.OpenFor(horse)).Grow(),
            careSkip.Named("CareSkip").Does(() => HorseActions.SkipCareHorse(horse)),
        },
    };

    /// <summary>
    /// Both the price button and the countdown button come here; TrainHorse decides from the
    /// horse's state whether to start a session or offer an early end.
    /// </summary>
    private void Train() => HorseTraining.TrainHorse(horse);

    // A lost answer may have left the horse at home in the game's copy while the server has it away training, where
    // no care can reach it: the copy is read again first.
    private void Care() => FreshInventory.Then(() =>
    {
        // The pattern also matches when the inventory finds no such horse, so the popup appears
        // only for one that is known to be training.
        if (PlayFabManager.Instance.Inventory.GetHorse(horse.Id) is not { IsTraining: true })
            EventManager.FireEvent(this, Events.MINIGAME_REQUESTSTART);
        else
            PanelManager.Popups.PopupOrQueue(new PopupInfo(
                PopupIDs.Default, LocIDs.Popups_HorseInTrainingTitle, LocIDs.Popups_HorseInTraining)
            {
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
            });
    });

    private void SetCurrentHorseActive()
    {
        // The active horse is set before the event, because the refresh that follows compares this
        // horse with the active one to label the ride button.
        PlayFabManager.Instance.Inventory.SetActiveHorse(horse);
        HorseRiderPictures.RenewPlayers();
        EventManager.FireEvent(this, Events.REFRESH_HORSE);
    }

    private void ShowProgress()
    {
        var (texts, band) = (LocManager.Instance, HorseCondition.GetHorseCondition(horse.Condition));
        // The cast keeps the division from dropping its fraction: level 5 of 20 fills 0.25 of the
        // bar, not 0. Experience is held one below the requirement, so with 100 needed, 130 is
        // passed on as 99.
        level.Set($"{horse.Level} / {horse.MaxLevel}", (float)horse.Level / horse.MaxLevel,
            horse.ExperienceOfNextLevel(Math.Min(horse.Experience, horse.NextLevelRequiredExperiance - 1)));
        // The bar shows the level as a share of the highest one, while the note sets the raw
        // points against the current level times the points per level: at level 3, three times
        // that figure.
        bond.Set(
            horse.AtMaxBondLevel ? texts.Get(LocIDs.Screens_Bond_Max) : $"{horse.BondLevel}",
            (float)horse.BondLevel / HorseRecord.MaxBondLevel,
            $"{horse.RawBondPoints} / {horse.BondLevel * HorseRecord.BondPointsPerLevel}");
        // Condition runs up to 1, so 0.456 reads as 46%. The band found for it supplies both the
        // note and the bar's colour, which keeps the two in step.
        condition.Set($"{MathF.Round(horse.Condition * 100)}%", horse.Condition, texts.Get(band.Label));
        condition.Bar.Color = band.FillColor;
    }

    private void ShowTraining()
    {
        (train.Active, training.Active) = (!horse.IsTraining, horse.IsTraining);
        // Price and countdown are both set whichever button is visible, so the hidden one is
        // already right when the two change places.
        train.ShowPrice(LocIDs.Screens_Train, HorseTraining.StartPrice(horse), PlayFabCurrencies.Horseshoes);
        trainingLeft.SetCountDownTime(horse.TrainingTimeRemaining);
    }

    /// <summary>
    /// A titled box with a figure, a bar and a note, used alike for level, bond and condition.
    /// </summary>
    private sealed class Gauge(LocIDs title, Color color) : Widget
    {
        private readonly Label figure = new(Theme.Figure with { Size = 18 });
        private readonly Label detail = new Label(Theme.Caption).Named("Note");

        /// <summary>
        /// Open to the card because the condition bar changes colour with its band; the other
        /// gauges keep the colour they were made with.
        /// </summary>
        public ProgressBar Bar { get; } = new(color, height: 6);

        /// <summary>
        /// The share is the filled part of the bar, and the caller works it out; the two texts are
        /// shown as given.
        /// </summary>
        public void Set(string value, float share, string note) =>
            (figure.Text, Bar.Value, detail.Text) = (value, share, note);

        protected override Widget Build() =>
            new Column(2) { Labels.Caption(title).OneLine(), figure.OneLine(), Bar, detail.OneLine() }.Pad(10, 6)
                .Background(Theme.Well);
    }
}

namespace Harrowind.Game.LiveOps;

/// <summary>
/// The practice runs of the seasonal tournament: one card for each trial of the theme's event, each an exhibition run
/// that needs no pass. Until the tournament starts, its show jumping waits under a countdown.
/// </summary>
public sealed class UiPracticePopup : Widget
{
    private readonly Row transformContent = new(16, Align.Centre, Align.Fill);
    private readonly List<Widget> disableBeforeTournamentStart = [];
    private readonly List<Widget> enablebeforeTournamentStart = [];
    private readonly List<Label> timerTexts = [];
    private readonly List<Image> greyed = [];
    private bool? wasBeforeStart;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>The event of the round to practise under a key of the tournament events, or the first there is.</summary>
    private static GrandPrixEvent? EventFor(string key, int round)
    {
        var events = Backend.LiveOps.AllCustomEvents[key].ToList();
        return events.Find(each => each.TierIndex == round) ?? events.FirstOrDefault();
    }

    protected override Widget Build() => transformContent;

    protected override void OnEnable()
    {
        wasBeforeStart = null;
        timerTexts.Clear();
        disableBeforeTournamentStart.Clear();
        enablebeforeTournamentStart.Clear();
        greyed.Clear();
        var practice = EventFor($"{Backend.CurrentTheme}", 1);
        if (practice is null)
            Log.Error($"There is nothing to practise for {Backend.CurrentTheme}.");

        transformContent.SetChildren((practice?.Events ?? []).Where(IsValid).Select(Card));
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        var left = TournamentCountdown.ToStart();
        var beforeStart = left > TimeSpan.Zero;
        foreach (var timer in timerTexts)
            timer.Text = TournamentCountdown.Text(left);
        if (wasBeforeStart == beforeStart)
            return;

        wasBeforeStart = beforeStart;
        enablebeforeTournamentStart.ForEach(each => each.Active = beforeStart);
        disableBeforeTournamentStart.ForEach(each => each.Active = !beforeStart);
        greyed.ForEach(each => each.Greyed = beforeStart);
    }

    private static bool IsValid(EventData trial)
    {
        if (!trial.IsValid)
            Log.Error($"Event {trial.Name} is invalid, not creating button");
        return trial.IsValid;
    }

    private Widget Card(EventData trial)
    {
        var course = trial.Courses[0];
        var (discipline, icon) = course.IsCrossCountry ? (LocIDs.Event_Cross_Country, "crosscountry")
            : course.IsDressage ? (LocIDs.Event_Dressage, "dressage")
            : (LocIDs.Event_Show_Jumping, "showjumping");
        var energy = Backend.GeneralSettings.RiderEnergySettings.ConsumedEnergyExhibitionEvents;
        var enter = Buttons.Primary(LocIDs.Screens_Menu_ClaimEnergy, () => StartPractice(trial)).Named("Btn Enter");
        enter.Label.Set(LocIDs.Screens_Menu_ClaimEnergy, $"{energy}");
        var hero = new Image(EventPictures.Of(trial)) { Fit = Fit.Cover, Radius = Theme.SmallRadius }.Named("Img Hero");
        var timer = new Label(Theme.Figure).Named("Txt Timer");
        timer.Active = false;
        if (course.IsShowJumping)
        {
            disableBeforeTournamentStart.Add(enter);
            enablebeforeTournamentStart.Add(timer);
            timerTexts.Add(timer);
            greyed.Add(hero);
        }

        return new Column(8, Align.Centre)
        {
            new Stack { hero.Float(Anchor.Fill), new Medallion(icon, 40).Named("Img Type").Float(Anchor.TopLeft) }
                .Height(140),
            Labels.Strong(discipline).Named("Txt TrialType"),
            new Stack { enter, timer.At(Anchor.Centre) }.Height(Theme.ControlHeight),
        }.Pad(12).Background(Theme.Well).Named(trial.Id).Grow();
    }

    private static void StartPractice(EventData trial)
    {
        PanelManager.Popups.PopupCancelled();
        UIEvents.StartEvent(new ExhibitionEvent(trial), trial.Courses[0]);
        EventManager.FireEvent(null, EventID.FTUE_MAINMENU_EVENT_SELECTED);
    }
}

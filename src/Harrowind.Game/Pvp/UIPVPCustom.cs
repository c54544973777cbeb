using Harrowind.Game.LiveOps;

namespace Harrowind.Game.Pvp;

/// <summary>
/// The menu of the PVP modes, each with its countdown: the ranked matches, whose week ends on Monday, the week's
/// single-course contest, and the tournament of the season's theme, which the main menu's festive button opens.
/// </summary>
public sealed class UIPVPCustom() : Panel(PanelID.PVPCustom), ITimerCustom
{
    private const float CardWidth = 380;

    private readonly UILocLabelText pvpTimeText = Labels.Strong();
    private readonly UILocLabelText customPvpTitle = Labels.Title();
    private readonly UILocLabelText customPvpTimeText = Labels.Strong();

    // Made again at each showing, as the entries are.
    private UILocLabelText? singlePvpTimeText;
    private readonly TextButton controls =
        Buttons.Secondary(LocIDs.Controls_Simple, () => PanelManager.EnableScreen(PanelID.Controls), "keyboard")
            .Named("Controls");

    private Row entries = null!;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static PlayFabManager Backend => PlayFabManager.Instance;

    public void TimerUpdate()
    {
        PvpCountdowns.Show(pvpTimeText, PvpCountdowns.Until(Backend.ServerUTCNow, DayOfWeek.Monday));
        var left = PvpCountdowns.Until(Backend.ServerUTCNow, Backend.GeneralSettings.SinglePVPResetDay);
        if (singlePvpTimeText is { } label)
            PvpCountdowns.Show(label, left);
        if (IsFestiveButtonActive)
            PvpCountdowns.Show(customPvpTimeText, Backend.SeasonTimeLeft());
    }

    /// <summary>The festive button is shown and a tournament is described.</summary>
    private static bool IsFestiveButtonActive =>
        FestiveSeasonButton.For(Backend.CurrentTheme) is not null && Backend.Player.MainRewardData is not null;

    /// <summary>
    /// To the events screen, whatever came between: after a match the hub opens on the rank board, whose back leads
    /// here, so the history is cut back to the events screen, or to the main menu that leads to it.
    /// </summary>
    public override void NavigateBack()
    {
        var panels = PanelManager.Instance;
        panels.TrimNavHistoryTo(panels.IsInNavHistory(PanelID.Events) ? PanelID.Events : PanelID.MainMenu);
        if (!panels.IsInNavHistory(PanelID.Events) && !panels.IsInNavHistory(PanelID.MainMenu))
            panels.AddScreenToNavHistory(PanelID.MainMenu);
        panels.SwitchToScreen(PanelID.PVPCustom, PanelID.Events);
    }

    protected override Widget Build() => new ScreenFrame(LocIDs.Screens_Events_PVP, NavigateBack, solid: true)
    {
        new Row { new Widget().Grow(), controls }.Height(Theme.ControlHeight),
        (entries = new Row(24, Align.Centre, Align.Fill)).Height(500).Grow(),
    };

    protected override void OnEnable()
    {
        controls.Active = PanelManager.ScreenExists(PanelID.Controls);
        entries.SetChildren([RankedEntry(), .. SingleCourseEntry(), CustomEntry()]);
        TimerUpdate();
        CustomTimerUpdate.Instance.Add(this);
    }

    protected override void OnDisable() => CustomTimerUpdate.Existing?.Remove(this);

    protected override void OnUpdate() => controls.Label.Set(Backend.GeneralData.ControlMode switch
    {
        HorseControlMode.Casual => LocIDs.Controls_Casual,
        HorseControlMode.Normal => LocIDs.Controls_Normal,
        HorseControlMode.Expert => LocIDs.Controls_Expert,
        _ => LocIDs.Controls_Simple,
    });

    private PictureCard RankedEntry()
    {
        var card = new PictureCard(Backend.LiveOps.PVPTiers.FirstOrDefault()?.Events.FirstOrDefault()?.Sj
                .FirstOrDefault()).Named("RankedPvp").TutorialTarget("RankedPvp").Width(CardWidth);
        card.Mark(new Medallion("versus", 60), Anchor.BottomLeft);
        card.Details.Add([
            Labels.Title(LocIDs.Screens_RankedPVP_RankedMatch), Labels.Body(LocIDs.Screens_Events_PVP_Descriptions),
            new Row(8) { new Icon("stopwatch", 22), pvpTimeText.Named("Time") },
        ]);
        card.Clicked += () => card.StartRoutine(EventEntries.SwitchTo(PanelID.PVPCustom, PanelID.PVPLeaderboard));
        return card;
    }

    /// <summary>The tournament of the theme, locked while there is none.</summary>
    private Widget CustomEntry()
    {
        if (!IsFestiveButtonActive)
            return NoTournamentEntry();

        var theme = $"{Backend.CurrentTheme}";
        var tournament = Backend.Player.MainRewardData!;
        var key = tournament.AllSubEventsName.FirstOrDefault() is not { } venue ? theme
            : tournament.ReplaceEventName.Length > 0 ? venue.Replace(tournament.ReplaceEventName, "")
            : venue;
        var card = TournamentCard(ChampionshipSelection.EventFor(key, 1));
        PictureCard.Titled(customPvpTitle, tournament.Heading);
        card.Details.Add([
            customPvpTitle.Named("Title"), Labels.Body(LocIDs.T_E),
            new Row(8) { new Icon("stopwatch", 22), customPvpTimeText.Named("Time") },
        ]);
        card.Clicked += () => PanelManager.Get<UIMainMenu>().ForceFestiveButtonClick();
        return card;
    }

    /// <summary>Says that none runs, and when the next opens where the calendar knows; a press does nothing.</summary>
    private static PictureCard NoTournamentEntry()
    {
        // The greyed picture of the career's highest tier stands in for a tournament's venue.
        var card = TournamentCard(Backend.LiveOps.GrandPrixTiers.LastOrDefault()?.Events.FirstOrDefault());
        card.Details.Add([
            Labels.Title(LocIDs.Screens_Tournament_Seasonal).Named("Title"),
            Labels.Body(LocIDs.Screens_Tournament_NoneRunning).Named("NoneRunning"),
        ]);
        if (NextTournamentOpens() is { } opens)
        {
            var countdown = Labels.Strong().Named("NextOpens");
            PvpCountdowns.Show(countdown, opens - Backend.ServerUTCNow);
            card.Details.Add(new Row(8)
            {
                new Icon("stopwatch", 22), Labels.Body(LocIDs.Screens_Tournament_NextOpens), countdown,
            });
        }

        card.Lock();
        return card;
    }

    private static PictureCard TournamentCard(GrandPrixEvent? pictured)
    {
        var card = new PictureCard(pictured is null ? null : EventPictures.CoverOf(pictured))
            .Named("CustomPvp").Width(CardWidth);
        card.Mark(new Medallion("trophy", 60), Anchor.BottomLeft);
        return card;
    }

    // The calendar lists the next run of each tournament's theme.
    private static DateTime? NextTournamentOpens() => Backend.LiveOps.SeasonThemeSettings?
        .Where(row => row.IsTournament && row.DateStart > Backend.ServerUTCNow)
        .Select(row => (DateTime?)row.DateStart)
        .Min();

    private IEnumerable<Widget> SingleCourseEntry()
    {
        singlePvpTimeText = null;
        if (Backend.LiveOps is not { SinglePvpEventData.Event: { } trial, SinglePvpCourseData: { } course })
        {
            Log.Error("SinglePVPEvent is null");
            yield break;
        }

        var (singlePvpTitle, singlePvpDescription) = (Labels.Title(), Labels.Body());
        singlePvpTimeText = Labels.Strong();
        var singlePvpButton = new PictureCard(trial).Named("SinglePvp").TutorialTarget("SinglePvp").Width(CardWidth);
        singlePvpButton.Mark(new Medallion("showjumping", 60), Anchor.BottomLeft);
        if (string.IsNullOrEmpty(trial.Name))
            Log.Error("single pvp event title loc is empty!");
        else
            PictureCard.Titled(singlePvpTitle, trial.Name);
        if (!string.IsNullOrEmpty(course.Type))
            singlePvpDescription.Set(PvpCountdowns.Discipline(course.Type));
        singlePvpButton.Details.Add([
            singlePvpTitle.Named("Title"), singlePvpDescription.Named("Description"),
            new Row(8) { new Icon("stopwatch", 22), singlePvpTimeText.Named("Time") },
        ]);
        singlePvpButton.Clicked += () =>
            singlePvpButton.StartRoutine(EventEntries.SwitchTo(PanelID.PVPCustom, PanelID.PvpSingleCourseLeaderBoard));
        yield return singlePvpButton;
    }
}

using Harrowind.Game.LiveOps;

namespace Harrowind.Game.Pvp;

/// <summary>
/// The menu of the PVP modes, each with its countdown. Only the week's single-course contest is open; the ranked
/// matches and the tournaments join it when they are built.
/// </summary>
public sealed class UIPVPCustom() : Panel(PanelID.PVPCustom), ITimerCustom
{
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
        var left = PvpCountdowns.Until(Backend.ServerUTCNow, Backend.GeneralSettings.SinglePVPResetDay);
        if (singlePvpTimeText is { } label)
            PvpCountdowns.Show(label, left);
    }

    protected override Widget Build() => new ScreenFrame(LocIDs.Screens_Events_PVP, NavigateBack, solid: true)
    {
        new Row { new Widget().Grow(), controls }.Height(Theme.ControlHeight),
        (entries = new Row(24, Align.Centre, Align.Fill)).Height(500).Grow(),
    };

    protected override void OnEnable()
    {
        controls.Active = PanelManager.ScreenExists(PanelID.Controls);
        entries.SetChildren(SingleCourseEntry());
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
        var singlePvpButton = new PictureCard(trial).Named("SinglePvp").TutorialTarget("SinglePvp").Width(520);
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

using Harrowind.Game.LiveOps;

namespace Harrowind.Game.Pvp;

/// <summary>
/// The week's single-course contest: its course, the time to its reset, what a run costs, and its board, ranked by
/// perfect jumps and then time, with the prize of every place. Entries that claim more perfect jumps than the course
/// has are left out, and the places below them move up.
/// </summary>
public sealed class UIPVpSingleCourseLeaderBoard() : Panel(PanelID.PvpSingleCourseLeaderBoard), ITimerCustom
{
    public const string LeaderboardName = "Single_Course_PVP";
    private const int DisplayResultsCount = 50;

    private readonly UILocLabelText txtTitle = Labels.Title();
    private readonly UILocLabelText txtGameType = Labels.Body();
    private readonly UILocLabelText energy = Labels.Strong();
    private readonly Label txtTime = new(Theme.Figure);
    private readonly ScrollView rows = new(Axis.Vertical, 4);
    private readonly Spinner loading = new();
    private int fakeUser;
    private int jumpCount;
    private int asked;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static PlayFabManager Backend => PlayFabManager.Instance;

    public override void NavigateBack() =>
        StartRoutine(EventEntries.SwitchTo(PanelID.PvpSingleCourseLeaderBoard, PanelID.PVPCustom));

    public void TimerUpdate()
    {
        var left = PvpCountdowns.Until(Backend.ServerUTCNow, Backend.GeneralSettings.SinglePVPResetDay);
        txtTime.Text = $"{left.Days:00}:{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}";
    }

    /// <summary>The prize of a rank from 0, and whether it is in golden horseshoes.</summary>
    public static (int Reward, bool IsGH) GetPrize(long rank) =>
        BoardPrizes.ContestPrize(rank, Backend.GeneralSettings.SinglePVPRewards) is { } prize
            ? (prize.Reward, prize.RewardType == PlayFabCurrencies.GoldenHorseshoes)
            : (0, false);

    /// <summary>The perfect jumps out of the course's, and the time, as the board shows them.</summary>
    public static (string Jumps, string Time) Shown(int value, int courseJumps)
    {
        if (value < 1)
            return ($"0/{courseJumps}", "00:000");

        var run = ContestScore.Of(value);
        var jumps = courseJumps >= 1 ? Math.Clamp(run.PerfectJumps, 0, courseJumps) : run.PerfectJumps;
        return ($"{jumps}/{courseJumps}", run.TimeText);
    }

    protected override Widget Build()
    {
        var enter = Buttons.Primary(LocIDs.Events_Enter, UIEvents.RunSinglePVPEvent).Named("Enter");
        return new ScreenFrame(LocIDs.PVP_Leaderboard, NavigateBack, solid: true)
        {
            new Row(24, Align.Start, Align.Fill)
            {
                new Card(gap: 14)
                {
                    txtTitle.Named("Title"), txtGameType.Named("GameType"),
                    new Row(8) { new Icon("stopwatch", 24), txtTime.Named("Time") },
                    new Row(8) { new Icon("eg", 24), energy.Named("Energy") },
                    new Widget().Grow(),
                    enter,
                }.Width(380),
                new Card(gap: 10) { new Stack { rows.Named("Leaderboard"), loading.Size(48).Float(Anchor.Centre) }.Grow() }
                    .Grow(),
            }.Grow(),
        };
    }

    protected override void OnEnable()
    {
        (fakeUser, asked) = (0, asked + 1);
        rows.SetChildren([]);
        var (trial, course) = (Backend.LiveOps.SinglePvpEventData?.Event, Backend.LiveOps.SinglePvpCourseData);
        if (course is not null && !int.TryParse(course.JumpCount, out jumpCount))
            Log.Error($"The contest's course has no count of jumps: \"{course.JumpCount}\"");

        loading.Active = true;
        StartRoutine(Query(asked));
        CustomTimerUpdate.Instance.Add(this);
        TimerUpdate();
        energy.Set(
            LocIDs.Screens_Menu_ClaimEnergy, Backend.GeneralSettings.RiderEnergySettings.ConsumedEnergySinglePVPEvent);
        if (string.IsNullOrEmpty(trial?.Name))
            Log.Error("single pvp event title loc is empty!");
        else
            PictureCard.Titled(txtTitle, trial.Name);
        if (!string.IsNullOrEmpty(course?.Type))
            txtGameType.Set(PvpCountdowns.Discipline(course.Type));
        if (FTUEManager.CurrentFTUE == FTUE_ID.MAILBOX)
            FTUEManager.KillCurrentFTUE();
    }

    protected override void OnDisable() => CustomTimerUpdate.Existing?.Remove(this);

    /// <summary>Counts the impossible entries at the top, page by page, then shows the page around the player.</summary>
    private IEnumerator<Wait> Query(int ask)
    {
        while (true)
        {
            var top = PlayFabAPI.Leaderboards.GetLeaderboardFromRankPos(LeaderboardName, DisplayResultsCount, fakeUser);
            yield return top;
            if (ask != asked || top.Result.Value is not { } page)
                yield break;

            var start = fakeUser;
            fakeUser += page.Where(entry => entry.StatValue >= 0)
                .TakeWhile(entry => ContestScore.Of(entry.StatValue).PerfectJumps > jumpCount).Count();
            if (page.Count < DisplayResultsCount || start + DisplayResultsCount != fakeUser)
                break;
        }

        var around = PlayFabAPI.Leaderboards.GetLeaderboardAroundPlayer(LeaderboardName, DisplayResultsCount);
        yield return around;
        if (ask != asked || around.Result.Value is not { } entries)
            yield break;

        loading.Active = false;
        Bind(entries);
    }

    private void Bind(IReadOnlyList<PlayerLeaderboardEntry> entries)
    {
        List<Widget> kept = [];
        Widget? mine = null;
        foreach (var entry in entries.Where(entry => entry.StatValue >= 0))
        {
            if (ContestScore.Of(entry.StatValue).PerfectJumps > jumpCount)
                continue;

            var isMine = entry.PlayFabId == PlayFabAPI.Authentication.PlayFabUserId;
            var row = RowOf(entry, entry.Position - fakeUser, isMine);
            kept.Add(row);
            if (isMine && entry.StatValue >= 1)
                mine = row;
        }

        rows.SetChildren(kept);
        if (mine is not null)
            StartRoutine(ScrollTo(mine));
    }

    private IEnumerator<Wait> ScrollTo(Widget row)
    {
        yield return Wait.Frame;
        if (row.IsAlive())
            rows.ScrollTo(row);
    }

    private ListRow RowOf(PlayerLeaderboardEntry entry, long place, bool isMine)
    {
        var (jumps, time) = Shown(entry.StatValue, jumpCount);
        var (reward, isGH) = GetPrize(place);
        var row = new ListRow
        {
            new Label(Theme.Figure with { Size = 17 }, $"{place + 1}").Named("Rank").Width(40).Centred()
                .Background(new BoxStyle(place < 3 ? Theme.Brass : Theme.Moss, Theme.SmallRadius))
                .Ink(place < 3 ? Theme.DeepGreen : Theme.Cream),
            new Label(isMine ? Theme.Strong : Theme.Body, Markup.Escape(entry.DisplayName ?? entry.PlayFabId))
                .Named("Name").OneLine().Grow(),
            new Row(4) { new Icon("jump", 20), new Label(Theme.Strong, jumps).Named("PerfectJumps") }.MinWidth(80),
            new Row(4) { new Icon("stopwatch", 20), new Label(Theme.Strong, time).Named("Time") }.MinWidth(110),
            new Row(4) { new Icon(isGH ? "gh" : "hs", 20), new Label(Theme.Strong, $"{reward}").Named("Prize") }
                .MinWidth(80),
        }.Named(isMine ? "PlayerRow" : "EntryRow");
        row.Highlighted = isMine;
        return row;
    }
}

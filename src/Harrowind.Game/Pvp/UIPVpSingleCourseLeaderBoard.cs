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
    private const float RowGap = 4;

    private readonly UILocLabelText txtTitle = Labels.Title();
    private readonly UILocLabelText txtGameType = Labels.Body();
    private readonly UILocLabelText energy = Labels.Strong();
    private readonly UI_TimeCountdownDisplay txtTime = new(Theme.Figure);
    private readonly List<PlayerLeaderboardEntry> entries = [];
    private readonly Spinner loading = new();
    private readonly UILocLabelText failed =
        Labels.Body(LocIDs.Error_Tournament_Board_Load_Failed).Centred().Named("BoardFailed");
    private readonly EventPhoto photo = new();
    private RecyclingList<ContestRow> rows = null!;
    private int fakeUser;
    private int jumpCount;
    private int asked;
    private bool isApiCalling;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>To the PVP menu, as if the board had never been opened, so that the menu's back leaves.</summary>
    public override void NavigateBack()
    {
        PanelManager.Instance.RemoveScreenFromNavHistory(Id);
        StartRoutine(EventEntries.SwitchTo(Id, PanelID.PVPCustom));
    }

    public void TimerUpdate()
    {
        txtTime.SetCountDownTime(
            PvpCountdowns.Until(Backend.ServerUTCNow, Backend.GeneralSettings.SinglePVPResetDay));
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

    /// <summary>The enter button: a rider who has no name is asked for one first, since the board shows it.</summary>
    public void Play()
    {
        if (Backend.HasDisplayName)
        {
            UIEvents.RunSinglePVPEvent();
            return;
        }

        PanelManager.Popups.PopupOrQueue(
            new PopupInfo(
                PopupIDs.YesNo, LocIDs.Screens_AvatarCreation_Player, LocIDs.Screens_Events_PVP_SetDisplayName)
            {
                ConfirmLabelsID = [LocIDs.Confirm_Yes],
                CancelLabelsID = LocIDs.Confirm_No,
                ConfirmCallback = [() =>
                {
                    EventManager.FireEvent(this, Events.CAMERA_SETACTIVE_AVATAR_CREATION_UI);
                    SwitchTo(PanelID.AvatarCreation);
                    EventManager.FireEvent(this, Events.PVP_FORCE_EDIT_NAME);
                }],
            });
    }

    protected override Widget Build()
    {
        var enter = Buttons.Primary(LocIDs.Events_Enter, Play).Named("Enter");
        rows = new RecyclingList<ContestRow>(() => new ContestRow(), BindCell, ContestRow.Length, gap: RowGap);
        return new ScreenFrame(LocIDs.PVP_ContestRankings, NavigateBack, solid: true)
        {
            new Row(24, Align.Start, Align.Fill)
            {
                new Card(gap: 14)
                {
                    txtTitle.Named("Title"), txtGameType.Named("GameType"),
                    new Row(8) { new Icon("stopwatch", 24), txtTime.Named("Time") },
                    new Row(8) { new Icon(EnergyIcons.Horse, 24), energy.Named("Energy") },
                    photo.Named("Photo").Grow(),
                    enter,
                }.Width(380),
                new Card(gap: 10)
                {
                    new Stack
                    {
                        rows.Named("Leaderboard"), loading.Size(48).Float(Anchor.Centre),
                        failed.Float(Anchor.Centre),
                    }.Grow(),
                }.Grow(),
            }.Grow(),
        };
    }

    protected override void OnEnable()
    {
        (fakeUser, asked, isApiCalling) = (0, asked + 1, true);
        entries.Clear();
        rows.Count = 0;
        var (trial, course) = (Backend.LiveOps.SinglePvpEventData?.Event, Backend.LiveOps.SinglePvpCourseData);
        if (course is not null && !int.TryParse(course.JumpCount, out jumpCount))
            Log.Error($"The contest's course has no count of jumps: \"{course.JumpCount}\"");

        (loading.Active, failed.Active) = (true, false);
        StartRoutine(Query(asked));
        CustomTimerUpdate.Instance.Add(this);
        TimerUpdate();
        energy.Set(
            LocIDs.Screens_Menu_ClaimEnergy, Backend.GeneralSettings.RiderEnergySettings.ConsumedEnergySinglePVPEvent);
        photo.Show(trial);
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
            if (ask != asked)
                yield break;

            if (top.Result.ValueOrDefault is not { } page)
            {
                Failed(top.Result.Error);
                yield break;
            }

            var start = fakeUser;
            fakeUser += page.Where(entry => entry.StatValue >= 0)
                .TakeWhile(entry => ContestScore.Of(entry.StatValue).PerfectJumps > jumpCount).Count();
            if (page.Count < DisplayResultsCount || start + DisplayResultsCount != fakeUser)
                break;
        }

        var around = PlayFabAPI.Leaderboards.GetLeaderboardAroundPlayer(LeaderboardName, DisplayResultsCount);
        yield return around;
        if (ask != asked)
            yield break;

        if (around.Result.ValueOrDefault is not { } first)
        {
            Failed(around.Result.Error);
            yield break;
        }

        loading.Active = false;
        isApiCalling = false;
        entries.AddRange(Keep(first));
        var mine = entries.Find(entry => IsMine(entry) && entry.StatValue >= 1);
        rows.Count = entries.Count;
        if (mine is not null)
            StartRoutine(ScrollTo(mine));
    }

    // As the other boards, the board says that it could not be loaded; opening it again asks again.
    private void Failed(ServerError? error)
    {
        Log.Warning($"[UIPVpSingleCourseLeaderBoard] {LeaderboardName}: {error?.Message ?? "no answer"}");
        (loading.Active, failed.Active) = (false, true);
    }

    /// <summary>The entries of a page that are not listed yet and whose jumps the course allows.</summary>
    private List<PlayerLeaderboardEntry> Keep(IEnumerable<PlayerLeaderboardEntry> page) =>
    [
        .. page.Where(entry => entry.StatValue >= 0
            && ContestScore.Of(entry.StatValue).PerfectJumps <= jumpCount
            && !entries.Exists(listed => listed.PlayFabId == entry.PlayFabId)),
    ];

    private static bool IsMine(PlayerLeaderboardEntry entry) =>
        entry.PlayFabId == PlayFabAPI.Authentication.PlayFabUserId;

    private void BindCell(ContestRow cell, int index)
    {
        var entry = entries[index];
        cell.Bind(entry, entry.Position - fakeUser, IsMine(entry), jumpCount);
        if (isApiCalling)
            return;

        // Reaching either end of what is listed brings the page beyond it.
        if (index == entries.Count - 1 && index != 0)
            StartRoutine(Page(entry.Position, above: false));
        else if (index == 0 && entry.Position > fakeUser)
            StartRoutine(Page(Math.Max(fakeUser, entry.Position - DisplayResultsCount + 1), above: true));
    }

    private IEnumerator<Wait> Page(int from, bool above)
    {
        var ask = asked;
        isApiCalling = true;
        var answer = PlayFabAPI.Leaderboards.GetLeaderboardFromRankPos(LeaderboardName, DisplayResultsCount, from);
        yield return answer;
        if (ask != asked)
            yield break;

        isApiCalling = false;
        if (answer.Result.ValueOrDefault is not { } page || Keep(page) is not { Count: > 0 } added)
            yield break;

        entries.InsertRange(above ? 0 : entries.Count, added);
        rows.Count = entries.Count;
        // The rows in view keep their places when rows come in above them.
        if (above)
            rows.Scroll += added.Count * (ContestRow.Length + RowGap);
    }

    private IEnumerator<Wait> ScrollTo(PlayerLeaderboardEntry mine)
    {
        yield return Wait.Frame;
        if (entries.IndexOf(mine) is >= 0 and var index)
            rows.ScrollToIndex(index);
    }
}

namespace Harrowind.Game.LiveOps;

/// <summary>
/// A tournament's board: the riders on its statistic by trophies, a page at a time, opened around the player when
/// the player takes part and from the top otherwise, with the prize of each place from the description's tables.
/// A championship has one for the whole and one for the selected venue; the seasonal tournament has one too.
/// </summary>
public sealed class UIWorldChampioshipLeaderboard : Widget
{
    private readonly ScrollView screollrect = new(Axis.Vertical, 4);
    private readonly Spinner loadingBar = new(44);
    private readonly UILocLabelText failed =
        Labels.Body(LocIDs.Error_Tournament_Board_Load_Failed).Centred().Named("BoardFailed");
    private readonly List<TournamentBoardEntry> playerLeaderboardEntries = [];
    private readonly int displayResultsCount;
    private readonly int leastListedValue;
    private int asked;
    private bool isApiCalling;

    /// <param name="displayResultsCount">Entries asked for at a time.</param>
    /// <param name="leastListedValue">Entries of fewer trophies are left out.</param>
    public UIWorldChampioshipLeaderboard(int displayResultsCount = 10, int leastListedValue = 0)
    {
        (this.displayResultsCount, this.leastListedValue) = (displayResultsCount, leastListedValue);
        failed.Active = false;
        screollrect.Scrolled += OnScrolled;
    }

    /// <summary>The player's place from 1 when the player's row is bound, or -1 when the player is not on it.</summary>
    public event Action<int>? RankFound;

    /// <summary>The first page has been bound. Until then, a failed load may be tried again.</summary>
    public bool IsInitialized { get; private set; }

    public int TotalEntryCount { get; private set; }
    public bool IspresentInLeaderBoard { get; private set; }
    public MainRewardData? CurrentRewardData { get; private set; }
    public bool IsChampionshipLeaderboard { get; private set; }
    public IReadOnlyList<TournamentBoardEntry> Entries => playerLeaderboardEntries;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    private static string? Me => PlayFabAPI.Authentication.PlayFabUserId;

    /// <summary>
    /// The prize of a place from 1 and whether it is gold, and its item. A field of none counts as one, so that a
    /// share of it is never infinite.
    /// </summary>
    public static (int Reward, bool IsGH, string? Item) GetPrize(
        MainRewardData tournament, int rank, int participants) =>
        tournament.Rewards.PrizeFor(rank, participants) is { } prize
            ? (prize.Reward, prize.Type == PlayFabCurrencies.GoldenHorseshoes, prize.CustomRewarId)
            : (0, false, null);

    /// <summary>Loads the board of a description afresh; a load under way is dropped.</summary>
    public void GetLeaderBoardData(MainRewardData rewardData, bool isChampionshipLeaderboadrd)
    {
        IsChampionshipLeaderboard = isChampionshipLeaderboadrd;
        StartRoutine(Load(++asked, rewardData));
    }

    protected override Widget Build() => new Stack
    {
        screollrect.Named("Leaderboard"),
        loadingBar.Float(Anchor.Centre),
        failed.Pad(24, 0).Float(Anchor.Centre),
    };

    protected override void OnDisable()
    {
        isApiCalling = false;
        loadingBar.Active = false;
    }

    private IEnumerator<Wait> Load(int ask, MainRewardData rewardData)
    {
        (isApiCalling, TotalEntryCount, IspresentInLeaderBoard, CurrentRewardData) = (false, 0, false, rewardData);
        playerLeaderboardEntries.Clear();
        screollrect.SetChildren([]);
        (loadingBar.Active, failed.Active) = (true, false);
        var statistic = rewardData.QueueName;

        var segments = PlayFabAPI.User.GetPlayerSegments();
        yield return segments;
        if (segments.Result.Error is { } error)
            Log.Error($"[UIWorldChampioshipLeaderboard] {error.Message}");
        IspresentInLeaderBoard = segments.Result.ValueOrDefault?.Contains(statistic) == true;

        var count = PlayFabAPI.Leaderboards.GetLeaderboardAroundPlayerDummy(
            statistic, 1, TournamentSettings.Current.ParticipantCountAccount);
        var own = PlayFabAPI.Leaderboards.GetLeaderboardAroundPlayerCustom(statistic, 1);
        var first = IspresentInLeaderBoard
            ? PlayFabAPI.Leaderboards.GetLeaderboardAroundPlayer(statistic, displayResultsCount)
            : PlayFabAPI.Leaderboards.GetLeaderboardTop(statistic, displayResultsCount);
        isApiCalling = true;
        yield return new CompositeYieldInstruction([count, own, first]);
        if (ask != asked || !IsActiveInScene)
        {
            Log.Error("leaderboard object disabled");
            yield break;
        }

        // Without the size of the field no share of it can be told, so the board is not shown with wrong prizes.
        if (count.Result.ValueOrDefault is not [var field, ..] || own.Result.Error is not null
            || first.Result.Error is not null)
        {
            var failure = count.Result.Error ?? own.Result.Error ?? first.Result.Error;
            Log.Warning($"[UIWorldChampioshipLeaderboard] {statistic}: {failure?.Message ?? "no count of riders"}");
            (isApiCalling, loadingBar.Active, failed.Active) = (false, false, true);
            yield break;
        }

        TotalEntryCount = field.Position;
        var mine = own.Result.ValueOrDefault?.FirstOrDefault(entry => entry.PlayFabId == Me);
        if (!IsChampionshipLeaderboard && mine is not null)
            Backend.Player.MultiplayerTrophiesPVP_Custom = mine.StatValue;
        if (!IspresentInLeaderBoard)
            RankFound?.Invoke(-1);

        Bind(first.Result.ValueOrDefault!, atTop: false);
        IsInitialized = true;
        yield return Wait.Frame;
        var row = screollrect.Children.OfType<Widget>().FirstOrDefault(each => each.Name == "PlayerRow");
        if (ask == asked && row is not null)
            screollrect.ScrollTo(row, instantly: true);

        // A player whose row was left out is not scrolled to; the board simply ends its loading.
        (isApiCalling, loadingBar.Active) = (false, false);
    }

    /// <summary>Adds a page's new entries in place, once each, leaving out those below the least value.</summary>
    /// <returns>How many were added at the top.</returns>
    private int Bind(IReadOnlyList<PlayerLeaderboardEntry> page, bool atTop)
    {
        var rewardData = CurrentRewardData!;
        var inserted = 0;
        foreach (var entry in page)
        {
            var (reward, isGH, item) = GetPrize(rewardData, entry.Position + 1, TotalEntryCount);
            if (entry.PlayFabId == Me)
                RankFound?.Invoke(entry.Position + 1);
            if (entry.StatValue < leastListedValue
                || playerLeaderboardEntries.Exists(listed => listed.Entry.PlayFabId == entry.PlayFabId))
                continue;

            var row = new TournamentBoardEntry(entry, reward, isGH, item);
            if (atTop)
                playerLeaderboardEntries.Insert(inserted++, row);
            else
                playerLeaderboardEntries.Add(row);
        }

        screollrect.SetChildren(playerLeaderboardEntries.Select(row => new UiLeaderboardEntryCustomPvp(row)));
        return inserted;
    }

    /// <summary>Reaching either end asks for the page beyond it, one query at a time.</summary>
    private void OnScrolled()
    {
        if (isApiCalling || CurrentRewardData is not { } rewardData || playerLeaderboardEntries.Count == 0)
            return;

        var (top, bottom) = (playerLeaderboardEntries[0].Entry, playerLeaderboardEntries[^1].Entry);
        if (screollrect.Scroll <= 0 && top.Position > 0)
            StartRoutine(Page(asked, rewardData.QueueName, Math.Max(0, top.Position - displayResultsCount), true));
        else if (screollrect.Range > 0 && screollrect.Scroll >= screollrect.Range)
            StartRoutine(Page(asked, rewardData.QueueName, bottom.Position, false));
    }

    private IEnumerator<Wait> Page(int ask, string statistic, int start, bool atTop)
    {
        isApiCalling = true;
        var page = PlayFabAPI.Leaderboards.GetLeaderboardFromRankPos(statistic, displayResultsCount, start);
        yield return page;
        isApiCalling = false;
        if (ask != asked || !IsActiveInScene || page.Result.ValueOrDefault is not { } entries)
            yield break;

        // The rows on show stay where they were when rows come in above them.
        if (Bind(entries, atTop) is > 0 and var inserted)
            screollrect.ScrollTo(screollrect.Children.OfType<Widget>().ElementAt(inserted), instantly: true);
    }
}

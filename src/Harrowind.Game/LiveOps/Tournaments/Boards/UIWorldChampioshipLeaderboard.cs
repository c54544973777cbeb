namespace Harrowind.Game.LiveOps;

/// <summary>
/// A tournament's board: the riders on its statistic by trophies, a page at a time, opened around the player when
/// the player takes part and from the top otherwise, with the prize of each place from the description's tables.
/// A championship has one for the whole and one for the selected venue; the seasonal tournament has one too. Either
/// end of the list, once in view, brings the page beyond it, so a board is read from its top to its end.
/// </summary>
public sealed class UIWorldChampioshipLeaderboard : Widget
{
    private const float RowGap = 4;
    private const float Stride = UiLeaderboardEntryCustomPvp.Length + RowGap;

    private readonly RecyclingList<UiLeaderboardEntryCustomPvp> screollrect;
    private readonly Spinner loadingBar = new(44);
    private readonly UILocLabelText failed =
        Labels.Body(LocIDs.Error_Tournament_Board_Load_Failed).Centred().Named("BoardFailed");
    private readonly List<TournamentBoardEntry> playerLeaderboardEntries = [];
    private readonly int displayResultsCount;
    private readonly int leastListedValue;
    private int asked;
    private bool isApiCalling;
    private bool topReached;
    private bool endReached;

    /// <param name="displayResultsCount">Entries asked for at a time.</param>
    /// <param name="leastListedValue">Entries of fewer trophies are left out.</param>
    public UIWorldChampioshipLeaderboard(int displayResultsCount = 10, int leastListedValue = 0)
    {
        (this.displayResultsCount, this.leastListedValue) = (displayResultsCount, leastListedValue);
        failed.Active = false;
        screollrect = new RecyclingList<UiLeaderboardEntryCustomPvp>(
            () => new UiLeaderboardEntryCustomPvp(), FillRow, UiLeaderboardEntryCustomPvp.Length, gap: RowGap);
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

    /// <summary>The prize of a place from 1 and whether it is gold, and its item.</summary>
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

    // A page that was on its way when the board was hidden is asked for again.
    protected override void OnEnable() => screollrect.Rebind();

    protected override void OnDisable()
    {
        isApiCalling = false;
        loadingBar.Active = false;
    }

    private IEnumerator<Wait> Load(int ask, MainRewardData rewardData)
    {
        (isApiCalling, TotalEntryCount, IspresentInLeaderBoard, CurrentRewardData) = (false, 0, false, rewardData);
        (topReached, endReached) = (false, false);
        playerLeaderboardEntries.Clear();
        screollrect.Count = 0;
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
        screollrect.Count = playerLeaderboardEntries.Count;
        IsInitialized = true;
        yield return Wait.Frame;
        var playerRow = playerLeaderboardEntries.FindIndex(row => row.Entry.PlayFabId == Me);
        if (ask == asked && playerRow >= 0)
        {
            // Near the middle, with whole rows at the top of the view.
            screollrect.ScrollToIndex(playerRow);
            screollrect.Scroll = MathF.Floor(screollrect.Scroll / Stride) * Stride;
        }

        // A player whose row was left out is not scrolled to; the board simply ends its loading, and the ends of
        // the list that are in view then ask for their pages.
        (isApiCalling, loadingBar.Active) = (false, false);
        screollrect.Rebind();
    }

    /// <summary>Adds a page's new entries in place, once each, leaving out those below the least value.</summary>
    /// <returns>How many were added.</returns>
    private int Bind(IReadOnlyList<PlayerLeaderboardEntry> page, bool atTop)
    {
        var rewardData = CurrentRewardData!;
        var (inserted, added) = (0, 0);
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
            added++;
        }

        return added;
    }

    /// <summary>
    /// Fills a row as it comes into view. Reaching either end of what is listed asks for the page beyond it, one
    /// query at a time, so a page that does not fill the view brings the next at once.
    /// </summary>
    private void FillRow(UiLeaderboardEntryCustomPvp cell, int index)
    {
        var row = playerLeaderboardEntries[index];
        cell.BindTileData(row);
        if (isApiCalling || CurrentRewardData is not { } rewardData)
            return;

        var position = row.Entry.Position;
        if (index == 0 && !topReached && position > 0)
            StartRoutine(Page(asked, rewardData.QueueName, Math.Max(0, position - displayResultsCount), atTop: true));
        else if (index == playerLeaderboardEntries.Count - 1 && !endReached)
            StartRoutine(Page(asked, rewardData.QueueName, position, atTop: false));
    }

    private IEnumerator<Wait> Page(int ask, string statistic, int start, bool atTop)
    {
        isApiCalling = true;
        var page = PlayFabAPI.Leaderboards.GetLeaderboardFromRankPos(statistic, displayResultsCount, start);
        yield return page;
        if (ask != asked)
            yield break;

        isApiCalling = false;
        if (!IsActiveInScene || page.Result.ValueOrDefault is not { } entries)
            yield break;

        // A page that brings nothing new marks its end as reached; either way the rows in view are filled again, so
        // that the other end asks for its page too.
        var added = Bind(entries, atTop);
        if (added == 0)
            (topReached, endReached) = (topReached || atTop, endReached || !atTop);
        screollrect.Count = playerLeaderboardEntries.Count;

        // The rows on show stay where they were when rows come in above them.
        if (atTop)
            screollrect.Scroll += added * Stride;
    }
}

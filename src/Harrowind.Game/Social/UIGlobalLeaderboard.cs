/*
 * Fills three scrolling boards each time the panel is enabled. OnEnable empties the lists, works
 * out the days left and starts three requests; the answers become LeaderboardEntry rows, which
 * BindLeaderboard passes through BoardTiers.Lay to get tier markers in among them. The two rider
 * boards share Ask, while the team board has its own callback and its own conversion. The latest
 * request of each board stays in a field so that the next enabling can cancel it, and a cancelled
 * answer is dropped.
 */
namespace Harrowind.Game.Social;

/// <summary>
/// The week's three rankings: every rider, the riders of the federation series, and the teams by their points.
/// Rows are cut into tiers; a rider's row shows the reward of its tier, a team's row its logo.
/// </summary>
public sealed class UIGlobalLeaderboard() : Panel(PanelID.GlobalLeaderboard)
{
    public const string WeeklyBoard = "Global_Weekly_Aggregate";
    public const string FederationBoard = "Global_FED_Leaderboard";

    /// <summary>
    /// Indexed by the zero-based position: 0, 1 and 2 take these colours, and EntryRow falls back
    /// to a faint moss from 3 on.
    /// </summary>
    private static readonly Color[] Podium = [Theme.Gold, Color.Hex(0xC9CED6), Color.Hex(0xD9935B)];

    private readonly ScrollView globalLeaderboard = new(gap: 6);
    private readonly ScrollView globalFEDLeaderboard = new(gap: 6);
    private readonly ScrollView teamsLeaderboard = new(gap: 6);
    private readonly UILocLabelText daysLeft = Labels.Caption();
    private readonly UILocLabelText fedDaysLeft = Labels.Caption();
    /// <summary>
    /// The latest request of each board, null until the panel is first enabled; kept so that a
    /// newer request can cancel it.
    /// </summary>
    private AsyncResult<IReadOnlyList<LeaderboardEntry>>? globalLeaderboardCallback;
    private AsyncResult<IReadOnlyList<LeaderboardEntry>>? globalFEDLeaderboardCallback;
    private AsyncResult<List<TeamData>?>? teamLeaderboardCallback;

    /// <summary>The number of rows asked for on each rider board.</summary>
    public int DisplayResultsCount { get; init; } = 50;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    protected override Widget Build() => new ScreenFrame(LocIDs.Screens_GlobalLeaderboard_Title, NavigateBack)
    {
        new Row(20, Align.Start)
        {
            Board(LocIDs.Screens_GlobalLeaderboard_Riders, daysLeft, globalLeaderboard.Named("WeeklyBoard")),
            Board(LocIDs.Screens_GlobalLeaderboard_FED, fedDaysLeft, globalFEDLeaderboard.Named("FederationBoard")),
            Board(LocIDs.Screens_GlobalLeaderboard_Teams, null, teamsLeaderboard.Named("TeamBoard")),
        }.Grow(),
    };

    protected override void OnEnable()
    {
        // Old rows go first, because a team answer of null binds nothing and would otherwise leave
        // the previous ranking in view.
        ClearLeaderboards();
        var days = BoardTiers.DaysLeft(Backend.ServerUTCNow);
        foreach (var label in new[] { daysLeft, fedDaysLeft })
        {
            // Anything below 2 takes the singular text, which is given no number; from 2 on the
            // count is passed in.
            if (days < 2)
                label.Set(LocIDs.Screens_GlobalLeaderboard_1DayLeft);
            else
                label.Set(LocIDs.Screens_GlobalLeaderboard_DaysLeft, days);
        }

        globalLeaderboardCallback = Ask(globalLeaderboardCallback, WeeklyBoard, globalLeaderboard);
        globalFEDLeaderboardCallback = Ask(globalFEDLeaderboardCallback, FederationBoard, globalFEDLeaderboard);
        teamLeaderboardCallback?.Cancel();
        var teams = teamLeaderboardCallback = TeamManager.Instance.GetGlobalTeamLeaderboard();
        // The callback tests the captured local and not the field, which may hold a newer request
        // by the time this answer comes.
        teams.OnComplete(found =>
        {
            if (!teams.Cancelled && found is not null)
                BindLeaderboard(TeamsToEntries(found), teamsLeaderboard, showTeamLogo: true);
        });
    }

    /// <summary>
    /// Position is the index in the given list, so the teams must arrive already ranked: the first
    /// gets 0 and is shown as 1.
    /// </summary>
    public static List<LeaderboardEntry> TeamsToEntries(IReadOnlyList<TeamData> teams) =>
        [.. teams.Select((team, place) => new LeaderboardEntry(team.Name ?? "", team.Points, place, team.Logo))];

    public void ClearLeaderboards()
    {
        foreach (var list in new[] { globalLeaderboard, globalFEDLeaderboard, teamsLeaderboard })
            ClearLeaderboard(list);
    }

    public static void ClearLeaderboard(ScrollView container) => container.SetChildren([]);

    /// <summary>
    /// Replaces all rows of the container. An item with a Tier becomes a marker and one without
    /// becomes an entry row; the tier settings are read again at each call.
    /// </summary>
    public void BindLeaderboard(IReadOnlyList<LeaderboardEntry> entries, ScrollView container, bool showTeamLogo)
    {
        var settings = Backend.GlobalLeaderboardData;
        container.SetChildren(BoardTiers.Lay(entries, settings.PlayersPerTier, settings.RewardTopTier)
            .Select(item => item.Tier is { } tier ? AddTierMarker(tier) : EntryRow(item, showTeamLogo)));
    }

    public static Widget AddTierMarker(int tierIndex) => new TierMarker(tierIndex).Named("Tier");

    /// <summary>
    /// A board without a countdown gets an empty strip where the clock row would be, so its list
    /// still starts below a header line.
    /// </summary>
    private static Card Board(LocIDs title, UILocLabelText? days, ScrollView list) => new Card(title)
    {
        days is null ? new Stack().Height(20) : (Widget)new Row(6) { new Icon("clock", 18), days },
        list.Grow(),
    }.Grow();

    private static ListRow EntryRow(BoardTiers.Item item, bool showTeamLogo)
    {
        // BindLeaderboard sends only items without a Tier here, and those must carry an Entry.
        var entry = item.Entry!.Value;
        var place = entry.Position;
        var badge = new Label(Theme.Figure, $"{place + 1}").Centred();
        var disc = new Stack { badge.At(Anchor.Centre) }.Size(40).Background(new BoxStyle(
            place < Podium.Length ? Podium[place] : Theme.Moss.WithAlpha(0.25f), Theme.Pill)).Named("Position");
        var row = new ListRow { disc };
        if (showTeamLogo)
            row.Add(new UITeamLogo(40).With(logo => logo.SetLogo(entry.Logo ?? new TeamLogo())));
        // Names are escaped so that markup characters in them show as plain text.
        row.Add([
            new Label(Theme.Strong, Markup.Escape(entry.Name)).Named("Txt Name").Grow(),
            new Label(Theme.Figure, $"{entry.Points:N0}").Named("Txt RankPoints"),
        ]);
        if (!showTeamLogo)
            row.Add(new Row(4) { new Icon("gh", 18), new Label(Theme.Strong, $"{item.Reward:N0}") }
                .Named("Txt RewardAmount"));
        return row;
    }

    private AsyncResult<IReadOnlyList<LeaderboardEntry>> Ask(
        AsyncResult<IReadOnlyList<LeaderboardEntry>>? running, string statistic, ScrollView list)
    {
        // The caller stores the returned result in the field it passed as running. That mapped
        // result is also the one the callback tests, so cancelling it on the next call makes a
        // late answer skip the binding.
        running?.Cancel();
        var asked = PlayFabAPI.Leaderboards.GetLeaderboardTop(statistic, DisplayResultsCount)
            .Map(LeaderboardResponseToEntries);
        asked.OnComplete(entries =>
        {
            if (!asked.Cancelled)
                BindLeaderboard(entries, list, showTeamLogo: false);
        });
        return asked;
    }

    /// <summary>A failed answer gives no rows.</summary>
    public static IReadOnlyList<LeaderboardEntry> LeaderboardResponseToEntries(
        PlayFabResponse<IReadOnlyList<PlayerLeaderboardEntry>> response) =>
        [.. (response.ValueOrDefault ?? []).Select(entry =>
            new LeaderboardEntry(entry.DisplayName ?? "", entry.StatValue, entry.Position, null))];

    /// <summary>One row of any of the three boards; <see cref="Logo"/> only for a team.</summary>
    public readonly record struct LeaderboardEntry(string Name, int Points, int Position, TeamLogo? Logo);
}

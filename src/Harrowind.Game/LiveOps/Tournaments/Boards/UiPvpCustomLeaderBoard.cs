namespace Harrowind.Game.LiveOps;

/// <summary>
/// The seasonal tournament's board on its screen. A player who holds the theme's pass but is not on the board yet
/// is entered first, at the pass's starting trophies, and the main menu hears of the player's place.
/// </summary>
public sealed class UiPvpCustomLeaderBoard : Widget
{
    private const int DisplayResultsCount = 50;

    private readonly UIWorldChampioshipLeaderboard board = new(DisplayResultsCount, leastListedValue: 1);

    public UiPvpCustomLeaderBoard() => board.RankFound += rank => TournamentRankNotice.Current.Tell(rank);

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>Loads the board, until a load has bound its first page: one that failed is tried again.</summary>
    public void CheckForReInitialize()
    {
        if (board.IsInitialized || Backend.Player.MainRewardData is not { } tournament)
            return;

        StartRoutine(Load(tournament));
    }

    protected override Widget Build() => board.Grow();

    private IEnumerator<Wait> Load(MainRewardData tournament)
    {
        var full = TournamentPass.OfTheme($"{Backend.CurrentTheme}").Full;
        var segments = PlayFabAPI.User.GetPlayerSegments();
        yield return segments;
        if (full is not null && TournamentPass.Held(full.Item.ItemId).Owned
            && segments.Result.ValueOrDefault is { } mine && !mine.Contains(tournament.QueueName))
            yield return TournamentPassSale.Register(tournament.QueueName, full.DefaultTrophies ?? 0);

        board.GetLeaderBoardData(tournament, isChampionshipLeaderboadrd: false);
    }
}

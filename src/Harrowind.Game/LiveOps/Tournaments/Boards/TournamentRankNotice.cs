namespace Harrowind.Game.LiveOps;

/// <summary>Tells the main menu the player's place on the seasonal tournament's board, or -1 for none.</summary>
public sealed class TournamentRankNotice
{
    public static TournamentRankNotice Current => World.Current.Get<TournamentRankNotice>();

    public event Action<int>? RankOfUserInCustomTournamentLeaderBoard;

    /// <summary>The last place told, or -1.</summary>
    public int Rank { get; private set; } = -1;

    public void Tell(int rank)
    {
        Rank = rank;
        RankOfUserInCustomTournamentLeaderBoard?.Invoke(rank);
    }
}

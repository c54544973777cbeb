namespace Harrowind.Game.LiveOps;

/// <summary>Tells the main menu the player's place on the seasonal tournament's board, or -1 for none.</summary>
public sealed class TournamentRankNotice
{
    public static TournamentRankNotice Current => World.Current.Get<TournamentRankNotice>();

    public event Action<int>? RankOfUserInCustomTournamentLeaderBoard;

    public void Tell(int rank) => RankOfUserInCustomTournamentLeaderBoard?.Invoke(rank);
}

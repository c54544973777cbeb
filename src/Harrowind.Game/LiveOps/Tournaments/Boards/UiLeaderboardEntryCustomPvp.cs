namespace Harrowind.Game.LiveOps;

/// <summary>An entry of a tournament's board with the prize that its place wins.</summary>
public sealed record TournamentBoardEntry(PlayerLeaderboardEntry Entry, int Rewards, bool IsGH, string? RewardItemId);

/// <summary>One row of a tournament's board: the place, the rider and his picture, the trophies, the prize.</summary>
public sealed class UiLeaderboardEntryCustomPvp : ListRow
{
    private const int Podium = 3;

    public UiLeaderboardEntryCustomPvp(TournamentBoardEntry row)
    {
        var (entry, isMine) = (row.Entry, row.Entry.PlayFabId == PlayFabAPI.Authentication.PlayFabUserId);
        var rank = entry.Position + 1;
        var onPodium = rank is >= 1 and <= Podium;
        var picture = new Image { Radius = 16 }.Size(32);
        Pvp.PlayerPictures.GetPlayerAvatarImage(entry.PlayFabId).OnComplete(texture => picture.Texture = texture);
        Add(
        [
            new Label(Theme.Figure with { Size = 17 }, entry.Position < 0 ? "-" : $"{rank}").Named("EntryPosition")
                .Width(52).Centred()
                .Background(new BoxStyle(onPodium ? Theme.Brass : Theme.Moss, Theme.SmallRadius))
                .Ink(onPodium ? Theme.DeepGreen : Theme.Cream),
            // The silhouette stands in until the rider's picture comes, and for a rider who has none.
            new Stack { new Icon("rider", 24) { Alpha = 0.4f }, picture }.Size(32).Named("AvatarImage"),
            new Label(isMine ? Theme.Strong : Theme.Body, Markup.Escape(entry.DisplayName ?? entry.PlayFabId))
                .Named("PlayerName").OneLine().Grow(),
            new Row(4) { new Icon("trophy", 20), new Label(Theme.Strong, $"{entry.StatValue}").Named("TrophyCount") }
                .MinWidth(90),
            // A row without an item keeps the mark's room, so that the columns stay in line down the board.
            new Icon("gift", 20) { Alpha = string.IsNullOrEmpty(row.RewardItemId) ? 0 : 1 }.Ink(Theme.Brass),
            new CurrencyAmount(row.IsGH ? PlayFabCurrencies.GoldenHorseshoes : PlayFabCurrencies.Horseshoes,
                row.Rewards).Named("txtReward").MinWidth(96),
        ]);
        Highlighted = isMine;
        this.Named(isMine ? "PlayerRow" : "EntryRow");
    }
}

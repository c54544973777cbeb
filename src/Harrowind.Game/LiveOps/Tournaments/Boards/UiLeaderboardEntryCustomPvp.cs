namespace Harrowind.Game.LiveOps;

/// <summary>An entry of a tournament's board with the prize that its place wins.</summary>
public sealed record TournamentBoardEntry(PlayerLeaderboardEntry Entry, int Rewards, bool IsGH, string? RewardItemId);

/// <summary>
/// One row of a tournament's board: the place, the rider and his picture, the trophies and the prize, with the item's
/// picture for a place that wins one. The board binds it again to another entry as it scrolls.
/// </summary>
public sealed class UiLeaderboardEntryCustomPvp : ListRow
{
    public const float Length = Theme.ControlHeight;

    private const int Podium = 3;
    private const float ItemSide = 32;
    private const float AvatarSide = 32;

    private readonly Label position = new(Theme.Figure with { Size = 17 });
    private readonly Image picture = new() { Radius = AvatarSide / 2 };
    private readonly Label playerName = Labels.Name(Theme.Body);
    private readonly Label trophies = new(Theme.Strong);
    private readonly Stack prizeItem = new();
    private readonly CurrencyAmount reward = new(PlayFabCurrencies.Horseshoes);
    private string? shownItem;
    private string? shownRider;

    public UiLeaderboardEntryCustomPvp()
    {
        // The coins of every row in one column down the board, whatever the amounts' lengths.
        reward.Layout = Layout.Row(6, Align.Start, Align.Centre);
        Add(
        [
            position.Named("EntryPosition").Width(52).Centred(),
            // The silhouette stands in until the rider's picture comes, and for a rider who has none.
            new Stack { new Icon("rider", 24) { Alpha = 0.4f }, picture.Size(AvatarSide) }.Size(AvatarSide)
                .Named("AvatarImage"),
            playerName.Named("PlayerName").Grow(),
            new Row(4) { new Icon("trophy", 20), trophies.Named("TrophyCount") }.MinWidth(90),
            // A row without an item keeps the picture's room, so that the columns stay in line down the board.
            prizeItem.Named("PrizeItem").Size(ItemSide),
            reward.Named("txtReward").MinWidth(96),
        ]);
    }

    public void BindTileData(TournamentBoardEntry row)
    {
        var (entry, isMine) = (row.Entry, row.Entry.PlayFabId == PlayFabAPI.Authentication.PlayFabUserId);
        var rank = entry.Position + 1;
        var onPodium = rank is >= 1 and <= Podium;
        position.Text = entry.Position < 0 ? "-" : $"{rank}";
        position.Background(new BoxStyle(onPodium ? Theme.Brass : Theme.Moss, Theme.SmallRadius))
            .Ink(onPodium ? Theme.DeepGreen : Theme.Cream);
        ShowPicture(entry.PlayFabId);
        playerName.Text = Markup.Escape(entry.DisplayName ?? entry.PlayFabId);
        playerName.Style = Labels.NameStyle(isMine ? Theme.Strong : Theme.Body);
        trophies.Text = $"{entry.StatValue}";
        (reward.Currency, reward.Amount) =
            (row.IsGH ? PlayFabCurrencies.GoldenHorseshoes : PlayFabCurrencies.Horseshoes, row.Rewards);
        if (row.RewardItemId != shownItem)
        {
            shownItem = row.RewardItemId;
            var item = UIPrizeElement.ItemOffer(shownItem);
            prizeItem.SetChildren(item is null ? [] : [item.CreatePicture(ItemSide)]);
        }

        Highlighted = isMine;
        Name = isMine ? "PlayerRow" : "EntryRow";
    }

    // A picture that comes after the row has moved on to another rider is not his.
    private void ShowPicture(string rider)
    {
        if (rider == shownRider)
            return;

        (shownRider, picture.Texture) = (rider, null);
        Pvp.PlayerPictures.GetPlayerAvatarImage(rider).OnComplete(texture =>
        {
            if (shownRider == rider)
                picture.Texture = texture;
        });
    }
}

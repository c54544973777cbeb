namespace Harrowind.Server.Matches;

/// <summary>Pays the prizes that closed weeks owe the player, oldest first, each once.</summary>
public static class RankRewards
{
    internal static RedeemMultiplayerRewardAnswer Redeem(Player player)
    {
        WeekClosing.CloseEnded(player.Call);
        var owed = player.Call.Sql.First<(long Week, string Body)?>(
            "SELECT week_start, body FROM rank_prizes WHERE player_id = @Id AND claimed IS NULL ORDER BY week_start",
            new { player.Id });
        if (owed is not { } prize)
            return new RedeemMultiplayerRewardAnswer(false, null, null);

        var reward = Json.Read<MultiplayerRewardData>(prize.Body);
        player.Call.Sql.Run("UPDATE rank_prizes SET claimed = @Ticks WHERE player_id = @Id AND week_start = @Week",
            new { player.Now.Ticks, player.Id, prize.Week });
        foreach (var (currency, amount) in new[]
                 {
                     (PlayFabCurrencies.Horseshoes, reward.SilverHorseshoesReward),
                     (PlayFabCurrencies.GoldenHorseshoes, reward.GoldHorseshoesReward),
                 }.Where(pay => pay.Item2 > 0))
            player.Wallet.Earn(currency, amount);
        return new RedeemMultiplayerRewardAnswer(true, prize.Body, player.Inventory);
    }
}

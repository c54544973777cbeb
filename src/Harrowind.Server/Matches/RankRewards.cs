using System.Globalization;
using System.Text.Json.Nodes;

namespace Harrowind.Server.Matches;

/// <summary>
/// Pays the prizes that closed weeks owe the player, oldest first, each once. Each waits as a mail, from the first
/// visit after its week has closed, until the game confirms that it has kept it.
/// </summary>
public static class RankRewards
{
    private const string MailPrefix = "rank-prize/";

    // The notification flag of a mail that the mailbox shows.
    private const ulong InMailbox = 1;

    /// <summary>The mails of the prizes not yet claimed, closing any week that has ended first.</summary>
    internal static IEnumerable<ServerNotification> Mails(Player player)
    {
        WeekClosing.CloseEnded(player.Call);
        var kept = Kept(player);
        return player.Call.Sql.List<(long Week, string Body)>(
                "SELECT week_start, body FROM rank_prizes WHERE player_id = @Id AND claimed IS NULL "
                + "ORDER BY week_start",
                new { player.Id })
            .Where(prize => !kept.Contains(prize.Week))
            .Select(prize => Mail(player, prize.Week, Json.Read<MultiplayerRewardData>(prize.Body)));
    }

    internal static void Confirm(Player player, IEnumerable<string> ids)
    {
        var kept = Kept(player);
        foreach (var id in ids.Where(id => id.StartsWith(MailPrefix, StringComparison.Ordinal)))
        {
            if (long.TryParse(id[MailPrefix.Length..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var week)
                && !kept.Contains(week))
                kept.Add(week);
        }
    }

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

    private static ServerNotification Mail(Player player, long week, MultiplayerRewardData prize)
    {
        var (icon, amount) = prize.GoldHorseshoesReward > 0
            ? ("gh", prize.GoldHorseshoesReward)
            : ("hs", prize.SilverHorseshoesReward);
        var body = new JsonObject
        {
            ["Icon"] = icon,
            ["Heading"] = "PVP_event_rewards_heading",
            ["Body"] = "PVP_event_rewards",
            ["HeadSubStr"] = "",
            ["BodySubStr"] = $"{prize.MultiplayerType},{amount},{prize.FinalPositionInRank + 1}",
            ["Date"] = player.Now.ToString("o", CultureInfo.InvariantCulture),
        }.ToJsonString();
        var id = MailPrefix + week.ToString(CultureInfo.InvariantCulture);
        return new ServerNotification($"{Boards.Prizes.MultiplayerRewardPath}/{id}", body, InMailbox, Id: id);
    }

    /// <summary>The weeks whose prize mail the game has kept.</summary>
    private static List<long> Kept(Player player) => player.Private.Get<List<long>>("rankPrizeMails");
}

namespace Harrowind.Server.Horses;

/// <summary>
/// The rest after breeding. Starting one is free; ending it early takes golden horseshoes or a video.
/// </summary>
public static class Cooldowns
{
    // The price is a share of the rest of one parent or of both; the longer one gives the least that can be right.
    private static readonly TimeSpan LongestRest = TimeSpan.FromMinutes(4);

    // The price falls as the request travels, and the game's clock is not quite the server's.
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(5);

    // One payment frees both parents, each by a call of its own.
    private static readonly TimeSpan PartnerWindow = TimeSpan.FromSeconds(30);

    [Function]
    public static InventoryResult Set(Player player, CoolDownStartRequest request)
    {
        var horse = player.Horse(request.HorseId);
        if (!Json.TryRead<CoolDownData>(request.CooldownData, out var sent))
            throw new Refusal(ErrorCode.InvalidParams, "The rest cannot be read.");

        var end = new DateTime(
            Math.Clamp(sent.End.Ticks, player.Now.Ticks, (player.Now + LongestRest).Ticks), DateTimeKind.Utc);
        if (horse.CoolDownData.End - end > Slack)
            PayToSkip(player, horse.CoolDownData.RemainingAt(player.Now) - Slack, request.Cost);

        horse.CoolDownData = CoolDownData.Until(end);
        return player.Inventory;
    }

    private static void PayToSkip(Player player, TimeSpan remaining, int cost)
    {
        var partner = player.Private.Get<PartnerPass>("cooldownPartner");
        if (cost == 0 && player.Now < partner.Until)
        {
            partner.Until = default;
            return;
        }

        var fullPrice = player.Settings.HorseTrainingSettings.HardCurrencySkipCost;
        var least = (int)Math.Ceiling(remaining / LongestRest * fullPrice);
        if (cost != 0 || !player.Videos.TrySpend())
            player.Wallet.Spend(PlayFabCurrencies.GoldenHorseshoes, Math.Clamp(cost, least, fullPrice), atMost: cost);
        partner.Until = player.Now + PartnerWindow;
    }

    private sealed record PartnerPass
    {
        public DateTime Until { get; set; }
    }
}

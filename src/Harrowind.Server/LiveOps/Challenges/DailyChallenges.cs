using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Server.LiveOps;

/// <summary>
/// Pays the daily challenges in season experience: each once a day, from the pool, and only once the server's own
/// count has reached its quantity.
/// </summary>
public static class DailyChallenges
{
    /// <summary>
    /// Keeps the game's list of entries to show at the next sign-in, with the server's own counts, and answers with it.
    /// </summary>
    [Function]
    public static PlayerChallengeProgression Save(Player player, SaveChallengeProgressionRequest request) =>
        Keep(player, request.Progression);

    [Function]
    public static ChallengeClaimAnswer Claim(Player player, ClaimChallengeRequest request)
    {
        var type = (ChallengeType)request.ChallengeId;
        var challenge = player.LiveOps.Challenges.FirstOrDefault(each => each.Enabled && each.Id == type);
        Refuse.If(challenge is null, "That challenge is not set today.");
        var entry = ChallengeCounts.Entry(ChallengeCounts.Today(player), type);
        Refuse.If(entry.Redeemed, "You have claimed that challenge today.");
        Refuse.If(ChallengeCounts.Of(player, type) < challenge.Quantity, "That challenge is not done yet.");

        entry.Redeemed = true;
        return Pay(player, challenge.Xp, request.Progression);
    }

    [Function]
    public static ChallengeClaimAnswer ClaimLevelUp(Player player, ClaimLevelUpChallengeRequest request)
    {
        var counts = ChallengeCounts.Today(player);
        Refuse.Unless(
            request.RedeemLevel == LevelUpChallenge.NextLevel(counts.RedeemedReputation),
            "That is not the next level to claim.");
        Refuse.If(player.Level < request.RedeemLevel, "You have not reached that level.");

        counts.RedeemedReputation = request.RedeemLevel;
        return Pay(player, LevelUpChallenge.RewardFor(request.RedeemLevel), request.Progression);
    }

    private static ChallengeClaimAnswer Pay(Player player, int experience, PlayerChallengeProgression shown)
    {
        var season = SeasonPasses.Progression(player);
        player.Wallet.Earn(SeasonPoints, Math.Max(0, experience));
        season.CompletedChallanges++;
        Keep(player, shown);
        return new ChallengeClaimAnswer(player.Inventory, season);
    }

    /// <summary>The record that the game reads at sign-in: its entries, with the server's counts and claims.</summary>
    private static PlayerChallengeProgression Keep(Player player, PlayerChallengeProgression shown)
    {
        var counts = ChallengeCounts.Today(player);
        var kept = new PlayerChallengeProgression
        {
            Day = counts.Day,
            RedeemedReputation = counts.RedeemedReputation,
            Entries = [.. shown.Entries.DistinctBy(each => each.Id).Select(each => each with
            {
                Quantity = ChallengeCounts.Of(player, each.Id),
                Redeemed = counts.Entries.Exists(counted => counted.Id == each.Id && counted.Redeemed),
            })],
        };
        player.Objects.Set(PlayerChallengeProgression.ObjectName, kept);
        return kept;
    }
}

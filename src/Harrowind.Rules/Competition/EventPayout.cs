using Harrowind.Rules.Economy;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Competition;

/// <summary>What a finished event pays. The server pays these sums and the reward cards show them.</summary>
public sealed record EventPayout(int Horseshoes = 0, int GoldenHorseshoes = 0, int Reputation = 0, int HorseXP = 0)
{
    /// <param name="prize">The event's prize.</param>
    /// <param name="grandPrixPlacing">From 0; null outside a grand prix.</param>
    /// <param name="scoring">Has the podium's bonuses.</param>
    public static EventPayout Of(EventData.Prize prize, int? grandPrixPlacing, EventScoringSettings scoring)
    {
        var podiumShare = grandPrixPlacing switch
        {
            0 => scoring.BonusXpPercentOn1st,
            1 => scoring.BonusXpPercentOn2nd,
            2 => scoring.BonusXpPercentOn3rd,
            _ => 0,
        };
        var reputation = prize.RewardRP + (int)MathF.Round(podiumShare * prize.RewardRP);
        return new EventPayout(prize.RewardSoftCurrency, prize.RewardHardCurrency, reputation, prize.RewardHorseXP);
    }

    /// <summary>What boosters, given in per cent, add to a prize.</summary>
    public static EventPayout Boosts(EventData.Prize prize, IReadOnlyDictionary<BoosterPackType, float> boosters) =>
        new(
        Horseshoes: Boost(prize.RewardSoftCurrency, boosters.GetValueOrDefault(BoosterPackType.Horseshoe_Silver)),
        Reputation: Boost(prize.RewardRP, boosters.GetValueOrDefault(BoosterPackType.PlayerXP)),
        HorseXP: Boost(prize.RewardHorseXP, boosters.GetValueOrDefault(BoosterPackType.HorseXP)));

    public static int Boost(int amount, float perCent) => (int)(amount * perCent / 100);
}

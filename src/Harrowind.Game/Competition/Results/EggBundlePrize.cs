namespace Harrowind.Game.Competition;

/// <summary>
/// A seasonal egg bundle just bought, opened out of its egg: the egg rocks, then hatches into the bundle's cards, its
/// golden horseshoes and horseshoes first and then each of its items once, with how many of it came.
/// </summary>
public sealed class EggBundlePrize : Column
{
    private const float RockingSeconds = 1;
    private const float RockDegrees = 14;
    private const int Rocks = 3;

    private readonly Medallion egg = new("egg", 150);
    private readonly UIRewardCardsManager cards = new();
    private readonly Confetti confetti = new();

    public EggBundlePrize() : base(16, Align.Centre)
    {
        Name = "EggPrize";
        // It rocks on its base, as an egg does.
        egg.Icon.Pivot = new Vector2(0.5f, 0.85f);
        Add([new Stack { egg.Named("Egg"), confetti }, cards]);
    }

    public IEnumerable<UIRewardEntry> Cards => cards.Cards;

    public IEnumerator<Wait> Open(CatalogItemData bundle)
    {
        cards.ClearRewards();
        egg.Icon.Animate(
            RockingSeconds,
            t => egg.Icon.Angle = RockDegrees * (1 - t) * Portable.Sin(t * Rocks * 2 * MathF.PI),
            Ease.Linear);
        yield return Wait.Seconds(RockingSeconds);

        var contents = bundle.CatalogItem.Bundle ?? new CatalogBundle();
        foreach (var (currency, amount) in contents.BundledVirtualCurrencies)
        {
            if (currency is PlayFabCurrencies.GoldenHorseshoes or PlayFabCurrencies.Horseshoes)
                cards.CreateCurrencyRewardObject(currency, amount);
        }

        foreach (var item in contents.BundledItems.GroupBy(id => id))
            cards.CreateItemRewardObject(item.Key, item.Count());

        egg.Pulse();
        confetti.Burst();
        cards.RevealRewards();
    }
}

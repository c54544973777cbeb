namespace Harrowind.Game.LiveOps;

/// <summary>One prize of a tournament's list: its place, its amount and, for an item prize, the item.</summary>
public sealed class UIPrizeElement : Widget
{
    private readonly UILocLabelText prizeText = Labels.Strong();
    private readonly CurrencyAmount prizeCount = new(PlayFabCurrencies.Horseshoes);
    private readonly Icon itemMark = new("gift", 22);

    public void Bind(int index, PrizeRow prize, bool showItem)
    {
        prizeText.Set(LocManager.TryParseId($"badminton_r_{index}", out var place) ? place : LocIDs.None);
        prizeCount.Amount = prize.Reward;
        prizeCount.Currency = prize.Type == PlayFabCurrencies.GoldenHorseshoes
            ? PlayFabCurrencies.GoldenHorseshoes
            : PlayFabCurrencies.Horseshoes;
        itemMark.Active = showItem && !string.IsNullOrEmpty(prize.CustomRewarId);
    }

    protected override Widget Build() => new Row(12, Align.Centre)
    {
        prizeText.OneLine().Grow(), itemMark.Ink(Theme.Gold), prizeCount,
    }.Pad(12, 6).Background(Theme.Well);
}

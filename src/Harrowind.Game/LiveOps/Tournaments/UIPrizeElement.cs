namespace Harrowind.Game.LiveOps;

/// <summary>One prize of a tournament's list: its place, its amount and, for an item prize, the item.</summary>
public sealed class UIPrizeElement : Widget
{
    private readonly UILocLabelText prizeText = Labels.Strong();
    private readonly CurrencyAmount prizeCount = new(PlayFabCurrencies.Horseshoes);
    private readonly Icon itemMark = new("gift", 22);

    public void Bind(PrizeRow prize, bool showItem)
    {
        NameFor(prize);
        prizeCount.Amount = prize.Reward;
        prizeCount.Currency = prize.Type == PlayFabCurrencies.GoldenHorseshoes
            ? PlayFabCurrencies.GoldenHorseshoes
            : PlayFabCurrencies.Horseshoes;
        itemMark.Active = showItem && !string.IsNullOrEmpty(prize.CustomRewarId);
    }

    // Named from the row itself, so that a table of other bands than the usual ones still reads true.
    private void NameFor(PrizeRow prize)
    {
        switch (prize)
        {
            case RankWise { Ranks: [var only and >= 1 and <= 3] }:
                prizeText.Set(LocManager.TryParseId($"badminton_r_{only}", out var place) ? place : LocIDs.None);
                break;
            case RankWise { Ranks: [var only] }:
                prizeText.Set(LocIDs.Prize_Place, only);
                break;
            case RankWise { Ranks: [var first, .., var last] }:
                prizeText.Set(LocIDs.Prize_Places, first, last);
                break;
            case PercentageWise { Percentage: > 0 and var share }:
                prizeText.Set(LocIDs.Prize_TopShare, share);
                break;
            default:
                prizeText.Set(LocIDs.badminton_r_8);
                break;
        }
    }

    protected override Widget Build() => new Row(12, Align.Centre)
    {
        prizeText.OneLine().Grow(), itemMark.Ink(Theme.Gold), prizeCount,
    }.Pad(12, 6).Background(Theme.Well);
}

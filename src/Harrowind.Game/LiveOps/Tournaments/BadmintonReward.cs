namespace Harrowind.Game.LiveOps;

/// <summary>The prizes of a tournament: its places row by row, then its bands of the field.</summary>
public sealed class BadmintonReward : Widget
{
    private readonly Column rewardHolder = new(6);

    /// <summary>Lists the prizes; rows left over from a longer list are hidden.</summary>
    public void Show(RweardData prizes, bool showItems)
    {
        PrizeRow[] rows = [.. prizes.Rankwise, .. prizes.Percentagewise];
        while (rewardHolder.Children.Count < rows.Length)
            rewardHolder.Add(new UIPrizeElement());

        foreach (var (index, element) in rewardHolder.Children.OfType<UIPrizeElement>().Index())
        {
            element.Active = index < rows.Length;
            if (element.Active)
                element.Bind(rows[index], showItems);
        }
    }

    protected override Widget Build() => new ScrollView { rewardHolder }.Grow();
}

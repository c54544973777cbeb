/*
 * Shows a venue's rewards and the championship's side by side in one card, which Initialize fills
 * and makes visible and the close button only hides, so the same widget serves each venue in turn.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>The prizes of the selected venue beside those of the whole championship, which may include items.</summary>
public sealed class WorldChampionshipReward : Widget
{
    private readonly BadmintonReward rewardHolderEachlocation = new();
    private readonly BadmintonReward rewardHOlderChampionship = new();
    /// <summary>
    /// Both arguments have the same type, so the compiler does not catch a swap: the venue comes
    /// first and the championship second, and items are shown for the second alone.
    /// </summary>
    public void Initialize(MainRewardData rewardData, MainRewardData mainRewardData)
    {
        Active = true;
        rewardHolderEachlocation.Show(rewardData.Rewards, showItems: false);
        rewardHOlderChampionship.Show(mainRewardData.Rewards, showItems: true);
    }

    protected override Widget Build() => new Card(gap: 12)
    {
        new Row(12, Align.Centre)
        {
            new Medallion("trophy", 40), Labels.Heading(LocIDs.ChampTitleReward).Grow(),
            Buttons.Close(() => Active = false),
        },
        new Row(20, Align.Fill)
        {
            new Column(8) { Labels.Heading(LocIDs.EachLocation), rewardHolderEachlocation.Grow() }.Grow(),
            new Column(8) { Labels.Heading(LocIDs.ChampTitle), rewardHOlderChampionship.Grow() }.Grow(),
        }.Grow(),
        Labels.Caption(LocIDs.ChmpRewardMsg, LocManager.Instance.Get(LocIDs.Championship).ToLowerInvariant())
            .Centred(),
    }.Size(900, 520).At(Anchor.Centre).Named("ChampionshipPrizes");
}

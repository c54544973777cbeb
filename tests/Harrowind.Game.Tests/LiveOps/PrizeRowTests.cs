using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.LiveOps;
using Harrowind.Game.Tests.UI;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Tests.LiveOps;

public sealed class PrizeRowTests : UIFixture
{
    public static TheoryData<PrizeRow, string> Rows => new()
    {
        { new RankWise([1]), "1st" },
        { new RankWise([3]), "3rd" },
        { new RankWise([4]), "Place 4" },
        { new RankWise([2, 3]), "Places 2 to 3" },
        { new PercentageWise(25), "Top 25%" },
        { new PercentageWise(-1), "All finishers" },
    };

    // A table's rows are named from what each pays for, not from where it stands in the list: a championship's
    // second row pays places 2 and 3, and its third the top quarter.
    [Theory, MemberData(nameof(Rows))]
    public void A_prize_row_is_named_for_the_places_it_pays(PrizeRow row, string name)
    {
        var element = Canvas.Current.Add(new UIPrizeElement());
        Test.Tick();

        element.Bind(row with { Reward = 500 }, showItem: false);

        Assert.Contains(name, element.FindAllInTree<UILocLabelText>().Select(label => label.Text));
    }

    // A venue's prizes shown after a longer table leave none of the longer table's rows behind.
    [Fact]
    public void A_shorter_prize_table_hides_the_rows_left_from_a_longer_one()
    {
        var list = Canvas.Current.Add(new BadmintonReward());
        Test.Tick();
        RankWise Place(int rank) => new([rank]) { Reward = 100 * rank };

        list.Show(new RweardData { Rankwise = [Place(1), Place(2), Place(3)], Percentagewise = [new(50)] }, false);
        list.Show(new RweardData { Rankwise = [Place(1)], Percentagewise = [new(25)] }, false);
        Test.Tick();

        var shown = list.FindAllInTree<UIPrizeElement>().Where(row => row.IsActiveInScene).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Contains("Top 25%", shown[1].FindAllInTree<UILocLabelText>().Select(label => label.Text));
    }
}

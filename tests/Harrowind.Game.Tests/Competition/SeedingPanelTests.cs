using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Tests.UI;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Tests.Competition;

public sealed class SeedingPanelTests : UIFixture
{
    public static TheoryData<int, string[], string> Rounds => new()
    {
        // The base as it stands, each discipline's penalties to two places, and the score with its fraction.
        { 0, ["1000.5", "-12.25", "-3.50", "-4.00"], "980.75" },
        // Dressage marks to two places, the perfects' points as they come, and the whole of the three as shown.
        { 1, ["61.70", "37.5", "12.5"], "112.00" },
    };

    [Theory, MemberData(nameof(Rounds))]
    public void A_seeding_round_shows_its_rows_and_score_in_that_rounds_own_form(
        int round, string[] rows, string score)
    {
        Test.Scene.Host(new PlayFabManager()).Player.MainRewardData =
            new MainRewardData { Round1BaseScore = 1000.5f, Round2BaseScore = 2.5f };
        var seeding = SeedingScores.Current;
        (seeding.RoundIndex, seeding.DressageMoveScore) = (round, 61.7f);
        (seeding.DressageFinalScore, seeding.CrossCountryFinalScore, seeding.ShowJumpingFinalScore) =
            round == 0 ? (12.25f, 3.5f, 4f) : (0, 15, 5);
        var panel = Canvas.Current.Add(new SeedingScorePanel());
        Test.Tick();

        panel.Show(isLastSeedingTrial: true);

        var texts = panel.FindAllInTree<Label>().Where(label => label is not UILocLabelText)
            .Select(label => label.Text).ToList();
        Assert.Equal([.. rows, score], texts);
    }
}

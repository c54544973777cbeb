using Harrowind.Game.Care;

namespace Harrowind.Game.Tests.Care;

public sealed class TreatTests
{
    // Four stages turn at an eighth, three eighths and five eighths; a half-way share goes to the even stage.
    [Theory]
    [InlineData("supply_treat_carrot", new[] { 0.125f, 0.126f, 0.375f, 0.626f, 1f }, new[] { 0, 1, 2, 3, 3 })]
    [InlineData("supply_treat_strawberries", new[] { 0.16f, 0.17f, 0.5f, 0.84f }, new[] { 0, 1, 2, 2 })]
    [InlineData("supply_treat_hay", new[] { 0.1f, 0.11f, 0.3f, 0.9f }, new[] { 0, 1, 2, 4 })]
    public void A_treat_is_eaten_in_as_many_stages_as_its_model_has(string treat, float[] eaten, int[] shown)
    {
        var stages = SupplyModels.TreatStagesOf(treat);

        Assert.Equal(shown, eaten.Select(share => Minigame_Tool_Treat.StageAt(stages, share)));
    }
}

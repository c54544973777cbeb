using Harrowind.Engine.Storage;
using Harrowind.Game.Stable;

namespace Harrowind.Game.Tests.Stable;

public sealed class HubPlanTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void The_next_start_recalls_what_the_hub_was_made_of()
    {
        new HubPlan("Hub_Winter", ["horse_arabian", "horse_dutch_warmblood"]).Remember();

        var recalled = HubPlan.Recall();

        Assert.Equal("Hub_Winter", recalled?.Scenery);
        Assert.Equal(["horse_arabian", "horse_dutch_warmblood"], recalled?.Breeds ?? []);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Scenery\":\"Hub_")]
    [InlineData("[\"Hub_Spring\"]")]
    [InlineData("{\"Breeds\":[\"horse_arabian\"]}")]
    [InlineData("{\"Scenery\":\"Hub_Spring\"}")]
    public void A_plan_that_cannot_be_read_is_forgotten(string kept)
    {
        Preferences.Current.SetString("HubPlan", kept);

        Assert.Null(HubPlan.Recall());
    }
}

using Harrowind.Game.Backend;
using Harrowind.Game.Core;

namespace Harrowind.Journeys;

public sealed class SignInJourneys
{
    [Fact]
    public void A_fresh_profile_has_a_horse()
    {
        using var game = Play.Fresh();
        game.Until(() => GameManager.SceneLoaded && GameManager.FinishedLoadingManagers, "the first scene");
        Assert.Single(game.Ask(() => PlayFabManager.Instance.Inventory.Horses));
    }
}

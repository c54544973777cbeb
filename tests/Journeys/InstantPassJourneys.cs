using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Journeys;

/// <summary>An instant pass, bought from the tier that it opens before the rider's level does.</summary>
public sealed class InstantPassJourneys
{
    [Fact]
    public void A_pass_bought_from_a_locked_tier_opens_its_event_at_once_and_is_offered_no_more()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6;
            foreach (var horse in player.Horses)
                horse.Level = 6;
        });
        var gold = game.AskServer(player => player.Wallet["GH"]);

        game.Click("Events").Click(nameof(LocIDs.Screens_Events_GrandPrix)).Expect("Tier4/Locked");
        game.Expect("Tier4/InstantPass").Expect("Tier5/InstantPass").Click("Tier4/BuyPass");
        game.Expect("DetailDescription").Click("Buy").Click("Confirm");

        game.ExpectGone("Tier4/Locked").ExpectGone("Tier4/InstantPass").Expect("Tier5/InstantPass");
        Assert.Equal(gold - 60, game.AskServer(player => player.Wallet["GH"]));
        game.Click("Tier4").Expect("eventBtn_t4-kentucky-dr").ExpectGone("eventBtn_t4-kentucky-dr/Locked")
            .Expect("eventBtn_t4-pratoni-dr/Locked");
    }
}

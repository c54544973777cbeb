using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;
using Harrowind.Server;
using Harrowind.Server.Players;
using Harrowind.Server.Titles;

namespace Harrowind.Journeys;

/// <summary>An instant pass, bought from the tier that it opens before the rider's level does.</summary>
public sealed class InstantPassJourneys
{
    [Fact]
    public void A_pass_bought_from_a_locked_tier_opens_its_event_at_once_and_is_offered_no_more()
    {
        using var game = Play.AsEstablishedRider(prepare: Ridden);
        var gold = game.AskServer(player => player.Wallet["GH"]);

        game.Click("Events").Click(nameof(LocIDs.Screens_Events_GrandPrix)).Expect("Tier4/Locked");
        game.Expect("Tier4/InstantPass").Expect("Tier5/InstantPass").Click("Tier4/BuyPass");
        game.Expect("DetailDescription").Click("Buy").Click("Confirm");

        game.ExpectGone("Tier4/Locked").ExpectGone("Tier4/InstantPass").Expect("Tier5/InstantPass");
        Assert.Equal(gold - 60, game.AskServer(player => player.Wallet["GH"]));
        game.Click("Tier4").Expect("eventBtn_t4-kentucky-dr").ExpectGone("eventBtn_t4-kentucky-dr/Locked")
            .Expect("eventBtn_t4-pratoni-dr/Locked");
    }

    [Fact]
    public void An_event_that_needs_a_pass_offers_it_and_one_that_also_needs_its_forerunner_says_what_is_missing()
    {
        // In this career the first tier's second event is sold by a pass, and its third needs the same pass as well
        // as the second event ridden.
        var career = ServerContent.BuiltIn.Text(FirstTier)!
            .Replace(Named(Werribee), Named(Werribee) + Needs("purchaseRequired"))
            .Replace(Named(Bromont), Named(Bromont) + Needs("purchaseAndUnlockRequired"));
        const string Offer = """
            "InstantPasses": [
              { "Bundle": "pass_first_tier", "Icon": "ticket", "isNew": true, "Name": "Item_InstantPass_Kentucky" },
            """;
        var settings = ServerContent.BuiltIn.Text(Settings)!.Replace("\"InstantPasses\": [", Offer);
        const string Pass = $$$"""
            [{"itemId": "pass_first_tier", "itemClass": "Instant Pass", "displayName": "First tier pass",
              "virtualCurrencyPrices": {"GH": 40}, "customData": {"grand_prix": ["{{{Werribee}}}", "{{{Bromont}}}"]}}]
            """;
        var content = ServerContent.BuiltIn.With(FirstTier, career).With(Settings, settings)
            .With("server/catalog/first-tier-pass.json", Pass);
        using var game = Play.AsEstablishedRider(
            new PlayOptions { Embedded = new ServerOptions { TestProviders = true, Content = content } }, Ridden);

        game.Click("Events").Click(nameof(LocIDs.Screens_Events_GrandPrix)).Click("Tier1");
        game.Expect("eventBtn_t1-bromont-dr/Condition1/Unmet").Expect("eventBtn_t1-bromont-dr/Condition2/Unmet")
            .Shot("events-that-need-a-pass");
        game.Click("eventBtn_t1-werribee-dr/BuyPass").Click("Buy").Click("Confirm");

        game.ExpectGone("eventBtn_t1-werribee-dr/Locked").ExpectGone("BuyPass");
        game.Expect("eventBtn_t1-bromont-dr/Condition1/Unmet").Expect("eventBtn_t1-bromont-dr/Condition2/Met");
    }

    private const string FirstTier = "server/career/1-qualifier.json";
    private const string Werribee = "GrandPrix_Werribee_Superstars";
    private const string Bromont = "GrandPrix_Bromont_Series";
    private const string Settings = "server/title/generalSettings.json";

    private static string Named(string name) => $"\"name\": \"{name}\",";

    private static string Needs(string flag) => $" \"{flag}\": true,";

    private static void Ridden(Player player)
    {
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6;
        foreach (var horse in player.Horses)
            horse.Level = 6;
    }
}

/*
 * Opens the energy popup in a running game whose horse has one energy left, and takes each way out
 * of it: the video and the refill for gold. Tired prepares the wallet and the horse, and the
 * outcome is read from the client's active horse. The refill is also checked against the analytics
 * file that remains once the game has quit.
 */
using System.Text.Json.Nodes;
using Harrowind.Engine.Storage;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Horses;
using Harrowind.Game.UI;
using Harrowind.Rules.Horses;

namespace Harrowind.Journeys;

/// <summary>The offer of energy for a tired horse: by a video, or for gold.</summary>
public sealed class EnergyOfferJourneys
{
    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static HorseData Horse => Backend.Inventory.ActiveHorse;

    [Fact]
    public void A_price_out_of_reach_is_red_and_a_video_lets_the_game_go_on_before_the_energy_arrives()
    {
        using var game = Tired(gold: 1);
        // Stays null until the popup's callback runs, then keeps the energy as it stood at that
        // moment.
        int? energyWhenResumed = null;

        game.Do(() => EnergyPopups.ShowHorseEnergyPopup(true, Horse, () => energyWhenResumed = Horse.Energy.Stored));
        game.Expect(game.Text(LocIDs.Popup_WatchAd));
        Assert.Equal(Theme.Red, game.Ask(() => RefillPrice().Ink));
        game.Click("Confirm").Until(() => energyWhenResumed is not null, "the game to go on");

        // Still the 1 that Tired stored, so the callback ran before the reward came. With a reward
        // of 5, the wait below would be for 6.
        Assert.Equal(1, energyWhenResumed);
        var reward = game.Ask(() => Backend.GeneralSettings.RiderEnergySettings.RewardOnWatchAd);
        game.Until(() => Horse.Energy.Stored == 1 + reward, "the video's energy");
    }

    [Fact]
    public void A_refill_for_gold_is_reported_at_the_settings_refill_amount()
    {
        using var game = Tired(gold: 100);
        var settings = game.Ask(() => Backend.GeneralSettings.RiderEnergySettings);

        game.Do(() => EnergyPopups.ShowHorseEnergyPopup(true, Horse));
        game.Expect(game.Text(LocIDs.Popup_WatchAd));
        Assert.Null(game.Ask(() => RefillPrice().Ink));
        game.Click("Confirm1").Until(
            () => Horse.Energy.Stored == settings.RechargeCap, "the refill");

        var received = game.Quit().Files.ReadText(AnalyticsOutbox.FileName)!.TrimEnd().Split('\n')
            .Select(line => JsonNode.Parse(line)!)
            .Where(line => (string?)line["name"] == "purchase_energy" && (string?)line["fields"]!["flow"] == "source")
            .Select(line => (int)line["fields"]!["amount"]!);
        // Guards the next check: going from 1 to the cap adds the cap less 1, and if that equalled
        // the purchase amount, the report could not show which of the two it holds.
        Assert.NotEqual(settings.RechargeCap - 1, settings.PurchaseEnergyAmount);
        Assert.Equal([settings.PurchaseEnergyAmount], received);
    }

    private static Play Tired(int gold) => Play.AsEstablishedRider(prepare: player =>
    {
        player.Wallet.Set("GH", gold);
        player.Horses[0].EnergyData = new EnergyData { StoredHorseEnergy = 1, EnergyLastUsed = player.Now };
    });

    /// <summary>
    /// Single throws unless exactly one priced button is reachable, so the popup must already be
    /// open.
    /// </summary>
    private static CurrencyAmount RefillPrice() => Eyes.Widgets().OfType<PricedButton>()
        .Single(button => button.IsReachable).Price;
}

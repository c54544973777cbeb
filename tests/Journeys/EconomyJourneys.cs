/*
 * Runs purchases, training, energy, sales, season rewards and sign-in through the running game,
 * and compares what the client holds with what the server or the saved files say. Most tests start
 * from the established rider, change the save or the server's content where needed, then make
 * calls with Await or start them with Ask. Faults are set on the game's Line, which can lose a
 * request before it is handled or lose only the answer. Restart and Quit followed by Launch show
 * what was really saved.
 */
using System.Text.Json.Nodes;
using Harrowind.Engine.Storage;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Horses;
using Harrowind.Game.Store;
using Harrowind.Game.UI;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Titles;

namespace Harrowind.Journeys;

/// <summary>
/// The game's calls against the real server: what is sent is understood, and what comes back is taken in.
/// </summary>
public sealed class EconomyJourneys
{
    /// <summary>
    /// Looked up at each use, so the same expression still works after a restart within a test.
    /// </summary>
    private static PlayFabManager Backend => PlayFabManager.Instance;
    /// <summary>
    /// The horse that is active at the moment of the call, so it names a different one once the
    /// active horse is sold.
    /// </summary>
    private static HorseData Horse => Backend.Inventory.ActiveHorse;

    [Fact]
    public void A_purchase_whose_answer_is_lost_is_paid_once_and_one_that_is_refused_not_at_all()
    {
        using var game = Play.AsEstablishedRider();
        var item = game.Ask(
            () => Backend.Catalog.First(each => each.IsStackable && each.VirtualCurrencyPrices.ContainsKey("HS")));
        var lost = 0;
        // The path is tested first, so lost counts purchases only: the first answer is dropped and
        // later ones get through.
        game.Line.LosesAnswer = request => request.Path == Routes.Purchase.Path && lost++ == 0;

        Assert.True(game.Await(() => Backend.PurchaseItem(item, "HS")).Taken);
        Assert.False(game.Await(() => Backend.GrantItem(item.ItemId)));

        game.ExpectError("GrantItem");
        // One price is missing from the starting horseshoes: the lost answer did not lead to a
        // second charge, and the refused grant changed nothing.
        Assert.Equal(EstablishedRider.Horseshoes - item.PriceIn("HS"), game.Ask(() => Backend.Inventory.Horseshoes));
    }

    [Fact]
    public void A_failed_fetch_after_a_purchase_keeps_the_old_inventory_and_the_good_news()
    {
        using var game = Play.AsEstablishedRider();
        var item = game.Ask(
            () => Backend.Catalog.First(each => each.IsStackable && each.VirtualCurrencyPrices.ContainsKey("HS")));
        // Set after the game has loaded its inventory, so only the fetches from here on fail.
        game.Line.LosesRequest = request => request.Path == Routes.Inventory.Path;

        Assert.True(game.Await(() => Backend.PurchaseItem(item, "HS")).Taken);

        // Both horses from before the purchase are still there, so the failed fetch did not empty
        // the inventory.
        Assert.Equal(2, game.ExpectError("Failed to load player inventory").HorseIds.Length);
    }

    [Fact]
    public void The_chosen_horse_stays_chosen_through_training_and_a_restart_until_it_is_sold()
    {
        using var game = Play.AsEstablishedRider();
        // Noted before the sale, since the list is compared with afterwards.
        var horses = game.HorseIds;
        game.Do(() => Backend.Inventory.SetActiveHorse(Backend.Inventory.Horses[1]));

        Assert.True(game.Await(() => Horse.StartTraining()).Taken);
        Assert.True(game.Await(() => Horse.ChangeName("Pippin")));
        Assert.Equal(
            (horses[1], "Pippin", true), game.Restart().Arrive().Ask(() => (Horse.Id, Horse.Name, Horse.IsTraining)));
        Assert.False(game.Skip(TimeSpan.FromDays(1)).Ask(() => Horse.IsTraining));

        Assert.True(
            game.Await(() => Horse.SellHorse(Backend.GeneralSettings.SellSettings.GetHorseSellAmount(Horse), "HS")));
        // With the chosen second horse sold, the choice falls to the first.
        Assert.Equal(horses[0], game.Ask(() => Horse.Id));
        // Only one horse is left, and selling it throws at the call itself, which is why Ask is
        // enough and no answer is awaited.
        Assert.Throws<InvalidOperationException>(() => game.Ask(() => Horse.SellHorse(1, "HS")));
    }

    [Fact]
    public void Spent_energy_comes_back_with_time_and_can_be_claimed()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
            player.Horses[0].EnergyData = new EnergyData { StoredHorseEnergy = 2, EnergyLastUsed = player.Now });
        var rules = game.Ask(() => Backend.GeneralSettings.RiderEnergySettings);

        // One and a half recharge periods yield one whole unit: 2 stored + 1 = 3, with nothing
        // given for the half.
        game.Skip(TimeSpan.FromMinutes(rules.RechargeMinutes * 1.5));
        Assert.NotNull(game.Await(() => Horse.ClaimHorseEnergy()));

        Assert.Equal(3, game.Ask(() => Horse.Energy.Stored));
    }

    [Fact]
    public void Only_a_video_watched_to_its_end_shortens_training()
    {
        using var game = Play.AsEstablishedRider();
        game.Await(() => Horse.StartTraining());
        var end = game.Ask(() => Horse.TrainingData.TrainingUntil);

        // Ask starts the video and hands back the pending result, leaving the test free to press
        // Escape while it plays. Await would wait for its end.
        var closed = game.Ask(() => AdsManager.Service.ShowRewardVideo("SkipTraining"));
        game.Wait(2).Press(Key.Escape);
        Assert.Equal(RewardVideoResult.Closed, closed.Result);

        Assert.Equal(RewardVideoResult.Rewarded, game.Await(() => AdsManager.Service.ShowRewardVideo("SkipTraining")));
        Assert.True(game.Await(() => Horse.ReduceTrainingAmount(Backend.AdViews.NextSkipHorseTrainingMinutesAmount)));
        Assert.True(game.Ask(() => Horse.TrainingData.TrainingUntil) < end);
        // Two videos were started but one is counted, as the closed one does not qualify, and the
        // count outlives the restart.
        Assert.Equal(1, game.Wait(1).Restart().Arrive().Ask(() => Backend.AdViews.TotalViewedPast24Hours));
    }

    /// <summary>
    /// Two pens are taken away in both cases. Without the flag, level 10 brings the rider to pens
    /// 2, 3 and 4; with it already set, only Stable_2 comes back and Stable_3 stays missing.
    /// </summary>
    [Theory]
    [InlineData(false, 10, "Stable_2 Stable_3 Stable_4")]
    [InlineData(true, 10, "Stable_2")]
    public void An_older_save_is_given_its_pens_and_its_horses_their_genders(bool pensAreItems, int level, string pens)
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            (player.Custom.IsUsingNewStableStructure, player.General.ReputationLevel) = (pensAreItems, level);
            player.Items.Remove(player.Items.Find("Stable_2")!);
            player.Items.Remove(player.Items.Find("Stable_3")!);
            player.Horses[1].Gender = HorseGender.NOTASSIGNED;
        });

        var items = game.Ask(() => Backend.Inventory.Items.Where(item => item.ItemClass == ItemClasses.StablePen));
        Assert.Equal(pens, string.Join(' ', items.Select(item => item.ItemId).Order(StringComparer.Ordinal)));
        Assert.True(game.AskServer(player => player.Custom.IsUsingNewStableStructure));
        Assert.NotEqual(HorseGender.NOTASSIGNED, game.AskServer(player => player.Horses[1].Gender));
    }

    [Fact]
    public void An_item_on_sale_costs_its_sale_price()
    {
        const string sale = """
            {"genericItem":{"allItems":[{"itemId":"supply_shampoo_normal","discount":0.25,"length":3600}]}}
            """;
        using var game = Play.AsEstablishedRider(Serving("server/title/saleSettings.json", sale));
        var item = game.Ask(() => Backend.GetCatalogItem("supply_shampoo_normal")!);

        Assert.True(game.Await(() => Backend.PurchaseItem(item, "HS")).Taken);

        var paid = EstablishedRider.Horseshoes - game.Ask(() => Backend.Inventory.Horseshoes);
        // A discount of 0.25 leaves three quarters to pay, so an item at 100 would cost 75. The
        // tolerance allows for rounding to whole horseshoes.
        Assert.Equal(item.PriceIn("HS") * 0.75, paid, tolerance: 0.5);
        Assert.Null(game.Skip(TimeSpan.FromHours(2)).Restart().Arrive().Ask(() => Backend.GetSaleItem(item.ItemId)));
    }

    [Fact]
    public void A_season_pass_opens_its_rewards_and_is_remembered()
    {
        using var game = Play.AsEstablishedRider();
        var tier = game.Ask(() => Backend.CurrentSeason.Tiers[0]);
        // Without the pass, asking for the tier's paid reward throws at once instead of returning
        // a refusal.
        Assert.Throws<InvalidOperationException>(() => game.Ask(() => Backend.ClaimSeasonReward(tier, false, false)));

        Assert.True(game.Await(() => Backend.PurchaseSeasonPass(paymentMade: false, salePrice: null)).Taken);
        Assert.True(game.Await(() => Backend.ClaimSeasonReward(tier, freeReward: false, isCelebrity: false)));

        Assert.Equal([tier.Number], game.Restart().Arrive().Ask(() => Backend.SeasonProgression.RedeemedPass));
    }

    [Fact]
    public void Seeding_that_could_not_be_read_is_not_saved_over()
    {
        const string championship = """
            {"queueName":"Cup","startTime":"1/01/2026 12:00:00","allSubEventsName":["A"],"rounds":["1"],
             "averagePlay":2,"seedingKey":"seeds"}
            """;
        // The rotation is emptied and one championship with a seeding key is published, so the
        // scores below have a known place to go.
        var content = ServerContent.BuiltIn
            .With("server/liveops/tournaments.json", """{ "days": 14, "countdownDays": 1, "rotation": [] }""")
            .With("server/published/custom-pvp-rewards/Spring_Main.json", championship);
        using var game = Play.AsEstablishedRider(new PlayOptions { Embedded = new() { Content = content } });
        Assert.True(game.Await(() => Backend.AddSeedingScore(0, 0, 50)));

        // The fault is set while the game is closed, so that the launch's own read of the player's
        // data is what fails.
        game.Quit().Line.LosesRequest = request => request.Path.EndsWith("GetUserDataCustom", StringComparison.Ordinal);
        Assert.False(game.Launch().Arrive().Await(() => Backend.AddSeedingScore(0, 0, 10)));
        game.ExpectError("GetUserDataCustom").ExpectError("could not be recorded").Line.Mend();

        Assert.True(game.Await(() => Backend.AddSeedingScore(0, 0, 20)));
        // The first score survives and 10 is absent: had the unread seeding been treated as empty
        // and saved, 50 would be gone.
        Assert.Equal([50, 20], game.Ask(() => Backend.Player.SeedingData!.Rounds![0][0].Score));
    }

    [Fact]
    public void An_answer_that_arrives_after_another_sign_in_has_begun_is_dropped()
    {
        // Once the first sign-in has quite finished, so that the second is a sign-in of its own.
        using var game = Play.AsEstablishedRider().Wait(1);

        // Started but not awaited, so its answer is still due when the second sign-in begins.
        var late = game.Ask(() => Backend.SetSkipLogin());
        game.Do(() => GameManager.Instance.ForceSignin()).Arrive();

        Assert.False(late.Result);
        // Dropping the answer must still finish the call, or whoever waits for it would wait for
        // ever.
        Assert.True(late.IsDone);
    }

    [Fact]
    public void A_price_out_of_reach_is_red_and_a_video_lets_the_game_go_on_before_the_energy_arrives()
    {
        using var game = Tired(gold: 1);
        int? energyWhenResumed = null;

        // The callback notes the energy at the moment the game goes on, which is what shows the
        // order of the two events.
        game.Do(() => EnergyPopups.ShowHorseEnergyPopup(true, Horse, () => energyWhenResumed = Horse.Energy.Stored));
        game.Expect(game.Text(LocIDs.Popup_WatchAd));
        Assert.Equal(Theme.Red, game.Ask(() => RefillPrice().Ink));
        game.Click("Confirm").Until(() => energyWhenResumed is not null, "the game to go on");

        // Still the single unit that Tired left, so the callback ran before the reward was added;
        // the wait below then sees it arrive.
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
        // No ink of its own means the price is not marked red, as 100 gold covers it.
        Assert.Null(game.Ask(() => RefillPrice().Ink));
        game.Click("Confirm1").Until(
            () => Horse.Energy.Stored == settings.RechargeCap, "the refill");

        // The game is quit before its outbox is read. Each line of the file is one JSON event, and
        // only energy purchases flowing in are kept.
        var received = game.Quit().Files.ReadText(AnalyticsOutbox.FileName)!.TrimEnd().Split('\n')
            .Select(line => JsonNode.Parse(line)!)
            .Where(line => (string?)line["name"] == "purchase_energy" && (string?)line["fields"]!["flow"] == "source")
            .Select(line => (int)line["fields"]!["amount"]!);
        // Guards the next check. The refill really adds RechargeCap - 1, from 1 up to the cap; if
        // that equalled the settings amount, the test could not tell which of them was reported.
        Assert.NotEqual(settings.RechargeCap - 1, settings.PurchaseEnergyAmount);
        Assert.Equal([settings.PurchaseEnergyAmount], received);
    }

    /// <summary>
    /// A rider with the given gold whose first horse has one unit of energy, last used now, so that
    /// recharging starts from the present.
    /// </summary>
    private static Play Tired(int gold) => Play.AsEstablishedRider(prepare: player =>
    {
        player.Wallet.Set("GH", gold);
        player.Horses[0].EnergyData = new EnergyData { StoredHorseEnergy = 1, EnergyLastUsed = player.Now };
    });

    /// <summary>
    /// Single makes this fail unless exactly one priced button can be reached, so the popup must be
    /// open before it is called.
    /// </summary>
    private static CurrencyAmount RefillPrice() => Eyes.Widgets().OfType<PricedButton>()
        .Single(button => button.IsReachable).Price;

    /// <summary>
    /// The built-in server content with the given JSON at one path, for tests that need a
    /// particular setting.
    /// </summary>
    private static PlayOptions Serving(string path, string json) =>
        new() { Embedded = new() { Content = ServerContent.BuiltIn.With(path, json) } };
}

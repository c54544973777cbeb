/*
 * Buys holiday offers on dates when they are on sale and checks that their contents arrive once.
 * Each journey fixes the clock, starts from an established rider and goes through the shop or menu
 * by clicks. What the player is shown is then compared with what the server holds: gold, items,
 * horses and the season's pass. Gold and item counts are read before the purchase and checked as
 * differences, so the rider's starting belongings do not matter.
 */
using Harrowind.Game.Backend;
using Harrowind.Game.UI;
using Harrowind.Rules;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;

namespace Harrowind.Journeys;

public sealed class HolidayOfferJourneys
{
    private const string Bundle = "holiday_valentines";
    private static readonly DateTimeOffset Valentines = new(2027, 2, 10, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_holiday_bundle_brings_its_season_pass_and_its_horse_once()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = Valentines });
        var gold = game.AskServer(player => player.Wallet["GH"]);

        game.ClearPopups().Click("Shop").Expect(Season(game)).Click(Bundle).Expect("BuyHoliday").Shot("holiday-offer");

        // A purchase that fails brings neither the pass nor the horse, and no word that it was done.
        game.Line.LosesRequest = request => request.Path == Routes.Purchase.Path;
        game.Click("BuyHoliday").ExpectError("holiday_valentines").Dismiss(LocIDs.Error_Purchasing_Bundle).Line.Mend();
        // Asked of the server, so it shows that the lost purchase left no pass behind, whatever
        // the screen says.
        Assert.False(HasSeasonPass(game));
        Assert.False(game.Sees(game.Text(LocIDs.Purchased_Complete)));

        // The shop under the word that it is done offers the pass no more.
        game.Click("BuyHoliday").Expect(game.Text(LocIDs.Purchased_Complete)).Shot("holiday-bought").Wait(0.5);
        Assert.False(game.Sees(Season(game)));
        game.Click("Confirm").Expect("PassActive");

        // A fall of exactly 350 after two attempts shows that the failed one cost nothing.
        Assert.Equal(gold - 350, game.AskServer(player => player.Wallet["GH"]));
        Assert.True(HasSeasonPass(game));
        Assert.Equal(1, game.AskServer(player => player.Horses.Count(horse => horse.Item.ItemId == "horse_cupid")));

        // Back in the shop the bundle is bought, and the pass that it brought is no longer offered.
        game.Click("Back").Expect(Bundle);
        Assert.Contains(game.Text(LocIDs.Shop_Owned), game.Read(Bundle));
        Assert.False(game.Sees(Season(game)));
    }

    [Fact]
    public void A_holiday_bundle_is_sold_on_its_own_card_and_not_among_the_tack_sets()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = Valentines });

        // The bundle's card is seen first, so its absence from the tack section cannot be
        // explained by the bundle not being on sale that day.
        game.ClearPopups().Click("Shop").Expect(Bundle).Click("SectionTack").Expect("SectionTack").Wait(1);
        Assert.False(game.Sees(Bundle));
    }

    /// <summary>
    /// Each date falls while the named bundle would be on offer, so holding the pass is what keeps
    /// it out of the shop.
    /// </summary>
    [Theory]
    [InlineData("2027-04-08", "holiday_easter")]
    [InlineData("2027-02-10", Bundle)]
    public void A_player_who_holds_the_pass_is_offered_no_bundle_that_brings_it(string day, string bundle)
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = DateTimeOffset.Parse(day) }, player =>
            player.Objects.Get<PlayerSeasonProgression>(PlayerSeasonProgression.ObjectName).HasSeasonPass = true);

        // The featured section must have appeared before the absences are checked, or an
        // unfinished shop would pass.
        game.ClearPopups().Click("Shop").Expect("SectionFeatured").Wait(1);
        Assert.False(game.Sees(bundle));
        Assert.False(game.Sees(Season(game)));
    }

    [Fact]
    public void A_holiday_bundle_paid_for_in_the_store_arrives_once_with_the_seasons_pass()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = new(2027, 12, 14, 10, 0, 0, TimeSpan.Zero) });
        var gold = game.AskServer(player => player.Wallet["GH"]);

        // The first "Confirm" accepts the payment prompt, recognised by its "Cancel", and the
        // second closes the word that the purchase is complete.
        game.ClearPopups().Click("Shop").Click("holiday_christmas").Click("BuyHoliday")
            .Expect("Cancel").Click("Confirm")
            .Expect(game.Text(LocIDs.Purchased_Complete)).Shot("holiday-paid").Click("Confirm");

        // Gold rises by 100 here instead of falling, because this bundle is paid for in the store
        // and brings gold with it.
        Assert.Equal(gold + 100, game.AskServer(player => player.Wallet["GH"]));
        Assert.True(HasSeasonPass(game));
        Assert.Equal(1, game.AskServer(player => player.Items.All.Count(item => item.ItemId == "holiday_christmas")));
        game.Restart().Arrive().ClearPopups().Click("Shop");
        Assert.False(game.Ask(() => Eyes.CanClick(Eyes.Find("holiday_christmas").First())) && game.Sees("BuyHoliday"));
    }

    [Fact]
    public void An_egg_bundle_hatches_on_the_reward_panel_into_what_the_wallet_got_and_leads_back_to_the_shop()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = new(2027, 4, 8, 10, 0, 0, TimeSpan.Zero) });
        // Three starting values are needed because the reward cards show what was gained, while
        // the server knows only totals.
        var (gold, apples, shampoo) =
            (game.AskServer(player => player.Wallet["GH"]), Uses(game, Apple), Uses(game, Shampoo));

        game.ClearPopups().Click("Shop").Click("holiday_easter").Click("BuyHoliday")
            .Expect("EndRewards/Egg").Wait(3).Shot("egg-bundle-opened");

        // Two apples come as one card of two, and the egg stands where the offer's own word would have been.
        Assert.False(game.Sees(game.Text(LocIDs.Purchased_Complete)));
        // Compares the cards with the real gains first. The next assertion fixes those gains at
        // two and one, so the two sides cannot agree on a wrong amount.
        Assert.Equal(
            (Uses(game, Apple) - apples, Uses(game, Shampoo) - shampoo),
            (game.ReadNumber(Card(Apple)), game.ReadNumber(Card(Shampoo))));
        Assert.Equal((2, 1), (Uses(game, Apple) - apples, Uses(game, Shampoo) - shampoo));
        Assert.Equal(gold - 250, game.AskServer(player => player.Wallet["GH"]));
        Assert.Equal(gold - 250, game.ReadNumber("Header/Gold"));
        // Collects the text-fitting problems of the panel as it stands, so it must run before
        // "Continue" closes it. The joined list becomes the failure message.
        var problems = TextFit.AsItStands(game, "egg bundle");
        Assert.True(problems.Count == 0, string.Join('\n', problems));

        game.Click("EndRewards/Continue").ExpectGone("EndRewards/Egg");
        Assert.Contains(game.Text(LocIDs.Shop_Owned), game.Read("holiday_easter"));
    }

    [Theory]
    [InlineData(LocLanguages.English)]
    [InlineData(LocLanguages.French)]
    public void The_christmas_bundle_has_the_same_name_on_its_card_and_in_its_offer(LocLanguages language)
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = new(2027, 12, 14, 10, 0, 0, TimeSpan.Zero) })
            .Speak(language);
        // Looked up after the language is set, so the expected name is in the language being
        // tested.
        var name = game.Text(LocIDs.Christmas_Bundle);

        game.ClearPopups().Click("Screens_Store").Expect("holiday_christmas").Expect(name);
        game.Click("holiday_christmas").Expect("BuyHoliday");
        Assert.Equal(name, game.Read("ThanksGiving/Title"));
        Assert.False(game.Sees("Winter bundle"));
    }

    [Fact]
    public void The_new_year_gift_is_offered_from_the_menu_and_given_once()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = new(2028, 1, 1, 10, 0, 0, TimeSpan.Zero) });
        var gold = game.AskServer(player => player.Wallet["GH"]);

        game.ClearPopups().Click("NewYear").Expect(game.Text(LocIDs.NewYearPopUpMsg)).Shot("new-year-popup")
            .Click("Confirm").Click("gift_newyear").Expect(game.Text(LocIDs.NewYearBundle)).Shot("new-year-gift")
            .Click("BuyHoliday").Expect(game.Text(LocIDs.HappyNewYear)).Click("Confirm");

        Assert.Equal(gold + 50, game.AskServer(player => player.Wallet["GH"]));
        // A restart is the chance for the gift to be offered or paid again. The menu entry must be
        // gone and the gold still only 50 higher.
        game.Restart().Arrive().ClearPopups();
        Assert.False(game.Sees("NewYear"));
        Assert.Equal(gold + 50, game.AskServer(player => player.Wallet["GH"]));
    }

    private const string Apple = "supply_treat_apple";
    private const string Shampoo = "supply_shampoo_normal";

    /// <summary>
    /// The path contains the item's id, so it leads to one amount per kind of item: two apples are
    /// read as a 2 on a single card.
    /// </summary>
    private static string Card(string itemId) => $"EndRewards/Reward_Item_{itemId}/Amount";

    /// <summary>
    /// An item that the player does not have counts as zero, so differences also work when the
    /// first one comes with the bundle.
    /// </summary>
    private static int Uses(Play game, string itemId) =>
        game.AskServer(player => player.Items.Find(itemId)?.RemainingUses ?? 0);

    /// <summary>
    /// Needs a date on which a season is running, since the current season is taken to exist.
    /// </summary>
    private static string Season(Play game) =>
        game.Ask(() => PlayFabManager.Instance.Calendar.CurrentSeasonSettings!.SeasonName);

    private static bool HasSeasonPass(Play game) => game.AskServer(player => player.Objects
        .Get<PlayerSeasonProgression>(PlayerSeasonProgression.ObjectName).HasSeasonPass);
}

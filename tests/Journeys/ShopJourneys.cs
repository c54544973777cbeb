/*
 * Plays the shop through its screens as an established rider and checks each outcome against the
 * server's record of the player, often beside what the game itself believes. The journeys cover
 * tack, sales, offer previews, currency, supplies, boosters and horses. Several of them make the
 * game and the server disagree on purpose, by losing a request or an answer on the line or by
 * changing the stored purse behind the game's back. Small helpers at the end set up such states
 * and read balances, stock and visible names.
 */
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Store;
using Harrowind.Game.UI;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Protocol;

namespace Harrowind.Journeys;

public sealed class ShopJourneys
{
    /// <summary>
    /// Expected balances are worked out from these starting sums, so the tests follow the
    /// established rider if his purse changes.
    /// </summary>
    private const int Horseshoes = EstablishedRider.Horseshoes;
    private const int Gold = EstablishedRider.GoldenHorseshoes;
    private const string Oats = "supply_treat_oats";

    [Fact]
    public void Tack_is_bought_once_for_horseshoes_and_an_item_on_sale_costs_what_is_shown()
    {
        using var game = Play.AsEstablishedRider();
        // The item is taken from the running sale rather than named here, but its price of 450 is
        // fixed by the checks below.
        var sale = game.Ask(() => PlayFabManager.Instance.Sales.SortedSaleItems.Keys.First());

        game.Click("Shop").Click(sale);
        Assert.EndsWith("450", game.Read("DetailPrice"));
        game.Click("Buy").Dismiss(LocIDs.Popup_Item_Purchase_Successful);
        Assert.Equal(Horseshoes - 450, Balance(game, "HS"));

        game.Click("SectionTack").Click("Saddle").Click("Style_Saddle_02").Click("Buy")
            .Dismiss(LocIDs.Popup_Item_Purchase_Successful).Expect("Style_Saddle_02/Owned");
        // Pressing an owned saddle and then Enter must not buy it again. The balance below allows
        // for 450 and a single 600; a second purchase would show as another 600 gone.
        game.Click("Style_Saddle_02").Expect("Already yours").Press(Key.Enter).Wait(1);
        Assert.Equal(Horseshoes - 450 - 600, Balance(game, "HS"));

        game.Press(Key.Escape).Wait(1).Press(Key.Escape).Click("Style").Click("Tack").Click("ShowJumping")
            .Click("saddle").Click("Style_Saddle_02").Click("Equip").Expect("Equipped");
    }

    [Fact]
    public void Tack_made_for_some_disciplines_only_says_which_before_it_is_bought()
    {
        using var game = Play.AsEstablishedRider();

        game.Click("Shop").Click("SectionTack").Click("Saddle").Click("Style_Saddle_03");
        Assert.EndsWith("Made for Show Jumping.", game.Read("DetailDescription"));
        game.Press(Key.Escape).Click("Style_Saddle_02");
        // Style_Saddle_02 is the contrast: without it, a note shown on every saddle would pass the
        // check above.
        Assert.DoesNotContain("Made for", game.Read("DetailDescription"));
    }

    [Fact]
    public void A_sale_that_is_ending_is_announced_once_and_leads_to_its_item()
    {
        using var game = Play.AsEstablishedRider();

        game.Skip(TimeSpan.FromDays(5));
        game.Restart().Expect("This offer ends soon.").Click("Confirm").Expect("DetailPrice").Wait(2);

        // The notice was answered on the previous start. Here the shop is reached without a
        // Confirm first, which shows that the notice does not come back.
        game.Restart().Click("Shop").Expect("SectionTack");
    }

    [Fact]
    public void After_signing_in_the_hub_previews_one_offer_once_and_it_leads_to_that_offer()
    {
        using var game = Play.AsEstablishedRider(new() { OfferPreviews = true });

        // A supply at its usual price, which the preview does not call a special offer.
        var offer = game.Expect(game.Text(LocIDs.Buttons_GoToStore)).Ask(() => NameIn(Eyes.Find("Image")));
        Assert.False(game.Sees(game.Text(LocIDs.Screens_Store_SpecialOffer)));
        Assert.False(game.Sees(game.Text(LocIDs.SaleItemStarted)));
        game.Click(game.Text(LocIDs.Buttons_GoToStore)).Expect("DetailPrice");
        Assert.Equal(offer, game.Ask(() => NameIn([PanelManager.Get<UIStoreDetail>()])));

        // Back at the hub, the wait gives a second preview time to appear before its absence is
        // checked.
        game.Press(Key.Escape).Wait(1).Press(Key.Escape).Expect("Free ride").Wait(2);
        Assert.False(game.Sees(game.Text(LocIDs.Buttons_GoToStore)));

        // Asked for when not overdue, it draws from every shelf but the horses'.
        game.Do(() => StoreManager.DisplayStoreModal(forceShow: true));
        var drawn = game.Expect(game.Text(LocIDs.Buttons_GoToStore)).Ask(() => NameIn(Eyes.Find("Image")));
        var horses = game.Ask(() => HorseListing.LineUp().Select(horse => horse.Id).ToList());
        Assert.All(horses, horse => Assert.DoesNotContain(horse, drawn, StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_with_nothing_is_led_through_gold_and_horseshoes_to_the_purchase()
    {
        // With both currencies at 0, the bridle leads to a pouch of horseshoes, and the pouch in
        // turn to a pinch of gold.
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.Wallet.Set("HS", 0);
            player.Wallet.Set("GH", 0);
        });

        game.Click("Shop").Click("bundle_tack_06").Click("Buy").Expect("Pouch of Horseshoes").Click("Confirm")
            .Expect("Pinch of Gold").Click("Confirm").Click("Yes").Dismiss(LocIDs.Purchased_Complete);
        // Each purchase returns the player one step back, so Buy is pressed twice more: first for
        // the pouch, paid in gold, then for the bridle, paid in horseshoes.
        game.Click("Buy").Click("Confirm").Dismiss(LocIDs.Screens_Store_Purchase_Currency_Success);
        game.Click("Buy").Dismiss(LocIDs.Popup_Item_Purchase_Successful);

        // Gold goes 0 + 80 - 50 = 30, and horseshoes go 0 + 2200 - 1450 = 750.
        Assert.Equal((80 - 50, 2200 - 1450), (Balance(game, "GH"), Balance(game, "HS")));
        Assert.True(game.AskServer(player => player.Items.Owns("Style_Bridle_06")));
    }

    // The server took the 600 of the breeches whose answer was lost, which leaves 200 where the game's purse read
    // 800: enough, by that, for the others. The breeches pressed for again are the purchase that went through.
    [Theory]
    [InlineData(LocIDs.Popups_NotEnoughHS_Title, "Close", "Style_Avatar_SJ_Bottom_HoneyCrush", "Buy")]
    [InlineData(LocIDs.Popups_NotEnoughHS_Title, "Close", "SectionHorses", "Refresh")]
    [InlineData(LocIDs.Popup_Purchase_Complete, "Buy")]
    public void A_purse_spent_by_a_purchase_whose_answer_was_lost_is_read_again_before_the_next_is_paid(
        LocIDs told, params string[] next)
    {
        // Each case starts on the breeches' page with 800 shown and 200 on the server. The first
        // two try something else and are told that the purse is short. The last presses Buy on the
        // same breeches, is told that the purchase is complete, and still has 200, so the 600 was
        // not taken twice.
        using var game = BreechesBoughtUnheard();
        foreach (var target in next)
            game.Click(target);

        game.Expect(game.Text(told));
        // Game and server are both asked, because the point is that the game's own figure has been
        // corrected from 800.
        Assert.Equal(200, game.Ask(() => PlayFabManager.Instance.Inventory.Balance("HS")));
        Assert.Equal(200, Balance(game, "HS"));
    }

    // No screen looked at the purse first: the purchase reads it again itself, and sends nothing that it cannot pay,
    // whether it goes by the catalogue or by a function of its own.
    [Theory]
    [InlineData("catalogue")]
    [InlineData("function")]
    public void A_purchase_made_without_a_look_at_the_purse_after_a_lost_answer_is_decided_on_the_server_s(string way)
    {
        using var game = BreechesBoughtUnheard();
        var sent = new List<string>();
        // The listener is added after the setup, whose own lost purchase would otherwise be in the
        // list and fail the check for paths with Purchase in them.
        game.Line.Sending += request => sent.Add(request.Path);

        // Both ways ask for more than the 200 that is left. The game's stale 800 would have
        // covered the function's price of 600, so a refusal there depends on the purse being read
        // again.
        Assert.False(game.Await(() => way == "catalogue"
            ? PlayFabManager.Instance.PurchaseItem(
                PlayFabManager.Instance.GetCatalogItem("Style_Avatar_SJ_Bottom_HoneyCrush")!, "HS")
            : ServerFunctions.Spend(new PurchaseSoftGenericItemRequest(600), 600, "HS")).Taken);

        game.Expect(game.Text(LocIDs.Popups_NotEnoughHS_Title));
        // The inventory request shows that the purse was read again, and the absence of a purchase
        // request shows that the game decided on that reading by itself.
        Assert.Contains(Routes.Inventory.Path, sent);
        Assert.DoesNotContain(sent, path => path.Contains("Purchase", StringComparison.Ordinal));
        Assert.Equal(200, Balance(game, "HS"));
    }

    // The purse was spent on another device since the game read it: pressing Buy again would meet the same answer.
    [Fact]
    public void Tack_that_the_server_will_not_sell_says_why_in_the_players_language_with_nothing_to_retry()
    {
        using var game = Play.AsEstablishedRider();
        // The language changes while the item's page is already open, so the refusal has to be put
        // together in German when it comes.
        game.Click("Shop").Click("SectionTack").Click("Saddle").Click("Style_Saddle_02").Speak(LocLanguages.German);
        // The stored purse changes without the game hearing of it. The saddle costs 600 and the
        // server now holds 100, so the game sends the purchase and the server turns it down.
        game.Embedded.Prepare(game.Embedded.LocalPlayerId(), player => player.Wallet.Set("HS", 100));
        var sent = new List<string>();
        game.Line.Sending += request => sent.Add(request.Path);

        // The refusal must stand alone: no retry button, and none of the general failure's
        // wording, which Unrefused cuts out of its text.
        game.Click("Buy").Expect(game.Refusal(LocIDs.Popups_PurchaseRefused, LocIDs.Error_Refused_Funds))
            .ExpectGone(game.Text(LocIDs.Confirm_Retry), 0)
            .ExpectGone(Unrefused(game, LocIDs.Error_Store_PurchaseFailed), 0).ExpectError("BulkPurchaseItemsCustom");
        game.Click("Confirm").ExpectGone(game.Text(LocIDs.Error_Refused_Funds));

        // Exactly one purchase was sent, so the game did not try again on its own.
        Assert.Single(sent, path => path.EndsWith("/BulkPurchaseItemsCustom", StringComparison.Ordinal));
        Assert.Equal(100, Balance(game, "HS"));
        Assert.Equal(100, game.Ask(() => PlayFabManager.Instance.Inventory.Balance("HS")));
        Assert.False(game.AskServer(player => player.Items.Owns("Style_Saddle_02")));
    }

    [Fact]
    public void Gold_paid_for_just_before_a_crash_comes_once_at_the_next_start()
    {
        using var game = Play.AsEstablishedRider();
        var paid = false;
        // The assignment is also the answer: once a RedeemReceipt has been seen, paid stays true
        // and later requests are lost as well, until the line is mended. The receipt therefore
        // cannot slip through on a retry before the crash.
        game.Line.LosesRequest = request => paid |= request.Path.EndsWith("RedeemReceipt", StringComparison.Ordinal);

        game.Click("Gold").Click("golden_horseshoes_2").Click("Buy").Click("Yes").Until(() => paid, "the payment");
        game.ExpectError("RedeemReceipt");
        // The line is mended only after the game is killed, so the payment has to be taken up by
        // the next start and not by the running game.
        game.Kill().Line.Mend();

        // The second start is there to catch a receipt redeemed twice, which would give 440
        // instead of 220.
        game.Launch().Expect("Shop").Restart().Expect("Shop");
        Assert.Equal(Gold + 220, Balance(game, "GH"));
    }

    [Fact]
    public void A_delivery_that_came_while_the_game_was_closed_has_a_mail_that_leads_to_it()
    {
        using var game = OrderOats(Play.AsEstablishedRider());
        // An order alone adds nothing to the stock; the 3 uses arrive when the delivery is claimed
        // below.
        Assert.Equal(0, Stock(game));

        game.Restart().Arrive().Expect("Shop").Skip(TimeSpan.FromHours(2.1));
        game.Click("mail").Expect("Supplies delivered").Click("Go").Expect($"{Oats}/Claim")
            .Click(Oats).Dismiss(LocIDs.Supply_Delivery_Complete);

        Assert.Equal(3, Stock(game));
    }

    [Fact]
    public void A_delivery_is_hurried_only_by_a_whole_video_and_one_skipped_for_gold_sends_no_mail()
    {
        using var game = OrderOats(Play.AsEstablishedRider());

        // Escape breaks the video off, so the price of finishing now must still be 4.
        game.Click(Oats).Click("Watch a video").Wait(1).Press(Key.Escape).Wait(1);
        Assert.Equal(4, SkipPrice());
        // A video watched to its end lowers the price from 4 to 2, and the reward is waited for
        // because it does not come at once.
        game.Click(Oats).Click("Watch a video").Until(() => SkipPrice() == 2, "an hour to come off");
        game.Click(Oats).Click("Finish now").Dismiss(LocIDs.Supply_Delivery_Complete);

        // Finishing costs the 2 that was left, not the first price of 4, and the supplies are
        // handed over straight away.
        Assert.Equal((3, Gold - 2), (Stock(game), Balance(game, "GH")));
        // Three hours is longer than the wait after which the other delivery journey finds its
        // mail, so a mail still due for this order would have come.
        game.Press(Key.Escape).Skip(TimeSpan.FromHours(3));
        game.Click("mail").Wait(1).ExpectGone("Supplies delivered");

        // The price is worked out from the order as the server holds it. The order must still be
        // open, as Find's result is used without a null check.
        int SkipPrice() => game.AskServer(player =>
            SupplyOrder.Find(player.Content.Catalog[Oats], player.Items.All)!.SkipPrice(player.Now));
    }

    [Fact]
    public void A_booster_runs_for_a_day_and_is_then_on_offer_again()
    {
        using var game = Play.AsEstablishedRider();

        game.Click("Shop").Click("SectionSupplies").Click("booster_horseshoes").Click("Buy")
            .Dismiss(LocIDs.Popup_Item_Purchase_Successful);
        Assert.Equal(25, Bonus());

        // An hour past the day, so the check does not fall on the very moment of expiry.
        game.Skip(TimeSpan.FromHours(25));
        Assert.Equal(0, Bonus());
        game.Click("booster_horseshoes").Click("Buy").Dismiss(LocIDs.Popup_Item_Purchase_Successful);

        // This is the total that the game itself applies, not the server's record: 25 while the
        // booster runs and 0 after it.
        float Bonus() =>
            game.Ask(() => Game.Store.BoosterPackManager.GetBoosterPackValueTotal(BoosterPackType.Horseshoe_Silver));
    }

    [Fact]
    public void New_horses_can_be_sent_for_and_the_one_chosen_is_the_one_shown_in_the_yard()
    {
        using var game = Play.AsEstablishedRider();
        var before = game.Click("Shop").Click("SectionHorses").Ask(Names);

        // The line-up is polled until it differs from the one noted before, because the new horses
        // arrive some time after Yes.
        game.Click("Refresh").Click("Yes").Until(() => !Names().SequenceEqual(before), "new horses");
        // The second horse is chosen, not the first, so that a yard which opens at its start
        // regardless would fail: index 1 must show as 2 / 6.
        var name = game.Ask(Names)[1];

        game.Click(name).Expect("2 / 6").Expect(name).Wait(1).Click("Back").Expect("Refresh").Wait(1).Click("Back")
            .Expect("Events");

        static string[] Names() => [.. Game.Store.HorseListing.LineUp().Select(horse => horse.Id)];
    }

    /// <summary>
    /// Leaves the game on the supplies shelf with the order placed, where callers can go on to
    /// click the same item. It returns the game it was given, so the caller still disposes of it.
    /// </summary>
    private static Play OrderOats(Play game) =>
        game.Click("Shop").Click("SectionSupplies").Click(Oats).Click("Buy").Dismiss(LocIDs.Shop_Ordered);

    // The server takes the 600 of the breeches, and the game, which hears nothing of it, still reads 800.
    private static Play BreechesBoughtUnheard()
    {
        var game = Play.AsEstablishedRider(prepare: player => player.Wallet.Set("HS", 800));
        // Only the answer is lost: the request reaches the server, which takes 600 of the 800. The
        // line is restored before returning, so what callers send next is answered.
        game.Line.LosesAnswer = request => request.Path.EndsWith("/BulkPurchaseItemsCustom", StringComparison.Ordinal);
        game.Click("Shop").Click("SectionOutfits").Click("Breeches").Click("Style_Avatar_DG_Bottom_DexterousBlack")
            .Click("Buy").ExpectError("BulkPurchaseItemsCustom").Expect("didn't go through").Click("Confirm");
        game.Line.LosesAnswer = _ => false;
        return game;
    }

    /// <summary>The longest run of a failure's own words, which ask the player to try again.</summary>
    private static string Unrefused(Play game, LocIDs failure) =>
        game.Text(failure).Split("[0]").MaxBy(part => part.Length)!.Trim();

    /// <summary>
    /// Reads the server's purse. What the game believes it has is asked for separately, through its
    /// Inventory.
    /// </summary>
    private static int Balance(Play game, string currency) => game.AskServer(player => player.Wallet[currency]);

    /// <summary>
    /// An item that the player has no record of counts as 0, so this can be asked before the first
    /// delivery.
    /// </summary>
    private static int Stock(Play game) => game.AskServer(player => player.Items.Find(Oats)?.RemainingUses ?? 0);

    /// <summary>The first text shown inside the visible one of these, which for an offer's picture is its name.</summary>
    private static string NameIn(IEnumerable<Widget> places) =>
        places.Where(place => place.IsVisible).SelectMany(Labels).First(label => label.Text != "").PlainText;

    /// <summary>
    /// Walks the children depth first and gives labels in that order. A hidden or inactive child is
    /// passed over with everything inside it, and the search does not go on into a label's own
    /// children.
    /// </summary>
    private static IEnumerable<Label> Labels(Widget widget) =>
        widget.OfType<Widget>().Where(child => child is { Active: true, IsVisible: true })
            .SelectMany(child => child is Label label ? [label] : Labels(child));
}

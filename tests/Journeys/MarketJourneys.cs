/*
 * Plays through the horse market and the wardrobe: buying from the line-up and the shop, breeding,
 * selling, and dressing horse and rider. Each journey starts its own game with a rider of known
 * means, acts through the buttons, and checks the screen, the game's objects and the server's
 * records against each other. Purchases from the line-up go through OpenLineUp, on which LineUp
 * builds, and Balance reads the wallet on the server, so that a price counts only once it is
 * really charged. Failures come from game.Line, which is cut or made to lose chosen requests or
 * answers, and is mended before the second try.
 */
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Horses;
using Harrowind.Game.Stable;
using Harrowind.Game.Store;
using Harrowind.Game.UI;
using Harrowind.Rules.Horses;
using Harrowind.Server.Horses;

namespace Harrowind.Journeys;

public sealed class MarketJourneys
{
    [Fact]
    public void The_same_six_horses_wait_after_a_restart_and_a_bought_one_keeps_its_coat()
    {
        using var game = Play.AsEstablishedRider();
        var names = LineUp(game);
        // The restarted game must offer the same names in the same order, since the lists are
        // compared place by place.
        Assert.Equal(names, LineUp(game.Restart()));

        // The potential is hidden until the horse has been inspected, which costs money of its
        // own.
        Assert.Equal("?", game.Read("BuyHorse/Potential"));
        game.Click("Inspect").ExpectGone("Inspect");
        // The line-up opens on the last horse of the generated list, hence the index from the end.
        var offer = game.Ask(() => HorsePurchaseManager.GeneratePurchasableHorses()[^1]);
        Assert.Equal(offer.Data.PotentialStatsCap.Sum, game.ReadNumber("BuyHorse/Potential"));

        game.Click("Buy").Expect("TrainButton");
        Assert.Equal(names[0], game.Read("Horse/HorseName"));
        // Two sums have left the wallet, the price of the horse and that of the inspection above.
        Assert.Equal(EstablishedRider.Horseshoes - offer.Terms!.Price - offer.Terms.InspectPrice, Balance(game, "HS"));

        game.Restart().Arrive();
        // Index 2 is the third stall, the one left free beside the rider's two horses.
        var coat = game.Ask(() => StableManager.Instance.StableObjects[2].HorseObject!.Appearance.HorseCoat.Parts);
        // The expected coat has IsValid set to true, so that flag is required of the saved coat
        // whatever the offer held, and the other values must match the offer.
        Assert.Equal(offer.Coat with { IsValid = true }, coat);
    }

    [Fact]
    public void A_bought_horse_s_place_counts_down_to_its_next_horse_and_then_offers_it()
    {
        // The fourth stall stays empty after the purchase. Without it the stable would be full and
        // there would be no stall from which to view the horses again.
        using var game = Play.AsEstablishedRider(prepare: player => player.Items.Grant("Stable_4"));
        OpenLineUp(game).Click("Buy").Expect("TrainButton");
        while (!game.Sees("View horses"))
            game.Click("right");
        game.Click("View horses").Expect("BuyHorse/HorseName");
        // Looks through the six places for the one that counts down. The limit ends the search if
        // none does, and the read below then fails.
        for (var place = 0; place < 6 && !game.Sees("TimeLeft"); place++)
            game.Click("Next").Wait(1);

        // The wait is five minutes, and the steps since the purchase may have used up some
        // seconds, so both 0:05 and 0:04 are accepted.
        Assert.Matches(@"^0:0[45]:\d\d$", game.Read("TimeLeft"));
        Assert.False(game.Sees("BuyHorse/Buy"));
        game.Skip(TimeSpan.FromMinutes(5)).Wait(2).Expect("BuyHorse/Buy").ExpectGone("TimeLeft");
    }

    [Fact]
    public void Without_a_server_a_purchase_says_so_and_can_be_tried_again()
    {
        using var game = Play.AsEstablishedRider();
        OpenLineUp(game).Line.Cut();
        // With the line cut, both the purchase and the update of the horses on offer fail, and the
        // player is shown one message.
        game.Click("Buy").ExpectError("PurchaseHorse").ExpectError("UpdateUserStoreHorseIds")
            .Dismiss(LocIDs.Error_Purchasing_Horse);
        // The line is still cut here, so this balance comes straight from the server and not
        // through the game.
        Assert.Equal(EstablishedRider.Horseshoes, Balance(game, "HS"));

        game.Line.Mend();
        game.Click("Buy").Expect("TrainButton");
    }

    // The purse was spent on another device since the game read it: pressing Buy again would meet the same answer.
    [Fact]
    public void A_horse_that_the_server_will_not_sell_says_why_in_the_players_language_with_nothing_to_retry()
    {
        using var game = Play.AsEstablishedRider();
        var horses = OpenLineUp(game).Speak(LocLanguages.Italian).AskServer(player => player.Horses.Count);
        // Changes the purse on the server alone. The game goes on believing in the old balance and
        // lets Buy be pressed, so the refusal has to come from the server.
        game.Embedded.Prepare(game.Embedded.LocalPlayerId(), player => player.Wallet.Set("HS", 100));

        // The refusal must replace the usual failure message and its offer to retry, not appear
        // beside them.
        game.Click("Buy").Expect(game.Refusal(LocIDs.Popups_PurchaseRefused, LocIDs.Error_Refused_Funds))
            .ExpectGone(game.Text(LocIDs.Error_Purchasing_Horse), 0).ExpectGone(game.Text(LocIDs.Confirm_Retry), 0)
            .ExpectError("PurchaseHorse");
        game.Click("Confirm").ExpectGone(game.Text(LocIDs.Error_Refused_Funds)).Expect("Buy");

        Assert.Equal(100, Balance(game, "HS"));
        Assert.Equal(horses, game.AskServer(player => player.Horses.Count));
    }

    /// <summary>
    /// With false only the answer to the purchase is lost, and the game finds the new horse without
    /// another press. With true nothing gets through after the sale, and the player has to press
    /// Buy again once the line is mended.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_horse_bought_though_the_answer_was_lost_is_found_in_the_stable_and_not_sold_twice(bool lineStaysDown)
    {
        using var game = Play.AsEstablishedRider();
        var name = OpenLineUp(game).Read("BuyHorse/HorseName");
        var price = game.Ask(() => HorsePurchaseManager.GeneratePurchasableHorses()[^1].Terms!.Price);
        var sold = false;
        // The single equals sign is meant: it notes the sale and gives true, so the answer is
        // lost. It is reached only for the purchase, because the path is tested first.
        game.Line.LosesAnswer =
            request => request.Path.EndsWith("/PurchaseHorse", StringComparison.Ordinal) && (sold = true);
        // Requests are lost only after the sale, so that the purchase itself still reaches the
        // server.
        game.Line.LosesRequest = request => lineStaysDown && sold;

        game.Click("Buy").ExpectError("PurchaseHorse");
        if (lineStaysDown)
        {
            game.Dismiss(LocIDs.Error_Purchasing_Horse).ExpectError("UpdateUserStoreHorseIds");
            game.Line.Mend();
            // The horse is already the player's. This press must lead to it and not buy it again,
            // as the single price and single horse below prove.
            game.Click("Buy");
        }

        Assert.Equal(name, game.Expect("TrainButton").Read("Horse/HorseName"));
        Assert.Equal(EstablishedRider.Horseshoes - price, Balance(game, "HS"));
        Assert.Equal(1, game.AskServer(player => player.Horses.Count(horse => horse.Name == name)));
    }

    /// <summary>
    /// The flag chooses between the celebrity horse and the special one, and the second value is
    /// the server function whose failure is expected for it.
    /// </summary>
    [Theory]
    [InlineData(false, "PurchaseStoreCustomHorse")]
    [InlineData(true, "PurchaseCelebHorse")]
    public void A_gold_horse_that_fails_to_sell_costs_nothing_and_can_be_bought_again(bool star, string function)
    {
        using var game = Play.AsEstablishedRider();
        // Selects the horse directly in the game, which spares the way through the shop.
        game.Do(() =>
        {
            if (star)
                CelebrityHorseRiderBundle.OnSale().Single().OnSelect();
            else
                new CustomHorsie().OnSelect();
        }).Expect("Buy").Line.Cut();

        game.Click("Buy").ExpectError(function).Dismiss(LocIDs.Error_Purchasing_Horse);
        Assert.Equal(EstablishedRider.GoldenHorseshoes, Balance(game, "GH"));

        game.Line.Mend();
        game.Click("Buy").Click("Confirm").Expect("Free ride");
        // The two kinds are told apart by their marks in the inventory: a bundle id for the
        // celebrity horse, IsHeroHorse for the other.
        Assert.Equal(1, game.Ask(() => PlayFabManager.Instance.Inventory.Horses.Count(horse =>
            star ? horse.BundleId is not null : horse.IsHeroHorse)));
    }

    [Fact]
    public void The_special_horse_costs_gold_and_a_full_stable_turns_it_away()
    {
        using var game = Play.AsEstablishedRider();
        var price = game.Ask(() => new CustomHorsie().Price);
        game.Do(() => new CustomHorsie().OnSelect()).Click("Buy").Click("Confirm").Expect("Free ride");
        Assert.True(game.Ask(() => new CustomHorsie().IsPurchased()));

        // The special horse took the last free stall, so the purchase screen is called up again by
        // its event to see a full stable refuse.
        game.Do(() => EventManager.FireEvent(null, Events.CAMERA_HORSE_PURCHASE_REQUESTACTIVE, null));
        game.Click("Buy").Expect(game.Text(LocIDs.Popups_NoSpaceDescription)).Press(Key.Escape);
        // Gold has been charged once and the silver is untouched, so the second, refused Buy cost
        // nothing.
        Assert.Equal((EstablishedRider.Horseshoes, EstablishedRider.GoldenHorseshoes - price),
            (Balance(game, "HS"), Balance(game, "GH")));
    }

    [Fact]
    public void A_shop_horse_turned_away_for_want_of_a_stall_is_offered_again_once_one_is_sold()
    {
        // Dusk joins the rider's two horses and fills the third stall, so the stable is full from
        // the start.
        using var game = Play.AsEstablishedRider(prepare: player =>
            new NewHorse("Dusk", "horse_thoroughbred", new HorseStats(30), new HorseStats(60), new HorseStats(120))
                .GiveTo(player));
        // The coat is that of the first horse, which is not sold. It is compared again at the end,
        // to show that selling its neighbour and buying another left it alone.
        var (special, coat) = game.Ask(() =>
            (new CustomHorsie().PurchaseData()!.Data.Name, PlayFabManager.Instance.Inventory.Horses[0].HorseItemCoatData));

        game.Click("Shop").Click("SectionHorses").Click(special).Click("Buy")
            .Expect(game.Text(LocIDs.Popups_NoSpaceDescription)).Click("Stable").Expect("TrainButton");
        // One step right leads to the second stall. Once its horse is sold, the offer that was
        // turned away opens again without a visit to the shop.
        game.Click("right").Expect("Stall 2").Click("Sell").Click("Yes").Expect("Buy").Expect(special);
        Assert.Equal(special, game.Read("BuyHorse/HorseName"));

        game.Click("Buy").Click("Confirm").Expect("TrainButton");
        Assert.Equal(special, game.Read("Horse/HorseName"));
        Assert.Equal(coat, game.Restart().Expect("Free ride").Ask(
            () => PlayFabManager.Instance.Inventory.Horses[0].HorseItemCoatData));
    }

    [Fact]
    public void A_foal_takes_after_its_parents_and_their_rest_is_skipped_at_the_price_shown()
    {
        // A fourth stall leaves room beside the foal, so that its parents' rest is offered to be skipped.
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.General.ReputationLevel = 10;
            player.Items.Grant("Stable_4");
        });
        game.Click("Breed").Click("BreedNow").Expect("ToStable");
        var horses = game.Ask(() => PlayFabManager.Instance.Inventory.Horses);
        // The foal stands third, after its two parents, and must have one of these two coats.
        Assert.Contains(horses[2].HorseItemCoatData.CoatId, new[] { "Bay", "DappleGrey" });
        // The foal's speed cap must lie between 87 and 138, which is 95 to 130 widened by 8 at
        // either end.
        Assert.InRange(horses[2].PotentialStatsCap.Speed, 95 - 8, 130 + 8);

        // The price is read before it is pressed, so the charge is checked against what the player
        // saw.
        var shown = game.Click("SkipRest").ReadNumber("SkipPrice");
        game.Click("SkipPrice").Expect("Rebreed");
        Assert.Equal(EstablishedRider.GoldenHorseshoes - shown, Balance(game, "GH"));

        game.Click("ToStable").Expect("TrainButton");
        Assert.Equal(horses[2].Name, game.Read("Horse/HorseName"));
    }

    [Fact]
    public void Tack_and_clothes_chosen_for_one_discipline_are_worn_in_its_run()
    {
        const string Top = "Style_Avatar_SJ_Top_PureMatcha";
        using var game = Play.AsEstablishedRider(prepare: player => player.Items.Grant(Top));
        // Takes the bonnet off for show jumping only, and leaves the dressage choice as it was.
        game.Click("Style").Click("Tack").Click("ShowJumping").Click("bonnet").Click("NoItem").Click("Equip")
            .Expect("Equipped");
        game.Click("Back").Expect("WearDressage").Wait(1).Click("Back").Click("Outfit").Click("ShowJumping")
            .Click("top").Click(Top);
        game.Click("Back").Expect("WearDressage").Restart().Arrive();

        // After the restart the dressage bonnet must still be there, or the change made for one
        // discipline has spilled into the other.
        Assert.NotEqual("", game.Ask(() =>
            StableManager.GetActiveHorseStableObject()!.HorseObject!.Appearance.Bonnet.GetItemId(OutfitType.Dressage)));

        game.EnterTrial("t1-jardy-sj").SkipToTheRide();
        var horse = game.Ask(() => HorseManager.Instance.ActiveEventHorse!);
        // In the run the horse goes without a bonnet and the rider wears the granted top, both as
        // chosen for show jumping.
        Assert.Null(horse.Appearance.Bonnet.ItemObject);
        Assert.Equal(Top, horse.Rider.Appearance.AvatarTop.ItemId);
    }

    [Fact]
    public void In_the_wardrobe_a_second_tap_within_a_second_is_taken_for_a_slip()
    {
        const string Owned = "Style_Avatar_SJ_Top_PureMatcha";
        const string Default = "Style_Avatar_DG_SJ_Top_RedDefault";
        using var game = Play.AsEstablishedRider(prepare: player => player.Items.Grant(Owned));
        // The wait keeps the first tap clear of the one that opened the tops. The tap on the
        // default follows at once, within the second, and must be ignored.
        game.Click("Style").Click("Outfit").Click("ShowJumping").Click("top").Wait(1.5).Click(Owned).Click(Default);
        Assert.Equal(Owned, game.Ask(WornTop));

        // Just over a second later the same tap counts.
        game.Wait(1.1).Click(Default);
        Assert.Equal(Default, game.Ask(WornTop));

        static string WornTop() => StableManager.GetCurrentRiderObject()!.Appearance.AvatarTop.ItemId;
    }

    [Fact]
    public void A_top_made_for_women_is_marked_comes_off_when_the_rider_becomes_a_man_and_is_then_veiled()
    {
        const string ForWomen = "Style_Avatar_SJ_Top_RoyalBlush";
        // Uses content in which this top is marked for women, so the test does not depend on how
        // the built-in items are marked.
        var options = new PlayOptions { Embedded = new() { Content = RiderItemsMadeFor.With(ForWomen, "Female") } };
        using var game = Play.AsEstablishedRider(options, player => player.Items.Grant(ForWomen));
        game.Click("Style").Click("Outfit").Click("ShowJumping").Click("top").Wait(1.5).Click(ForWomen);
        game.Expect($"{ForWomen}/FemaleOnly").ExpectGone($"{ForWomen}/WrongGender").Click("Back").Wait(1);
        // The top must be saved first; otherwise its absence after the change of rider would prove
        // nothing.
        Assert.Contains(ForWomen, game.AskServer(SavedTops));

        game.Click("Back").Click("Profile").Click("Style_Avatar_Head_01").Wait(2);
        // ToList copies the ids while the game is being asked, so the check does not read the
        // rider's own list afterwards.
        Assert.DoesNotContain(ForWomen, game.Ask(() => WornTops().ToList()));
        Assert.DoesNotContain(ForWomen, game.AskServer(SavedTops));

        game.Click("Back").Wait(1).Click("Outfit").Click("ShowJumping").Click("top").Wait(1.5);
        // The top is still owned and still shown, but veiled and out of reach of a tap.
        game.Expect($"{ForWomen}/WrongGender");
        Assert.False(game.Ask(() => Eyes.Find(ForWomen).Single().Interactable));

        static IEnumerable<string> WornTops() => StableManager.GetCurrentRiderObject()!.Appearance.AvatarTop.ItemIdList;
        static List<string> SavedTops(Harrowind.Server.Players.Player player) =>
            [.. SavedLooks.ItemsIn(player.Files.GetObject(SavedLooks.FileName)[SavedLooks.RiderKey]?["Top"])];
    }

    [Fact]
    public void A_set_is_put_on_as_far_as_it_is_owned_and_equip_works_more_than_once()
    {
        // The rider owns the saddle and the bridle of the set but not its saddle pad, which must
        // therefore be missing from the saved look.
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.Items.Grant("Style_Saddle_02");
            player.Items.Grant("Style_Bridle_02");
        });
        game.Click("Style").Click("Tack").Click("ShowJumping").Click("Style_Saddle_02").Click("Equip");
        // Equip was already used for the saddle alone, so this second use shows that the button
        // works again in the same visit.
        game.Expect("Equipped").Click("Equip the set").Click("Equip").Expect("Equipped");

        var saved = game.Ask(() => CustomisationStore.LookOf(game.HorseIds[0])!.ToJsonString());
        Assert.Contains("Style_Bridle_02", saved);
        Assert.DoesNotContain("Style_SaddlePad_02", saved);
    }

    [Fact]
    public void A_horse_whose_look_fails_to_save_is_still_bought()
    {
        using var game = Play.AsEstablishedRider();
        var name = OpenLineUp(game).Read("BuyHorse/HorseName");
        // Only the saving of the look is lost; the purchase itself goes through.
        game.Line.LosesRequest = request => request.Path.EndsWith("HorseUpdateCustomisation", StringComparison.Ordinal);

        game.Click("Buy").ExpectError("HorseUpdateCustomisation").Line.Mend();

        Assert.Equal(name, game.Expect("TrainButton").Read("Horse/HorseName"));
    }

    [Fact]
    public void Faces_picked_in_a_burst_are_saved_at_once_until_the_third_holds_the_screen_until_a_save_comes_back()
    {
        using var game = Play.AsEstablishedRider();
        // The short waits keep the three picks close enough together to count as one burst.
        game.Click("Style").Click("Profile").Click(Head(2)).Wait(0.4).Click(Head(3)).Wait(0.4);
        Assert.True(Uncovered(), "Two saves in a burst hold nothing.");

        game.Click(Head(4)).Wait(1);
        Assert.False(Uncovered(), "The third save holds the screen.");
        // The screen must come free within four seconds. The fifth face is then picked, to show
        // that a pick after the hold is both worn and saved.
        game.Until(Uncovered, "a save to come back", seconds: 4).Click(Head(5)).Wait(2);
        Assert.Equal(Head(5), game.Ask(() => StableManager.GetCurrentRiderObject()!.Appearance.AvatarHead.ItemId));
        Assert.Contains(Head(5), game.AskServer(player => player.Files.GetObject(SavedLooks.FileName).ToJsonString()));

        static string Head(int number) => $"Style_Avatar_Head_{number:00}";
        // The sixth face is not picked by the test, so it serves as a probe: as long as it can be
        // clicked, nothing covers the screen.
        bool Uncovered() => game.Ask(() => Eyes.Find(Head(6)).Any(Eyes.CanClick));
    }

    [Fact]
    public void A_refused_name_is_asked_for_again_and_the_new_name_and_face_are_kept()
    {
        using var game = Play.AsEstablishedRider();
        game.Click("Style").Click("Profile").Click("Style_Avatar_Head_02").Click("EditName");
        // Two letters are too short for a name. After the refusal the field is still open and can
        // be filled again.
        game.Fill("NewName", "Jo").Click("Confirm").Dismiss(LocIDs.Error_Username_Wrong_Length);
        game.Fill("NewName", "Jo Marsh 🐴").Click("Confirm").ExpectGone("NewName").Wait(1);
        // The saved name has lost the emoji and the space before it: "Jo Marsh 🐴" is kept as "Jo
        // Marsh".
        Assert.Equal("Jo Marsh", game.AskServer(player => player.Call.Sql.First<string>(
            "SELECT display_name FROM players WHERE id = @id", new { id = player.Id })));
        game.Restart().Expect("Jo Marsh");

        Assert.Equal("Style_Avatar_Head_02",
            game.Ask(() => StableManager.GetCurrentRiderObject()!.Appearance.AvatarHead.ItemId));
    }

    [Fact]
    public void A_failed_breeding_says_so_and_a_foal_can_be_sold_on_the_spot()
    {
        using var game = Play.AsEstablishedRider();
        game.Click("Horses").Click("BreedHorse").Expect("BreedNow").Line.Cut();
        game.Click("BreedNow").ExpectError("PurchaseHorse").ExpectError("player inventory")
            .Dismiss(LocIDs.Breeding_Failed).Line.Mend();
        // The failed breeding must not have been charged.
        Assert.Equal(EstablishedRider.Horseshoes, Balance(game, "HS"));

        game.Click("BreedNow").Click("SellFoal").Click("Confirm").Expect("TrainButton").Click("Back")
            .Expect("Free ride");
        // With the foal sold, the rider is back to the two horses of the start.
        Assert.Equal(2, game.HorseIds.Length);
    }

    private static int Balance(Play game, string currency) => game.AskServer(player => player.Wallet[currency]);

    /// <summary>
    /// Needs the screen with the Horses button and a free third stall: two steps right pass the
    /// rider's two horses and reach it. Returns when Inspect is showing, and hands back the game so
    /// that calls can be chained.
    /// </summary>
    private static Play OpenLineUp(Play game) =>
        game.Click("Horses").Expect("TrainButton").Click("right").Click("right").Click("View horses").Expect("Inspect");

    private static List<string> LineUp(Play game)
    {
        OpenLineUp(game);
        // The spread runs the lazy Select here and in order, each step reading a name before
        // moving on. Six steps lead round to the first horse again, so a purchase made afterwards
        // buys the first name of the list.
        return [.. Enumerable.Range(0, 6).Select(_ =>
        {
            var name = game.Read("BuyHorse/HorseName");
            game.Click("Next").Wait(1);
            return name;
        })];
    }
}

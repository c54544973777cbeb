/*
 * Follows the one celebrity horse and rider pair on sale through the shop and the stable:
 * previewed, bought, announced at a discount, refused for lack of gold or of a stall, and sold
 * again. Each test takes the pair and its price from CelebrityHorseRiderBundle.OnSale, then clicks
 * through the screens and checks the wallet or the horses on the server. Single is used on that
 * list, so the tests fail if more or fewer than one pair is on offer.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Horses;
using Harrowind.Game.Riding;
using Harrowind.Game.Stable;
using Harrowind.Game.Store;
using Harrowind.Game.UI;
using Harrowind.Rules.Horses;
using Harrowind.Server.Horses;
using Harrowind.Server.Titles;

namespace Harrowind.Journeys;

public sealed class CelebrityJourneys
{
    [Fact]
    public void The_star_pair_is_found_in_the_shop_seen_mounted_in_the_yard_bought_kept_in_the_stable_and_sold()
    {
        using var game = Play.AsEstablishedRider();
        // The price is kept from before the purchase, because the balance checks further down
        // count from it.
        var (star, price) = game.Ask(() => CelebrityHorseRiderBundle.OnSale().Select(offer =>
            (offer.HorseRiderData, offer.Price)).Single());

        game.Click("Shop").Click("SectionHorses").Click(star.BundleID).Expect("Buy");
        Assert.Equal(star.HorseName, game.Read("BuyHorse/HorseName"));
        Assert.EndsWith($"{price}", game.Read("Buy"));
        // The preview is held as an object, so that the head worn and its visibility are read from
        // the same rider.
        var rider = game.Ask(() => Preview().Rider.Appearance);
        Assert.Equal((star.AvatarID, true), game.Ask(() => (rider.AvatarHead.ItemId, rider.IsVisible)));

        game.Click("Buy").Click("Confirm").Expect("SectionHorses").Expect($"{star.BundleID}/Owned");
        Assert.Equal(EstablishedRider.GoldenHorseshoes - price, game.AskServer(player => player.Wallet["GH"]));

        // The restart makes the stable come from what was saved. Two steps to the right pass the
        // second stall and reach the new horse in the third, which is index 2 below.
        game.Restart().Click("Horses").Click("right").Expect("Stall 2").Click("right").Expect(star.HorseName).Wait(2)
            .Shot("stall");
        var (horse, coat) = game.Ask(() =>
        {
            var stall = StableManager.Instance.StableObjects[2].HorseObject!;
            return (stall.HorseData!, stall.Appearance.HorseCoat.Parts);
        });
        Assert.Equal((star.BundleID, HorseGender.NOTBREEDABLE), (horse.BundleId, horse.Gender));
        Assert.Equal(star.CoatID, coat.CoatId);
        Assert.False(game.Sees("Rename"));

        // The amount is worked out before the sale, while the horse is still there to be valued.
        var sale = game.Ask(() => PlayFabManager.Instance.GeneralSettings.SellSettings.GetHorseSellAmount(horse));
        game.Click("Sell").Click("Yes").ExpectGone(star.HorseName).Wait(2);
        Assert.Equal(
            EstablishedRider.GoldenHorseshoes - price + sale, game.AskServer(player => player.Wallet["GH"]));

        // The star's face came with the horse, and stays after the horse is sold.
        game.Press(Key.Escape).Click("Style").Click("Profile").Expect(game.Text(LocIDs.Screens_Avatar_Celebrities))
            .Click(star.AvatarID).Wait(1).Shot("star-riders");
        Assert.Equal(
            star.AvatarID, game.Ask(() => StableManager.GetCurrentRiderObject()!.Appearance.AvatarHead.ItemId));
    }

    [Fact]
    public void Short_of_gold_the_star_pair_offers_a_pack_and_changes_nothing()
    {
        // Ten gold is less than the pair costs, so the purchase must end in the offer of a pack.
        using var game = Play.AsEstablishedRider(prepare: player => player.Wallet.Set("GH", 10));
        var star = game.Ask(() => CelebrityHorseRiderBundle.OnSale().Single().HorseRiderData);

        game.Click("Shop").Click(star.BundleID).Click("Buy").Expect(game.Text(LocIDs.Popups_NotEnoughGH_Title))
            .Press(Key.Escape).Expect("Buy");

        // The server is asked, not the screen: neither the gold nor the horses may have changed.
        Assert.Equal(10, game.AskServer(player => player.Wallet["GH"]));
        Assert.DoesNotContain(game.AskServer(player => player.Horses), owned => owned.BundleId == star.BundleID);
    }

    [Fact]
    public void A_star_pair_on_sale_is_announced_with_its_card_and_costs_the_price_shown()
    {
        string star;
        // A first, short-lived game supplies the pair's identifier, because the sale has to be
        // written into the content before the game under test starts.
        using (var look = Play.AsEstablishedRider())
            star = look.Ask(() => CelebrityHorseRiderBundle.OnSale().Single().Id);
        // With three dollar signs only triple braces insert a value, so the single and double
        // braces of the JSON stay as they are.
        var sale = $$$"""
            {"genericItem":{"allItems":[{"itemId":"{{{star}}}","discount":0.25,"length":86400,
              "notifications":[{"notificationType":"Pop","notificationTime":"Start"}]}]}}
            """;
        using var game = Play.AsEstablishedRider(
            new() { Embedded = new() { Content = ServerContent.BuiltIn.With("server/title/saleSettings.json", sale) } });
        var (horse, regular, price) = game.Ask(() => CelebrityHorseRiderBundle.OnSale()
            .Select(offer => (offer.HorseRiderData.HorseName, offer.RegularPrice, offer.Price)).Single());
        // The discount is rounded first and then taken off, with halves going to the even number:
        // at 250 it is 62.5, rounded to 62, and the price is 188.
        Assert.Equal(regular - (int)Math.Round(regular * 0.25), price);

        // The announcement comes up without a click, and confirming it leads straight to the
        // shop's horses.
        game.Expect(game.Text(LocIDs.SaleItemStarted)).Expect(horse).Click("Confirm").Expect("SectionHorses");
        game.Click(star).Click("Buy").Click("Confirm").Expect($"{star}/Owned");

        Assert.Equal(EstablishedRider.GoldenHorseshoes - price, game.AskServer(player => player.Wallet["GH"]));
    }

    [Fact]
    public void A_star_pair_turned_away_for_want_of_a_stall_is_offered_again_once_a_horse_is_sold()
    {
        // A second horse fills the last free stall before the game begins, so the pair has no
        // room.
        using var game = Play.AsEstablishedRider(prepare: player =>
            new NewHorse("Dusk", "horse_thoroughbred", new HorseStats(30), new HorseStats(60), new HorseStats(120))
                .GiveTo(player));
        var star = game.Ask(() => CelebrityHorseRiderBundle.OnSale().Single().HorseRiderData);

        game.Click("Shop").Click(star.BundleID).Click("Buy").Expect(game.Text(LocIDs.Popups_NoSpaceDescription))
            .Click("Stable").Expect("TrainButton");
        // Once the second horse is sold, the interrupted purchase comes back by itself; the player
        // does not have to find the pair in the shop again.
        game.Click("right").Expect("Stall 2").Click("Sell").Click("Yes").Expect("Buy").Expect(star.HorseName);
        Assert.Equal(star.HorseName, game.Read("BuyHorse/HorseName"));

        game.Click("Buy").Click("Confirm").Expect("TrainButton").Expect(star.HorseName);
    }

    /// <summary>
    /// Finds the previewed pair by its object's name under the stable. It fails when no pair is on
    /// show, so the shop's card must be open first.
    /// </summary>
    private static HorseController Preview() =>
        StableManager.Instance.Owner.FindNamed("Star pair")!.Get<HorsePurchaseItem>().HorseController;
}

/*
 * Follows the weekly gift set from its unlocking in the shop to the handing over of missed days
 * after it ends. Time is moved by quitting the game, skipping days and launching again, so the
 * starting date decides which day of the set can be claimed. Clicks and expected texts check what
 * the player sees, while `Redeemed` and `StarHorses` ask the server what was really recorded.
 * `ClearPopups` comes before most visits to the shop or the gifts, because greeting notices would
 * otherwise be in the way.
 */
using Harrowind.Game.Backend;
using Harrowind.Game.LiveOps;
using Harrowind.Game.UI;
using Harrowind.Rules.Players;
using Harrowind.Rules;
using Harrowind.Rules.Economy;
using Harrowind.Rules.LiveOps;
using Harrowind.Server.Titles;
using Harrowind.Engine.Storage;
using System.Text.Json.Nodes;

namespace Harrowind.Journeys;

public sealed class GiftSetJourneys
{
    private static readonly DateTimeOffset Monday = new(2026, 6, 8, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_set_unlocked_in_the_shop_gives_a_gift_a_day_and_the_missed_days_once_when_it_ends()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = Monday });
        var card = game.Ask(() => TimeLimitedDailyGiftBundle.Current().First().Id);
        // Taken before the unlock, so that the price can be checked as a difference of 100
        // whatever the rider starts with.
        var gold = game.AskServer(player => player.Wallet["GH"]);

        game.ClearPopups().Click("Shop").Click(card).Expect("UnlockGiftSet").Shot("gift-set-unlock")
            .Click("UnlockGiftSet").Expect("Day 7").Shot("gift-set-days");
        Assert.Equal(gold - 100, game.AskServer(player => player.Wallet["GH"]));
        // A day's gift is told of as the set's, not as a season's.
        game.Click("Day 2").Expect("SeasonItemInfo/Title").Shot("gift-set-info");
        Assert.Equal(game.Text(LocIDs.Screens_AdventCalendar), game.Read("SeasonItemInfo/Title"));
        // A set runs every week of the year, so its name is no festival's.
        Assert.DoesNotContain("Advent", game.Read("SeasonItemInfo/Title"), StringComparison.OrdinalIgnoreCase);
        game.Click("Confirm");
        // Looking at Day 2 while it is still Day 1 shows its contents but must not claim it.
        Assert.Empty(Redeemed(game));

        game.Click("Day 1").Expect("Continue").Shot("gift-set-claim").Click("Continue").Expect("Day 1");
        // The clock moves while the game is closed. One day on makes it Day 2, and the two days
        // skipped next make it Day 4, so Day 3 is left unclaimed.
        game.Quit().Skip(TimeSpan.FromDays(1)).Launch().Arrive().ClearPopups().Click("DailyGifts").Click("Day 2")
            .Click("Continue");
        game.Quit().Skip(TimeSpan.FromDays(2)).Launch().Arrive().ClearPopups().Click("DailyGifts").Click("Day 4")
            .Click("Continue");
        Assert.Equal([1, 2, 4], Redeemed(game));

        // Five more days reach 16 June, past the set's week of 8 to 14 June. Days 3, 5, 6 and 7
        // are still owed, which brings the three claimed days to seven.
        game.Quit().Skip(TimeSpan.FromDays(5)).Launch().Arrive()
            .Expect(game.Text(LocIDs.Screens_AwardUnclaimedGifts_Heading)).Shot("gift-set-missed");
        game.Until(() => Redeemed(game).Count == 7, "the missed days to be given").Click("Continue");
        // The wait gives a repeated notice time to appear. Without it the next assertion could
        // pass merely by looking too soon.
        game.Restart().Arrive().Wait(2);
        Assert.False(game.Sees(game.Text(LocIDs.Screens_AwardUnclaimedGifts_Heading)));
    }

    [Fact]
    public void A_level_that_a_claim_brings_is_shown_between_the_gift_set_and_its_gift()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = Monday }, player =>
        {
            // Puts the reputation points exactly on the threshold of the next level, so that the
            // Day 1 claim is followed by the level panel.
            var needed = player.Settings.ReputationSettings.GetReputationRequiredNextLevel(player.Level);
            player.Wallet.Set(PlayFabCurrencies.ReputationPoints, player.General.RpOnLevelUp + needed);
        });
        var card = game.Ask(() => TimeLimitedDailyGiftBundle.Current().First().Id);
        game.ClearPopups().Click("Shop").Click(card).Click("UnlockGiftSet").Click("Day 1");

        // The order of clicks is the test: the level panel has to be passed before the gift's
        // reward can be seen, and closing the reward leads back to the set.
        game.Click("PlayerLevelUp/Continue").Expect("Reward_Currency_Horseshoes").Click("Continue").Expect("Day 1");
        Assert.Equal([1], Redeemed(game));
    }

    [Fact]
    public void A_star_horse_comes_once_its_day_is_claimed_and_one_that_did_not_come_is_fetched_from_its_card()
    {
        // 21 June 2026 is a Sunday, the seventh day of the set, so the day with the star horse can
        // be claimed at once.
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = new(2026, 6, 21, 10, 0, 0, TimeSpan.Zero) });
        var card = game.Ask(() => TimeLimitedDailyGiftBundle.Current().First().Id);
        game.ClearPopups().Click("Shop").Click(card).Click("UnlockGiftSet").Expect("Day 7");

        // Loses the horse's request and lets the others through. The claim of Day 7 is therefore
        // recorded although the horse is not delivered, which is the state that the two assertions
        // below pin down.
        game.Line.LosesRequest = request => request.Path.EndsWith("PurchaseCelebHorse", StringComparison.Ordinal);
        game.Click("Day 7").ExpectError("PurchaseCelebHorse").Dismiss(LocIDs.Error_Unable_To_Claim_Time_Limited_Gift);
        Assert.Equal([7], Redeemed(game));
        Assert.Equal(0, StarHorses(game));

        game.Line.Mend();
        // Day 7 is already redeemed, so this second click fetches the horse that is owed and adds
        // no second claim.
        game.Click("Day 7").Expect("Continue").Shot("gift-set-star").Click("Continue").Expect("Day 7");
        Assert.Equal(1, StarHorses(game));
        // With the horse delivered, the card leads only to something to confirm. The counts below
        // show that neither the horse nor the day is given twice.
        game.Restart().Arrive().ClearPopups().Click("DailyGifts").Click("Day 7").Click("Confirm");
        Assert.Equal(1, StarHorses(game));
        Assert.Equal([7], Redeemed(game));

    }

    [Fact]
    public void A_star_horse_left_unclaimed_comes_with_the_missed_days_when_its_set_has_ended()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = new(2026, 6, 15, 10, 0, 0, TimeSpan.Zero) });
        var card = game.Ask(() => TimeLimitedDailyGiftBundle.Current().First().Id);
        game.ClearPopups().Click("Shop").Click(card).Click("UnlockGiftSet").Click("Day 1").Click("Continue");

        game.Quit().Skip(TimeSpan.FromDays(7)).Launch().Arrive()
            .Expect(game.Text(LocIDs.Screens_AwardUnclaimedGifts_Heading));
        // Waits for the horse rather than for the days, then checks the days at once, so they must
        // be recorded by the time the horse is there.
        game.Until(() => StarHorses(game) == 1, "the star horse to come with the missed days");
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], Redeemed(game));
    }

    [Fact]
    public void The_missed_days_wait_for_the_next_visit_to_the_hub_when_a_sale_notice_greets_the_player()
    {
        // Puts one saddle on sale with a notice due at the start of the sale. This supplies the
        // popup that has to compete with the one for the missed days.
        const string sales = """{"genericItem":{"allItems":[{"itemId":"Style_Saddle_05","discount":0.25,"length":864000,"notifications":[{"notificationType":"Pop","notificationTime":"Start"}]}]}}""";
        using var game = Play.AsEstablishedRider(new PlayOptions
        {
            Now = new(2026, 6, 15, 10, 0, 0, TimeSpan.Zero),
            Embedded = new() { TestProviders = true, Content = ServerContent.BuiltIn.With("server/title/saleSettings.json", sales) },
        });
        var card = game.Ask(() => TimeLimitedDailyGiftBundle.Current().First().Id);
        game.ClearPopups().Click("Shop").Click(card).Click("UnlockGiftSet").Click("Day 1").Click("Continue");

        // The sale's notice, forgotten, is due again on the visit that the missed days are.
        var missed = game.Text(LocIDs.Screens_AwardUnclaimedGifts_Heading);
        var started = game.Text(LocIDs.SaleItemStarted);
        // The preferences are edited between quitting and launching, so the running game can
        // neither miss the change nor write over it.
        game.Quit().Skip(TimeSpan.FromDays(7));
        var preferences = JsonNode.Parse(game.Files.ReadText(Preferences.FileName)!)!.AsObject();
        // `ToList` finishes the search before the first removal, since a JSON object may not be
        // changed while it is being enumerated.
        foreach (var key in preferences.Select(pair => pair.Key).Where(key => key.Contains("Style_Saddle_05")).ToList())
            preferences.Remove(key);
        game.Files.WriteText(Preferences.FileName, preferences.ToJsonString());

        // Seeing the sale's notice is not enough: the wait leaves time for the missed days to show
        // up wrongly beside it.
        game.Launch().Arrive().Expect(started).Wait(1);
        Assert.False(game.Sees(missed));
        game.ClearPopups().Restart().Arrive().Expect(missed).Shot("gift-set-missed-after-sale");
    }

    [Fact]
    public void A_star_horse_is_not_asked_for_while_every_owned_stall_is_taken()
    {
        // Two horses in two stalls: the stable is full although it holds fewer than six.
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = new(2026, 6, 21, 10, 0, 0, TimeSpan.Zero) },
            player => player.Items.Remove(player.Items.Find("Stable_3")!));
        var card = game.Ask(() => TimeLimitedDailyGiftBundle.Current().First().Id);
        game.ClearPopups().Click("Shop").Click(card).Click("UnlockGiftSet").Click("Day 7")
            .Expect(game.Text(LocIDs.Popups_NoSpaceDescription)).Click(game.Text(LocIDs.Screens_Style_Stable));
        // The refusal has to come before the claim is recorded. Otherwise the day would be used up
        // with no horse to show for it.
        Assert.Empty(Redeemed(game));

        // Once the set has ended the missed days come, and the horse waits for a stall of its own.
        game.Quit().Skip(TimeSpan.FromDays(1)).Launch().Arrive()
            .Expect(game.Text(LocIDs.Screens_AwardUnclaimedGifts_Heading));
        // The extra wait after the seventh day is recorded gives a horse time to arrive, so that a
        // count of zero means something.
        game.Until(() => Redeemed(game).Count == 7, "the missed days to be given").Wait(2);
        Assert.Equal(0, StarHorses(game));
    }

    private static int StarHorses(Play game) =>
        game.AskServer(player => player.Horses.Count(horse => horse.BundleId == "celebrity_anders_northernlight"));

    /// <summary>
    /// Sorted, so that the expected lists do not depend on the order in which the server stored the
    /// days.
    /// </summary>
    private static List<int> Redeemed(Play game) => game.AskServer(player =>
        player.Objects.Get<PlayerTLDGProgression>(PlayerTLDGProgression.ObjectName).RedeemedDay.Order().ToList());
}

internal static class Popups
{
    extension(Play game)
    {
        /// <summary>Closes the notices that greet a player at the yard.</summary>
        public Play ClearPopups()
        {
            // Notices may open a moment after arrival, and a loop that looked at once could find
            // none and end early.
            game.Wait(1);
            // Both conditions matter: a "Close" that belongs to an ordinary screen is left alone,
            // and a popup without one ends the loop instead of hanging it. Notices that follow one
            // another are closed in turn.
            while (game.Sees("Close") && game.Ask(() => PanelManager.Popups.IsShowing()))
                game.Click("Close").Wait(0.5);
            return game;
        }
    }
}

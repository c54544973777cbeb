/*
 * Plays visits to the horse care screens through the game's own buttons, pointer and keys, and
 * checks what they leave behind. Most journeys start with InCare, which neglects the first horse
 * and opens its care, then chain steps on the game, which must come in the order a player would
 * take them. Journeys that complete care end in AfterCare, which restarts the game so that the
 * horse is judged as it was saved. Horse, Balance and Uses ask the server for its own figures,
 * before and after.
 */
using System.Numerics;
using Harrowind.Engine.Input;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Rendering;
using Harrowind.Game.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Care;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules.Horses;
using Harrowind.Server.Players;
using static Harrowind.Playtest.Grooming;

namespace Harrowind.Journeys;

public sealed class CareJourneys
{
    /// <summary>
    /// The condition that InCare gives the first horse, on a scale that ends at 1. AfterCare adds
    /// what was restored to it.
    /// </summary>
    private const float Neglected = 0.2f;
    private const string Curry = "supply_curry_comb_rubber";
    private const string Brush = "supply_body_brush_soft";
    private const string Shampoo = "supply_shampoo_normal";
    private const string Carrot = "supply_treat_carrot";

    [Fact]
    public void Brushing_cleans_the_coat_pays_for_a_sweet_spot_and_deepens_the_bond()
    {
        using var game = InCare();
        var (before, horseshoes) = (Horse(game), Balance(game, "HS"));

        // The button that stocks the shelf shows only in a game set up for development, which this
        // one is not.
        Assert.False(game.Click("Brushing").Sees("DebugBrushes"));
        var spot = game.Take(Curry).CareHorse.SweetSpots.Lit!.Owner;
        game.WalkRoundTo(spot.Position).Rub(game.PixelOf(spot.Position), Small, 2).MouseUp().Wait(1.5);
        // Read before the rest of the coat is rubbed, so it holds the reward for this one spot.
        // The balance below may grow by up to 15, which leaves room for more finds.
        var found = game.ReadNumber("Found");
        game.RubUntilDone(game.OnHorse(Barrel), Circles).Take(Brush).RubUntilDone(game.OnHorse(Barrel), UpAndDown);
        Assert.All(game.CareHorse.Grooming.DirtSections, patch => Assert.Equal(0, patch.DirtAmount));

        // The restart in here comes before the figures below are read, so they are what was saved
        // and not what the screen had counted.
        var after = AfterCare(game, restored: 0.3f);
        Assert.Equal(5, found);
        Assert.InRange(Balance(game, "HS") - horseshoes, 5, 15);
        Assert.Equal((8, 3), (after.RawBondPoints - before.RawBondPoints, after.BoostedStats.Agility));
        // A full comb has 10 uses, as the journey that leaves early shows, so a whole session
        // takes one use however many strokes it has.
        Assert.Equal((9, 9), (Uses(game, Curry), Uses(game, Brush)));
    }

    [Fact]
    public void The_right_stroke_is_worth_more_and_the_same_in_any_window_and_at_any_frame_rate()
    {
        // Both windows have the same proportions, one twice the size of the other, so equal
        // results mean that strokes are measured against the window and not in bare pixels.
        var (small, large) = (new Vector2(1280, 720), new Vector2(2560, 1440));

        var circling = Curried(small, Circles);

        Assert.Equal(circling, Curried(large, Circles), 3);
        // Eight ticks to a frame is as slow as the game goes before it slows down.
        Assert.Equal(circling, Curried(small, Circles, ticksPerFrame: 8), 0.15f * circling);
        // Six times, and a little more for the moments when a straight stroke stops to turn back.
        Assert.InRange(circling / Curried(small, UpAndDown), 5, 8);
        // A movement this small does not count as a stroke, and takes off no dirt.
        Assert.Equal(0, Curried(large, new Vector2(6, 6)), 3);

        static float Curried(Vector2 window, Vector2 shape, int ticksPerFrame = 1)
        {
            using var game = InCare(options: new PlayOptions { WindowSize = window });
            game.Click("Brushing").Take(Curry).Wait(1).Rub(game.OnHorse(Barrel), shape, 5, ticksPerFrame);
            // A session starts with the first section at full dirt, 1, whatever the horse's
            // condition; that is why the tiny stroke above comes out at 0.
            return 1 - game.CareHorse.Grooming.DirtSections[0].DirtAmount;
        }
    }

    [Fact]
    public void A_click_beside_the_horse_does_not_swing_the_camera_round()
    {
        using var game = InCare();
        var camera = game.Ask(() => Camera.Main!.Owner.Position);

        // As a quick hand does it: the pointer jumps and presses within one frame.
        game.MoveTo(new Vector2(100, 300)).World.Input.PostMouse(new Vector2(1150, 300));
        // The second of waiting gives a swing time to show; the small tolerance below allows for
        // slight movement of the camera.
        game.MouseDown().MouseUp().Wait(1);

        Assert.InRange(Vector3.Distance(camera, game.Ask(() => Camera.Main!.Owner.Position)), 0, 0.02f);
    }

    [Fact]
    public void The_camera_walks_round_while_a_turning_button_is_held_and_any_stop_halts_it()
    {
        using var game = InCare();
        // The button stays down until the last line of the test, so it is the event, and not a
        // release, that halts the camera.
        game.Click("Brushing").Take(Curry).Hover("WalkLeft").MouseDown().Wait(0.5);
        var walking = game.Ask(() => Camera.Main!.Owner.Position);
        Assert.True(Vector3.Distance(walking, game.Wait(0.3).Ask(() => Camera.Main!.Owner.Position)) > 0.05f);

        // The event is fired from the test and not by a step of the game, so the world has to be
        // entered first.
        using (game.World.Enter())
            EventManager.FireEvent(null, Events.MINIGAME_ROTATE_SETSTATE, new CareRotation(false));
        // The camera gets time to come to rest before its position is taken; after that it may
        // move no more than 0.002 in half a second.
        var stopped = game.Wait(1.5).Ask(() => Camera.Main!.Owner.Position);

        Assert.InRange(Vector3.Distance(stopped, game.Wait(0.5).Ask(() => Camera.Main!.Owner.Position)), 0, 0.002f);
        game.MouseUp();
    }

    [Fact]
    public void A_horse_is_soaped_on_one_side_and_rinsed_from_the_other()
    {
        using var game = InCare();
        var bond = Horse(game).RawBondPoints;

        game.Click("Washing").Take(Shampoo).Wait(1).Soap();
        // The horse's own negative X side is turned to the camera before rinsing, so that the
        // water comes from the side that was not soaped.
        game.WalkRoundTo(game.CareHorse.Controller.Owner.ToWorldPoint(-Vector3.UnitX)).Rinse();

        Assert.Equal(bond + 4, AfterCare(game, restored: 0.4f).RawBondPoints);
        Assert.Equal(2, Uses(game, Shampoo));
    }

    [Fact]
    public void Only_strokes_on_the_lifted_hoof_clean_it()
    {
        using var game = InCare();

        // Rubs 300 pixels away from the sole with the pick in hand; the progress must still read
        // zero afterwards.
        game.Click("Hooves").Take("supply_hoof_pick_regular").Wait(1).Rub(game.Sole - new Vector2(0, 300), Small, 1)
            .MouseUp();
        Assert.Equal("0 %", game.Read("Progress"));
        game.RubUntilDone(game.Sole, Circles).Take("supply_hoof_brush_regular").RubUntilDone(game.Sole, Circles);

        AfterCare(game, restored: 0.3f);
        Assert.Equal(9, Uses(game, "supply_hoof_pick_regular"));
    }

    [Fact]
    public void The_first_hoof_of_the_order_is_held_up_in_view_and_is_the_one_the_tools_clean()
    {
        using var game = InCare();
        // Set before the hooves are opened, and with a hind hoof first, so that a fixed choice of
        // hoof would not pass.
        game.Ask(() => SceneSet.Current.Find<Minigame_HoofCare>()!.HoofTypeStepOrder =
            [HoofType.Backleft, HoofType.FrontRight]);

        game.Click("Hooves").Take("supply_hoof_pick_regular").Wait(1).Shot("left-hind-held-up");

        Assert.Equal(HoofType.Backleft, game.LiftedHoof);
        var rig = game.CareHorse.Controller.Rig;
        // Compares the two hind soles, so the hoof must really be raised by more than 0.1 and not
        // merely be named as lifted.
        Assert.True(game.Ask(() => rig[Leg.LeftHind.Sole()].Position.Y - rig[Leg.RightHind.Sole()].Position.Y) > 0.1f);
        // In view means that the sole lies within a third of the window's height from its centre.
        Assert.InRange(Vector2.Distance(game.Sole, game.World.Window.Size / 2), 0, game.World.Window.Size.Y / 3);
        game.RubUntilDone(game.Sole, Circles).Take("supply_hoof_brush_regular").RubUntilDone(game.Sole, Circles);
        AfterCare(game, restored: 0.3f);
    }

    [Fact]
    public void After_a_treat_the_golden_spot_fills_once_and_then_must_wait()
    {
        using var game = InCare();
        var spot = Feed(game).CareHorse.GoldenSpot.Owner;

        // The spot reaches a good way round its heart.
        var horse = game.CareHorse.Controller.Owner;
        var beside = game.Ask(() => spot.Position + horse.Forward * 0.35f);
        game.WalkRoundTo(spot.Position).Rub(game.PixelOf(beside), Small, 5).MouseUp().Click("Finish");
        game.Expect("AfterCare").Click("Treats");
        // Opening the treats again in the same visit must not bring the spot back.
        Assert.False(spot.Active);
        game.Restart().Arrive();

        // Stage 1 is saved and one of the three carrots is gone. The spot must also stay away
        // after the restart, so the wait rests on saved data.
        Assert.Equal((1, 2), (Horse(game).GoldenSpotSaveData.PreviousStage, Uses(game, Carrot)));
        Assert.False(game.OpenCare().Click("Treats").CareHorse.GoldenSpot.Owner.Active);
    }

    [Fact]
    public void A_horse_combed_on_the_face_is_upset_until_it_is_patted()
    {
        using var game = InCare();

        game.Click("Brushing").Take(Curry).Wait(1).Rub(game.OnHorse(Cheek), Small, 4).MouseUp()
            .Expect("Your horse is unsettled");
        // Patting takes the place of the comb; rubbing on with the comb would not test the remedy.
        game.Click("Pat").Rub(game.OnHorse(Barrel), Circles, 4).MouseUp()
            .ExpectGone("Your horse is unsettled", seconds: 1);

        Assert.True(game.CareHorse.Temper.IsHappy);
    }

    [Fact]
    public void Instant_care_buys_what_is_missing_and_a_lost_report_is_not_paid_for_twice()
    {
        using var game = InCare(ClearShelves);
        game.Click("Instant").Click("BuySupplies").Expect("PayCare");
        // Read after the supplies are bought, so that only the price of the care itself counts in
        // the comparison at the end.
        var gold = Balance(game, "GH");

        // Only the report is lost; the payment before it goes through. The second click on PayCare
        // must then send the report without charging again, so the gold falls by 10 and not by 20.
        game.Line.LosesRequest = request => request.Path.EndsWith("HorseCareTaskComplete", StringComparison.Ordinal);
        game.Click("PayCare").ExpectError("HorseCareTaskComplete").Dismiss(LocIDs.Care_ReportFailed).Line.Mend();
        Assert.Equal(Neglected, Horse(game).Condition);
        game.Click("Instant").Click("PayCare");

        // Instant care restores the whole 0.8 that was missing. The favourite bonus could not lift
        // the horse above 1, as the sum is capped there.
        AfterCare(game, restored: 1 - Neglected);
        Assert.Equal(gold - 10, Balance(game, "GH"));
    }

    [Fact]
    public void Leaving_lacking_a_supply_and_a_failed_report_cost_nothing()
    {
        using var game = InCare(player => player.Items.Remove(player.Items.Find(Shampoo)!));

        game.Click("Washing").Expect("Supplies needed").Click("Cancel");
        game.Click("Brushing").Take(Curry).Rub(game.OnHorse(Barrel), Circles, 2).MouseUp().Press(Key.Escape);
        // Leaving halfway throws the strokes away: the coat goes back to the dirt that matches the
        // saved condition, 1 - 0.2 = 0.8.
        Assert.Equal(1 - Neglected, game.CareHorse.Grooming.DirtSections[0].DirtAmount);
        Feed(game).Line.Cut();
        game.Click("Finish").ExpectError("HorseCareTaskComplete").Dismiss(LocIDs.Care_ReportFailed).Line.Mend();
        Assert.False(game.Expect("Brushing").Sees("AfterCare"));
        game.Press(Key.Escape).Expect("Train").Wait(1).Press(Key.Escape).Expect("Free ride");

        // The comb was used and the carrot fed, yet both keep their full count, since supplies are
        // taken only when a report gets through.
        Assert.Equal((Neglected, 10, 3), (Horse(game).Condition, Uses(game, Curry), Uses(game, Carrot)));
    }

    [Fact]
    public void The_bond_shown_is_that_of_the_horse_in_care_and_not_of_the_one_ridden()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            // The two bonds differ, so the reading tells which horse it came from: the ridden one
            // has 150, and the one chosen with "right" has 40.
            player.Horses[0].CoreStats = player.Horses[0].CoreStats with { BondPoints = 150 };
            player.Horses[1].CoreStats = player.Horses[1].CoreStats with { BondPoints = 40 };
        });

        game.Click("Horses").Expect("TrainButton").Click("right").Click("Care").Expect("Brushing").Wait(1)
            .Click("Brushing").Take(Curry);

        Assert.Equal("40 / 100", game.Read("BondPoints"));
    }

    [Fact]
    public void A_failed_payment_for_instant_care_grants_nothing()
    {
        using var game = InCare();
        var (gold, combs) = (Balance(game, "GH"), Uses(game, Curry));

        // Here the payment itself is lost, and not the report that follows it, so neither gold,
        // supplies nor condition may change.
        game.Click("Instant").Expect("PayCare").Line.LosesRequest =
            request => request.Path.EndsWith("TakeCurrencyFromUser", StringComparison.Ordinal);
        game.Click("PayCare").ExpectError("TakeCurrencyFromUser").Dismiss(LocIDs.Care_PaymentFailed).Line.Mend();

        Assert.False(game.Expect("PayCare").Sees("AfterCare"));
        Assert.Equal((Neglected, gold, combs), (Horse(game).Condition, Balance(game, "GH"), Uses(game, Curry)));
        game.Click("Back").Expect("Brushing");
    }

    [Fact]
    public void Instant_care_out_of_reach_has_a_red_price()
    {
        // Three is less than the 10 that instant care costs.
        using var game = InCare(player => player.Wallet.Set("GH", 3));

        game.Click("Instant").Expect("PayCare");

        Assert.Equal(Theme.Red, game.Ask(() => Eyes.Find("PayCare").OfType<PricedButton>().Single().Price.Ink));
    }

    [Fact]
    public void A_developer_can_stock_the_brush_shelf()
    {
        // Both the game and the server embedded in it are put in development.
        using var game = InCare(options: new PlayOptions
        {
            Game = new() { Development = true }, Embedded = new() { TestProviders = true, Development = true },
        });
        var combs = Uses(game, Curry);

        game.Click("Brushing").Expect($"{combs}").Click("DebugBrushes").Wait(1);

        Assert.True(Uses(game, Curry) > combs);
        game.Expect($"{Uses(game, Curry)}");
    }

    [Fact]
    public void A_missing_supply_leads_to_the_shop_and_back_to_the_horse()
    {
        using var game = InCare(ClearShelves);

        game.Click("Treats").Expect("Supplies needed").Click("Confirm").Expect("Carrot").Wait(1);

        game.Press(Key.Escape).Click("Care").Expect("Brushing");
    }

    [Fact]
    public void The_stable_is_mucked_out_before_hay_goes_down()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Game = new() { Scene = "StableCleaning" } });
        var stable = game.Expect(game.Text(LocIDs.Care_MuckOut)).Wait(2)
            .Ask(() => SceneSet.Current.FindAll<Minigame_StableCleaning>()[0]);
        // Aims a little above the position of the hay, at the bale's body.
        var bale = game.PixelOf(stable.Hay.Owner.Position + Vector3.UnitY * 0.2f);

        // These two clicks must have no effect while droppings lie about; the same two clicks
        // finish the job at the end.
        game.ClickAt(bale).ClickAt(bale);
        // Loops over a copy, as a click may take the dropping out of the list that is being read.
        foreach (var dropping in stable.PlacedPoopObjects.ToList())
            game.ClickAt(game.PixelOf(dropping.Owner.Position));

        game.Expect(game.Text(LocIDs.Care_SpreadHay)).ClickAt(bale).ClickAt(bale).Expect("Done!");
    }

    /// <summary>
    /// The condition is set before the journey's own changes are applied, so a journey can override
    /// it.
    /// </summary>
    private static Play InCare(Action<Player>? prepare = null, PlayOptions? options = null) =>
        Play.AsEstablishedRider(options, player =>
        {
            player.Horses[0].SetCondition(Neglected);
            prepare?.Invoke(player);
        }).OpenCare();

    private static void ClearShelves(Player player)
    {
        // The list is copied first, because removing items while reading the inventory would
        // disturb the loop.
        foreach (var supply in player.Inventory.Inventory.Where(item => item.RemainingUses > 0).ToList())
            player.Items.Remove(player.Items.Instance(supply.ItemInstanceId));
    }

    /// <summary>
    /// The carrot is held still at the muzzle, with no stroke. This stops at the Finish button, and
    /// nothing is reported until the caller clicks it.
    /// </summary>
    private static Play Feed(Play game) =>
        game.Click("Treats").Take(Carrot).Wait(1).Rub(game.Muzzle, Vector2.Zero, 0.5).MouseUp().Expect("Finish")
            .Wait(1);

    /// <summary>Sees the panel out, restarts, and gives the horse as the game then finds it.</summary>
    private static HorseRecord AfterCare(Play game, float restored)
    {
        // The bonus does not come every time, so the panel is read before it goes. Brushing, for
        // example, must leave 0.2 + 0.3 = 0.5, or 0.6 with the bonus.
        var favoured = game.Expect("AfterCare").Sees("Favourite bonus");
        var horse = game.Expect("Brushing").Restart().Arrive().Ask(() => PlayFabManager.Instance.Inventory.ActiveHorse);
        Assert.Equal(MathF.Min(1, Neglected + restored + (favoured ? 0.1f : 0)), horse.Condition, 3);
        return horse;
    }

    private static HorseRecord Horse(Play game) => game.AskServer(player => player.Horses[0]);

    private static int Balance(Play game, string currency) => game.AskServer(player => player.Wallet[currency]);

    /// <summary>
    /// An item that the player does not have counts as no uses.
    /// </summary>
    private static int Uses(Play game, string itemId) =>
        game.AskServer(player => player.Items.Find(itemId)?.RemainingUses ?? 0);
}

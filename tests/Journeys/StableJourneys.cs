/*
 * Plays the stable as its owner would: training, renaming, selling, buying stalls, horse energy,
 * gender and breeding. A test prepares horses, items and purse on the embedded server, works
 * through the screens, and then compares the figures shown with those that the server holds. Where
 * an answer is lost on the line, the server has already acted, so these tests check that the
 * repeated press finds the earlier result and neither pays nor breeds twice. Local helpers read
 * single widgets, and two shared ones bring a play to a given state: HorseWithTwoPointsWaiting for
 * energy claims and AtTheBreedingMenuWithAMare for breeding.
 */
using Harrowind.Engine;
using Harrowind.Engine.Audio;
using Harrowind.Engine.Animation;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Game.Stable;
using Harrowind.Game.UI;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Horses;
using Harrowind.Server.Horses;
using Harrowind.Server.Titles;

namespace Harrowind.Journeys;

public sealed class StableJourneys
{
    /// <summary>
    /// The gold that an established rider starts with, against which purses are compared after a
    /// purchase or a refusal.
    /// </summary>
    private const int Gold = EstablishedRider.GoldenHorseshoes;

    /// <summary>
    /// Looked up at every use and not kept, so a test that restarts the game does not go on with an
    /// old manager.
    /// </summary>
    private static PlayFabManager Backend => PlayFabManager.Instance;

    [Fact]
    public void A_horse_is_trained_brought_back_early_and_is_the_better_for_it()
    {
        using var game = Play.AsEstablishedRider().Click("Horses").Hover("TrainButton");
        // Both figures are noted before the training, for the later checks of what it cost and
        // what it brought.
        var (speed, price) = (game.ReadNumber("HorseStats_Speed"), game.ReadNumber("TrainButton"));

        game.Click("Train").Expect("is away training").Wait(1);
        Assert.False(InItsStall(game), "A horse away training is not in its stall.");
        Assert.Equal(EstablishedRider.Horseshoes - price, game.ReadNumber("Horseshoes"));
        // The gain must not show while the horse is away. It comes only when the session ends.
        Assert.Equal(speed, game.ReadNumber("HorseStats_Speed"));
        // Less than an hour is left, with minutes and seconds always in two digits.
        Assert.Matches(@"^0:\d\d:\d\d$", game.Read("Training"));

        game.Click("Training").Click("Finish now").Expect("Training complete!").ExpectGone("Training complete!");
        Assert.True(InItsStall(game), "A horse back from training stands in its stall.");
        Assert.True(game.ReadNumber("HorseStats_Speed") > speed);
        // Coming home early is paid in gold, while the training itself was paid in horseshoes.
        Assert.True(game.ReadNumber("Gold") < Gold);
        // The end of a session is told once: after a restart the box must not come up again.
        Assert.False(game.Restart().Click("Horses").Expect("Stall 1").Wait(2).Sees("Training complete!"));
    }

    /// <summary>
    /// Run in two languages, because the clock is put together from text that could differ between
    /// the card and the popup.
    /// </summary>
    [Theory]
    [InlineData(LocLanguages.English)]
    [InlineData(LocLanguages.French)]
    public void The_training_button_and_its_popup_count_down_on_one_clock(LocLanguages language)
    {
        // The screen is opened by its text id, as the word on the button changes with the
        // language.
        using var game = Play.AsEstablishedRider().Speak(language).Click("Screens_Horse").Hover("TrainButton");
        game.Click("TrainButton").Expect("Training").Wait(1.5).Click("Training").Expect("TimeLeft").Shot("training");

        // Read in one frame: the card under the popup, and the popup.
        var (card, popup) = game.Ask(() => (Clock("Training"), Clock("TimeLeft")));
        // Established riders' sessions are short: after the wait less than a minute is left. The
        // pattern also keeps two empty texts from passing as equal.
        Assert.Matches(@"^0:00:\d\d$", popup);
        Assert.Equal(card, popup);

        // Joins the texts of all labels under the widget, so a clock split over several labels is
        // read whole. The last widget found is taken where the name occurs more than once.
        static string Clock(string name) =>
            string.Concat(Eyes.Find(name).Last().FindAllInTree<Label>().Select(label => label.PlainText));
    }

    [Fact]
    public void The_end_of_training_shows_the_figures_of_the_card_beside_it_with_the_boost_and_the_condition()
    {
        // With a boost and a condition below 1, the shown figure differs from the bare stat. A box
        // that left out either would disagree with the card.
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.Horses[0].BoostedStats = new HorseStats(3);
            player.Horses[0].SetCondition(0.8f);
        }).Click("Horses").Hover("TrainButton");
        game.Click("Train").Expect("is away training").Wait(1);

        // Once the box has grown its bars to the session's end, and before it fades.
        game.Click("Training").Click("Finish now").Expect("Training complete!").Wait(3.5);
        BoxAgreesWithTheCard(game);
    }

    /// <summary>
    /// Both the change on the server and the refresh have to happen while the box is still growing
    /// its bars. Done earlier, the box would have opened with the new figures and the test would
    /// prove nothing.
    /// </summary>
    [Fact]
    public void The_end_of_training_grows_its_bars_to_the_horse_as_it_stands_when_an_answer_changed_it_meanwhile()
    {
        using var game = Play.AsEstablishedRider().Click("Horses").Hover("TrainButton");
        game.Click("Train").Expect("is away training").Wait(1);

        // The care's boost lands while the box still shows the figures from before the session.
        game.Click("Training").Click("Finish now").Expect("Training complete!");
        game.Embedded.Prepare(game.PlayerId, player => player.Horses[0].BoostedStats = new HorseStats(3));
        Assert.True(game.Await(() => Backend.RefreshInventory()));
        game.Wait(3.5);
        BoxAgreesWithTheCard(game);
    }

    [Fact]
    public void A_session_that_brings_a_stat_up_to_its_potential_shows_it_rising_there_from_where_it_stood()
    {
        // Set inside the prepare step, which has run by the time the play is handed back, and read
        // by the checks after it.
        var (from, to) = (0, 0);
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            var horse = player.Horses[0];
            to = horse.PotentialStats.Speed;
            // Starts the horse exactly one session below its potential. With a potential of 60 and
            // an increase of 5 it would stand at 55, and the session would end on 60.
            from = to - player.Settings.HorseTrainingSettings.IncreaseAmount;
            horse.CurrentStatsPreBoost = horse.CurrentStatsPreBoost with { Speed = from };
            // In full condition nothing is taken off, so the card shows the bare stat and can be
            // compared with it directly.
            horse.SetCondition(1);
        }).Click("Horses").Hover("TrainButton");

        game.Click("Train").Expect("is away training").Wait(1);
        Assert.Equal(from, game.ReadNumber("HorseStats_Speed"));

        game.Click("Training").Click("Finish now").Expect("Training complete!");
        // Read as soon as the box opens, before its bars have grown: it has to begin at the old
        // figure even though the session is already over.
        Assert.Equal(from, BoxSpeed(game));
        game.Wait(3.5);
        Assert.Equal((to, to), (BoxSpeed(game), game.ReadNumber("HorseStats_Speed")));

        // The card behind the box has a bar of the same name. The search therefore starts from the
        // box's title, climbs to the card that encloses it and looks only in there.
        static int BoxSpeed(Play game) => int.Parse(game.Ask(() => Eyes.Find("Training complete!").Last()
            .FindInParents<Card>()!.FindAllInTree<HorseStatBar>().Single(bar => bar.Name == "HorseStats_Speed")
            .FindAllInTree<Label>().Single(label => label.Name == "Value").Text));
    }

    /// <summary>
    /// Asks whether the horse's object is active in the scene. The stall on show must hold a horse,
    /// or the read fails.
    /// </summary>
    private static bool InItsStall(Play game) =>
        game.Ask(() => StableManager.GetCurrentStableObject()!.HorseObject!.Owner.IsActiveInScene);

    // The box's figures and the card's beside it, stat by stat.
    private static void BoxAgreesWithTheCard(Play game)
    {
        foreach (var stat in new[] { "Speed", "Acceleration", "Endurance", "Agility" })
        {
            // Collects the figure from each bar of this name on the screen, which are the one in
            // the box and the one on the card.
            var figures = game.Ask(() => Eyes.Widgets().Where(bar => bar.Name == $"HorseStats_{stat}")
                .Select(bar => bar.FindAllInTree<Label>().Single(label => label.Name == "Value").Text).ToList());
            // The count is checked first, since a single bar would always agree with itself.
            Assert.Equal(2, figures.Count);
            Assert.Single(figures.Distinct());
        }
    }

    [Fact]
    public void With_the_stable_full_breeding_stays_on_the_menu_greyed()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            // Eight more horses are given without buying stalls, which is more than the rider's
            // stalls can hold.
            for (var foal = 0; foal < 8; foal++)
                new NewHorse($"Filler {foal}", "horse_thoroughbred", new(30), new(60), new(120)).GiveTo(player);
        });

        game.Expect("Hub_Breed");
        Assert.True(game.Ask(() => Backend.Inventory.StableFull));
        // The button is still there to be seen but takes no click, so the player learns that
        // breeding exists.
        Assert.False(game.Ask(() => Eyes.CanClick(Eyes.Find("Hub_Breed").First())));
    }

    [Fact]
    public void A_training_whose_answer_the_line_lost_is_asked_for_again_as_it_was_and_paid_once()
    {
        using var game = Play.AsEstablishedRider().Click("Horses").Hover("TrainButton");
        var price = game.ReadNumber("TrainButton");
        // The request arrives, so the horse is trained and paid for. Only the game is left without
        // the news.
        game.Line.LosesAnswer = request => request.Path.EndsWith("/StartTrainingHorse", StringComparison.Ordinal);

        game.Click("Train").ExpectError("StartTrainingHorse").Click("Confirm");
        game.Line.LosesAnswer = _ => false;

        // The server trains the horse when first asked, and the second press hears of it rather than be refused.
        game.Click("Train").Expect("is away training");
        // One price is gone after two presses.
        Assert.Equal(EstablishedRider.Horseshoes - price, game.AskServer(player => player.Wallet["HS"]));
    }

    [Fact]
    public void A_video_that_covers_the_rest_of_a_training_says_that_it_finishes_it_and_does()
    {
        using var game = Play.AsEstablishedRider().Click("Horses").Click("Train").Expect("is away training");

        // The offer has two wordings. As the video covers all the time that is left, the one that
        // only promises some minutes must not show.
        game.Click("Training").Expect("Finish with a video");
        Assert.False(game.Sees("min sooner"));
        game.Click("Watch a video").Expect("Training complete!");
    }

    [Fact]
    public void A_horse_is_renamed_and_chosen_to_ride_and_a_rude_name_is_refused()
    {
        // One step to the right leads from the first horse to the second, Comet.
        using var game = Play.AsEstablishedRider().Click("Horses").Hover("Back").Press(Key.Right).Expect("Comet");

        game.Click("Rename").Fill("NewName", "Sh1t").Click("Save").Click("OK");
        // The refused name stays in the field, so the player can correct it and need not type it
        // again.
        Assert.Equal("Sh1t", game.Expect("NewName")
            .Ask(() => Eyes.Find("NewName").OfType<TextField>().Last(field => field.IsVisible).Text));
        game.Fill("NewName", "Dickens").Click("Save").Click("Select").Restart();

        // After the restart the menu shows the horse under its new name, which proves both the
        // renaming and the choice were kept.
        Assert.Equal("Dickens", game.Read("HorseName"));
    }

    [Fact]
    public void A_horse_and_rider_waiting_in_the_yard_can_be_heard()
    {
        using var game = Play.AsEstablishedRider();
        List<string> heard = [];
        // Notes each sound by name as it starts, from here on.
        game.World.Get<SoundSystem>().Started += sound => heard.Add(sound.Name);

        // Both sounds come only now and then, so the wait is long.
        game.Until(() => heard.Contains("Horse_Breath_Idle") && heard.Contains("Rider_Pat"), "both to be heard", 300);
    }

    [Fact]
    public void The_pair_in_the_yard_greet_the_player_content_before_any_run()
    {
        using var game = Play.AsEstablishedRider();
        var rider = game.Ask(() => StableManager.GetCurrentRiderObject()!.Animator);
        var horse = game.Ask(() => StableManager.GetActiveHorseStableObject()!.HorseObject!.Animation.HorseAnimator);

        // Horse and rider must be in the reaction at the same moment, and not one after the other.
        game.Until(() => rider.IsInState(HorseStates.EndOfRound) && horse.IsInState(HorseStates.EndOfRound),
            "the end-of-run reaction");
        // With no run to judge, both animators stand at the middle score. The value 0.5 is exact
        // as a float, so it can be compared without a tolerance.
        Assert.Equal((0.5f, 0.5f), (rider.GetFloat(HorseParameters.EORScore), horse.GetFloat(HorseParameters.EORScore)));
    }

    [Fact]
    public void Selling_frees_a_stall_and_the_last_horse_cannot_be_sold()
    {
        // The rider has two horses. Once the first is sold, Comet is the last one and the Sell
        // button must be gone.
        using var game = Play.AsEstablishedRider().Click("Horses").Click("Sell").Click("Yes").Expect("Comet").Wait(2);

        Assert.False(game.Sees("Sell"));
        Assert.True(game.ReadNumber("Horseshoes") > EstablishedRider.Horseshoes);
        // The stall of the sold horse is still owned, only empty.
        game.Press(Key.Right).Expect("Empty stall").Press(Key.Escape).Expect("Free ride");
        // The sold horse was the chosen one, so the choice must have passed to the one that is
        // left.
        Assert.Equal("Comet", game.Read("HorseName"));
    }

    [Fact]
    public void A_stall_is_bought_at_the_price_shown_and_not_while_the_server_is_down()
    {
        // Takes the third stall away again, so that there is one to buy.
        using var game =
            Play.AsEstablishedRider(prepare: player => player.Items.Remove(player.Items.Find("Stable_3")!));
        // Two steps from the first stall lead to the third, the one on sale.
        game.Click("Horses").Hover("Back").Press(Key.D).Press(Key.D);
        var price = game.ReadNumber("BuyStall");

        game.Line.Cut();
        game.Click("BuyStall").ExpectError("line is down").Click("OK");
        // The failed purchase must not have touched the gold that the game shows.
        Assert.Equal(Gold, game.ReadNumber("Gold"));

        game.Line.Mend();
        game.Click("BuyStall").Expect("Empty stall").Wait(1);
        Assert.Equal(Gold - price, game.ReadNumber("Gold"));
    }

    [Fact]
    public void A_claim_of_horse_energy_flies_its_energy_and_lucky_bonus_home_and_then_the_horse_is_only_full()
    {
        const string Settings = "server/title/generalSettings.json";
        // Raises both chances of the bonus to certain. Replace changes nothing when the text is
        // not found, so new figures in the built-in settings have to be followed here.
        var lucky = ServerContent.BuiltIn.Text(Settings)!
            .Replace("\"RewardChances\": [0.3, 0.05]", "\"RewardChances\": [1, 1]");
        var options = new PlayOptions { Embedded = new() { Content = ServerContent.BuiltIn.With(Settings, lucky) } };
        using var game = Play.AsEstablishedRider(options, player =>
        {
            // One point below the cap, so a single claim fills the horse and the full state can be
            // checked right after.
            var cap = player.Settings.RiderEnergySettings.RechargeCap;
            player.Horses[0].EnergyData = new() { StoredHorseEnergy = cap - 1, EnergyLastUsed = player.Now };
        });
        var rules = game.Ask(() => Backend.GeneralSettings.RiderEnergySettings);
        // One and a half recharge periods make one whole point, with half a period to spare on
        // either side.
        game.Skip(TimeSpan.FromMinutes(rules.RechargeMinutes * 1.5)).Click("Horses").Expect("HorseEnergyBar");
        Assert.False(game.Sees("HorseEnergyMax"));
        var horseshoes = game.ReadNumber("Horseshoes");

        // A horse's energy icon for the point of energy, one for the golden horseshoe and one for each ten horseshoes.
        game.Click("ClaimHorseEnergy")
            .Until(() => Flying("gh") > 0 && Flying("hs") > 0 && Flying(EnergyIcons.Horse) > 0, "the bonus");
        Assert.Equal((1, 1, 2), game.Ask(() => (Flying(EnergyIcons.Horse), Flying("gh"), Flying("hs"))));
        game.Expect("HorseEnergyMax").ExpectGone("HorseEnergyBar");
        // The purse on the screen counts up as the icons land, so its final sum is waited for.
        game.Until(() => game.ReadNumber("Horseshoes") == horseshoes + Backend.GeneralSettings.ClaimEnergyRewards.SoftCurrency, "the purse");

        // Counts only icons that float and are visible, which leaves out the same symbol standing
        // still in a purse or on a button.
        int Flying(string icon) => game.Ask(() => Canvas.Current.FindAllInTree<Icon>().Count(each => each.Symbol == icon
            && each.Floats && each.IsVisible));
    }

    /// <summary>
    /// The claim is repeated on the game's old knowledge. The server must recognise it as the one
    /// already carried out and not add the points again.
    /// </summary>
    [Fact]
    public void A_horse_energy_claim_whose_answer_the_line_lost_is_asked_for_again_as_it_was_and_claimed_once()
    {
        using var game = HorseWithTwoPointsWaiting(out var cap);
        game.Line.LosesAnswer = _ => true;

        // Nor does the fetch that follows come back, so the game still sees the points waiting.
        game.Click("ClaimHorseEnergy").ExpectError("line is down").Dismiss(LocIDs.Error_Failed_Claim_Rider_Energy);
        game.Line.Mend();
        // Two in store and two claimed make 4 on the server, though the card still reads 2.
        Assert.Equal(4, game.AskServer(player => player.Horses[0].EnergyData.StoredHorseEnergy));
        Assert.Equal($"2/{cap}", game.Read("HorseEnergy"));

        // The meter has moved on since, but the game knows nothing newer of the horse, so the claim stands as it was.
        game.Wait(3).Click("ClaimHorseEnergy").Until(() => game.Read("HorseEnergy") == $"4/{cap}", "the claim");
        // Still 4. A second claim paid out afresh would have made more.
        Assert.Equal(4, game.AskServer(player => player.Horses[0].EnergyData.StoredHorseEnergy));
    }

    /// <summary>
    /// Two ways to fail that end alike: the server holds 4 points either way, and the card must
    /// show them once the message is gone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_horse_energy_claim_that_fails_says_so_and_then_shows_the_energy_that_the_server_holds(bool refused)
    {
        using var game = HorseWithTwoPointsWaiting(out var cap);
        var failure = refused ? "No energy is waiting" : "line is down";
        if (refused)
        {
            // The points are already in store and the meter starts from now, so nothing is waiting
            // when the game asks.
            game.Embedded.Prepare(game.Embedded.LocalPlayerId(), player => player.Horses[0].EnergyData =
                new() { StoredHorseEnergy = 4, EnergyLastUsed = player.Now });
        }
        else
        {
            // Only the claim's own answer is lost. The fetch that follows gets through and brings
            // the true figure.
            game.Line.LosesAnswer = request => request.Path.EndsWith("/ClaimHorseEnergy", StringComparison.Ordinal);
        }

        game.Click("ClaimHorseEnergy").ExpectError(failure).Dismiss(LocIDs.Error_Failed_Claim_Rider_Energy);
        Assert.Equal($"4/{cap}", game.Read("HorseEnergy"));
        // With nothing left to claim the button must go, or the player would be led into the same
        // refusal again.
        Assert.False(game.Sees("ClaimHorseEnergy"));
    }

    // A horse with two points of energy in store and two more recharged, waiting to be claimed on its card.
    private static Play HorseWithTwoPointsWaiting(out int cap)
    {
        // The caller owns the play returned here and has to dispose of it.
        var game = Play.AsEstablishedRider(prepare: player =>
            player.Horses[0].EnergyData = new() { StoredHorseEnergy = 2, EnergyLastUsed = player.Now });
        var rules = game.Ask(() => Backend.GeneralSettings.RiderEnergySettings);
        cap = rules.RechargeCap;
        // Two and a half recharge periods give two whole points and keep half a period away from a
        // third, so the time that the test itself takes does no harm.
        return game.Skip(TimeSpan.FromMinutes(rules.RechargeMinutes * 2.5)).Click("Horses").Expect("ClaimHorseEnergy");
    }

    [Fact]
    public void The_gender_mark_turns_a_stallion_into_a_mare_and_back_and_leaves_a_horse_that_cannot_breed_as_it_is()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            // The first horse can change its gender and the second cannot breed, so both rules are
            // met in one stable.
            player.Horses[0].Gender = HorseGender.MALE;
            player.Horses[1].Gender = HorseGender.NOTBREEDABLE;
        });
        game.Click("Horses").Expect("Horse/Gender");
        Assert.Equal("male", GenderShown());

        game.Click("Horse/Gender").Until(() => GenderShown() == "female", "the mare's mark");
        // The mark on the screen is not enough: the server must hold the change as well.
        Assert.Equal(HorseGender.FEMALE, game.AskServer(player => player.Horses[0].Gender));
        game.Wait(1).Click("Horse/Gender").Until(() => GenderShown() == "male", "the stallion's mark");
        Assert.Equal(HorseGender.MALE, game.AskServer(player => player.Horses[0].Gender));

        // A refused change says so at once, over anything else.
        game.Line.LosesRequest = request => request.Path.EndsWith("HorseChangeGender", StringComparison.Ordinal);
        game.Wait(1).Click("Horse/Gender").ExpectError("HorseChangeGender").Dismiss(LocIDs.Error_UpdatingHorseName)
            .Line.Mend();
        // The refused change must not leave the new mark behind.
        Assert.Equal("male", GenderShown());

        game.Press(Key.Right).Expect("Comet").Wait(1);
        Assert.Equal("star", GenderShown());
        // For a horse that cannot breed, the mark is only a sign and takes no click.
        Assert.False(game.Ask(() => Eyes.CanClick(Eyes.Find("Horse/Gender").Single())));
        Assert.Equal(HorseGender.NOTBREEDABLE, game.AskServer(player => player.Horses[1].Gender));

        // Reads the symbol of the one icon in the gender button, and fails if there is none or
        // more than one.
        string GenderShown() => game.Ask(() => Eyes.Find("Horse/Gender").Single().FindAllInTree<Icon>().Single().Symbol!);
    }

    [Fact]
    public void A_tired_horse_is_refreshed_by_video_and_then_for_gold()
    {
        // An empty store with the meter starting now, so that no recharged point can be mistaken
        // for the gift of the video.
        using var game = Play.AsEstablishedRider(prepare: player =>
            player.Horses[0].EnergyData = new() { StoredHorseEnergy = 0, EnergyLastUsed = player.Now });

        game.Click("Horses").Click("MoreEnergy").Click("Watch a video")
            .Until(() =>
                game.AskServer(player => player.Horses[0].EnergyData.StoredHorseEnergy) > 0, "the video's energy");
        // The video's energy is free. Only the refill afterwards may take gold.
        Assert.Equal(Gold, game.AskServer(player => player.Wallet[PlayFabCurrencies.GoldenHorseshoes]));

        game.Click("MoreEnergy").Click("Refill").Expect("HorseEnergyMax").Wait(1);
        Assert.True(game.ReadNumber("Gold") < Gold);
    }

    [Fact]
    public void Short_of_money_the_player_is_told_and_nothing_starts()
    {
        using var game = Play.AsEstablishedRider(prepare: player => player.Wallet.Set(PlayFabCurrencies.Horseshoes, 1));

        game.Click("Horses").Click("Train").Expect("enough");

        // The server counts the sessions ever begun, so this shows that none was started and not
        // merely that none is shown.
        Assert.Equal(0, game.AskServer(player => player.Horses[0].TrainingData.TotalTrainingSessions));
    }

    [Fact]
    public void Short_of_room_a_horse_is_not_bred_and_the_player_is_told_why()
    {
        // A third horse fills the rider's three stalls.
        using var game = Play.AsEstablishedRider(prepare: player =>
            new NewHorse("Dusk", "horse_thoroughbred", new(30), new(60), new(120)).GiveTo(player));

        game.Click("Horses").Click("BreedHorse").Expect(game.Text(LocIDs.Market_StableFull)).Click("OK");

        // Neither a foal nor a payment: the refusal comes before anything is bought.
        Assert.Equal(
            (3, EstablishedRider.Horseshoes), game.AskServer(player => (player.Horses.Count, player.Wallet["HS"])));
        Assert.True(game.Sees("TrainButton"));
    }

    // Stalls are bought, so a level past the one that used to open a fourth stall makes no room for a foal.
    [Theory]
    [InlineData(EstablishedRider.Level)]
    [InlineData(25)]
    public void The_foal_that_takes_the_last_owned_stall_is_the_last_bred_whatever_the_level(int level)
    {
        // One level is the rider's usual one and the other is higher. The outcome has to be the
        // same for both.
        using var game = Play.AsEstablishedRider(prepare: player => player.General.ReputationLevel = level);
        game.Click("Horses").Click("BreedHorse").Click("BreedNow").Expect("ToStable");

        // Neither the rest's skip nor another breeding is offered for a foal that has no stall to go to.
        Assert.False(game.Sees("SkipRest") || game.Sees("Rebreed"));
        game.Click("ToStable").Click("BreedHorse").Expect(game.Text(LocIDs.Market_StableFull)).Click("OK");
        // Two horses and one foal make three, and the price of one breeding is gone, so the
        // refused second try cost nothing.
        Assert.Equal((3, EstablishedRider.Horseshoes - game.Ask(() => BreedingHorseManager.Price)),
            game.AskServer(player => (player.Horses.Count, player.Wallet["HS"])));
    }

    // The foal was born on the server, and its stall taken, though the game never heard of it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_foal_bred_though_the_answer_was_lost_is_found_and_no_other_is_bred_into_its_stall(bool stillDown)
    {
        using var game = AtTheBreedingMenuWithAMare();
        // The purchase's answer is always lost. With stillDown the inventory's is lost too, so the
        // game cannot find the foal by itself and has to wait for the next press.
        game.Line.LosesAnswer = request => request.Path.EndsWith("/PurchaseHorse", StringComparison.Ordinal)
            || (stillDown && request.Path.EndsWith("/inventory", StringComparison.Ordinal));

        game.Click("BreedNow").ExpectError("PurchaseHorse");

        // Pressed again once the line is back, for the same pair, whose rest the game has not heard of either.
        if (stillDown)
        {
            // This message appears only when the fetch after the lost purchase fails as well. In
            // the other case the foal is found without a second press.
            game.ExpectError("line is down").Dismiss(LocIDs.Breeding_Failed).Line.Mend();
            game.Click("BreedNow");
        }

        game.Expect("ToStable").Line.Mend();
        Assert.False(game.Sees("SkipRest") || game.Sees("Rebreed"));
        // Two horses, the mare Dawn and one foal. A fifth would mean that the second press had
        // bred again.
        Assert.Equal(4, game.AskServer(player => player.Horses.Count));
        Assert.Equal(4, game.Ask(() => Backend.Inventory.Horses.Count));
    }

    // Under the open menu, the mare shown is marked a stallion, and the stable's other mare begins her rest.
    [Fact]
    public void A_pair_the_stable_no_longer_allows_is_chosen_again_and_a_resting_partner_is_not_bred()
    {
        using var game = AtTheBreedingMenuWithAMare();
        var (left, right) = game.Ask(() =>
            (BreedingHorseManager.Instance.CurrentLeftHorse!.Id, BreedingHorseManager.Instance.CurrentRightHorse!.Id));
        var purchases = 0;
        game.Line.Sending += request =>
        {
            // Counted with Interlocked, so the number holds even when requests are sent from
            // another thread.
            if (request.Path.EndsWith("/PurchaseHorse", StringComparison.Ordinal))
                Interlocked.Increment(ref purchases);
        };
        game.Embedded.Prepare(game.Embedded.LocalPlayerId(), player =>
        {
            var gender = player.Horse(left).Gender;
            // The shown pair now has one gender, so it can no longer breed.
            player.Horse(right).Gender = gender;
            var other = player.Horses.First(horse => horse.Id != left && horse.Id != right);
            // The one horse left gets the opposite gender and is put to rest for two minutes. It
            // is the only possible partner and is not ready.
            other.Gender = gender == HorseGender.MALE ? HorseGender.FEMALE : HorseGender.MALE;
            other.CoolDownData = CoolDownData.Until(player.Now.AddMinutes(2));
        });

        // Nothing tells the open menu of the change until the inventory is fetched again.
        Assert.True(game.Await(() => Backend.RefreshInventory()));
        game.Expect(game.Text(LocIDs.Breeding_Resting));
        Assert.False(game.Ask(() => Eyes.CanClick(Eyes.Find("BreedNow").First())));
        // Pressed all the same, the breeding holds to the server's rules and asks nothing of it.
        game.Do(() => EventManager.FireEvent(null, Events.HORSE_BREED_CLICKED)).Wait(1);

        Assert.Equal(0, purchases);
        Assert.Equal(3, game.AskServer(player => player.Horses.Count));
        // The partner's side may also be empty by now, which counts as changed.
        Assert.NotEqual(right, game.Ask(() => BreedingHorseManager.Instance.CurrentRightHorse?.Id));
    }

    [Fact]
    public void The_parent_cards_show_each_horse_s_breed_and_potential_whole_in_every_language_and_shape()
    {
        using var game = AtTheBreedingMenuWithAMare();

        // Clipped texts are gathered over the whole run and checked once, so that a failure names
        // each language, shape and card at fault.
        List<string> cut = [];
        HashSet<string> texts = [];
        foreach (var language in LocManager.AvailableLanguages)
        {
            foreach (var (shape, size) in TextFit.Shapes)
            {
                // The window's size is set directly, and the wait lets the screen lay itself out
                // anew before anything is measured.
                game.Speak(language).Do(() => ((HeadlessWindow)World.Current.Window).Size = size).Wait(1);
                foreach (var card in new[] { "LeftParent", "RightParent" })
                {
                    // Each of the stable's horses in turn, the way round to the first.
                    for (var shown = 0; shown < 4; shown++)
                    {
                        var labels = game.Wait(0.5).Ask(() => Eyes.Widgets().OfType<Label>()
                            .Where(label => label.IsVisible && label.FindInParents<Card>()?.Name == card).ToList());
                        // Keeps each text seen, clipped or not, for the checks at the end.
                        texts.UnionWith(labels.Select(label => label.PlainText));
                        cut.AddRange(labels.Where(label => label.IsClipped)
                            .Select(label => $"{language} {shape} {card}: {label.PlainText}"));
                        if (game.Sees($"{card}/Next"))
                            game.Click($"{card}/Next");
                    }
                }
            }
        }

        Assert.Empty(cut);
        // Nothing clipped would also be true if nothing had been shown. These two texts prove that
        // translated breeds and potentials were really on the cards.
        Assert.Contains(texts, text => text.Contains("Cheval de sport irlandais", StringComparison.Ordinal));
        // 380 is the mare Dawn's potential of 95 in each of four stats.
        Assert.Contains(texts, text => text.Contains("Potencial 380", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bought_stall_makes_room_to_breed()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            // The third horse takes the last of the three stalls, and only the stall granted next
            // leaves room for a foal.
            new NewHorse("Dusk", "horse_thoroughbred", new(30), new(60), new(120)).GiveTo(player);
            player.Items.Grant("Stable_4");
        });

        game.Click("Horses").Click("BreedHorse").Expect("BreedNow");
    }

    // Stalls are bought in order, and a save that owns them out of order is mended at login. Should one be out of
    // order all the same, the stable admits only as many horses as it owns stalls, not its highest stall plus one.
    [Fact]
    public void A_stable_whose_stalls_are_owned_out_of_order_takes_no_more_horses_than_it_has_stalls()
    {
        using var game = Play.AsEstablishedRider(prepare: player => player.Items.Grant("Stable_4"));
        // Done while the game is running, as a login would put the stalls back in order before the
        // rule could be tried.
        game.Embedded.Prepare(game.Embedded.LocalPlayerId(), player =>
        {
            new NewHorse("Dusk", "horse_thoroughbred", new(30), new(60), new(120)).GiveTo(player);
            player.Items.Remove(player.Items.Find("Stable_2")!);
        });

        Assert.True(game.Await(() => PlayFabManager.Instance.RefreshInventory()));
        // Three horses fill three stalls, although one of these is the fourth. Counting up to the
        // highest stall would give four and leave a false vacancy.
        Assert.Equal((3, true), game.Ask(() => (StableRoom.InsideStableCount, StableRoom.IsFull)));
    }

    /// <summary>A rider with a fourth stall and a mare beside his stallion, at the breeding menu.</summary>
    private static Play AtTheBreedingMenuWithAMare()
    {
        // Without the fourth stall the mare would fill the stable, and the menu would refuse to
        // open for breeding. The caller has to dispose of the play.
        var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.Items.Grant("Stable_4");
            new NewHorse("Dawn", "horse_irish_sport", new(30), new(60), new(95)) { Gender = HorseGender.FEMALE }
                .GiveTo(player);
        });
        game.Click("Horses").Click("BreedHorse").Expect("BreedNow");
        return game;
    }
}

/*
 * Plays the career through a running game and its server: a prepared rider picks an event, rides
 * its trials, passes the scoring, reward and condition panels and comes home. RiderWith starts
 * most of the games, Choose opens a trial from the menu, ToTheRewards goes from the scoring to the
 * reward cards, and Card reads an amount there. What the panels show is compared with figures from
 * the game's own objects or from the server's player. Panels have to be left in the order in which
 * they appear, and figures that a ride changes are read before it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Horses;
using Harrowind.Game.LiveOps;
using Harrowind.Game.UI;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Server.LiveOps;
using Harrowind.Server.Players;
using Harrowind.Server.Titles;

namespace Harrowind.Journeys;

/// <summary>The game's main road: from the menu to an event, through its end panels, and home again.</summary>
public sealed class CareerJourneys
{
    /// <summary>
    /// The identifier's name doubles as the name of the widget to click, so renaming the identifier
    /// stops the build here instead of leaving a click that finds nothing.
    /// </summary>
    private const string Exhibitions = nameof(LocIDs.Screens_Events_Exhibition);
    private const string GrandPrix = nameof(LocIDs.Screens_Events_GrandPrix);

    /// <summary>
    /// The second value is how many exhibitions of the first tier are already finished, which makes
    /// the trial in the same row the next one open. With 1 finished, the cross-checked progress
    /// after the ride reads "2 / 6".
    /// </summary>
    [Theory]
    [InlineData("t1-jardy-sj", 0)]
    [InlineData("t1-jardy-xc", 1)]
    [InlineData("t1-jardy-dr", 2)]
    public void An_exhibition_pays_what_its_cards_show_and_opens_the_next(string trial, int ridden)
    {
        using var game = RiderWith(ridden);
        // Both are read before the ride, which lowers them; the comparisons at the end need the
        // old values.
        var (energy, condition) = (Energy(game), game.Ask(() => Horse.Condition));

        var counted = HorseshoeCounter.RideCounting(Choose(game, Exhibitions, trial).SkipToTheRide());
        ToTheRewards(game.Expect("EndScoring/FinalScore"));

        // The header already holds the reward while the cards are showing, and nothing was bought
        // in this game, so the starting balance plus the card is the whole sum.
        Assert.Equal(
            EstablishedRider.Horseshoes + Card(game, LocIDs.Currency_Horseshoes), game.ReadNumber("Header/Horseshoes"));
        // The riding screen's counter took in every horseshoe that the course gave, the last fence's too.
        Assert.Equal(game.Sees(PickedUpLine) ? game.ReadNumber(PickedUpLine) : 0, counted);
        game.Click("EndRewards/Continue").Click("EndCondition/Continue").Arrive();
        // An exhibition costs 2 energy. A grand prix costs 5 for its three trials together, as its
        // own test checks.
        Assert.Equal(energy - 2, Energy(game));
        Assert.True(game.Ask(() => Horse.Condition) < condition);
        // After a restart the progress has to come from what was saved, not from what the running
        // game remembered.
        game.Restart().Arrive().Click("Events").Click(Exhibitions);
        Assert.Equal($"{ridden + 1} / 6", game.Read("Tier1/Progress"));
    }

    [Fact]
    public void A_boosters_share_has_a_card_of_its_own_beside_the_prize()
    {
        using var game = RiderWith(1);
        var booster = game.Ask(() => PlayFabManager.Instance.GetCatalogItem("booster_horseshoes")!);
        // The purchase uses whichever currency the catalog item lists first. It has to be taken
        // before the ride, or there would be no boost to find among the rewards.
        Assert.True(game.Await(() => PlayFabManager.Instance.PurchaseItem(
            booster, booster.VirtualCurrencyPrices.Keys.First())).Taken);
        var prize = game.Ask(() => HorseEventsManager.GetEvent("t1-jardy-xc")!.PrizeOnCompletion.RewardSoftCurrency);

        ToTheRewards(Choose(game, Exhibitions, "t1-jardy-xc").SkipToTheRide().RideTrial());
        var earned = game.Ask(() => Competing.Trial.Course.EarnedHorseshoes);

        // The main card holds the event's prize and the horseshoes from the course, without the
        // booster's share.
        Assert.Equal(prize + earned, Card(game, LocIDs.Currency_Horseshoes));
        // The share is a quarter of the prize alone, leaving out the horseshoes from the course,
        // and the whole-number division drops any fraction: a prize of 50 would give 12.
        Assert.Equal(prize / 4, game.ReadNumber($"Boost_{BoosterPackType.Horseshoe_Silver}/Amount"));
        Assert.Equal("+25%", game.Read($"Boost_{BoosterPackType.Horseshoe_Silver}/Bonus"));
    }

    [Fact]
    public void The_rewards_with_the_horseshoes_picked_up_on_the_course_show_all_their_text_in_every_language()
    {
        using var game = RiderWith(1);
        ToTheRewards(Choose(game, Exhibitions, "t1-jardy-xc").SkipToTheRide().RideTrial()).Wait(2);
        // The picked-up line is present only when the course gave something. Without this check
        // the text test could pass on a panel that lacks the very line it is about.
        Assert.True(game.Sees(PickedUpLine));

        var problems = TextFit.AsItStands(game, "rewards");
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    // German counts experience in "EP", as its rewards do ("Pferde-EP"), where the cards once wrote "xp" in every tongue.
    [Fact]
    public void A_horse_s_experience_is_counted_in_the_player_s_language_on_its_card_and_after_a_ride()
    {
        using var game = RiderWith(1).Speak(LocLanguages.German);
        var needed = game.Ask(() => Horse.NextLevelRequiredExperiance);

        // The needed experience is fixed by the horse, but the current amount is left open, as
        // only the unit and the form matter here.
        Assert.Matches($@"^\d+ / {needed} EP$", game.Click(nameof(LocIDs.Screens_Horse)).Read("HorseLevel/Note"));
        Assert.Empty(TextFit.AsItStands(game, "horse card"));
        game.Click("Back").Expect("Events");
        ToTheRewards(Choose(game, Exhibitions, "t1-jardy-xc").SkipToTheRide().RideTrial());
        game.Click("EndRewards/Continue");
        // Both numbers are left open here, since the ride adds experience and a new level would
        // change the amount needed.
        Assert.Matches(@"^\d+ / \d+ EP$", game.Read("EndCondition/Experience"));
    }

    [Fact]
    public void The_fourth_exhibition_opens_the_grand_prix()
    {
        // With three finished, the fourth exhibition is open while the fifth, the second tier and
        // the grand prix are still locked. Each locked button must answer with its own reason, and
        // Escape closes that popup before the next click.
        using var game = RiderWith(exhibitions: 3);
        game.Click("Events").Click(GrandPrix).Expect(game.Text(LocIDs.UnlockExhibitionEvents)).Press(Key.Escape);
        game.Click(Exhibitions).Click("Tier2").Expect(game.Text(LocIDs.UnlockPreviousTier)).Press(Key.Escape);
        game.Click("Tier1").Click("eventBtn_t1-werribee-xc").Expect(game.Text(LocIDs.UnlockPreviousEvent))
            .Press(Key.Escape);

        // The list of the first tier is already open, so the trial is clicked directly; Choose
        // would start again from the menu.
        ToTheRewards(game.Click("eventBtn_t1-werribee-sj").SkipToTheRide().RideTrial());
        game.Click("EndRewards/Continue").Click("EndCondition/Continue");

        // Only the first grand prix may open. Finding the second one's lock first also shows that
        // the list is up, so the missing lock on the first is not just a list that has yet to
        // appear.
        game.Click("Events").Click(GrandPrix).Click("Tier1")
            .Expect("eventBtn_t1-werribee-dr/Locked").ExpectGone("eventBtn_t1-jardy-dr/Locked");
    }

    /// <summary>
    /// Path of the amount that the course gave. It is a part of the horseshoe card's amount, not an
    /// addition to it, and the line is missing when nothing was picked up.
    /// </summary>
    private const string PickedUpLine = $"Extra_{nameof(LocIDs.EndRewards_PickedUp)}/Amount";

    [Fact]
    public void A_doubled_reward_is_paid_once_and_brings_its_level_ups()
    {
        using var game = RiderWith(0, NearlyLevelUp);
        ToTheRewards(game.Click("Events").Click(nameof(LocIDs.Learn)).Click(
            "eventBtn_first-lesson-sj").SkipToTheRide().RideTrial());
        // Both amounts are read before the doubling, because the same two widgets show the doubled
        // figures afterwards.
        var single = Card(game, LocIDs.Currency_Horseshoes);
        var pickedUp = game.ReadNumber(PickedUpLine);

        // The button has to vanish once the doubling is done, so that the reward cannot be doubled
        // a second time.
        game.Click(nameof(LocIDs.Double_Rewards)).Wait(10).ExpectGone(nameof(LocIDs.Double_Rewards));

        // The line under the card says what of it the course gave, which the video paid again too.
        Assert.Equal((2 * single, 2 * pickedUp), (Card(game, LocIDs.Currency_Horseshoes), game.ReadNumber(PickedUpLine)));
        game.Click("EndRewards/Continue").Expect("PlayerLevelUp").Wait(2);
        Assert.Equal(EstablishedRider.Level + 1, game.ReadNumber("PlayerLevelUp/NewLevel"));
        // The last term is read from the level-up panel, whose own reward now answers to the same
        // card path. With a single reward of 100 and 50 for the level, the header must show the
        // starting balance plus 250.
        Assert.Equal(
            EstablishedRider.Horseshoes + 2 * single + Card(game, LocIDs.Currency_Horseshoes),
            game.ReadNumber("Header/Horseshoes"));
        // A new level of the player is shown before the horse's, and both come before the
        // condition panel.
        game.Click("PlayerLevelUp/Continue").Click("HorseLevelUp/Continue").Click("EndCondition/Continue");
        game.Click("Events").Click(nameof(LocIDs.Learn)).Expect("eventBtn_lesson-sj")
            .ExpectGone("eventBtn_first-lesson-xc/Locked");
    }

    [Fact]
    public void A_horse_s_new_level_shows_its_stats_as_its_card_then_does_and_the_potential_that_the_level_brought()
    {
        // The 90 experience leaves the horse so near its next level that one exhibition carries it
        // over.
        using var game = RiderWith(0, player => player.Horses[0].AddExperience(90));
        // HorseLevelUp shows only the gain, so the potential before the ride is kept to work out
        // the difference.
        var potential = game.Ask(() => Horse.PotentialStats);
        ToTheRewards(Choose(game, Exhibitions, "t1-jardy-sj").SkipToTheRide().RideTrial());

        game.Click("EndRewards/Continue").Expect("HorseLevelUp/Gain").Wait(1);
        var raised = game.Ask(() => Horse.PotentialStats);
        // Without a real rise the comparison below could be satisfied by gains of zero.
        Assert.True(raised.Speed > potential.Speed, "The level raises the horse's potential.");
        var potentialWord = game.Text(LocIDs.Screens_BuyHorse_Potential);
        // Each expected text is the new potential less the old, so a rise from 60 to 62 reads "+2"
        // after the word. The two sequences meet by position, which ties the order of Stats to
        // that of StatNames.
        Assert.Equal(
            Stats.Select(stat => $"{potentialWord} +{stat(raised) - stat(potential)}"),
            Stats.Select((_, index) => game.Read($"HorseLevelUp/{StatNames[index]}/Gain")));
        // The figures are taken now because the next click closes this panel. They must then match
        // both the condition panel and the horse's stats as its condition leaves them.
        var shown = Figures(game, "HorseLevelUp");

        game.Click("HorseLevelUp/Continue").Expect("EndCondition").Wait(3);
        Assert.Equal(Figures(game, "EndCondition"), shown);
        Assert.Equal(Stats.Select(stat => (long)stat(game.Ask(() => Horse.ConditionedStats))), shown);
    }

    /// <summary>
    /// The order must stay the same as in StatNames: the tests pair the two arrays by index, and a
    /// swap would compare one stat with another's widget.
    /// </summary>
    private static readonly Func<HorseStats, int>[] Stats =
        [stats => stats.Speed, stats => stats.Acceleration, stats => stats.Endurance, stats => stats.Agility];

    private static readonly string[] StatNames = [
        nameof(LocIDs.HorseStats_Speed), nameof(LocIDs.HorseStats_Acceleration),
        nameof(LocIDs.HorseStats_Endurance), nameof(LocIDs.HorseStats_Agility),
    ];

    /// <summary>
    /// Reads the values in the order of StatNames from any panel that names its stat widgets this
    /// way, so two panels can be compared as whole arrays.
    /// </summary>
    private static long[] Figures(Play game, string panel) =>
        [.. StatNames.Select(stat => game.ReadNumber($"{panel}/{stat}/Value"))];

    [Fact]
    public void A_grand_prix_ridden_well_is_won_for_one_entry_and_opens_the_next()
    {
        // Four finished exhibitions are what opens the grand prix, and NearlyLevelUp makes sure
        // that its reward brings the level panels clicked through at the end.
        using var game = RiderWith(exhibitions: 4, NearlyLevelUp);
        var energy = Energy(game);
        Choose(game, GrandPrix, "t1-jardy-dr");

        var total = 0f;
        // The trials must come in this order; the index counts from zero and serves below for the
        // number of lit circles.
        foreach (var (ridden, course) in ((string[])["dr-1a", "xc-1a", "sj-1a"]).Index())
        {
            // The scene just left still counts as loaded for a while. Waiting for it to unload
            // keeps the next steps from acting on the old trial.
            game.Until(() => !GameManager.SceneLoaded, "the next trial to load")
                .SkipTo(RunPhase.PreGame).Expect("Btn_Play").SkipToTheRide();
            Assert.Equal(course, game.Ask(() => Competing.Trial.CourseData.Gameplay));
            game.RideTrial().Expect("EndScoring/FinalScore").Wait(3).Shot($"{course} score");
            total += float.Parse(game.Read("EndScoring/FinalScore"), CultureInfo.InvariantCulture);
            // One panel serves two tables: the first Continue turns from the trial's scores to the
            // event's standing, and the second, below, leaves it.
            game.Click("EndScoring/Continue").Expect(game.Text(LocIDs.End_Trial_Scores)).Click("EndResults/Continue");
            // The standing must show the sum of the scores so far, in the game's own format for
            // points, and not just the last trial's score.
            game.Expect(game.Text(LocIDs.Screens_EndResults_GrandPrixEventStanding))
                .Expect(UI_PlayerTrialScoreData.Points(total)).Wait(2).Shot($"{course} standings");
            // After the first trial, where ridden is 0, one circle is lit; after the third all
            // three are.
            Assert.Equal(ridden + 1, game.Ask(LitTrials));
            game.Click("EndResults/Continue");
        }

        game.Expect("EndRewards").Wait(2);
        // The place and the reputation card are read before the doubling, so 135 is the single
        // reward.
        Assert.Equal(("1st", 135), (game.Read("EndRewards/Place"), Card(game, LocIDs.Currency_ReputationPoints)));
        game.Click(nameof(LocIDs.Double_Rewards)).Wait(10).Click("EndRewards/Continue").Click("PlayerLevelUp/Continue");
        game.Click("HorseLevelUp/Continue").Click("EndCondition/Continue").Arrive();
        Assert.Equal(EstablishedRider.Level + 1, game.AskServer(player => player.Level));
        Assert.Equal(energy - 5, Energy(game));

        // An exhibition next keeps nothing of the grand prix: no medal, and only its own cards.
        ToTheRewards(Choose(game, Exhibitions, "t1-jardy-sj").SkipToTheRide().RideTrial());
        game.ExpectGone("EndRewards/Place");
        var (prize, earned) = game.Ask(() => (
            HorseEventsManager.GetEvent("t1-jardy-sj")!.PrizeOnCompletion.RewardSoftCurrency,
            Competing.Trial.Course.EarnedHorseshoes));
        Assert.Equal(prize + earned, Card(game, LocIDs.Currency_Horseshoes));
        game.Restart().Arrive().Click("Events").Click(GrandPrix).Click("Tier1")
            .ExpectGone("eventBtn_t1-werribee-dr/Locked");
        Assert.Equal("1st", game.Read("eventBtn_t1-jardy-dr/Best"));
    }

    [Fact]
    public void A_tired_horse_is_offered_energy_in_place_of_the_ride()
    {
        // The meter starts at 1, below the 2 that an exhibition costs, so the ride cannot be paid
        // for.
        using var game = RiderWith(0, player => player.Horses[0].EnergyData =
            EnergyData.From(new EnergyMeter(1, default, player.Settings.RiderEnergySettings), player.Now));

        Choose(game, Exhibitions, "t1-jardy-sj").Expect(game.Text(LocIDs.Popups_Energy_Title));
        // The wait gives a run that was wrongly started time to show itself; no phase means that
        // none did.
        Assert.Null(game.Wait(2).Phase);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_weeks_contest_marks_its_trial_only_for_a_run_that_starts(bool tired)
    {
        using var game = RiderWith(0, player => player.Horses[0].EnergyData = EnergyData.From(
            new EnergyMeter(tired ? 1 : 20, default, player.Settings.RiderEnergySettings), player.Now));
        var contest = game.Ask(() => PlayFabManager.Instance.LiveOps.SinglePvpEventData!.TrialAt(0)!.Id);

        // The contest is started through its event and not through a button, so both cases take
        // the same path up to the energy check.
        game.Do(UIEvents.RunSinglePVPEvent);
        // Each case first waits for its own outcome, the popup or the loading scene. Reading the
        // mark sooner could find it before the game had decided.
        if (tired)
            game.Expect(game.Text(LocIDs.Popups_Energy_Title));
        else
            game.Until(() => !GameManager.SceneLoaded, "the contest to load");

        Assert.Equal(!tired, game.Ask(() => HorseEventsManager.GetEvent(contest)!.IsSinglePVPEvent));
    }

    [Theory]
    [InlineData(LocIDs.Popups_HorseInTraining)]
    [InlineData(LocIDs.Popups_HorseLowCondition)]
    public void A_horse_that_cannot_compete_is_refused_with_the_reason(LocIDs reason)
    {
        // A condition of 0.05 is too low to compete. For the training case it is set to 1, so that
        // training is the only possible reason for the refusal.
        using var game = RiderWith(
            0, player => player.Horses[0].SetCondition(reason == LocIDs.Popups_HorseLowCondition ? 0.05f : 1));
        if (reason == LocIDs.Popups_HorseInTraining)
            game.Await(() => Horse.StartTraining());

        Choose(game, Exhibitions, "t1-jardy-sj").Dismiss(reason).Expect("eventBtn_t1-jardy-sj");
    }


    // The discipline circles over the results, lit as far as the trial just ridden.
    private static int LitTrials() => Eyes.Widgets().OfType<TrialProgressCircles>().Single(circles => circles.IsVisible)
        .FindAllInTree<Medallion>().Count(circle => !circle.Greyed);

    /// <summary>
    /// Looks up the active horse anew at each use, so it follows changes in the inventory. It
    /// belongs inside Ask or Await, as the tests use it.
    /// </summary>
    private static HorseData Horse => PlayFabManager.Instance.Inventory.ActiveHorse;

    [Fact]
    public void A_grand_prix_trial_that_the_server_does_not_accept_says_why_at_once_and_counts_for_nothing()
    {
        using var game = RiderWith(exhibitions: 4);
        Choose(game, GrandPrix, "t1-jardy-dr").Until(() => !GameManager.SceneLoaded, "the first trial to load")
            .SkipToTheRide();
        // The pin has to be set while the first trial is under way, before the ride ends and is
        // handed in for judgement.
        JudgedRuns.PinnedForAnotherBuild(game, round: 1);
        game.RideTrial().Expect("The round was not accepted", 20)
            .Expect(game.Refusal(LocIDs.Popups_RideNotAccepted, LocIDs.Error_Refused), 0)
            .ExpectGone(game.Text(LocIDs.Confirm_Retry), 0).ExpectError("The round was not accepted");
        game.Click("Confirm").Arrive();
        // With nothing due in the server's run book, the refused trial has not moved the grand
        // prix on to a next one.
        Assert.Null(game.AskServer(player => Server.Competition.RunBook.Of(player).Due));
    }

    // Content that an operator publishes may name a place or a trial that this game has no text for: the course
    // introduction reads the name itself, the fault is logged, and the ride goes on from the fly-over.
    [Theory]
    [InlineData("location", "Atlantis_Bay", "Atlantis Bay")]
    [InlineData("name", "Events_Atlantis_Dressage", "Events Atlantis Dressage")]
    public void A_trial_named_without_a_text_is_introduced_by_its_name_and_ridden(
        string field, string name, string read)
    {
        const string Qualifier = DailyContent.CareerFolder + "/1-qualifier.json";
        // The parser refuses comments by default, so it is told to skip them in the built-in
        // content.
        var career = JsonNode.Parse(ServerContent.BuiltIn.Text(Qualifier)!,
            documentOptions: new() { CommentHandling = JsonCommentHandling.Skip })!;
        // Only the federation's tour names where a trial is ridden.
        career["events"]![0]!["isFED"] = field == "location";
        career["events"]![0]!["events"]![0]![field] = name;
        using var game = Play.AsEstablishedRider(new PlayOptions
        {
            Embedded = new() { Content = ServerContent.BuiltIn.With(Qualifier, career.ToJsonString()) },
        });

        // Underscores of the unknown name are shown as spaces, while the logged fault keeps them.
        // A place is looked up with a prefix, so Atlantis_Bay is reported as
        // Location_Atlantis_Bay; a trial's name is reported as it stands. Reaching the ride shows
        // that the fault stopped nothing.
        game.EnterGrandPrixAt("t1-jardy-dr").UntilPhase(RunPhase.CourseFlyover).Expect("CourseIntroduction/" + read)
            .ExpectError($"No text is named {(field == "location" ? "Location_" : "")}{name}").SkipToTheRide();
    }

    /// <summary>
    /// Starts an established rider with the given number of first-tier exhibitions finished. The
    /// test's own preparation runs after that, so it may build on the count or replace it. The
    /// caller owns the game and disposes of it.
    /// </summary>
    private static Play RiderWith(int exhibitions, Action<Player>? prepare = null) =>
        Play.AsEstablishedRider(prepare: player =>
        {
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = exhibitions;
            prepare?.Invoke(player);
        });

    /// <summary>
    /// Sets the reputation 40 points below the next level: if the last level came at 1000 and the
    /// next needs 200 more, the balance becomes 1160. The horse gets 60 experience, so the same
    /// reward can raise both.
    /// </summary>
    private static void NearlyLevelUp(Player player)
    {
        var needed = player.Settings.ReputationSettings.GetReputationRequiredNextLevel(player.Level);
        player.Wallet.Set(PlayFabCurrencies.ReputationPoints, player.General.RpOnLevelUp + needed - 40);
        player.Horses[0].AddExperience(60);
    }

    /// <summary>
    /// Must start from the menu and knows only the first tier. It returns right after the last
    /// click without waiting for a scene, since some tests expect a popup in place of the ride.
    /// </summary>
    private static Play Choose(Play game, string kind, string trial) =>
        game.Click("Events").Click(kind).Click("Tier1").Click($"eventBtn_{trial}");

    /// <summary>
    /// Needs the scoring panel to be up. The wait after the rewards appear lets them settle before
    /// their amounts are read.
    /// </summary>
    private static Play ToTheRewards(Play game) => game.Click("EndScoring/Continue").Expect("EndRewards").Wait(2);

    /// <summary>
    /// The path holds no panel name, so this reads the reward card of whichever panel is showing,
    /// be it the event's rewards or a level-up.
    /// </summary>
    private static long Card(Play game, LocIDs label) => game.ReadNumber($"Reward_{label}/Amount");

    private static int Energy(Play game) => game.Ask(() => Horse.Energy.Stored);
}

/*
 * Plays a new player's tutorial road through simulated input, then its lessons one by one,
 * checking the current lesson, the dialogue lines, the panels and what the server stored. Journeys
 * from Play.Fresh must keep their order of steps, as each lesson leads to the next. Those from an
 * established rider use Without to strike lessons off the completed list, so that these come up
 * again. A Restart, or a Kill and Launch, in mid-journey shows whether progress was saved or lived
 * only in the running game.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Rules.Economy;
using Harrowind.Server.Players;

namespace Harrowind.Journeys;

/// <summary>A new player's road from an empty data folder, and the lessons that follow it.</summary>
public sealed class FirstHourJourneys
{
    /// <summary>
    /// These constants hold the identifiers' own names, by which Click finds a widget; game.Text
    /// gives the wording shown on screen instead.
    /// </summary>
    private const string Skip = nameof(LocIDs.Buttons_Skip_Tutorial);
    private const string Exhibitions = nameof(LocIDs.Screens_Events_Exhibition);
    private const string GrandPrix = nameof(LocIDs.Screens_Events_GrandPrix);

    /// <summary>
    /// The two cases part at the first step, where the intro is ridden or skipped. The flag matters
    /// twice more: for whether the lesson explains the keys, and for which line the events screen
    /// shows about the controls.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_player_goes_from_the_first_ride_to_a_first_grand_prix_and_is_taught_nothing_twice(bool rides)
    {
        using var game = Play.Fresh();
        if (rides)
            game.RideTheIntro().Expect("Title");
        else
            game.Expect("Dialogue/Next").Click(Skip);

        game.Shot("first-hour-1-welcome");
        game.Listen(2).Shot("first-hour-2-rider").NameTheRider().Click("SaveRider");
        // Taken before the purchase and compared with the header after it, so the first horse must
        // leave the balance as it was.
        var purse = game.Ask(() => PlayFabManager.Instance.Inventory.Balance(PlayFabCurrencies.Horseshoes));
        // Assert.Single returns the only id while checking that there is just one. The same check
        // after the purchase, with a different id, shows that the bought horse took the starter's
        // place and did not join it.
        var starter = Assert.Single(game.HorseIds);

        // Over the market, which is no ride, nothing is said of pausing one.
        game.Wait(1).Shot("first-hour-3-market").BuyTheFirstHorse().Shot("first-hour-4-bought");
        Assert.NotEqual(game.Text(LocIDs.FTUE_Line_39), game.Read("Dialogue/Line"));

        Assert.NotEqual(starter, Assert.Single(game.HorseIds));
        Assert.Equal(purse, game.ReadNumber("Header/Horseshoes"));

        // Led by the hand from the menu to the first lesson: nothing else can be pressed on the way.
        game.Expect("Dialogue/Next").Shot("first-hour-5-compete").Press(Key.Escape).Click("Events");
        game.Wait(1).Shot("first-hour-6-learn").Press(Key.Escape).Click(nameof(LocIDs.Learn)).Wait(1);
        game.Listen().Shot("first-hour-7-lesson").Press(Key.Escape).Click("eventBtn_first-lesson-sj").SkipToTheRide();
        // The keys are taught once: in the first ride, or in the lesson to a player who skipped that.
        game.Shot("first-hour-8-ride").Listen(2);
        if (rides)
            Assert.False(game.Wait(1).Sees("Dialogue/Next"), "The lesson repeats the first ride's lines.");
        else
            Assert.Equal(game.Text(LocIDs.FTUE_Line_02), game.Read("Dialogue/Line"));
        game.RideTrial().Expect("EndScoring/FinalScore");

        // After the restart, the care lesson can follow only from progress that was saved when the
        // first lesson was ridden.
        game.Restart().Arrive().Expect("Events").Wait(3).Shot("first-hour-9-care");
        Assert.Equal(FTUE_ID.HORSE_CARE_INITIAL, game.Tutorial);

        // Next leads from the menu to the first brush, which is taught tool by tool. The yard can be left only when it
        // is done, and leaving it leads to the first training.
        game.Listen(5).Expect("Select").Press(Key.Escape).Click("Select").Shot("first-hour-10-brush");
        // Each tool has its own stroke, circles for the first and up and down for the second, with
        // a Select between them to take up the next.
        game.RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.Circles).Wait(1).Shot("first-hour-10-body");
        game.Listen().Click("Select").RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.UpAndDown).Wait(1);
        game.Shot("first-hour-10-gleaming").Listen(2).Wait(2).Press(Key.Escape).Wait(1).Press(Key.Escape);
        game.Expect("Dialogue/Line").Shot("first-hour-11-train").Click("TrainButton").Listen().Click("Training")
            .Click("Confirm1");
        game.Wait(1).Shot("first-hour-12-trained");
        game.Restart().Arrive().Listen(2).Shot("first-hour-13-mailbox");
        Assert.False(game.Sees(game.Text(LocIDs.Unlocked_new_grand_prix_tier_heading)), "A first series is no news.");
        game.Listen(2).Wait(1.5).Shot("first-hour-14-end");
        game.Click("Confirm").Listen().Wait(1);
        // The three seconds on the horses screen give a lesson that wrongly repeats itself the
        // time to appear before null is asserted.
        Assert.Null(game.Restart().Arrive().Click("Horses").Wait(3).Tutorial);

        // The events show where to change the way of riding that the first ride chose, and ask nothing again; then
        // four exhibitions open the first grand prix, which is ridden trial by trial to its medal.
        game.Press(Key.Escape).Click("Events").Shot("first-hour-15-controls");
        // A player who rode the intro has chosen a way of riding there and is told where to change
        // it; one who skipped it is told where to choose.
        Assert.Equal(game.Text(rides ? LocIDs.FTUE_Controls_ChangeHere : LocIDs.FTUE_Controls_ChooseHere),
            game.Read("Dialogue/Line"));
        game.Listen().Wait(1);
        // Hearing the line out must not open the controls screen, which would amount to asking the
        // question again.
        Assert.DoesNotContain(PanelID.Controls, game.Ask(PanelManager.ActivePanels));
        game.Press(Key.Escape).Expect("Events");
        // Every round starts from the Events button, so CompeteToTheEnd has to bring the game back
        // to where that button can be clicked.
        foreach (var trial in (string[])["t1-jardy-sj", "t1-jardy-xc", "t1-jardy-dr", "t1-werribee-sj"])
            game.Click("Events").Click(Exhibitions).Click("Tier1").Click($"eventBtn_{trial}").CompeteToTheEnd();
        game.Click("Events").Click(GrandPrix).Click("Tier1").Click("eventBtn_t1-jardy-dr").CompeteToTheEnd();
        game.Click("Events").Click(GrandPrix).Click("Tier1").Shot("first-hour-16-grand-prix");
        // Any ordinal place, such as 2nd or 11th, will do: the test asks that the result was
        // recorded, not that the ride was won.
        Assert.Matches(@"^\d+(st|nd|rd|th)$", game.Read("eventBtn_t1-jardy-dr/Best"));

        game.Restart().Arrive().Wait(3).ExpectGone("Dialogue/Next");
        Assert.Null(game.Tutorial);
    }

    /// <summary>
    /// Twelve seconds on one key carry the horse well off its line, to one side in each case. The
    /// intro is then ridden as usual and must still reach the welcome.
    /// </summary>
    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.D)]
    public void A_player_who_steers_off_the_course_and_lets_go_still_finishes_the_intro(Key key)
    {
        using var game = Play.Fresh().Listen(2).Hold(key).Wait(12).Release(key).RideTheIntro();
        game.Until(() => FTUEManager.CurrentFTUE == FTUE_ID.INITIAL_WELCOME, "the welcome");
    }

    [Fact]
    public void The_first_ride_asks_for_a_jump_only_in_front_of_a_fence_and_says_so_in_full()
    {
        // Three tallies over the ticks of the ride: those with the prompt visible, those where it
        // showed too far to the side of the fence, and the clipped labels seen in it. The last two
        // must end at zero, which would prove nothing had the prompt never appeared, hence the
        // check on the first.
        var (prompted, wide, cut) = (0, 0, 0);
        using var game = Play.Fresh();
        game.RideTheIntro(onTick: () => game.Do(() =>
        {
            // Ticks without a visible prompt are left out here, so a horse that is merely far from
            // a fence is not counted as wide.
            if (Eyes.Find("JumpPrompt").FirstOrDefault(prompt => prompt.IsVisible) is not { } prompt)
                return;

            prompted++;
            // With a Size.X of 4, a horse 5 to the side counts as wide and one exactly 4 to the
            // side does not. When no obstacle lies ahead, the comparison is skipped.
            if (Competing.Trial.Horse.Obstacles?.JumpAhead is { } next && next.HorseDistanceAside > next.Size.X)
                wide++;
            cut += prompt.FindAllInTree<Label>().Count(label => label.IsClipped);
        }));

        Assert.True(prompted > 0, "The first ride never asked for a jump.");
        Assert.Equal((0, 0), (wide, cut));
    }

    /// <summary>
    /// Each Kill and Launch is followed by the step that the player had reached, so a stage that
    /// was not saved, or was saved too early, leaves the next call waiting for something that does
    /// not come.
    /// </summary>
    [Fact]
    public void Killed_at_each_stage_the_road_resumes_there()
    {
        using var game = Play.Fresh().Listen();
        game.Kill().Launch().Expect("Dialogue/Next").Click(Skip);
        game.Until(() => FTUEManager.CurrentFTUE == FTUE_ID.INITIAL_WELCOME, "the welcome").Listen(2);
        game.Kill().Launch().Listen(2).NameTheRider();
        // SaveRider had not been clicked before this kill, yet the name must be there again for
        // the player to save.
        game.Kill().Launch().Listen(2).Expect(FirstHour.RiderName).Click("SaveRider").Listen(2).Wait(1);

        // Nothing gets round the overlay.
        game.Press(Key.Escape).Press(Key.Enter).Expect("BuyHorse/Inspect");
        game.Kill().Launch().BuyTheFirstHorse().Expect("Dialogue/Next");

        // The horse's lesson was done with its purchase, so the way to the first lesson follows.
        game.Kill().Launch().Listen().Click(nameof(LocIDs.Learn)).Listen(2).UntilPhase(RunPhase.Running);
        Assert.Single(game.HorseIds);
        Assert.Equal(FTUE_ID.GAMEPLAY_EVENT_SHOWJUMPING, game.Tutorial);

        // Killed as the lesson's score shows, in the first brush, and after the first training.
        game.Listen(2).RideTrial().Expect("EndScoring/FinalScore");
        game.Kill().Launch().Arrive().Expect("Events").Wait(3);
        // The kill came while the score was showing, before the player had left the trial, and the
        // lesson must count as done all the same.
        Assert.Equal(FTUE_ID.HORSE_CARE_INITIAL, game.Tutorial);
        game.Listen(5).Expect("Select").Press(Key.Escape).Click("Select");
        game.RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.Circles).Wait(1);
        game.Kill().Launch().Arrive().Wait(3);
        // A brush broken off after its first tool is not kept by halves: the same lesson is
        // current again, and the circles are repeated before the second tool.
        Assert.Equal(FTUE_ID.HORSE_CARE_INITIAL, game.Tutorial);
        game.Listen(5).Expect("Select").Press(Key.Escape).Click("Select");
        game.RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.Circles).Wait(1);
        game.Listen().Click("Select").RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.UpAndDown).Wait(1);
        game.Listen(2).Wait(2).Press(Key.Escape).Wait(1).Press(Key.Escape);
        game.Expect("Dialogue/Line").Click("TrainButton").Listen().Click("Training").Click("Confirm1").Wait(1);
        game.Kill().Launch().Arrive().Listen(4).Wait(1.5).Click("Confirm").Listen().Wait(1);
        Assert.Null(game.Kill().Launch().Arrive().Click("Horses").Wait(3).Tutorial);
    }

    /// <summary>
    /// The sign-in screen is opened from the intro's own dialogue. Going on without an account must
    /// hand the intro back in a state in which it can still be ridden to the welcome.
    /// </summary>
    [Fact]
    public void Leaving_the_sign_in_screen_that_the_intro_offers_leads_back_to_the_intro()
    {
        using var game = Play.Fresh().Expect("Dialogue/Next").Click(nameof(LocIDs.Screens_Login));
        game.Expect("ContinueEmail").Click("Screens_Login_Without").RideTheIntro();
        game.Until(() => FTUEManager.CurrentFTUE == FTUE_ID.INITIAL_WELCOME, "the welcome");
    }

    [Fact]
    public void A_new_rider_is_offered_a_name_of_their_own()
    {
        using var game = Play.Fresh().Expect("Dialogue/Next").Click(Skip).Wait(1).Listen(2).Expect("NewName");

        // A capitalised word and exactly five digits, such as Willow04217, fits the pattern. Last
        // picks the innermost or latest text field among the widgets found under this name.
        Assert.Matches(@"^[A-Z][a-z]+\d{5}$", game.Ask(() => Eyes.Find("NewName").OfType<TextField>().Last().Text));
    }

    [Fact]
    public void A_first_purchase_that_fails_is_offered_again()
    {
        using var game = Play.Fresh().Expect("Dialogue/Next").Click(Skip).Wait(1).Listen(2).NameTheRider();
        var starter = game.Click("SaveRider").Listen(2).Click("BuyHorse/Inspect").Wait(3).HorseIds;
        // Cut only once the horse has been inspected and the starter's id noted, so that the
        // purchase is the step that fails.
        game.Line.Cut();
        // The failure may take long to surface, so up to 120 seconds are allowed. TakeErrors then
        // collects the errors that this outage was expected to cause.
        game.Click("BuyHorse/Buy").Expect(game.Text(LocIDs.Error_Purchasing_Horse), seconds: 120).TakeErrors();
        game.Line.Mend();

        game.Click("Confirm").Listen(2).Click("BuyHorse/Buy").Listen().Expect("Events");
        Assert.NotEqual(starter, game.HorseIds);
    }

    /// <summary>
    /// After the lost answer the player either starts the game again or presses Buy once more. Both
    /// ways must end with the one horse that the server sold.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_horse_bought_though_the_answer_was_lost_is_found_and_not_charged_for(bool relaunched)
    {
        using var game = Play.Fresh().Expect("Dialogue/Next").Click(Skip).Wait(1).Listen(2).NameTheRider();
        game.Click("SaveRider").Listen(2).Click("BuyHorse/Inspect").Wait(3);
        var (name, horseshoes) = (game.Read("BuyHorse/HorseName"), Horseshoes(game));
        // Set by the first filter and read by the second, this flag marks the moment from which
        // nothing gets through any more.
        var sold = false;
        // The purchase reaches the server and only its answer is lost. The assignment inside the
        // condition is reached only when the path matches, because of the short-circuit, and its
        // value of true is what loses the answer.
        game.Line.LosesAnswer =
            request => request.Path.EndsWith("/PurchaseHorse", StringComparison.Ordinal) && (sold = true);
        // From the sale on, every request is dropped as well, so the game cannot learn by a retry
        // or a refresh that the horse was bought. Until then the flag is false and requests pass.
        game.Line.LosesRequest = _ => sold;
        game.Click("BuyHorse/Buy").Expect(game.Text(LocIDs.Error_Purchasing_Horse), seconds: 120).TakeErrors();
        game.Line.Mend();

        if (relaunched)
            game.Restart().Until(() => FTUEManager.CurrentFTUE == FTUE_ID.GAMEPLAY_EVENT_MENU, "the events lesson");
        else
            game.Click("Confirm").Listen(2).Click("BuyHorse/Buy").Listen().Expect("Events");

        Assert.Contains(name, game.Ask(() => PlayFabManager.Instance.Inventory.Horses.Select(horse => horse.Name)));
        // A count of exactly one, taken on the server, rules out a second sale by the repeated
        // purchase, which the client's list of names above would not show.
        Assert.Equal(1, game.AskServer(player => player.Horses.Count(horse => horse.Name == name)));
        Assert.Equal(horseshoes, Horseshoes(game));
    }

    [Fact]
    public void The_training_lesson_is_free_and_is_given_once()
    {
        // With this one lesson struck off the completed list, opening the horses screen brings it
        // up for a rider who otherwise has progress and a full purse.
        using var game = Play.AsEstablishedRider(prepare: Without(FTUE_ID.HORSE_CARE_TRAINING));
        var free = game.Text(LocIDs.Screens_Free);
        // The line that asks for Train lights it and takes the click, and goes on once the session starts.
        game.Click("Horses").Expect("Dialogue/Line");
        Assert.Equal(game.Text(LocIDs.FTUE_Line_30), game.Read("Dialogue/Line"));
        Assert.False(game.Sees("Dialogue/Next"), "The line that asks for Train offers Next instead.");
        Assert.Equal($"{game.Text(LocIDs.Screens_Train)} · {free}", game.Read("TrainButton"));
        game.Shot("training-lesson-free").Click("TrainButton").Expect("Training");
        Assert.Equal(game.Text(LocIDs.FTUE_Line_32), game.Read("Dialogue/Line"));
        game.Listen().Click("Training");
        Assert.Equal($"{game.Text(LocIDs.Popup_CompleteNow)} · {free}", game.Read("Confirm1"));
        game.Shot("training-lesson-finish-free").Click("Confirm1");
        game.Until(() => FTUEManager.CurrentFTUE is null, "the lesson to end").ExpectGone("Darkenator").Wait(1);

        // Both balances must still be those the established rider began with, so neither starting
        // the session nor finishing it at once has cost anything.
        Assert.Equal(EstablishedRider.Horseshoes, game.ReadNumber("Header/Horseshoes"));
        Assert.Equal(EstablishedRider.GoldenHorseshoes, game.ReadNumber("Header/Gold"));
        Assert.Null(game.Restart().Arrive().Click("Horses").Wait(3).Tutorial);
    }

    [Fact]
    public void The_mailbox_lesson_collects_the_first_gift()
    {
        // The plus joins two delegates into one preparation, which runs them in this order on the
        // same player before the game begins.
        using var game = Play.AsEstablishedRider(
            prepare: Without(FTUE_ID.MAILBOX) + (player => player.General.SkipLogin = true));
        game.Listen(4).Wait(1.5).Click("Confirm").Listen().Wait(1);

        var horseshoes = game.AskServer(player => player.Wallet[PlayFabCurrencies.Horseshoes]);
        // Only a rise above the starting balance is asked for, whatever the size of the gift.
        Assert.True(horseshoes > EstablishedRider.Horseshoes);
        Assert.Null(game.Tutorial);
    }

    [Fact]
    public void Each_lesson_is_explained_and_can_then_be_ridden()
    {
        using var game = Play.AsEstablishedRider();
        // One game serves all three lessons. The restart at the end of each round brings the rider
        // back to where Events can be clicked, so the next lesson does not start from a score
        // screen.
        foreach (var lesson in new[] { "first-lesson-sj", "first-lesson-xc", "first-lesson-dr" })
        {
            game.Click("Events").Click(nameof(LocIDs.Learn)).Click($"eventBtn_{lesson}").SkipToTheRide();
            game.Listen(2).RideTrial().Expect("EndScoring/FinalScore").Restart().Arrive();
        }
    }

    [Fact]
    public void The_hints_in_the_care_yard_hand_the_screen_back()
    {
        using var game = Play.AsEstablishedRider(
            prepare: Without(FTUE_ID.HORSE_CARE_HOOFCARE, FTUE_ID.HORSE_CARE_TEMPER));
        game.Click("Horses").Click("Care").Click("Hooves").Listen().Press(Key.Escape).Wait(1);
        // A tool is taken up first, so that the hint below interrupts work in progress and there
        // is a screen to hand back.
        game.Click("Brushing").Take("supply_curry_comb_rubber").Wait(1);

        // The hint is called up directly, without waiting for whatever would bring it on. Once it
        // is heard out, the yard's own text must show and the darkening must be gone.
        game.Do(() => FTUEManager.ShowFTUE(FTUE_ID.HORSE_CARE_TEMPER)).Listen();

        game.Expect(game.Text(LocIDs.Care_BackToWork)).ExpectGone("Darkenator");
    }

    [Fact]
    public void The_brushing_lesson_takes_the_first_of_several_curry_combs()
    {
        // Granting the metal comb beside the rubber one that this rider can take elsewhere in
        // these tests leaves the lesson a choice of combs.
        using var game = Play.AsEstablishedRider(prepare: Without(FTUE_ID.HORSE_CARE_BRUSHING)
            + (player => player.Items.Grant("supply_curry_comb_metal")));
        // The lesson leads from the menu to the shelf, where it points at Select alone.
        game.Listen(5).Expect("supply_curry_comb_metal");

        game.Click("Select").RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.Circles);

        game.Wait(1).Listen().Click("Select");
        // The lesson must still be running after the first tool, which shows that it accepted the
        // comb that Select took and went on to the next step.
        Assert.Equal(FTUE_ID.HORSE_CARE_BRUSHING, game.Tutorial);
    }

    [Fact]
    public void The_header_opens_no_screen_over_the_brushing_lesson_or_the_care_screen()
    {
        using var game = Play.AsEstablishedRider(prepare: Without(FTUE_ID.HORSE_CARE_BRUSHING));
        game.Listen(5).Click("Select").Wait(1);

        // While the horse is brushed the lesson waits, and the header is in reach.
        PressChallenges(game);
        // The whole list is compared, order included, so the press must have opened nothing at all
        // over the care screen.
        Assert.Equal([PanelID.HorseCare, PanelID.Header], game.Ask(PanelManager.ActivePanels));

        game.RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.Circles).Wait(1).Listen().Click("Select")
            .RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.UpAndDown).Wait(1).Listen(2);
        Assert.Null(game.Tutorial);
        PressChallenges(game);
        // The lesson is over by now, so this time it is the care screen alone that keeps the
        // challenges closed.
        Assert.DoesNotContain(PanelID.Challenges, game.Ask(PanelManager.ActivePanels));

        // Back through the after-care, the care menu and out to the horse.
        for (var presses = 0; presses < 6 && game.Ask(() => PanelManager.IsScreenEnabled(PanelID.HorseCare)); presses++)
            game.Press(Key.Escape).Wait(1);

        // The same button does open its screen once the care screen is left, so the presses above
        // did not fail because the button was dead.
        game.Click("Challenges").Expect("ClaimAll");
        Assert.DoesNotContain(PanelID.HorseCare, game.Ask(PanelManager.ActivePanels));

        // Presses the point at the button's visible centre, not the widget by name, so the press
        // goes to whatever takes input there.
        static void PressChallenges(Play game) =>
            game.ClickAt(game.Ask(() => Eyes.Find("Challenges").First(widget => widget.IsVisible).VisibleRect.Centre));
    }

    [Fact]
    public void The_line_that_shows_where_the_controls_change_opens_them_only_when_the_player_does()
    {
        using var game = Play.AsEstablishedRider(prepare: Without(FTUE_ID.HORSE_CONTROLS));
        // No first ride asked this rider how to ride; this line only shows where to choose it.
        game.Click("Events").Expect("Dialogue/Line");
        Assert.Equal(game.Text(LocIDs.FTUE_Controls_ChooseHere), game.Read("Dialogue/Line"));
        game.Listen().ExpectGone("Darkenator");
        Assert.Null(game.Tutorial);
        // This text belongs to the controls screen. It is absent after the line has been heard and
        // appears only after the player's own click on Controls.
        Assert.False(game.Sees(game.Text(LocIDs.Controls_Expert)));

        game.Click("Controls").Expect(game.Text(LocIDs.Controls_Expert));
    }

    [Fact]
    public void A_lesson_that_waits_its_turn_starts_on_the_screen_that_asked_for_it_and_holds_up_no_other()
    {
        // Two lessons are open at once and belong to different screens, which is what makes one of
        // them wait.
        using var game = Play.AsEstablishedRider(prepare: Without(FTUE_ID.HORSE_CONTROLS, FTUE_ID.HORSE_CARE_BRUSHING));
        // The events are opened in the moment that the care lesson begins at the menu, and left again under its
        // first line: their line on the controls waits its turn.
        game.Expect("Dialogue/Line").Do(() => PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, PanelID.Events))
            .Wait(1).Do(() => PanelManager.Instance.NavigateBack()).Wait(1);
        // The short visit to the events must not have replaced the care lesson that was already
        // speaking.
        Assert.Equal(FTUE_ID.HORSE_CARE_INITIAL, game.Tutorial);

        // The care lesson ends in the yard, where the yard's own lessons go on and the line on the controls keeps
        // waiting for its screen.
        game.Listen(3).Expect(game.Text(LocIDs.FTUE_Line_24)).Shot("waiting-lesson-care");
        Assert.Equal(FTUE_ID.HORSE_CARE_MENU, game.Tutorial);
        game.Listen(2).Click("Select").RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.Circles).Wait(1)
            .Listen().Click("Select").RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.UpAndDown).Wait(1).Listen(2);
        Assert.Null(game.Tutorial);
        // The waiting lesson has been held back through the whole of the care yard and must not
        // have been marked as completed on the way.
        Assert.False(game.Ask(() => FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_CONTROLS)));

        // Goes back one screen at a time until the menu's Events button is in sight. Six presses
        // are the limit, so a screen that will not close fails the next click and does not hang
        // the test.
        for (var presses = 0; presses < 6 && !game.Sees("Events"); presses++)
            game.Press(Key.Escape).Wait(1);
        game.Click("Events").Expect("Darkenator").Shot("waiting-lesson-events");
        Assert.Equal(game.Text(LocIDs.FTUE_Controls_ChooseHere), game.Read("Dialogue/Line"));
        game.Listen().ExpectGone("Darkenator");
        // Completed only now, after its line was shown on the events screen and heard to the end.
        Assert.True(game.Ask(() => FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_CONTROLS)));
    }

    [Fact]
    public void The_paddock_is_explained_on_the_first_visit_and_its_layouts_on_the_second()
    {
        // Both lessons are open from the start, yet the layouts are explained only on the second
        // visit. The restart between the visits means that the first one has to be remembered from
        // saved progress.
        using var game = Play.AsEstablishedRider(prepare: Without(FTUE_ID.FREEPLAY_PADDOCK, FTUE_ID.FREEPLAY_LAYOUTS));
        game.Click("Free ride").Listen(3).CanterUp();
        game.Restart().Arrive().Click("Free ride").Listen().Expect("FreeplayLayout");
        Assert.Null(game.Tutorial);
    }

    /// <summary>
    /// Builds a preparation that removes the given lessons from the player's completed ones,
    /// compared by their numbers: a list of 1, 2, 3 without 2 becomes 1, 3. Lessons that were not
    /// in the list change nothing.
    /// </summary>
    private static Action<Player> Without(params FTUE_ID[] tutorials) => player =>
        player.General.FtueProgression = [.. player.General.FtueProgression.Except(tutorials.Select(id => (int)id))];

    /// <summary>
    /// Reads the stored wallet on the server, so a wrong figure in the header can neither hide a
    /// charge nor feign one.
    /// </summary>
    private static int Horseshoes(Play game) => game.AskServer(player => player.Wallet[PlayFabCurrencies.Horseshoes]);
}

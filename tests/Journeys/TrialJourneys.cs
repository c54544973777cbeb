/*
 * Rides whole trials through the game's own screens and compares what the player sees with what
 * the server holds. A test opens a Play, enters a course, skips to the ride and lets RideTrial,
 * RideAt or the game itself steer; Published or JudgedAsShown then reads the outcome. Ask reads
 * the running game, while AskServer reads the server's player, so the balances from Horseshoes and
 * Energy are the server's. The grand prix tests share ToAGrandPrixsCrossCountry, which has already
 * ridden the dressage when it returns.
 */
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Storage;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Horses;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Economy;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;

namespace Harrowind.Journeys;

/// <summary>The run itself, from the loading of a course to the publishing of its score.</summary>
public sealed class TrialJourneys
{
    /// <summary>
    /// These ids do double duty: they pick the course to enter, and the first test looks for them
    /// as the horse_event_id in the analytics.
    /// </summary>
    private const string ShowJumping = "t1-jardy-sj";
    private const string CrossCountry = "t1-jardy-xc";

    [Theory]
    [InlineData(ShowJumping)]
    [InlineData(CrossCountry)]
    public void A_clear_round_is_introduced_ridden_scored_and_paid(string trial)
    {
        using var game = Play.AsEstablishedRider(
            prepare: player => player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4);
        // Both balances are read before the trial is entered, so the comparisons below span
        // everything from the entry cost to the payment.
        var (horseshoes, energy) = (Horseshoes(game), Energy(game));

        game.EnterTrial(trial).Expect(game.Text(LocIDs.Screens_PresentedBy)).Expect("Txt_CourseName").Shot("fly-over");
        game.Expect("Txt_HorseName").UntilPhase(RunPhase.Running).Expect("pause").Shot("start");
        Assert.Equal(trial == CrossCountry, game.Sees("MiniMap"));
        // RideTrial is an argument, so the ride is over before Published registers its handler for
        // the completed run.
        var score = Published(game.RideTrial());

        // The score of a jumping round counts penalties, so a clear round ends on 0 and a lower
        // score is better.
        Assert.Equal((0, 0), (score.TotalFailedJumps, score.FinalScore));
        Assert.InRange(score.PerfectJumps, 1, score.TotalJumps);
        // The comparison is strict, so being paid only for the horseshoes picked up on the course
        // is not enough. Starting from 100 with 5 picked up, 105 fails and 106 passes.
        Assert.True(Horseshoes(game) > horseshoes + game.Ask(() => Competing.Trial.Course.EarnedHorseshoes));
        Assert.Equal(energy - ExhibitionCost(game), Energy(game));
        Assert.Equal(1, game.Ask(() => Time.Scale));

        // Quit comes after every question to the running game, because the outbox is read from the
        // files that it returns. The filter keeps only the lines that carry this trial's id.
        var reports = game.Quit().Files.ReadText(AnalyticsOutbox.FileName)!.Split('\n')
            .Where(line => line.Contains($"\"horse_event_id\":\"{trial}\"")).ToList();
        // Counts lines, not occurrences. The quotes around the name keep a longer name that merely
        // contains it from matching. A round with three perfect jumps must give (1, 3, 1): one
        // start, a line for each perfect jump, one completion.
        int Reported(string name) => reports.Count(line => line.Contains($"\"{name}\""));
        Assert.Equal(
            (1, score.PerfectJumps, 1),
            (Reported("horse_event_started"), Reported("jumping_perfect_jumps"), Reported("horse_event_completed")));
    }

    [Fact]
    public void A_rider_who_never_jumps_is_faulted_at_every_fence_and_still_gets_home()
    {
        using var game = Play.AsEstablishedRider();

        // The take-off error is set on the rider that RideTrial steers with, so the horse still
        // goes round the course but fails each jump.
        game.EnterTrial(ShowJumping).SkipToTheRide().RideTrial(instruct: rider => rider.TakeOffError = -50);
        var score = Published(game);

        Assert.Equal(score.TotalJumps, score.TotalFailedJumps);
        // Each failed fence costs four penalties, so 10 fences give 40. JumpPenalties is checked
        // rather than FinalScore, so anything else that enters the total does not disturb this.
        Assert.Equal(4 * score.TotalJumps, score.JumpPenalties);
        Assert.Equal(1, game.Ask(() => Time.Scale));
    }

    [Fact]
    public void The_line_up_is_the_standings_and_leaving_after_the_first_trial_is_retiring()
    {
        using var game = Play.AsEstablishedRider();
        game.EnterGrandPrixAt(ShowJumping).SkipTo(RunPhase.PreGame).Expect("Btn_Play");
        // Ascending order puts the fewest penalties first. The sort is stable, so rivals with
        // equal scores keep their order from RivalPlacings, and the line-up has to show them in
        // that same order.
        var best = game.Ask(() => Competing.Trial.RivalPlacings.OrderBy(rival => rival.Score).Take(7).ToList());

        // The line-up opens on the player, so each click to the right shows the next best rival.
        // Seven clicks pass the seven rivals, and the eighth, below, comes round to the player at
        // 1/8.
        foreach (var rival in best)
            Assert.Equal(rival.Name.HorseName, game.Click("right").Read("PreGame/Txt_HorseName"));
        Assert.Equal("1/8", game.Click("right").Read("Txt_HorseNumber"));
        Assert.Equal(8, game.Ask(() => World.Current.Scenes.FindAll<HorseController>().Count));

        // Cancelling the popup must leave the line-up in working order, which the press of Space
        // then proves by moving the phase on. The check relies on the phases being declared in the
        // order in which a run passes through them.
        game.Click("Back").Expect(game.Text(LocIDs.Popups_RestartText)).Click("Cancel").Press(Key.Space).Wait(0.5);
        Assert.True(game.Phase > RunPhase.PreGame, "Space starts the ride, as it skipped all that came before.");
        game.SkipToTheRide();
        // The seven rivals' horses seen in the line-up must be gone once the ride begins, leaving
        // only the player's own.
        Assert.Single(game.Ask(() => World.Current.Scenes.FindAll<HorseController>()));
        Assert.True(game.Ask(() => Competing.Trial.Course.Owner.FindAllInTree<Jump>().All(jump => jump.Owner.Active)));
    }

    [Fact]
    public void A_pause_stops_the_clock_and_retiring_costs_energy_and_condition_but_pays_nothing()
    {
        using var game = Play.AsEstablishedRider();
        var (horseshoes, energy, condition) =
            (Horseshoes(game), Energy(game), game.AskServer(p => p.Horses[0].Condition));
        // The second of riding before the pause lets the clock run, so that the time compared
        // below comes from a ride under way.
        game.EnterTrial(ShowJumping).SkipToTheRide().Wait(1).Press(Key.Escape);
        var time = game.Ask(() => Competing.Trial.Course.CurrentPlayerScore);

        // Cancelling the question must lead back to a pause that still holds. The two seconds of
        // waiting would show in the exact comparison below if the clock had started again.
        game.Click(game.Text(LocIDs.Screens_Pause_Quit)).Click("Cancel").Wait(2);
        Assert.Equal(time, game.Ask(() => Competing.Trial.Course.CurrentPlayerScore));
        game.Click(game.Text(LocIDs.Screens_Pause_Quit)).Click("Confirm").Until(IsInTheHub, "the hub");

        // Retiring costs the same energy as a finished exhibition, and the horseshoes must match
        // exactly, so even a small consolation payment would fail.
        Assert.Equal((horseshoes, energy - ExhibitionCost(game)), (Horseshoes(game), Energy(game)));
        Assert.True(game.AskServer(player => player.Horses[0].Condition) < condition);
    }

    [Fact]
    public void Retiring_in_the_slowed_time_before_a_fence_leaves_the_hub_and_the_next_ride_at_full_speed()
    {
        using var game = Play.AsEstablishedRider();
        // Stops riding at the first moment when time is slowed but not stopped. Zero is excluded
        // so that a halted clock is not mistaken for the slow motion before a fence.
        game.EnterTrial(ShowJumping).SkipToTheRide()
            .RideTrial(0.4f, until: () => Time.Scale is > 0 and < 0.9f).Press(Key.Escape).Expect("Pause");

        game.Click(game.Text(LocIDs.Screens_Pause_Quit)).Click("Confirm").Until(IsInTheHub, "the hub").Wait(3);
        // The hub's scale is kept before the next trial is entered, so a slowdown left over in the
        // hub cannot be hidden by the new ride setting its own scale.
        var hub = game.Ask(() => Time.Scale);
        game.EnterTrial(ShowJumping).SkipToTheRide();

        Assert.Equal((1f, 1f), (hub, game.Ask(() => Time.Scale)));
    }

    [Fact]
    public void Controls_changed_from_the_pause_panel_hold_when_the_ride_resumes_and_the_rider_can_still_retire()
    {
        using var game =
            Play.AsEstablishedRider(prepare: player => player.General.ControlMode = HorseControlMode.Normal);
        game.EnterTrial(ShowJumping).SkipToTheRide().Wait(1);
        // The reins start out hidden in this mode. Without this check, finding them visible after
        // the resume would not show that the changed option had taken effect.
        Assert.False(game.Ask(() => Reins.IsVisible));
        game.Press(Key.Escape);

        game.Click(game.Text(LocIDs.Controls_Title)).Expect(game.Text(LocIDs.Controls_LockedInRide))
            .Click(game.Text(LocIDs.Controls_Setup)).ExpectGone(game.Text(LocIDs.Controls_LockedInRide))
            .Click($"Controls/{PlayerPrefKeys.JoystickFixedPosition}")
            .Expect(game.Text(LocIDs.Screens_Settings_Joystick_Fixed)).Shot("controls").Click("Controls/OK");
        // Waiting for the pause panel first proves that closing the controls leads back to it. The
        // time read here is the mark that the resumed clock has to pass.
        var paused = game.Expect("Pause").Ask(() => Competing.Trial.Course.CurrentPlayerScore);
        game.Click(game.Text(LocIDs.Screens_Pause_Resume)).ExpectGone("Pause").Wait(2);

        Assert.True(game.Ask(() => Reins.IsVisible));
        Assert.True(game.Ask(() => Competing.Trial.Course.CurrentPlayerScore) > paused);
        game.Press(Key.Escape).Click(game.Text(LocIDs.Screens_Pause_Quit)).Click("Confirm")
            .Until(IsInTheHub, "the hub");

        // Retiring flags the course as quit; the next course of any kind must start unflagged.
        game.EnterTrial(CrossCountry).SkipToTheRide();
        Assert.False(game.Ask(() => EventCourse.QuitCourse));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_server_that_fails_at_the_finish_pays_once_on_a_retry_and_nothing_otherwise(bool retries)
    {
        using var game = Play.AsEstablishedRider();
        var (before, energy) = (Horseshoes(game), Energy(game));
        game.EnterTrial(ShowJumping).SkipToTheRide();
        // With the answer lost, the server has recorded and paid the round but the game does not
        // know it. With the line cut, nothing reaches the server at all.
        if (retries)
            game.Line.LosesAnswer = _ => true;
        else
            game.Line.Cut();

        game.RideTrial().Expect(game.Text(LocIDs.Popups_ResultNotRecorded)).ExpectError("CompletedHorseEvent");
        // Read while the game still believes that the result went unrecorded. On a retry this
        // balance already includes the payment, so it must stay the same after the second sending;
        // with the line cut it still equals the balance before the ride.
        var paid = Horseshoes(game);
        game.Line.Mend();
        if (retries)
            Published(game.Click("Confirm"));
        else
            game.Click("Cancel").Until(IsInTheHub, "the hub");

        Assert.Equal(retries, paid > before);
        // The first value catches a second payment by the server, and the second catches a game
        // whose own inventory has drifted from the server's.
        Assert.Equal((paid, paid), (Horseshoes(game), game.Ask(() => PlayFabManager.Instance.Inventory.Horseshoes)));
        // The energy is spent in both cases, so a finish that never reached the server does not
        // give it back.
        Assert.Equal(energy - ExhibitionCost(game), Energy(game));
    }

    /// <summary>
    /// Each row is a path of widgets clicked in order from the hub. The last row leads to the
    /// horse's care, the others towards a ride.
    /// </summary>
    [Theory]
    [InlineData("Festive", "Practice", "Btn Enter")]
    [InlineData("Events", nameof(LocIDs.Screens_Events_Exhibition), "Tier1", "eventBtn_t1-jardy-dr")]
    [InlineData("Events", "PVP", "RankedPvp", "PVPLeaderboard/Enter")]
    [InlineData("Horses", "Care")]
    public void A_horse_whose_training_the_line_kept_from_the_game_is_kept_out_of_every_way_into_a_ride_and_its_care(
        params string[] way)
    {
        using var game = Play.AsEstablishedRider(new() { Now = TournamentRuns.Badminton().Starts.AddHours(3) }, player =>
        {
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6;
            // A session long enough to outlast the ride, whose result the server would then refuse.
            foreach (var horse in player.Horses)
                horse.TrainingData = horse.TrainingData with { TotalTrainingSessions = 4 };
        });
        // Only the answer to the start of training is lost, so the server has the horse in
        // training while the game thinks it free. The check of IsTraining below confirms that
        // mismatch before any way in is tried.
        game.Line.LosesAnswer = request => request.Path.EndsWith("/StartTrainingHorse", StringComparison.Ordinal);
        game.ClearPopups().Click("Horses").Click("Train").ExpectError("StartTrainingHorse").Click("Confirm");
        game.Line.LosesAnswer = _ => false;
        Assert.False(game.Ask(() => PlayFabManager.Instance.Inventory.ActiveHorse.IsTraining));

        game.Press(Key.Escape).Wait(1);
        foreach (var step in way)
            game.Expect(step, 60).Click(step);

        // The wait gives a ride that was wrongly let through time to begin. A null phase then
        // shows that no run was started.
        game.Expect(game.Text(LocIDs.Popups_HorseInTraining)).Wait(2);
        Assert.Null(game.Phase);
    }

    [Fact]
    public void A_fence_struck_out_of_its_turn_neither_counts_nor_takes_the_round_past_the_fences_before_it()
    {
        // Steered by hand, with no help from the reins, across the course at a fence whose turn is still to come.
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            EstablishedRider.At(20, EstablishedProgress.FirstTier)(player);
            player.General.ControlMode = HorseControlMode.Expert;
        });
        var jumped = new List<string>();
        // The handler is attached once the ride has been reached, since it needs the horse's
        // Obstacles to exist, and before any steering, so that the first fence is recorded too.
        game.EnterTrial("t5-burghley-sj").SkipToTheRide()
            .Within(() => Competing.Trial.Horse.Obstacles!.JumpCompleted += (jump, _) => jumped.Add(jump.JumpId));
        game.RideTrial(until: () => NextFence() == "main-4");

        // Heads for the tenth jump in the list while main-4 is still next, and stops as soon as
        // the next fence is anything else, null included. The reason for the change is not
        // examined here; the list of completed jumps below settles whether the order held.
        RideAt(game, () => Competing.Trial.Horse.Obstacles!.Jumps[9].Owner.Position, () => NextFence() != "main-4");
        var score = Published(game.RideTrial());

        // Compares the whole sequence, main-1 to main-12. A jump completed out of its turn would
        // add an entry or misplace one, and a skipped fence would leave a gap.
        Assert.Equal(Enumerable.Range(1, 12).Select(fence => $"main-{fence}"), jumped);
        Assert.Equal(12, score.TotalJumps);
    }

    [Fact]
    public void The_computer_can_ride_a_trial_by_itself()
    {
        using var game = Play.AsEstablishedRider();

        // Neither EnterTrial nor RideTrial takes part: the game loads the course and steers by
        // itself, and the test only polls until the returned operation is done.
        var ride = game.Ask(() => HorseEventsManager.Instance.StartAutomatedEvent(ShowJumping));
        game.Until(() => ride.IsDone, "the round", seconds: 180);

        Assert.Equal(0, Published(game).TotalFailedJumps);
    }

    /// <summary>
    /// Null when there are no obstacles or no fence is left, so a comparison with a fence's id must
    /// allow for null as well as for another id.
    /// </summary>
    private static string? NextFence() => Competing.Trial.Horse.Obstacles?.NextJump?.JumpId;

    [Theory]
    [InlineData(HorseControlMode.Casual, PlayerPrefKeys.SpeedControlThroughReins)]
    [InlineData(HorseControlMode.Normal, PlayerPrefKeys.SpeedControlThroughReins)]
    [InlineData(HorseControlMode.Casual, PlayerPrefKeys.JoystickFixedPosition)]
    [InlineData(HorseControlMode.Expert, PlayerPrefKeys.UseJoystickStyleReins)]
    public void A_reins_option_changed_from_the_pause_panel_mid_round_leaves_the_round_judged_as_ridden(
        HorseControlMode mode, string option)
    {
        using var game = ToAGrandPrixsCrossCountry(mode);

        // The reins are held through the pause, and let go only once the ride goes on under the changed option.
        var size = game.World.Window.Size;
        // Positions are fractions of the window, so the gesture fits any size. At 1000 by 800 the
        // reins are taken at (200, 480), drawn to (200, 240) before the pause, and moved on to
        // (250, 160) after it before being let go.
        game.MoveTo(size * new Vector2(0.2f, 0.6f)).MouseDown().GlideTo(size * new Vector2(0.2f, 0.3f), 0.5)
            .Press(Key.Escape).Click($"Pause/{option}").Press(Key.Escape).ExpectGone("Pause")
            .GlideTo(size * new Vector2(0.25f, 0.2f), 1.5).MouseUp();

        JudgedAsShown(game.RideTrial(0.5f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_speed_button_let_go_in_the_pause_changes_nothing_and_the_round_is_judged_as_ridden(bool toReins)
    {
        using var game = ToAGrandPrixsCrossCountry(HorseControlMode.Normal);
        var button = game.Ask(() => Eyes.Find("Btn_SpeedUp").First().VisibleRect.Centre);
        game.MoveTo(button).MouseDown().Wait(1).Press(Key.Escape).Expect("Pause");
        // Read when the pause is already up, so any later difference can only come from the
        // release or from the changed option.
        var pace = game.Ask(() => Competing.Trial.Horse.Movement.TargetSpeed);

        // Letting go after a hold keeps the pace that the horse has, but in the pause the horse hears nothing.
        if (toReins)
            game.Click($"Pause/{PlayerPrefKeys.SpeedControlThroughReins}");
        game.MouseUp().Wait(0.5);
        Assert.Equal(pace, game.Ask(() => Competing.Trial.Horse.Movement.TargetSpeed));

        JudgedAsShown(game.Press(Key.Escape).ExpectGone("Pause").RideTrial(0.5f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_difficulty_that_the_server_did_not_take_is_put_back_and_the_next_run_is_ridden_as_it_is_judged(
        bool answerLost)
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.General.ControlMode = HorseControlMode.Normal;
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4;
        });
        // Only the saving of the general data is disturbed, so the rest of the game's traffic goes
        // through as usual.
        static bool IsSave(ServerRequest request) =>
            request.Path.EndsWith("/" + PlayFabFunctionNames.SaveGeneralData, StringComparison.Ordinal);
        if (answerLost)
            game.Line.LosesAnswer = IsSave;
        else
            game.Line.LosesRequest = IsSave;

        // The choice is put back, and the player is told; where only the answer was lost, the server has it.
        game.Click("Events").Click("Controls").Click(game.Text(LocIDs.Controls_Expert))
            .Expect(game.Text(LocIDs.Error_Controls_Not_Saved)).ExpectError(PlayFabFunctionNames.SaveGeneralData);
        Assert.Equal(HorseControlMode.Normal, game.Ask(() => PlayFabManager.Instance.GeneralData.ControlMode));
        // The game shows Normal in both cases, but the server keeps Expert when only its answer
        // was lost. The ride below must then follow the server: Expert in that case, Normal where
        // the request itself was lost.
        var kept = answerLost ? HorseControlMode.Expert : HorseControlMode.Normal;
        Assert.Equal(kept, game.AskServer(player => player.General.ControlMode));
        game.Line.Mend();

        // The grand prix is ridden in the difficulty that the server judges it in, and its dressage is taken.
        game.Click("Confirm").Press(Key.Escape).ExpectGone(game.Text(LocIDs.Controls_Expert))
            .Click(nameof(LocIDs.Screens_Events_GrandPrix)).Click("Tier1").Click("eventBtn_t1-jardy-dr")
            .Until(() => !GameManager.SceneLoaded, "the dressage to load").SkipTo(RunPhase.PreGame)
            .Expect("Btn_Play").SkipToTheRide();
        Assert.Equal(kept, game.Ask(() => Competing.Trial.Horse.Movement.ControlMode));
        game.RideTrial().Expect("EndScoring/Continue");
        // A missing list counts as empty, so the check fails unless the server has judged exactly
        // one trial, the dressage just ridden.
        Assert.Single(game.AskServer(player => Server.Competition.RunBook.Of(player).Judged?.ToList()) ?? []);
        Assert.Equal(kept, game.Ask(() => PlayFabManager.Instance.GeneralData.ControlMode));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cross_country_ridden_under_a_stamina_booster_is_judged_as_ridden_even_once_the_booster_has_run_out(
        bool runsOutBeforeIt)
    {
        const string Booster = "boosterpack_improved_stamina_1";
        using var game = ToAGrandPrixsCrossCountry(HorseControlMode.Normal, player => player.Items.Grant(Booster),
            betweenTrials: game =>
            {
                // The run was begun under the booster, and its every trial is judged so.
                var ends = game.AskServer(player => player.Items.All.Single(item => item.ItemId == Booster).Expiration);
                // Moves the clock to a minute past the end of the booster. If it ends at 14:00 and
                // the server's time is 13:20, the skip is 41 minutes.
                if (runsOutBeforeIt)
                    game.Skip(ends!.Value - game.AskServer(player => player.Now) + TimeSpan.FromMinutes(1));
            });
        // The boost must be the same whether or not the booster has run out, since the run and not
        // the present moment decides it.
        Assert.Equal(15, game.Ask(() => Competing.Trial.Horse.Movement.Stamina.ImprovedStaminaBoost));

        JudgedAsShown(game.RideTrial(0.5f));
    }

    /// <summary>A grand prix entered from the events screen, its dressage ridden, its cross-country begun.</summary>
    private static Play ToAGrandPrixsCrossCountry(
        HorseControlMode mode, Action<Server.Players.Player>? prepare = null, Action<Play>? betweenTrials = null)
    {
        // The caller owns the returned game and must dispose of it. The prepare step runs last, so
        // it can override the mode and the progress set here.
        var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.General.ControlMode = mode;
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4;
            prepare?.Invoke(player);
        });
        game.Click("Events").Click(nameof(LocIDs.Screens_Events_GrandPrix)).Click("Tier1")
            .Click("eventBtn_t1-jardy-dr");
        // Waits for the hub scene to go before skipping ahead, as SkipTo might otherwise act while
        // the old scene is still there.
        game.Until(() => !GameManager.SceneLoaded, "the dressage to load").SkipTo(RunPhase.PreGame)
            .Expect("Btn_Play").SkipToTheRide().RideTrial().Click("EndScoring/Continue");
        // Runs after the dressage has been scored and before the cross-country is loaded, so a
        // change of time made here falls between two trials of the same run.
        betweenTrials?.Invoke(game);
        game.Click("EndResults/Continue").Click("EndResults/Continue");
        return game.Until(() => !GameManager.SceneLoaded, "the cross-country to load").SkipTo(RunPhase.PreGame)
            .Expect("Btn_Play").SkipToTheRide().Wait(2);
    }

    /// <summary>The server took the round just ridden, and rode it again to the time and pick-ups shown.</summary>
    private static void JudgedAsShown(Play game)
    {
        var shown = game.Ask(() => Competing.Trial.Course.CurrentPlayerScore);
        var judged = game.Expect("EndScoring/FinalScore")
            .AskServer(player => Server.Competition.RunBook.Of(player).Judged?.ToList()) ?? [];
        // The dressage is the first entry and the cross-country the second, so this helper fits
        // only a grand prix at exactly that point. Waiting for the final score on screen comes
        // first, so that the round has been scored by the time the server is asked.
        Assert.Equal(2, judged.Count);
        Assert.Equal(shown, judged[1].Seconds, 0.001);
        // Compares the pick-ups that the game claimed with those that the server counted. The cast
        // only makes the two tuples agree in type.
        Assert.Equal(
            (judged[1].ClaimedHorseshoes, judged[1].ClaimedTally), ((int?)judged[1].Horseshoes, judged[1].Tally));
    }

    /// <summary>Holds the reins towards a place, at the pace that the horse has, until something is so.</summary>
    private static void RideAt(Play game, Func<Vector3> place, Func<bool> until)
    {
        // The key now pressed, if any. It is carried from tick to tick so that keys are touched
        // only when the wanted direction changes.
        Key? held = null;
        for (var ticks = 0; !game.Ask(until); ticks++)
        {
            // Allows thirty seconds of game time, counted in ticks: at 60 ticks a second, the
            // failure comes once 1800 have passed.
            if (ticks > 30 * Time.TicksPerSecond)
                throw game.Failure("The horse never got there.");

            // The signed angle from the horse's heading to the place, worked out afresh each tick
            // because the horse moves and the place may too.
            var turn = game.Ask(() => Maths.DeltaAngle(
                Competing.Trial.Horse.Owner.Yaw, Rotations.YawOf(place() - Competing.Trial.Horse.Owner.Position)));
            // Within 4 degrees of the line no key is wanted, which keeps the horse from weaving. A
            // turn of 10 gives D, one of -10 gives A, and one of 3 gives neither.
            Key? wanted = MathF.Abs(turn) < 4 ? null : turn > 0 ? Key.D : Key.A;
            // The old key is let go before the new one is taken, so A and D are never held
            // together.
            if (wanted != held && held is { } letGo)
                game.Release(letGo);
            if (wanted != held && wanted is { } take)
                game.Hold(take);
            held = wanted;
            game.Tick();
        }

        // A key left down would go on turning the horse in whatever ride follows.
        if (held is { } last)
            game.Release(last);
    }

    /// <summary>
    /// Usable only while a horse is in an event, since it goes through the active event horse.
    /// </summary>
    private static HorseInput_TouchJoystick Reins =>
        HorseManager.Instance.ActiveEventHorse!.GetHorseInput<HorseInput_TouchJoystick>()!;

    /// <summary>
    /// The scene's type alone is not enough: the load must be over too, or a test would go on
    /// before the hub can be used.
    /// </summary>
    private static bool IsInTheHub() =>
        GameManager.SceneLoaded && GameManager.Instance.CurrentGameType == SceneName.Structure;

    /// <summary>
    /// Asks the server directly, so it works even while the line between game and server is cut.
    /// </summary>
    private static int Horseshoes(Play game) => game.AskServer(player => player.Wallet[PlayFabCurrencies.Horseshoes]);

    private static int Energy(Play game) => game.AskServer(player => player.Horses[0].EnergyData.StoredHorseEnergy);

    /// <summary>
    /// Taken from the server's settings, so the tests follow a change of the cost without being
    /// edited.
    /// </summary>
    private static int ExhibitionCost(Play game) =>
        game.AskServer(player => player.Settings.RiderEnergySettings.ConsumedEnergyExhibitionEvents);

    /// <summary>
    /// Waits up to sixty seconds for the completion event and returns its score. The cast makes it
    /// fit for jumping rounds only; the score of another discipline would make the handler throw.
    /// </summary>
    private static Jumping_EventScoreData Published(Play game)
    {
        Jumping_EventScoreData? score = null;
        game.Do(() => EventManager.RegisterEvent<FinishedRun>(
            Events.HORSE_EVENT_COMPLETE, (_, run) => score = (Jumping_EventScoreData)run.Score));
        game.Until(() => score is not null, "the run to be published", seconds: 60);
        return score!;
    }
}

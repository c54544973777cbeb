/*
 * Rides real trials with a test rider who is told to ride badly, and checks what the game shows
 * and charges for it. AtTheStartOf enters a trial and skips to the ride; RideTrial then rides
 * until a condition holds, with an instruction that spoils the riding. The conditions look at the
 * live horse or fence, so they mean something only once a trial has been entered.
 */
using Harrowind.Game.Competition;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Players;

namespace Harrowind.Journeys;

/// <summary>What bad riding costs on a real course.</summary>
public sealed class MishapJourneys
{
    /// <summary>
    /// Looked up anew at each use, so it follows whichever trial is being ridden.
    /// </summary>
    private static HorseMovement Horse => Competing.Trial.Horse.Movement;

    [Fact]
    public void A_horse_galloped_out_is_held_back_until_it_recovers_and_never_gets_it_all_back()
    {
        using var game = AtTheStartOf("t1-jardy-xc").Expect("Stamina");

        game.RideTrial(until: () => Horse.Stamina.StaminaDepleted, instruct: FlatOut);
        // Running out does not change the gait at once: the horse still gallops at the moment its
        // stamina is gone.
        Assert.Equal("Gallop", game.Read("Txt_Gait"), ignoreCase: true);

        game.RideTrial(until: () => Horse.Stamina.ReduceMaxSpeedFromStaminaAmount >= 1, instruct: FlatOut);
        // With endurance back above half, the horse is still held to a canter although the rider
        // asks for everything.
        game.RideTrial(until: () => Horse.Stamina.CurrentEndurance > 0.5f, instruct: FlatOut).Shot("out of stamina");
        Assert.Equal("Canter", game.Read("Txt_Gait"), ignoreCase: true);

        game.RideTrial(until: () => !Horse.Stamina.StaminaDepleted, instruct: FlatOut);
        // The hold ends only between 0.8 and 0.9, short of the full 1, and from then on a gallop
        // is possible again.
        Assert.InRange(game.Ask(() => Horse.Stamina.CurrentEndurance), 0.8f, 0.9f);
        game.RideTrial(until: () => Horse.CurrentGait == HorseGait.Gallop, instruct: FlatOut);
        Assert.Equal(RunPhase.Running, game.Phase);

        static void FlatOut(TestRider rider) => rider.SparesTheHorse = false;
    }

    [Fact]
    public void Riding_past_a_fence_is_a_run_out_that_is_announced_and_charged_once()
    {
        using var game = AtTheStartOf("t1-jardy-sj");
        Jumping_EventScoreData? score = null;
        // Subscribed before the ride, because the score is handed over only when the course is
        // completed.
        game.Ask(() => Competing.Trial.Course).CourseComplete += (result, _) => score = (Jumping_EventScoreData)result;
        // Kept in a variable so that the condition goes on watching this fence, whichever one is
        // ahead later.
        var first = game.Ask(() => Competing.Trial.Horse.Obstacles!.JumpAhead!);

        // A line error of 5 takes the horse past the fence. A run-out also sets JumpCompleted,
        // which ends this stretch; the later RideTrial without a condition finishes the course.
        game.RideTrial(until: () => first.JumpCompleted, instruct: rider => rider.LineError = 5);
        game.Expect(game.Text(LocIDs.Horse_Jump_Run_Out)).Wait(0.3).Shot("run-out").RideTrial();

        // The charge comes from the server's settings, so the test holds when the penalty is
        // retuned; charging twice would give double this sum.
        var charge = game.AskServer(player => player.Settings.ScoringSettings.ShowJumpingPenalties.RunOut);
        Assert.Equal((1, charge), (score!.TotalFailedJumps, score.JumpPenalties));
    }

    private static Play AtTheStartOf(string trial) =>
        Play.AsEstablishedRider(prepare: player => player.General.ControlMode = HorseControlMode.Normal)
            .EnterTrial(trial).SkipToTheRide();
}

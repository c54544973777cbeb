using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Players;

namespace Harrowind.Playtest;

/// <summary>The outcome of one of the career's trials, ridden by the test rider in the real game.</summary>
public sealed record CareerRide(float Seconds, int Faults, float Penalties)
{
    /// <param name="trialId">The trial to ride.</param>
    /// <param name="stats">Each of the horse's four.</param>
    /// <param name="gait">The pace that the rider tries to hold; a dressage test sets its own.</param>
    /// <param name="skill">From 0 to 1.</param>
    public static CareerRide Of(string trialId, int stats, HorseGait gait, float skill = 1)
    {
        using var game = Play.AsEstablishedRider(null, player =>
        {
            player.General.ControlMode = HorseControlMode.Normal;
            player.Horses[0].CurrentStatsPreBoost = player.Horses[0].PotentialStats = new HorseStats(stats);
        });
        game.EnterTrial(trialId).SkipToTheRide();
        EventScoreData? score = null;
        game.Ask(() => Competing.Trial.Course).CourseComplete += (result, _) => score = result;
        game.RideTrial(skill, instruct: rider => rider.Pace = gait.GetGaitSpeed());
        var faults = (score as Jumping_EventScoreData)?.TotalFailedJumps ?? 0;
        return new CareerRide(MathF.Round(score!.FinalTime, 1), faults, score.FinalScore);
    }
}

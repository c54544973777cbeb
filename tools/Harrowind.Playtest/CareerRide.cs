using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Players;

namespace Harrowind.Playtest;

/// <summary>The outcome of one of the career's jumping trials, ridden by the test rider in the real game.</summary>
public sealed record CareerRide(float Seconds, int Faults, float Penalties)
{
    /// <param name="trialId">The trial to ride.</param>
    /// <param name="stats">Each of the horse's four.</param>
    /// <param name="gait">The pace that the rider tries to hold.</param>
    /// <param name="skill">From 0 to 1.</param>
    public static CareerRide Of(string trialId, int stats, HorseGait gait, float skill = 1)
    {
        using var game = Play.AsEstablishedRider(null, player =>
        {
            player.General.ControlMode = HorseControlMode.Normal;
            player.Horses[0].CurrentStatsPreBoost = player.Horses[0].PotentialStats = new HorseStats(stats);
        });
        game.EnterTrial(trialId).SkipToTheRide();
        Jumping_EventScoreData? score = null;
        game.Ask(() => Competing.Trial.Course).CourseComplete += (result, _) => score = (Jumping_EventScoreData)result;
        game.RideTrial(skill, instruct: rider => rider.Pace = gait.GetGaitSpeed());
        return new CareerRide(MathF.Round(score!.FinalTime, 1), score.TotalFailedJumps, score.FinalScore);
    }
}

/*
 * Rides the first course of each jumping trial at two speeds and three settings of horse and
 * rider, and returns a row per course with its optimum beside the results. The list of trials is
 * asked of an established rider's game, and CareerRide then makes the rides from the trial ids.
 */
using Harrowind.Game.Backend;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules.Horses;

namespace Harrowind.Tools.Benches;

/// <summary>How the test rider fares on each jumping course of the career: the basis of the optimum times.</summary>
public sealed class CareerBench : IBench
{
    private const int Starter = 25;
    private const int Champion = 150;

    public string Name => "career";

    public object Measure()
    {
        using var game = Play.AsEstablishedRider();
        // Trials that share a first course count once, by the first of them. ToList runs the query
        // inside Ask, before the parallel rides begin.
        var trials = game.Ask(() => PlayFabManager.Instance.LiveOps.GrandPrixEvents.SelectMany(each => each.Events)
            .Where(trial => trial.Courses[0].IsJumping).DistinctBy(trial => trial.Courses[0].Id).ToList());
        // AsOrdered keeps the rows in the trials' order although four are worked on at once.
        return trials.AsParallel().AsOrdered().WithDegreeOfParallelism(4).Select(trial => new
        {
            Course = trial.Courses[0].Id,
            Optimum = trial.Courses[0].OptimalParScore,
            Canter = CareerRide.Of(trial.Id, Starter, HorseGait.Canter),
            Gallop = CareerRide.Of(trial.Id, Starter, HorseGait.Gallop),
            ChampionGallop = CareerRide.Of(trial.Id, Champion, HorseGait.Gallop),
            Beginner = CareerRide.Of(trial.Id, Starter, HorseGait.Canter, skill: 0),
        }).ToList();
    }
}

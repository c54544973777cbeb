using Harrowind.Game.Backend;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Tools.Benches;

/// <summary>How riders fare in each dressage test of the career: the basis of its times and rivals' scores.</summary>
public sealed class DressageBench : IBench
{
    private const int Starter = 25;

    public string Name => "dressage";

    public object Measure()
    {
        using var game = Play.AsEstablishedRider();
        var trials = game.Ask(() => PlayFabManager.Instance.LiveOps.GrandPrixEvents.SelectMany(each => each.Events)
            .Where(trial => trial.Courses[0].IsDressage).DistinctBy(trial => trial.Courses[0].Id).ToList());
        return trials.AsParallel().AsOrdered().WithDegreeOfParallelism(4).Select(trial => new
        {
            Course = trial.Courses[0].Id,
            Rivals = trial.Courses[0].NpcScoreRange,
            Expert = CareerRide.Of(trial.Id, Starter, HorseGait.Walk),
            Middling = CareerRide.Of(trial.Id, Starter, HorseGait.Walk, skill: 0.5f),
            Beginner = CareerRide.Of(trial.Id, Starter, HorseGait.Walk, skill: 0),
        }).ToList();
    }
}

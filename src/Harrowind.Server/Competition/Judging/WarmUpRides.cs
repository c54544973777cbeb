using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Matches;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// Rounds that a referee rides as its server starts, before any player's: a house rider's round of each discipline,
/// ridden whole on the house rider's horse, so that every course's first reading and the riding's code are behind it.
/// Whether they are judged as recorded does not matter; only a rider that fails does.
/// </summary>
internal static class WarmUpRides
{
    /// <param name="count">How many to ride at the least: each discipline in turn, and each at least once.</param>
    public static List<RideToJudge> Of(ServerContent content, RidingContent riding, int count)
    {
        var house = HouseRiders.Of(content);
        var rides = riding.Courses
            .SelectMany(course => house.Riders.Select(rider => (course, rider, round: house.Round(rider, course.Id))))
            .Where(each => each.round?.RecordData is not null)
            .DistinctBy(each => each.course.Type)
            .Select(each => new RideToJudge(
                new RideStart(each.course.Id, each.rider.Horse.ItemId, StatsOf(each.rider), 1, false,
                    HorseControlMode.Normal, false, [], [], CurrentBundleVersion.Version),
                each.course, each.round!.RecordData!, each.round.ReplayData))
            .ToList();
        return rides.Count == 0
            ? rides
            : [.. Enumerable.Range(0, Math.Max(count, rides.Count)).Select(each => rides[each % rides.Count])];
    }

    /// <summary>The house horse's stats, or a middling horse's where its record names none.</summary>
    private static HorseStats StatsOf(HouseRider rider) =>
        rider.Horse.CustomData.GetValueOrDefault("currentStats") is { } stats
            ? Json.Read<HorseStats>(stats)
            : new HorseStats(50);
}

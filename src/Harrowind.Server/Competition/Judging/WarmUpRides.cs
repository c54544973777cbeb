using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Matches;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// Rounds that a referee rides as its server starts, before any player's: a house rider's round of each discipline,
/// ridden whole on the house rider's horse, so that the riding's code is compiled and the courses' kinds first read.
/// Whether they are judged as recorded does not matter; only a rider that fails does.
/// </summary>
internal static class WarmUpRides
{
    public static List<RideToJudge> Of(ServerContent content, RidingContent riding)
    {
        var house = HouseRiders.Of(content);
        return riding.Courses
            .SelectMany(course => house.Riders.Select(rider => (course, rider, round: house.Round(rider, course.Id))))
            .Where(each => each.round?.RecordData is not null)
            .DistinctBy(each => each.course.Type)
            .Select(each => new RideToJudge(
                new RideStart(each.course.Id, each.rider.Horse.ItemId, StatsOf(each.rider), 1, 0,
                    HorseControlMode.Normal, false, [], [], CurrentBundleVersion.Version),
                each.course, each.round!.RecordData!, each.round.ReplayData, riding))
            .ToList();
    }

    /// <summary>The house horse's stats, or a middling horse's where its record names none.</summary>
    private static HorseStats StatsOf(HouseRider rider) =>
        rider.Horse.CustomData.GetValueOrDefault("currentStats") is { } stats
            ? Json.Read<HorseStats>(stats)
            : new HorseStats(50);
}

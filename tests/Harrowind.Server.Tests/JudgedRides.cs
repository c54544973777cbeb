using System.Globalization;
using Harrowind.Rules.Competition;
using Harrowind.Server.Competition.Judging;
using Harrowind.Server.Tests.Matches;

namespace Harrowind.Server.Tests;

/// <summary>
/// The game's side of a judged trial, for a test of what a run pays or counts rather than of how it is judged: the
/// first trial of a run begins it, as the game does, and each report carries the record of a ride that
/// <see cref="RuledJudge"/> finds as the report claims it, on the start that the server pinned.
/// </summary>
public static class JudgedRides
{
    /// <summary>Reports the trial, ridden as the report claims.</summary>
    /// <param name="score">The trial's penalties; else the last trial's claim for it, else none.</param>
    public static CompletedHorseEventAnswer Ride(
        this TestPlayer rider, CompletedHorseEventRequest report, float? score = null) =>
        rider.Send(FunctionContract.Of(typeof(CompletedHorseEventRequest)).Route, rider.Ridden(report, score))
            .Read<CompletedHorseEventAnswer>();

    /// <summary>
    /// The report with the record of its ride; a career's trial, which meets nobody and is not judged, as it is.
    /// </summary>
    public static CompletedHorseEventRequest Ridden(
        this TestPlayer rider, CompletedHorseEventRequest report, float? score = null)
    {
        if (rider.Read(player => JudgedTrials.Of(player, report)) is not { } run)
            return report;
        if (run.Index == 0)
            rider.Call(new BeginHorseEventRunRequest(report.EventId, report.HorseId, report.IsSinglePVPEvent,
                report.IsLiveEvent == true, report.GrandPrixEventName));
        var start = rider.Read(player => JudgedTrials.RideOf(player, report with { RideRecord = "-" })?.Start);
        if (start is null)
            return report with { RideRecord = "-" };

        var penalties = score ?? report.TrialResults?.ElementAtOrDefault(run.Index)?.FinalScore ?? 0;
        var (perfects, seconds) = report.IsSinglePVPEvent
            ? (ContestScore.Of(report.Score).PerfectJumps, ContestScore.Of(report.Score).Milliseconds / 1000f)
            : (0, 50f);
        var text = start.Course.StartsWith("dr-", StringComparison.Ordinal)
            ? string.Create(CultureInfo.InvariantCulture, $"{penalties};{seconds};{penalties};0;3;10;9.5;8;8")
            : string.Create(CultureInfo.InvariantCulture, $"{penalties};{seconds};{penalties};0;0;1;{penalties};8;{perfects}");
        var ride = new RuledRide(start.Course, start.Breed, start.ControlMode, start.Build, true, Replay: "", text,
            penalties, seconds, report.EarnedSoftCurrency, report.Tally, start.Run);
        return report with { RideRecord = ride.ToRecord() };
    }
}

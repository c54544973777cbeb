using Harrowind.Game.Backend;
using Harrowind.Game.Riding;
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Playtest;

/// <summary>
/// A whole grand prix of the career, each trial ridden by the test rider in the real game, and where its total would
/// have placed against the fields of a seasoned rider, drawn over the following minutes.
/// </summary>
/// <param name="Placings">From 0, one for each field.</param>
public sealed record GrandPrixRide(float Total, IReadOnlyList<int> Placings)
{
    private const int Fields = 10;

    /// <param name="name">The grand prix.</param>
    /// <param name="stats">Each of the horse's four.</param>
    /// <param name="gait">The pace held over obstacles; a dressage test sets its own.</param>
    /// <param name="skill">From 0 to 1.</param>
    public static GrandPrixRide Of(string name, int stats, HorseGait gait, float skill = 1)
    {
        GrandPrixEvent grandPrix;
        using (var game = Play.AsEstablishedRider())
            grandPrix = game.Ask(() => PlayFabManager.Instance.LiveOps.GrandPrixEvents.Single(gp => gp.Name == name));

        var total = grandPrix.Events.Sum(trial => CareerRide.Of(trial.Id, stats, gait, skill).Penalties);
        var start = new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc);
        var minutes = Enumerable.Range(0, Fields).Select(minute => start.AddMinutes(minute));
        return new GrandPrixRide(total, [.. minutes.Select(minute => Placing(grandPrix, total, minute))]);
    }

    /// <summary>Past the early game, rivals ride the course's own range.</summary>
    private static int Placing(GrandPrixEvent grandPrix, float total, DateTime drawnAt) =>
        Enumerable.Range(0, RivalSeats.Count).Count(seat => grandPrix.Events
            .Select((trial, index) =>
                trial.Courses[0].GetRandomNPCScore(RivalSeats.IdOf(grandPrix, seat), index, drawnAt)!.Value)
            .Sum() < total);
}

using Harrowind.Rules.Competition;
using Harrowind.Server.Horses;

namespace Harrowind.Server.Competition;

/// <summary>
/// The best score that a trial allows a horse: no faults, and the course's shortest line at the horse's top speed.
/// Scores are penalties, so a claim below it is no ride at all. The bound is kept generous, so that every real ride
/// passes.
/// </summary>
internal static class BestRides
{
    private const string GaitsPath = "server/game/gaits.json";

    /// <summary>Room for a horse that goes faster than its gallop for a stride, over a fence or down a slope.</summary>
    private const float SpeedAllowance = 1.25f;

    /// <summary>The most that the score's modifiers could take off, with room to spare.</summary>
    private const float ModifierAllowance = 0.5f;

    /// <summary>The career's scores are rounded to halves.</summary>
    private const float RoundingAllowance = 0.5f;

    public static float LeastScore(Player player, OwnedHorse horse, EventData.Course course)
    {
        // Dressage is marked, not timed, and a faultless test scores nothing.
        if (!course.IsJumping)
            return 0;

        var line = player.Content.Read<CourseLine>(CourseLine.PathOf(course.Gameplay));
        var gallop = player.Content.Read<Gaits>(GaitsPath).GallopSpeed;
        var topSpeed = float.Lerp(gallop.Min, gallop.Max, Math.Clamp(horse.CurrentStats.SpeedNormalized, 0, 1));
        var seconds = line.ShortestMetres() / (topSpeed * SpeedAllowance);
        var penalty = player.Settings.ScoringSettings.TimePenalty(course, HorseEventType.GrandPrix, seconds);
        return MathF.Max(0, (penalty * (1 - ModifierAllowance)) - RoundingAllowance);
    }

    /// <summary>The part of the game's gaits that says how fast a horse can go, in metres per second.</summary>
    private sealed record Gaits(SpeedRange GallopSpeed);

    private sealed record SpeedRange(float Min, float Max);
}

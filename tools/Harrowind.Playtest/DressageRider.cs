using Harrowind.Game.Competition;
using Harrowind.Game.Riding;
using Harrowind.Rules.Randomness;

namespace Harrowind.Playtest;

/// <summary>
/// Rides a test by keys: a <see cref="TestRider"/> keeps the line and the gait, and this one asks for the moves.
/// </summary>
/// <param name="skill">From 0, a beginner, to 1, an expert.</param>
public sealed class DressageRider(EventCourse_Dressage course, TestRider reins, float skill, int seed = 1)
{
    private readonly SeededRandom random = new(seed);
    private DressageMovePoint? aimingAt;
    private float metresEarly;
    private float nearest;
    private bool asked;

    /// <summary>Call before each tick, inside the world.</summary>
    public void Think()
    {
        if (course.NextMovePoint is not { } point)
            return;

        var (horse, distance) = (course.HorseMovement, course.DistanceToNextMove);
        if (point != aimingAt)
        {
            var seconds = (random.Value + random.Value - 1) * Maths.Lerp(0.6f, 0.06f, skill);
            (aimingAt, asked, nearest) = (point, false, float.MaxValue);
            metresEarly = seconds * horse.HorseController.Animation.Locomotion.Speed;
        }

        reins.Pace = horse.Settings.StandardGait(point.DressageMove).GetGaitSpeed();
        reins.Think();
        nearest = MathF.Min(nearest, distance);
        var ahead = distance > nearest && nearest < 0.5f ? -distance : distance;
        var asks = !asked && ahead <= metresEarly + 0.05f;
        asked |= asks;
        World.Current.Input.PostKey(Key.Space, asks);
    }
}

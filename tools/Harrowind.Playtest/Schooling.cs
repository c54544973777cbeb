using System.Numerics;
using Harrowind.Engine;
using Harrowind.Engine.Physics;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Riding;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Players;

using Harrowind.Rules.Competition;

namespace Harrowind.Playtest;

/// <summary>
/// One horse on open ground in the current world, with no game around it: for trying gaits and courses.
/// </summary>
public sealed class Schooling
{
    private const float GroundSize = 4000;

    public Schooling(Func<Vector2, float>? groundHeight = null)
    {
        var extent = Engine.Geometry.Bounds.Around(default, new Vector3(GroundSize, 200, GroundSize));
        var ground = groundHeight is null ? GroundCollider.Flat(GroundSize) : new GroundCollider(groundHeight, extent);
        SceneSet.Current.Active.Add(new SceneObject("Ground") { ground }).Layer = GameLayers.Terrain;
        SceneSet.Current.Active.Add(Horse.Owner);
        Horse.Initialise(new HorseStats(HorseStats.MaxStatValue / 2));
    }

    public HorseController Horse { get; } = HorseController.Create();
    public HorseMovement Movement => Horse.Movement;

    /// <summary>Each obstacle's result, in the order ridden.</summary>
    public List<(Jump Jump, MoveResult Result)> Results { get; } = [];

    /// <summary>A straight line along +z, with one obstacle at the origin.</summary>
    public static CourseLayout Single(string obstacle, float? height = null) => new(
    [
        new CourseStop { At = new Vector2(0, -32), Heading = 0 },
        new CourseStop { Heading = 0, Obstacle = obstacle, Height = height },
        new CourseStop { After = 40 },
    ]);

    public CourseObstacles Start(CourseLayout layout, HorseControlMode mode = HorseControlMode.Normal)
    {
        var course = CourseBuilder.Build(layout);
        SceneSet.Current.Active.Add(course.Owner);
        course.JumpCompleted += (jump, result) => Results.Add((jump, result));
        Horse.SnapToMarker(course.Owner.FindInTree<CourseMarker>()!);
        Horse.StartEvent(course);
        Movement.SetControlMode(mode);
        return course;
    }

    /// <summary>Ticks until something holds, and says whether it did within the time.</summary>
    public static bool RunUntil(Func<bool> done, float seconds, TestRider? rider = null)
    {
        for (var end = Time.Elapsed + seconds; Time.Elapsed < end && !done();)
        {
            rider?.Think();
            World.Current.Tick();
        }

        return done();
    }
}

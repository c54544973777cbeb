/*
 * Checks that a rider's name plaque is hidden unless the whole of it is in the camera's picture.
 * Each case works out where the picture's edge lies at a given depth, puts a horse so that its
 * plaque is centred there, runs the world and reads the alpha of the plaque's Billboard.
 */
using System.Numerics;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Game.Tests.Competition;

public sealed class HorseNameDisplayTests : IDisposable
{
    private const float Depth = 12;

    private readonly TestWorld test = new();
    private readonly Camera camera;

    public HorseNameDisplayTests()
    {
        test.World.Scenes.Persistent.Host(new EventManager());
        camera = test.World.Scenes.Persistent.Host(new CameraManager()).MainCamera;
    }

    public void Dispose() => test.Dispose();

    public static TheoryData<string, float, float, bool> Places => new()
    {
        { "in the middle of the picture", 0, Depth, true },
        { "across the right-hand edge", 1, Depth, false },
        { "across the left-hand edge", -1, Depth, false },
        { "behind the camera", 0, -Depth, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_name_shows_only_while_the_whole_plaque_is_in_the_picture(
        string where, float acrossTheEdge, float depth, bool shown)
    {
        // The plaque stands over its horse, so the horse is put where the plaque's centre meets the edge.
        var halfWidth = Depth * MathF.Tan(camera.FieldOfView / 2 * MathF.PI / 180)
            * camera.PixelSize.X / camera.PixelSize.Y;
        // The field of view is an angle from top to bottom, so half the height at this depth is
        // depth times the tangent of half the angle, and the picture's proportions turn that into
        // half the width.
        var horse = test.Scene.Add(new SceneObject("Horse"));
        var name = horse.Add(HorseNameDisplay.Create("Anders Holmberg", "Polaris"));
        // The plaque's own offset sideways and upwards is taken off, so that its centre and not
        // the horse meets the edge. Half of it is then still in view, which must not be enough.
        horse.Position = new Vector3(acrossTheEdge * halfWidth, 0, depth) - name.LocalPosition with { Z = 0 };

        test.Run(1);

        Assert.True(name.Get<Billboard>().Tint.A == (shown ? 1 : 0), where);
    }
}

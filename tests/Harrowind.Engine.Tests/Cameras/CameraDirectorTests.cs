/*
 * Runs a camera director in a small scene and checks where the camera it steers ends up after each
 * tick. Shot places the virtual cameras that compete for it, and their priorities decide which one
 * is shown.
 */
using Harrowind.Engine.Cameras;
using Harrowind.Engine.Physics;
using Harrowind.Engine.Rendering;

namespace Harrowind.Engine.Tests.Cameras;

public sealed class CameraDirectorTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly SceneObject eye;

    public CameraDirectorTests()
    {
        var camera = test.Scene.Host(new Camera());
        eye = camera.Owner;
        eye.Add(new CameraDirector(camera));
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void An_interrupted_blend_goes_on_without_a_jolt_and_ends_on_the_last_shot()
    {
        var shots = new[] { Shot(0), Shot(10), Shot(-10) };
        test.Tick();
        var (step, largestJolt) = (0f, 0f);
        for (var tick = 0; tick < 100; tick++)
        {
            var before = eye.Position;
            // The priority rises every tick, so at tick 30 the third shot's 31 beats the 30 that
            // the second was left with, while the blend is still under way.
            shots[tick < 30 ? 1 : 2].Priority = tick + 1;
            test.Tick();
            // A jolt is the change in movement from one tick to the next, not the movement itself.
            // The lower bound asserted on it below shows that the camera moved at all.
            largestJolt = MathF.Max(largestJolt, MathF.Abs(eye.Position.X - before.X - step));
            step = eye.Position.X - before.X;
        }

        Assert.InRange(largestJolt, 0.001f, 0.05f);
        Assert.Equal(-10, eye.Position.X);
    }

    [Fact]
    public void A_chase_camera_stays_behind_its_target_and_in_front_of_a_wall()
    {
        var horse = test.Scene.Add(new SceneObject("Horse") { Yaw = 90 });
        var shot = Shot(0);
        (shot.Follow, shot.LookAt, shot.Avoid) = (horse, horse, LayerMask.All);
        shot.Mount = new ChaseMount(new Vector3(0, 0, -6));
        test.Tick();
        // A yaw of 90 turns the horse to face +X, so 6 behind it is x = -6.
        Assert.Equal(-6, eye.Position.X, 0.001f);
        Assert.Equal(90, eye.Yaw, 0.01f);

        // The box is 2 thick around x = -5, so its near face is at -4 and the camera must stop
        // just short of that.
        test.Scene.Host(new BoxCollider(new Vector3(2, 9, 9), new Vector3(-5, 0, 0)));
        test.Tick();
        Assert.InRange(eye.Position.X, -3.9f, -3.5f);
    }

    private VirtualCamera Shot(float x)
    {
        var shot = test.Scene.Host(new VirtualCamera());
        shot.Owner.Position = new Vector3(x, 0, 0);
        return shot;
    }
}

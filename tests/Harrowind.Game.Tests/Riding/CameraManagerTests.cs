/*
 * Checks the camera manager's changes of shot, its cut-scene clips and its riding camera. The
 * constructor hosts the event manager, then the camera manager, and adds three fixed shots at
 * different positions, so that the main camera's position tells which shot is in use. Fade events
 * sent by the manager collect in a list that the fade test reads. The last two tests add a
 * schooling horse and course to the same world.
 */
using System.Numerics;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Timelines;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using static Harrowind.Game.Riding.CameraCategoryType;

namespace Harrowind.Game.Tests.Riding;

public sealed class CameraManagerTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly CameraManager cameras;
    private readonly List<EventID> fades = [];

    public CameraManagerTests()
    {
        test.World.Scenes.Persistent.Host(new EventManager());
        cameras = test.World.Scenes.Persistent.Host(new CameraManager());
        // Events from other senders are dropped, so the list holds just what this camera manager
        // fires.
        EventManager.RegisterAllEvents((sender, id, _) => fades.AddRange(sender == cameras ? [id] : []));
        test.Scene.Add(VirtualCameraType.Create(CameraType.MainUI, MainMenu, Vector3.Zero, Vector3.UnitZ));
        test.Scene.Add(VirtualCameraType.Create(CameraType.StoreUI, MainMenu, Vector3.UnitX, Vector3.UnitZ));
        test.Scene.Add(
            VirtualCameraType.Create(CameraType.StableSlot_1, CameraCategoryType.Stable, Vector3.One, default));
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_fade_ends_even_if_its_action_throws_and_an_abandoned_one_goes_no_further()
    {
        // The exception must be logged and the fade must still reach its end, or the screen would
        // stay covered. The shot changes too: Vector3.One is where the stable shot stands.
        CameraManager.SetActiveCamera(CameraType.StableSlot_1, () => throw new InvalidOperationException());
        test.Run(1);
        test.ExpectError("encountered an exception");
        Assert.Equal([EventID.CAMERA_FADE_START, EventID.CAMERA_FADE_MIDDLE, EventID.CAMERA_FADE_END], fades);
        Assert.Equal(Vector3.One, cameras.MainCamera.Owner.Position);

        fades.Clear();
        CameraManager.SetActiveCamera(CameraType.MainUI);
        // The second change comes before any time has run, so it overtakes the fade to MainUI.
        // After two seconds the camera is at the store shot and no fade end has been fired.
        EventManager.FireEvent(null, Events.CAMERA_SETACTIVE_STORE_UI);
        test.Run(2);
        Assert.DoesNotContain(EventID.CAMERA_FADE_END, fades);
        Assert.Equal(Vector3.UnitX, cameras.MainCamera.Owner.Position);
    }

    [Fact]
    public void A_missing_shot_is_an_error_and_changes_nothing()
    {
        // No EventsUI shot was added, so the callback must not run and MainUI stays active.
        CameraManager.SetActiveCamera(CameraType.EventsUI, () => Assert.Fail("The action ran."));

        test.ExpectError("Cannot find virtual camera of type EventsUI");
        Assert.Equal(CameraType.MainUI, cameras.ActiveCameraType);
    }

    [Fact]
    public void A_cut_scene_gives_a_shot_back_the_target_that_it_had_before_the_clip()
    {
        var school = new Schooling();
        var course = school.Start(CourseLayout.Read("schooling-ring"));
        // The first clip aims the shot at the horse. The second borrows it from 0.1 to 1.1
        // seconds, so the check at 0.5 finds the last jump and the one at 1.5 finds the horse
        // again.
        var timeline = test.Scene.Host(new Timeline([
            new PB_SetActiveCamera(CameraType.StoreUI) { AimAtHorse = true },
            new PB_SetActiveCameraLookAtTarget(CameraType.StoreUI, CinematicTarget.SHOWJUMPING_LAST_JUMP)
            {
                Start = 0.1f, Duration = 1, ResetLookAt = true,
            },
        ]));
        var shot = CameraManager.GetVirtualCamera(CameraType.StoreUI)!;

        timeline.Play();
        test.Run(0.5);
        Assert.Same(course.Jumps[^1].Owner, shot.LookAt);
        test.Run(1);
        Assert.Same(school.Horse.Owner, shot.LookAt);
    }

    [Fact]
    public void The_follow_camera_keeps_the_horse_in_view_and_clear_of_the_ground_across_hills_and_drops()
    {
        static float Hills(Vector2 plan) => 2.5f * MathF.Sin(plan.Y / 35) * Maths.SmoothStep(60, 40, plan.X);
        var school = new Schooling(Hills);
        var course = school.Start(CourseLayout.Read("schooling-field"));
        test.Scene.Add(RidingCameras.Create()).FindInTree<HorseCameraController>()!.Initialise(school.Movement);
        CameraManager.CutTo(CameraType.HorseRiding_Follow);
        test.Run(0.5);
        var camera = cameras.MainCamera;
        // Travel is the camera's last step; it is null until there is a step to compare with.
        var (position, travel) = (camera.Owner.Position, (Vector3?)null);

        Assert.True(Schooling.RunUntil(
            () =>
            {
                var moved = camera.Owner.Position - position;
                // A jolt is the change between two successive steps, not the step itself: moving
                // 0.10 m and then 0.11 m is a jolt of 0.01 m. It counts as 0 after a tick without
                // movement and once the course is finished.
                var jolt = course.Finished ? 0 : (moved - travel)?.Length() ?? 0;
                Assert.True(jolt < 0.02f, $"A jolt of {jolt} m at {position} in {cameras.ActiveCameraType}");
                (position, travel) = (camera.Owner.Position, moved == default ? null : moved);
                Assert.InRange(position.Y - Terrain.GetGroundPoint(position).Y, 0.5f, 8);
                // Dividing by the picture's size gives a fraction of the screen, so the limits
                // hold at any resolution.
                var saddle = camera.WorldToScreen(school.Horse.Collider.Centre.Position);
                Assert.InRange(saddle.X / camera.PixelSize.X, 0.25f, 0.75f);
                Assert.InRange(saddle.Y / camera.PixelSize.Y, 0.2f, 0.9f);
                return course.Finished;
            },
            150, new TestRider(school.Horse)));
    }
}

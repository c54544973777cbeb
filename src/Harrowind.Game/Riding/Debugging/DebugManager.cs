namespace Harrowind.Game.Riding;

/// <summary>
/// A developer's keys during a ride, which do nothing in a player's game: the semicolon shows the horse's figures and
/// track, F2 lets it ride itself while the camera flies free, and F3 shows the view as wireframe.
/// </summary>
public sealed class DebugManager : Singleton<DebugManager>, IManager
{
    private DebugFlyingCamera? flying;
    private HorseMovementDebugDisplay? display;

    protected override void OnCreate()
    {
        base.OnCreate();
        Enabled = GameOptions.Current.Development;
    }

    protected override void OnUpdate()
    {
        if (Keyboard.WasPressed(Key.F3) && Camera.Main is { } camera)
            camera.Wireframe = !camera.Wireframe;

        var horse = HorseManager.Existing?.ActiveEventHorse;
        if (horse is null ? flying is not null : Keyboard.WasPressed(Key.F2))
            ToggleDebugMode(horse);

        if (horse is null || !Keyboard.WasPressed(Key.Semicolon))
            return;

        if (display.IsAlive())
            display.Active = !display.Active;
        else
            horse.Owner.Add(new CanvasContent(display = new HorseMovementDebugDisplay(horse)));
    }

    private void ToggleDebugMode(HorseController? horse)
    {
        var on = flying is null;
        Log.Info($"DEBUG MODE {(on ? "ENABLED" : "DISABLED")}");
        flying?.Owner.Destroy();
        flying = on ? DebugFlyingCamera.Above(horse!.Owner) : null;
        if (flying is not null)
            Owner.Add(flying.Owner);

        Canvas.Current.Alpha = on ? 0 : 1;
        horse?.Movement.Automatic.ToggleAIMode(on);
    }
}

/// <summary>Flies by W, A, S, D, Q and E, and turns with the mouse unless L has locked it.</summary>
public sealed class DebugFlyingCamera : Component
{
    private const float MetresPerSecond = 10;
    private const float DegreesPerPixel = 0.15f;
    private const int OverEveryShot = 10000;

    private bool canRotate = true;
    private float pitch;

    public static DebugFlyingCamera Above(SceneObject horse)
    {
        var root = new SceneObject("Flying Camera") { new VirtualCamera { Priority = OverEveryShot } };
        root.SetLocal(horse.Position + 2 * Vector3.UnitY, Rotations.Yaw(horse.Yaw));
        return root.Add(new DebugFlyingCamera());
    }

    protected override void OnUpdate()
    {
        var way = Owner.Forward * Axis(Key.W, Key.S) + Owner.Right * Axis(Key.D, Key.A)
            + Vector3.UnitY * Axis(Key.E, Key.Q);
        Owner.Position += way * MetresPerSecond * Time.UnscaledDelta;
        canRotate ^= Keyboard.WasPressed(Key.L);
        if (!canRotate)
            return;

        pitch = Math.Clamp(pitch + Mouse.Delta.Y * DegreesPerPixel, -85, 85);
        Owner.Rotation = Rotations.Euler(pitch, Owner.Yaw + Mouse.Delta.X * DegreesPerPixel, 0);
    }

    private static int Axis(Key more, Key less) => (Keyboard.IsDown(more) ? 1 : 0) - (Keyboard.IsDown(less) ? 1 : 0);
}

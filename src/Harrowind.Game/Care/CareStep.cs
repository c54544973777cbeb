namespace Harrowind.Game.Care;

/// <summary>
/// Care is worked in steps of a thirtieth of a second, with the pointer measured as if the window were 720 pixels
/// high, so that a stroke is worth the same on every screen.
/// </summary>
public static class CareStep
{
    public const float Seconds = 1f / 30;

    private const float ReferenceHeight = 720;
    private const float ProbeLength = 8;

    public static bool IsDue => Time.Tick % (Time.TicksPerSecond / 30) == 0;

    public static Vector2 Pointer => Mouse.Position * (ReferenceHeight / World.Current.Window.Size.Y);

    public static Ray PointerRay => CameraManager.Instance.MainCamera.ScreenRay(Mouse.Position);

    /// <summary>What of the given kind is under the pointer, unless something else on those layers hides it.</summary>
    public static T? Probe<T>(float radius, LayerMask layers) where T : Component =>
        PhysicsWorld.Current.SphereCast(PointerRay, radius, ProbeLength, layers, out var hit, triggers: true)
            ? hit.Collider.Owner.Find<T>()
            : null;
}

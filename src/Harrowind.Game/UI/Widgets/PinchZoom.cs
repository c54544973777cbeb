/*
 * Moves the object it sits on and zooms the given camera once per update. A running snap takes the
 * whole update and reads no input; otherwise the wheel is handled first, then a press starts a
 * drag, a held drag pans, and anything else coasts. Pan and Coast keep the rig within Limits,
 * while Glide does not. Velocities are per 1/30 s frame and are scaled by FramesPerTick.
 * PinchZoomLock holds off input through the InputBlockers count.
 */
using Harrowind.Engine.Rendering;

namespace Harrowind.Game.UI;

/// <summary>
/// A rig for a scene seen from above: dragging pans it and the wheel zooms its camera, and both coast on afterwards.
/// Its rates are for a frame of 1/30 s.
/// </summary>
public sealed class PinchZoom(Camera childCamera) : Singleton<PinchZoom>
{
    private const float FramesPerTick = 30f / Time.TicksPerSecond;
    private const float ZoomSharePerNotch = 0.02f;
    private const float SlowestPanSquared = 0.01f;
    private const float SlowestZoom = 0.001f;
    private const int HistoryLength = 10;

    private readonly Queue<Vector3> panHistory = new();
    private bool dragging;
    private Vector3 panVelocity;
    private float zoomVelocity;
    private Vector3? snapToDestination;
    private float snapToZoom;
    private float zoomBeforeSnapping;

    public enum PanPlanes { LocalXZRelative, LocalXYRelative }

    public PanPlanes PanPlane { get; init; }
    public Vector2 PanSpeed { get; init; } = new(1, 2);
    public float PanDecelRate { get; init; } = 0.85f;
    public float MinZoom { get; init; } = 12;
    public float MaxZoom { get; init; } = 30;
    public float ZoomDecelRate { get; init; } = 0.85f;
    public float SnapToPanSpeed { get; init; } = 10;
    public float SnapToZoomSpeed { get; init; } = 1;
    public float SnapToThreshold { get; init; } = 0.001f;
    public CameraLimits Limits { get; set; } = new(float.MinValue, float.MaxValue, float.MinValue, float.MaxValue);
    public int InputBlockers { get; private set; }

    /// <summary>Half the height of an orthographic view, or the field of view of a perspective one.</summary>
    public float CurrentZoom
    {
        get => childCamera.OrthographicHeight is > 0 and var height ? (float)height / 2 : childCamera.FieldOfView;
        set
        {
            if (childCamera.OrthographicHeight > 0)
                childCamera.OrthographicHeight = 2 * value;
            else
                childCamera.FieldOfView = value;
        }
    }

    public void BlockInput() => InputBlockers++;

    /// <summary>
    /// Blocks are counted, so input returns only when all are lifted. The floor at 0 matters
    /// because a lock enabled before the rig existed raised nothing, yet still lowers the count
    /// when disabled.
    /// </summary>
    public void UnblockInput() => InputBlockers = Math.Max(0, InputBlockers - 1);

    public bool IsSnapping() => snapToDestination is not null || snapToZoom != 0;

    /// <summary>Glides to a point and to a zoom, ignoring the limits. A zoom of 0 leaves the zoom alone.</summary>
    public void StartSnappingTo(Vector3? point, float zoom) =>
        (snapToDestination, snapToZoom, zoomBeforeSnapping) = (point, zoom, CurrentZoom);

    /// <summary>
    /// The right side is read before anything is assigned, so the zoom noted by StartSnappingTo
    /// becomes the goal and is then cleared. A second call finds 0 and leaves the zoom alone.
    /// </summary>
    public void RestorePreSnapZoom(Vector3? point) =>
        (snapToDestination, snapToZoom, zoomBeforeSnapping) = (point, zoomBeforeSnapping, 0);

    public Vector3 LimitPos(Vector3 point) => new(
        MathF.Min(MathF.Max(point.X, Limits.Left), Limits.Right),
        point.Y,
        MathF.Min(MathF.Max(point.Z, Limits.Top), Limits.Bottom));

    public void Reset()
    {
        (dragging, panVelocity, zoomVelocity) = (false, Vector3.Zero, 0);
        panHistory.Clear();
    }

    protected override void OnUpdate()
    {
        if (IsSnapping())
        {
            Glide();
            return;
        }

        // Being over the interface stops the wheel and new drags only; a drag under way carries on
        // across it until release or a blocker ends it.
        var free = InputBlockers == 0 && !Canvas.Current.IsPointerOverUI;
        Zoom(free ? Mouse.Wheel : 0);
        if (free && Mouse.WasPressed())
        {
            Reset();
            dragging = true;
        }
        else if (dragging && Mouse.IsDown() && InputBlockers == 0)
        {
            Pan();
        }
        else
        {
            Coast();
        }
    }

    private Vector3 OnPlane(Vector2 offset) => Owner.ToWorldDirection(
        PanPlane == PanPlanes.LocalXYRelative ? new Vector3(offset, 0) : new Vector3(offset.X, 0, offset.Y));

    private void Zoom(float notches)
    {
        // A notch counts in proportion to the zoom: at zoom 20 it adds -0.4, which a decay rate of
        // 0.85 cuts to -0.34 over a full frame.
        zoomVelocity =
            (zoomVelocity - notches * ZoomSharePerNotch * CurrentZoom) * Portable.Pow(ZoomDecelRate, FramesPerTick);
        if (MathF.Abs(zoomVelocity) >= SlowestZoom)
            CurrentZoom = Math.Clamp(CurrentZoom + zoomVelocity * FramesPerTick, MinZoom, MaxZoom);
    }

    private void Pan()
    {
        var before = Owner.Position;
        // For an orthographic view the zoom is half the height, hence the doubling: zoom 20 in a
        // window 1000 pixels high gives 0.04 per pixel.
        var metresPerPixel = CurrentZoom / World.Current.Window.Size.Y * 2;
        Owner.Position =
            LimitPos(before + OnPlane(new Vector2(-Mouse.Delta.X, Mouse.Delta.Y) * PanSpeed * metresPerPixel));
        // Records the distance left after limiting, so a drag held against a limit builds up no
        // speed towards it.
        panHistory.Enqueue((Owner.Position - before) / FramesPerTick);
        if (panHistory.Count > HistoryLength)
            panHistory.Dequeue();
    }

    private void Coast()
    {
        // On the first update after a drag the speed becomes the mean of its last steps, at most
        // 10. Steps without movement count too, so pausing before release weakens or stops the
        // coast.
        if (dragging && panHistory.Count > 0)
            panVelocity = panHistory.Aggregate(Vector3.Add) / panHistory.Count;

        dragging = false;
        panVelocity *= Portable.Pow(PanDecelRate, FramesPerTick);
        if (panVelocity.LengthSquared() >= SlowestPanSquared)
            Owner.Position = LimitPos(Owner.Position + panVelocity * FramesPerTick);
    }

    private void Glide()
    {
        if (snapToDestination is { } target)
        {
            var pixel = childCamera.WorldToScreen(target);
            var size = World.Current.Window.Size;
            // The offset from the centre as a share of the window, with up positive: a point at
            // three quarters of the width gives x = 0.25. The step is proportional to it, so the
            // glide slows as it arrives.
            var offset = new Vector2(pixel.X / size.X - 0.5f, 0.5f - pixel.Y / size.Y);
            // The threshold is compared with a squared length: 0.001 ends the glide about 0.032 of
            // the window from the centre.
            if (offset.LengthSquared() < SnapToThreshold)
                snapToDestination = null;
            else
                Owner.Position += OnPlane(offset) * SnapToPanSpeed * FramesPerTick;
        }

        if (snapToZoom == 0)
            return;

        CurrentZoom = Maths.MoveTowards(CurrentZoom, snapToZoom, SnapToZoomSpeed * FramesPerTick);
        if (CurrentZoom == snapToZoom)
            snapToZoom = 0;
    }

    /// <summary>Bounds of the rig's x, and of its z from top to bottom.</summary>
    public readonly record struct CameraLimits(float Left, float Right, float Top, float Bottom);
}

/// <summary>Blocks the rig's input while its screen is open.</summary>
public sealed class PinchZoomLock : Component
{
    protected override void OnEnable() => PinchZoom.Existing?.BlockInput();

    protected override void OnDisable() => PinchZoom.Existing?.UnblockInput();
}

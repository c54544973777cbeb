namespace Harrowind.Engine.Rendering;

/// <summary>Looks along its object's forward axis, and draws to the window or to a render target.</summary>
public sealed class Camera : Component
{
    /// <summary>
    /// The running camera that fills the window: the highest in order, and of equals the latest enabled.
    /// </summary>
    public static Camera? Main => RenderScene.Current.MainCamera;

    /// <summary>From the bottom of the picture to the top, in degrees.</summary>
    public float FieldOfView { get; set; } = 50;

    /// <summary>Above zero, there is no perspective and the picture is this many metres high.</summary>
    public float OrthographicHeight { get; set; }

    /// <summary>Slides the picture without turning the camera: (1, 0) puts its centre at the right edge.</summary>
    public Vector2 LensShift { get; set; }

    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1500;
    public LayerMask Layers { get; set; } = LayerMask.All;

    /// <summary>For each layer, the distance beyond which it is not drawn; 0 means <see cref="Far"/>.</summary>
    public float[] LayerDistances { get; } = new float[32];

    /// <summary>A plain colour in place of the sky. <see cref="Color.Clear"/> cuts an off-screen picture out.</summary>
    public Color? Background { get; set; }

    /// <summary>Drawn over the main camera's picture, and never hidden by it.</summary>
    public bool IsOverlay { get; set; }

    /// <summary>Draws only the edges of solid things.</summary>
    public bool Wireframe { get; set; }

    public int Order { get; set; }
    public RenderTarget? Target { get; set; }

    /// <summary>Replaces the scene's lighting for this camera alone.</summary>
    public Lighting? Lighting { get; set; }

    public Vector2 PixelSize => Target is null ? World.Current.Window.Size : new Vector2(Target.Width, Target.Height);

    /// <summary>The ray through a pixel, counted from the top left.</summary>
    public Ray ScreenRay(Vector2 pixel)
    {
        var size = PixelSize;
        var fromCentre =
            (new Vector2(2 * pixel.X / size.X - 1, 1 - 2 * pixel.Y / size.Y) - LensShift) * HalfExtent(size);
        var offset = Owner.ToWorldDirection(new Vector3(fromCentre, 0));
        return OrthographicHeight > 0
            ? new Ray(Owner.Position + offset, Owner.Forward)
            : new Ray(Owner.Position, Vector3.Normalize(Owner.Forward + offset));
    }

    /// <summary>
    /// The pixel that shows a point, and as z its depth in metres, which is negative behind the camera.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var size = PixelSize;
        var local = Owner.ToLocalDirection(point - Owner.Position);
        var spread = OrthographicHeight > 0 ? 1 : MathF.CopySign(MathF.Max(MathF.Abs(local.Z), 1e-6f), local.Z);
        var fromCentre = new Vector2(local.X, local.Y) / (HalfExtent(size) * spread) + LensShift;
        return new Vector3((1 + fromCentre.X) * size.X / 2, (1 - fromCentre.Y) * size.Y / 2, local.Z);
    }

    /// <summary>Whether any of the box may be in the picture.</summary>
    public bool Sees(Bounds bounds) => new Frustum(ViewFor(PixelSize).WorldToClip).Touches(bounds);

    public View ViewFor(Vector2 pixelSize, float detailBias = 1)
    {
        var half = HalfExtent(pixelSize);
        var depth = Far - Near;
        var projection = OrthographicHeight > 0
            ? new Matrix4x4(
                1 / half.X, 0, 0, 0, 0, 1 / half.Y, 0, 0,
                0, 0, 2 / depth, 0, LensShift.X, LensShift.Y, -(Far + Near) / depth, 1)
            : new Matrix4x4(
                1 / half.X, 0, 0, 0, 0, 1 / half.Y, 0, 0,
                LensShift.X, LensShift.Y, (Far + Near) / depth, 1, 0, 0, -2 * Far * Near / depth, 0);
        var toCamera = Matrix4x4.CreateTranslation(-Owner.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Owner.Rotation));
        var zoom = OrthographicHeight > 0 ? 0 : half.Y / Portable.Tan(25 * Maths.Radians);
        return new View(Owner.Position, Owner.Rotation, toCamera * projection, zoom / detailBias);
    }

    protected override void OnEnable() => RenderScene.Current.CameraList.Add(this);

    protected override void OnDisable() => RenderScene.Current.CameraList.Remove(this);

    /// <summary>Half of the picture's size: in metres without perspective, otherwise at a depth of one metre.</summary>
    private Vector2 HalfExtent(Vector2 size) => new Vector2(size.X / size.Y, 1)
        * (OrthographicHeight > 0 ? OrthographicHeight / 2 : Portable.Tan(FieldOfView * Maths.Radians / 2));
}

/// <summary>A camera at one moment. Clip space runs from -1 to 1 on all three axes.</summary>
public readonly record struct View(
    Vector3 Position, Quaternion Rotation, Matrix4x4 WorldToClip, float DetailDistanceScale)
{
    public Vector3 Right => Vector3.UnitX.Rotated(Rotation);
    public Vector3 Up => Vector3.UnitY.Rotated(Rotation);
    public Vector3 Forward => Vector3.UnitZ.Rotated(Rotation);
}

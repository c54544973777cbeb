/*
 * Shows one move point in the arena and fades its parts in and out. AddTo builds the marker with
 * every part transparent; after that, Visible and Approach only set the wanted state, and OnUpdate
 * moves each part's alpha towards it. Approach also sizes the ring at once, without a fade.
 */
namespace Harrowind.Game.Competition;

/// <summary>
/// Marks a move point: a spot on the sand, a ring that closes on it as the horse nears, and the move's name.
/// </summary>
public sealed class DressageMoveIcon : Component
{
    private const float FadeSeconds = 0.3f;
    private const float SpotRadius = 0.55f;
    private const float CircleMaxScale = 4;
    /// <summary>
    /// Sets the sharpness of the name: 3 by 0.6 m becomes 480 by 96 pixels.
    /// </summary>
    private const float PixelsPerMetre = 160;

    private static readonly Vector2 PlaqueMetres = new(3, 0.6f);

    /// <summary>
    /// A band as wide as its radius has no hole, so this is a full disc.
    /// </summary>
    private readonly MeshRenderer spot = Band(SpotRadius, width: SpotRadius, Theme.DeepGreen);
    private readonly MeshRenderer rim = Band(SpotRadius, width: 0.09f, Theme.Gold);
    private readonly MeshRenderer circle = Band(SpotRadius, width: 0.05f, Theme.Gold);
    private readonly Billboard plaque;
    /// <summary>
    /// Stays set once the horse has come near, so the ring also depends on Visible to disappear.
    /// </summary>
    private bool isNext;
    private bool showsName;

    private DressageMoveIcon(HorseGait move)
    {
        var (name, style) = (LocManager.Instance.Get(move.GetGaitName()), Theme.Heading with { Size = 44 });
        var picture = Lettering.ToPlaque(
            name, style with { Color = Theme.Cream, Align = Align.Centre }, PlaqueMetres * PixelsPerMetre,
            Theme.DeepGreen.WithAlpha(0.86f), radius: 40);
        plaque = new Billboard(picture, PlaqueMetres) { Tint = Color.White.WithAlpha(0), CastsShadow = false };
        (rim.SortOrder, circle.SortOrder) = (1, 1);
    }

    public bool Visible { get; set; }

    public static DressageMoveIcon AddTo(SceneObject course, DressageMovePoint point)
    {
        var icon = new DressageMoveIcon(point.DressageMove);
        var name = new SceneObject("Name") { icon.plaque };
        var marker = new SceneObject("Move Point") { icon, icon.spot, icon.rim, name };
        // The ring needs an object of its own because Approach scales its owner; on the marker
        // itself, the spot and the name would grow too.
        marker.Add(new SceneObject("Circle") { icon.circle });
        (name.LocalPosition, marker.LocalPosition) = (Vector3.UnitY * 3, point.WorldPosition + Vector3.UnitY * 0.04f);
        course.Add(marker);
        return icon;
    }

    /// <param name="size">Of the ring: 0 on the spot, 1 at its widest.</param>
    public void Approach(float size, bool showName)
    {
        (isNext, showsName) = (size < 1, showName);
        // At size 1 the ring's radius is 4 × 0.55 = 2.2 m; at 0 it lies on the rim.
        circle.Owner.LocalScale = new Vector3(Maths.LerpUnclamped(1, CircleMaxScale, size));
    }

    protected override void OnUpdate()
    {
        Fade(spot, Visible ? 0.75f : 0);
        Fade(rim, Visible ? 1 : 0);
        Fade(circle, Visible && isNext ? 1 : 0);
        Fade(plaque, Visible && showsName ? 1 : 0);
    }

    private static void Fade(Renderer part, float alpha)
    {
        // A full fade takes 0.3 seconds of unscaled time, so slow motion does not stretch it.
        part.Tint = part.Tint.WithAlpha(Maths.MoveTowards(part.Tint.A, alpha, Time.UnscaledDelta / FadeSeconds));
        // A part that has become fully transparent is switched off until its alpha rises again.
        part.Enabled = part.Tint.A > 0;
    }

    private static MeshRenderer Band(float radius, float width, Color color)
    {
        const int sides = 40;
        var mesh = new MeshBuilder();
        // The last quad ends at 360 degrees, where the first began, which closes the ring.
        for (var side = 0; side < sides; side++)
            mesh.Quad(At(side, radius - width), At(side, radius), At(side + 1, radius), At(side + 1, radius - width));

        return new MeshRenderer(mesh.Build(), Material.Overlay) { Tint = color.WithAlpha(0), CastsShadow = false };

        static Vector3 At(int side, float reach) => (Vector3.UnitZ * reach).Rotated(Rotations.Yaw(360f * side / sides));
    }
}

/*
 * Spreads arrows along a spline and fades each one by itself. OnCreate fixes their places as
 * fractions of the path; UpdateVisible and ToggleVisible only mark which should show, the later
 * call winning, and OnLateUpdate then moves the opacities and draws.
 */
namespace Harrowind.Game.Riding;

/// <summary>A trail of arrows on the ground along a path, which shows only around the horse.</summary>
public sealed class JumpingGuidePath(Spline path, GuideSpacing spacing) : Component
{
    private const float DistanceFromGround = 0.05f;
    private const float FadeTime = 0.35f;
    private const float MaxOpacity = 0.7f;
    private const float TintSmoothTime = 0.1f;

    private readonly List<GuideArrow> arrows = [];
    private Vector3 tintVelocity;

    public Color Tint { get; private set; } = Color.White;

    public void ToggleVisible(bool visible)
    {
        foreach (var arrow in arrows)
            arrow.Visible = visible;
    }

    /// <summary>Shows the arrows ahead of a place on the path, and for half as far behind it.</summary>
    public void UpdateVisible(float horsePathPosition)
    {
        foreach (var arrow in arrows)
        {
            // Turns a fraction of the path into a distance. With a path of 100, a VisibleDistance
            // of 20 and the horse at 0.5, an arrow at 0.42 is 8 behind and shows, while one at
            // 0.35 is 15 behind and does not.
            var ahead = (arrow.PositionOnPath - horsePathPosition) * path.Length;
            arrow.Visible = ahead > -spacing.VisibleDistance / 2 && ahead < spacing.VisibleDistance;
        }
    }

    /// <summary>
    /// Unless immediate, a call moves the tint by only one frame's step, so it must be repeated
    /// each frame until the colour is reached.
    /// </summary>
    public void SetTint(Color colour, bool immediate) =>
        Tint = immediate ? colour
            : Color.From(Maths.Spring(Tint.Rgb, colour.Rgb, ref tintVelocity, TintSmoothTime, Time.Delta));

    protected override void OnCreate()
    {
        var count = (int)(spacing.ArrowsPerMetre * path.Length);
        Vector3? last = null;
        for (var i = 0; i < count; i++)
        {
            // Dividing by count - 1 puts the last arrow at the very end. A single arrow goes at
            // the start, which avoids dividing by zero.
            var place = count == 1 ? 0 : (float)i / (count - 1);
            var point = path.PointAt(place);
            // Measured from the last arrow that was kept, since a skipped one leaves last as it
            // was.
            if (last is { } previous && Vector3.Distance(previous, point) < spacing.MinSeparation)
                continue;

            arrows.Add(new GuideArrow(GuideShapes.AddTo(Owner, "Guide Arrow", GuideShapes.Arrow), place));
            last = point;
        }
    }

    protected override void OnLateUpdate()
    {
        foreach (var arrow in arrows)
        {
            if (!arrow.Visible && arrow.Opacity <= 0)
                continue;

            // Laid as it appears, since the ground may have been loaded after the path.
            if (arrow.Opacity <= 0)
                Lay(arrow);

            // Unscaled time keeps the fade going when game time is slowed. A full fade to 0.7
            // takes 0.245 seconds, as FadeTime is for a change of 1.
            arrow.Opacity =
                Maths.MoveTowards(arrow.Opacity, arrow.Visible ? MaxOpacity : 0, Time.UnscaledDelta / FadeTime);
            arrow.Mark.Show(Tint, arrow.Opacity);
        }
    }

    private void Lay(GuideArrow arrow)
    {
        var point = path.PointAt(arrow.PositionOnPath);
        // With no ground found, the arrow lies level at the path's own height.
        var ground = Terrain.Below(point, headroom: 10);
        var up = ground?.Normal ?? Vector3.UnitY;
        var along = path.DirectionAt(arrow.PositionOnPath).OnPlane(up);
        arrow.Mark.Owner.Position = (ground?.Point ?? point) + up * DistanceFromGround;
        // The shape is modelled upright and pointing along +x: the pitch lays it flat, and the yaw
        // turns it to face along the path.
        arrow.Mark.Owner.Rotation = Rotations.Look(along, up) * Rotations.Yaw(-90) * Rotations.Pitch(90);
    }

    private sealed record GuideArrow(MeshRenderer Mark, float PositionOnPath)
    {
        public bool Visible { get; set; }
        public float Opacity { get; set; }
    }
}

/*
 * Sweeps a strip of sand along a spline through the line's spots. PointAt finds each vertex beside
 * the spline and drops it onto the ground.
 */
using Harrowind.Engine.Splines;

namespace Harrowind.Game.Art;

/// <summary>A winding drive or footpath that follows the ground.</summary>
public sealed record Track : LineProp
{
    private const float StepMetres = 2;
    private const float LiftMetres = 0.03f;

    public float Width { get; init; } = 3;
    public Color Color { get; init; } = Color.Hex(0xBFAE8E);

    public override bool Covers(Vector2 spot) => DistanceTo(spot) < Width / 2 + 0.3f;

    public override void Build(Site site)
    {
        var line = Spline.Through(Spots(0).ConvertAll(spot => spot.AtHeight()));
        var sketch = new Sketch();
        // Four steps across put vertices at exactly 0.25 and 0.75, which the colour test needs for
        // its two paler ruts.
        sketch[Finish.Sand, Color].Surface(
            4, (int)(line.Length / StepMetres) + 1, PointAt,
            (across, _) => Color.White * (across is 0.25f or 0.75f ? 1.04f : 0.92f));
        site.Add(sketch);

        Vector3 PointAt(float across, float along)
        {
            var middle = line.PointAt(along);
            var right = Vector3.Cross(Vector3.UnitY, line.DirectionAt(along));
            // Noise varies the width along the way, so the edges wander.
            var width = Width * (0.9f + 0.2f * Noise.Smooth(middle.XZ() / 3));
            return site.Ground((middle + right * (across - 0.5f) * width).XZ()) + Vector3.UnitY * LiftMetres;
        }
    }
}

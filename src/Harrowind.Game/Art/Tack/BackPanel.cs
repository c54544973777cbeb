using Harrowind.Engine.Splines;

namespace Harrowind.Game.Art;

/// <summary>
/// A piece of cloth or leather lying on the back, cut to rows of (drop, rear z, front z) from the top down.
/// </summary>
internal sealed class BackPanel(Vector3[] rows, Func<Vector2, float> liftAt)
{
    private readonly HorseBack back = HorseBack.Current;
    private readonly Spline cut = Spline.Through(rows);

    /// <summary>The z and drop of a point: u runs from rear to front, v from top to bottom.</summary>
    public Vector2 Place(float u, float v)
    {
        // Rows crowd at the top, where the withers bend the panel most.
        var row = cut.PointAt(v * (0.55f + 0.45f * v));
        return new Vector2(Maths.LerpUnclamped(row.Y, row.Z, u), MathF.Max(0, row.X));
    }

    public StrapPoint At(float u, float v, float above = 0)
    {
        var place = Place(u, v);
        return back.At(place.X, place.Y, liftAt(place) + above);
    }

    public void Cover(MeshBuilder mesh, int columns, int rowCount, Func<Vector2, (Vector2, Color)> lookAt) =>
        mesh.Sheet(columns, rowCount, HorseBack.Inside, (u, v) => At(u, v).Position, (u, v) => lookAt(Place(u, v)));

    /// <summary>Down the rear edge, along the bottom and up the front, some metres inside the edge.</summary>
    public StrapPoint[] Border(int segments, float inset = 0, float above = 0)
    {
        Vector2[] outline =
        [
            .. Draping.Sample(segments, v => Place(0, v)), .. Draping.Sample(segments / 3, u => Place(u, 1))[1..^1],
            .. Draping.Sample(segments, v => Place(1, 1 - v)),
        ];
        return [.. outline.Select((place, i) =>
        {
            var along = (outline[Math.Min(i + 1, outline.Length - 1)] - outline[Math.Max(i - 1, 0)]).Normalised();
            place += new Vector2(along.Y, -along.X) * inset;
            return back.At(place.X, MathF.Max(0, place.Y), liftAt(place) + above);
        })];
    }

    public void Hem(MeshBuilder mesh, int segments, float radius, int sides, float inset = 0, float above = 0) =>
        mesh.Tube([.. Border(segments, inset, above).Select(point => point.Position)], radius, sides, caps: false);
}

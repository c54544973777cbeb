namespace Harrowind.Game.Art;

/// <summary>The tailor's dummies of one sex. Limbs are the right-hand ones, and the foot lies along its y.</summary>
public sealed record Figure(Form Torso, Form Arm, Form Leg, Form Foot);

/// <summary>
/// A part of the body for clothes to be cut on: oval ribs of [height, back, front, half width, x]. A place on it is
/// a height and an angle in degrees, 0 in front and 90 on the right.
/// </summary>
public sealed class Form(float[][] ribs)
{
    private const float Squareness = 0.12f;

    private readonly Curve[] columns =
        [.. Enumerable.Range(1, 4).Select(column => new Curve([.. ribs.Select(rib => (rib[0], rib[column]))]))];

    public float[][] Ribs { get; } = ribs;
    internal float Bottom => Ribs[0][0];
    internal float Top => Ribs[^1][0];

    /// <summary>The same form seen from the front: a place on it has its x in place of an angle.</summary>
    internal Form FromFront => new(Ribs) { IsFrontView = true };

    private bool IsFrontView { get; init; }

    internal Vector3 Centre(float height) =>
        new(columns[3].Evaluate(height), height, (columns[0].Evaluate(height) + columns[1].Evaluate(height)) / 2);

    internal Vector3 At(float angle, float height, float lift = 0)
    {
        if (IsFrontView)
            angle = Portable.Asin(Math.Clamp(angle / columns[2].Evaluate(height), -1, 1)) * Maths.Degrees;

        return Skin(angle, height) + (lift == 0 ? default : Normal(angle, height) * lift);
    }

    private Vector3 Normal(float angle, float height) => Vector3.Cross(
        (Skin(angle + 2, height) - Skin(angle - 2, height)) * 100,
        (Skin(angle, height + 0.006f) - Skin(angle, height - 0.006f)) * 100).Normalised();

    /// <summary>A band all the way round.</summary>
    internal void Band(MeshBuilder mesh, int sides, int rows, float from, float to, float lift) =>
        mesh.Sheet(sides, rows, Centre((from + to) / 2), (u, v) => At(u * 360 - 180, Maths.LerpUnclamped(from, to, v), lift));

    /// <summary>A piece sewn on. Its corners are (angle, height): two along one edge, then the two opposite.</summary>
    internal void Patch(MeshBuilder mesh, int steps, float lift, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        mesh.Sheet(steps, steps * 2, Centre((a.Y + d.Y) / 2), (u, v) =>
        {
            var place = Vectors.Lerp(Vectors.Lerp(a, b, u), Vectors.Lerp(c, d, u), v);
            return At(place.X, place.Y, lift);
        });

    /// <summary>A cord along straight runs between places.</summary>
    internal void Piping(MeshBuilder mesh, float radius, float lift, params Vector2[] through) =>
        mesh.Tube(Draping.Sample((through.Length - 1) * 6, t =>
        {
            var along = t * (through.Length - 1);
            var run = Math.Min((int)along, through.Length - 2);
            var place = Vectors.Lerp(through[run], through[run + 1], along - run);
            return At(place.X, place.Y, lift);
        }), radius, 4, caps: false);

    private Vector3 Skin(float angle, float height)
    {
        var (sin, cos) = float.SinCosPi(angle / 180);
        var depth = (columns[1].Evaluate(height) - columns[0].Evaluate(height)) / 2;
        var fullness = 1 + Squareness * 2 * sin * sin * cos * cos;
        return Centre(height) + new Vector3(sin * columns[2].Evaluate(height), 0, cos * depth) * fullness;
    }
}

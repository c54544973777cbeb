/*
 * Turns the sculpted body into a table of points, so that cloth and straps can be placed by z and
 * drop without casting rays again. The constructor measures radii from a level axis, fills hollows
 * and resamples each outline at equal steps of drop. At then reads the table through On and adds a
 * lift along the normal.
 */
namespace Harrowind.Game.Art;

/// <summary>
/// The right half of the barrel as a cloth would lie on it. A place is given by z and by "drop": metres down the side
/// from the spine, measured over the skin.
/// </summary>
internal sealed class HorseBack
{
    private const float Rear = -0.42f;
    private const float Step = 0.03f;
    private const int Stations = 34;
    private const int Rays = 40;
    private const int Drops = 42;

    private readonly Vector3[][] sections;

    private HorseBack(Sculpture body)
    {
        var radii = new float[Stations][];
        Parallel.For(0, Stations, station => radii[station] = Draping.Sample(Rays, turn =>
            Vector3.Distance(Axis(station), body.Exit(Axis(station), Ray(turn)))));

        // Cloth bridges hollows.
        for (var pass = 0; pass < 6; pass++)
        {
            for (var station = 1; station < Stations - 1; station++)
            {
                // Only the spine's neighbours down to just past the side are filled. A radius can
                // only grow: 0.26 between two of 0.30 becomes 0.30.
                for (var ray = 1; ray < Rays / 2 + 4; ray++)
                    radii[station][ray] =
                        MathF.Max(radii[station][ray], (radii[station - 1][ray] + radii[station + 1][ray]) / 2);
            }
        }

        sections = [.. radii.Select(
            (row, station) => ByDrop([.. row.Select((r, ray) => Axis(station) + Ray((float)ray / Rays) * r)]))];
    }

    public static HorseBack Current =>
        ContentLibrary.Current.Derive("back", static () => new HorseBack(HorseAnatomy.Current.Body));

    public static Vector3 Inside => new(0, 1.25f, 0);

    public StrapPoint At(float z, float drop, float lift)
    {
        // This order of the cross product points outwards on both sides. At the spine On's
        // mirrored half balances the right one, so the normal does not lean sideways.
        var normal = Vector3.Cross(On(z + Step, drop) - On(z - Step, drop), On(z, drop + 0.02f) - On(z, drop - 0.02f))
            .Normalised();
        return new StrapPoint(On(z, drop) + normal * lift, normal);
    }

    private static Vector3 Axis(int station) => Inside with { Z = Rear + station * Step };

    private static Vector3 Ray(float turn) => new(float.SinPi(turn), float.CosPi(turn), 0);

    private static Vector3[] ByDrop(Vector3[] outline)
    {
        var section = new Vector3[Drops];
        var (point, next) = (outline[0], 1);
        for (var i = 0; i < Drops; i++)
        {
            section[i] = point;
            // One step may pass several outline points: with 0.02 to the next, 0.01 is left for
            // the piece after it. Once the outline ends, the remaining rows repeat its last point.
            for (var left = Step; left > 1e-5f && next < outline.Length;)
            {
                var gap = Vector3.Distance(point, outline[next]);
                point = Vectors.MoveTowards(point, outline[next], left);
                (next, left) = (gap <= left ? next + 1 : next, left - gap);
            }
        }

        return section;
    }

    private Vector3 On(float z, float drop)
    {
        // The 1.001 keeps station + 1 and row + 1 inside the arrays; places beyond the table are
        // held at its edge.
        var (along, down) =
            (Math.Clamp((z - Rear) / Step, 0, Stations - 1.001f), MathF.Min(MathF.Abs(drop) / Step, Drops - 1.001f));
        var (station, row) = ((int)along, (int)down);
        Vector3 Down(Vector3[] section) => Vectors.Lerp(section[row], section[row + 1], down - row);
        var point = Vectors.Lerp(Down(sections[station]), Down(sections[station + 1]), along - station);
        return drop < 0 ? point with { X = -point.X } : point;
    }
}

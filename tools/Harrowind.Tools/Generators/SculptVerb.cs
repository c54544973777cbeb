/*
 * Samples the sculpture's distance field into a dense surface, thins it to the near mesh, unwraps
 * that, then thins it again to the far mesh. Both meshes share the near mesh's points and its
 * atlas, so one coat texture fits either. Build turns the triangles that a decimator still holds
 * into vertices with normal, occlusion, skin weights and UV, and adds the eyelids. The order in
 * Sculpt matters, since one decimator serves both meshes.
 */
using System.CommandLine;
using System.Numerics;
using Harrowind.Engine.Content;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Meshes;
using Harrowind.Game.Art;

namespace Harrowind.Tools.Generators;

/// <summary>Turns the horse's sculpture into the skinned, unwrapped meshes that the game loads.</summary>
public sealed class SculptVerb : IVerb
{
    private const float Cell = 0.0042f;
    private const int NearTriangles = 28_000;
    private const int FarTriangles = 9_000;

    private static readonly Bounds Extent =
        new(new Vector3(-0.3601f, -0.021f, -1.08f), new Vector3(0.36f, 2.2f, 1.66f));

    public Command Describe()
    {
        var command = new Command("sculpt", $"Rebuild {HorseSkin.Path} from {HorseAnatomy.Path}.");
        command.SetAction(_ =>
        {
            // Sculpting finishes before File.Create empties the old file, so a failure while
            // sculpting leaves that file as it was.
            var skin = Sculpt(HorseAnatomy.Current);
            using var file = File.Create(Path.Combine(ContentLibrary.Current.Root, HorseSkin.Path));
            skin.Write(file);
            Console.WriteLine($"{skin.Near.TriangleCount} triangles near, {skin.Far.TriangleCount} far");
        });
        return command;
    }

    private static HorseSkin Sculpt(HorseAnatomy anatomy)
    {
        var near =
            new Decimator(SurfaceMesher.Mesh(anatomy.Body.Distance, Extent, Cell), Importance).Reduce(NearTriangles);
        var atlas = new UvAtlas(near, Zone);
        // The square root evens out the weights for the far mesh: the head's 18 becomes about 4.2
        // against 1 for the trunk.
        var thinned = new Decimator(near, point => MathF.Sqrt(Importance(point)));
        // Must come before the Reduce below, while this decimator still holds all the near
        // triangles.
        var nearMesh = Build(anatomy, near.Points, thinned, atlas, normalReach: 0.003f, lidDetail: 14);

        // A point on a seam may only slide along it, so the far mesh still fits the near one's charts.
        var charts = Array.ConvertAll(near.Points, _ => new HashSet<int>());
        // Three corners make a triangle, so corners 3, 4 and 5 belong to triangle 1. A point
        // inside a chart collects one number, a point on a seam several.
        foreach (var (corner, point) in near.Triangles.Index())
            charts[point].Add(atlas.ChartOf(corner / 3));

        // A point in chart 2 alone may merge into one in charts 2 and 3, but not the other way
        // round.
        thinned.MayMerge = (from, to) => charts[from].IsSubsetOf(charts[to]);
        thinned.Reduce(FarTriangles);
        var farMesh = Build(anatomy, near.Points, thinned, atlas, normalReach: 0.008f, lidDetail: 6);
        return new HorseSkin(nearMesh, farMesh, HorseSkin.HashOfSource(ContentLibrary.Current));
    }

    private static bool IsHead(Vector3 point) => point.Z > 1.12f;

    private static float Importance(Vector3 point) => IsHead(point) ? 18 : point.Y < 0.11f ? 5 : point.Y < 0.7f ? 3 : 1;

    /// <summary>
    /// The first match wins, so the head is settled before height is looked at. A point at y 1.5
    /// falls in zone 3 when z is 0.8 and in zone 4 when z is 0.2.
    /// </summary>
    private static (int, float) Zone(Vector3 point) => point switch
    {
        _ when IsHead(point) => (0, 2),
        { Y: < 0.1f } => (1, 1.9f),
        { Y: < 0.86f } => (2, 1),
        _ => (point.Z > 0.55f ? 3 : 4, 1),
    };

    /// <summary>Finds the shallow lines between muscles, which hide no sky but should still show in the coat.</summary>
    private static float Hollowness(Sculpture body, Vector3 point, Vector3 normal)
    {
        const int Probes = 8;
        var (frame, reach) = (Rotations.Look(normal), IsHead(point) || point.Y < 0.8f ? 0.018f : 0.04f);
        // Averages the distance to the body on a ring of eight probes, 45 degrees apart, around
        // the point. On a ridge the ring lies outside the body and the result nears 0; in a groove
        // it lies inside and the result nears 1.
        var fallAway = Enumerable.Range(0, Probes).Average(i =>
            body.Distance(point + Vector3.UnitX.Rotated(frame * Rotations.Roll(i * 360f / Probes)) * reach));
        return Maths.SmoothStep(0.07f, -0.06f, (fallAway - body.Distance(point)) / reach);
    }

    private static Mesh Build(
        HorseAnatomy anatomy, Vector3[] points, Decimator surface, UvAtlas atlas, float normalReach, int lidDetail)
    {
        var mesh = new MeshBuilder();
        // A point on a seam gets one vertex per chart, each with its own UV, while triangles of
        // the same chart share theirs.
        var vertices = new Dictionary<(int Point, int Chart), int>();
        foreach (var (triangle, a, b, c) in surface.Remaining)
        {
            var chart = atlas.ChartOf(triangle);
            mesh.AddTriangle(VertexOf(a, chart), VertexOf(b, chart), VertexOf(c, chart));
        }

        var brow = HorseEyes.RightCentre + new Vector3(0.014f, 0.028f, 0.002f);
        // The lids borrow the UV of the skin vertex nearest the brow, so the body's triangles must
        // have been added already.
        var browUv = mesh.Vertices.ToArray().MinBy(vertex => Vector3.Distance(vertex.Position, brow)).Uv;
        mesh.Occlusion = 0.1f;
        HorseEyes.AddLids(mesh, browUv, lidDetail);
        return mesh.Build();

        int VertexOf(int point, int chart)
        {
            if (vertices.TryGetValue((point, chart), out var index))
                return index;

            var position = points[point];
            var normal = anatomy.Body.Normal(position, IsHead(position) ? normalReach * 0.6f : normalReach);
            var hollow = Hollowness(anatomy.Body, position, normal);
            // The builder's occlusion and skin are set before AddVertex, which takes them up. Full
            // openness in a full hollow gives 1 - 1 * 0.77 = 0.23; without the hollow it gives 0.
            mesh.Occlusion = 1 - anatomy.Body.Openness(position, normal) * (1 - 0.23f * hollow);
            mesh.Skin = anatomy.WeightsAt(position);
            return vertices[(point, chart)] = mesh.AddVertex(position, normal, atlas.Uv(chart, position));
        }
    }
}

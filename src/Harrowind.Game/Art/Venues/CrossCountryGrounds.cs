using Harrowind.Engine.Physics;
using Harrowind.Engine.Splines;

namespace Harrowind.Game.Art;

/// <summary>
/// The country that a cross-country course runs through, in a venue's style. The ground is always there; the woods,
/// ropes and onlookers come in stretches, which the course brings in and out as the horse goes by.
/// </summary>
public sealed class CrossCountryGrounds
{
    /// <summary>From the line to the ropes on either side.</summary>
    public const float LaneMetres = 10;

    private const float StretchMetres = 120;
    private const float StretchAreaMetres = 72;
    private const float GroundAreaMetres = 192;
    private const float RopeSpanMetres = 5;
    private const float CellMetres = 4;
    private const int TileCells = 16;
    private const int FringeCells = 16;

    private readonly Place place;
    private readonly CrossCountryLand land;
    private readonly Lazy<(MergedScenery Land, MergedScenery Woods)> ground;
    private readonly Lazy<MergedScenery>[] stretches;

    private CrossCountryGrounds(Place place, CourseLayout layout)
    {
        (this.place, land) = (place, new CrossCountryLand(place, layout));
        ground = new(BuildGround);
        var count = Math.Max(1, (int)MathF.Round(land.Lines[0].Length / StretchMetres));
        stretches = [.. Enumerable.Range(0, count).Select(index => new Lazy<MergedScenery>(() => BuildStretch(index)))];
    }

    public int StretchCount => stretches.Length;

    /// <summary>
    /// Kept while a course is laid out on them, and the last asked for after that, so that another go starts at once.
    /// </summary>
    public static CrossCountryGrounds Of(string venue, string course)
    {
        return Kept.Get(
            $"{venue} {course}", () => new CrossCountryGrounds(Place.Named(venue), CourseLayout.Read(course)));
    }

    /// <summary>
    /// Where on the main line a stretch begins, and which way it runs; one past the last is the finish.
    /// </summary>
    public Ray StartOf(int stretch)
    {
        var along = (float)stretch / StretchCount;
        var plan = land.Lines[0].PointAt(along).XZ();
        return new Ray(plan.AtHeight(land.HeightAt(plan)), land.Lines[0].DirectionAt(along).Flat().Normalised());
    }

    /// <summary>The light, the ground with its collider, and the boundaries. Slow the first time; any thread.</summary>
    public SceneObject CreateGround()
    {
        var solid = new SceneObject("Ground") { new GroundCollider(land.HeightAt, land.Extent) };
        solid.Layer = GameLayers.Terrain;
        var root = new SceneObject("Country")
        {
            new SceneLighting(place.Country.Lighting ?? place.Lighting), ground.Value.Land.Instantiate("Land"),
            ground.Value.Woods.Instantiate("Woods"), solid,
        };
        foreach (var (from, to) in RopeSpans())
            root.Add(Arena.Boundary(from.AtHeight(land.HeightAt(from)), to.AtHeight(land.HeightAt(to))));

        Kept.HeldBy(root, this);
        return root;
    }

    /// <summary>One stretch's scenery, in world space. Slow the first time; any thread.</summary>
    public SceneObject CreateStretch(int index) => stretches[index].Value.Instantiate($"Stretch {index + 1}");

    private (MergedScenery Land, MergedScenery Woods) BuildGround()
    {
        var site = new Site(land.HeightAt, place.Season, place.Land.Seed, isDistant: true, GroundAreaMetres)
        {
            IsTaken = spot => land.DistanceToTrack(spot) < 45,
        };
        var tiles = new SceneryBatch(snowy: false, areaMetres: GroundAreaMetres);
        var (columns, rows) = (Cells(land.Extent.Size.X), Cells(land.Extent.Size.Z));
        for (var x = -FringeCells; x < columns + FringeCells; x += TileCells)
        {
            for (var z = -FringeCells; z < rows + FringeCells; z += TileCells)
            {
                Vector2 Plan(float u, float v) => land.Extent.Min.XZ()
                    + new Vector2(Spread(x + u * TileCells, columns), Spread(z + v * TileCells, rows));

                var sketch = new Sketch();
                sketch[Finish.Turf, Color.White].Surface(
                    TileCells, TileCells, (u, v) => site.Ground(Plan(u, v)), (u, v) => land.ColorAt(Plan(u, v)));
                var fine = sketch.Build();
                var coarse = CoarseGround.Of(fine.Meshes[Finish.Turf], TileCells);
                tiles.Add(fine with { Far = new(new Dictionary<Finish, Mesh> { [Finish.Turf] = coarse }) }, Matrix4x4.Identity);
            }
        }

        var surroundings = new Patch(land.Extent.Size.XZ() + new Vector2(160), land.Extent.Centre.XZ());
        new Woods(surroundings, place.Country.Trees) { Spacing = 24, Scale = 1.5f, Glades = 0.55f }.Build(site);
        return (tiles.Build(), site.Build());

        static int Cells(float metres) => (int)MathF.Ceiling(metres / CellMetres / TileCells) * TileCells;

        // Even cells under the course, and ever wider ones out to the horizon.
        static float Spread(float cell, int count) =>
            cell * CellMetres + 0.2f * Portable.Pow(cell - Math.Clamp(cell, 0, count), 3);
    }

    /// <summary>
    /// Leaves come in smaller areas, so that fewer of them are drawn in their near form, which is the dearest to draw.
    /// Plain things, mostly bark, come in larger ones, so that there are no more draw calls.
    /// </summary>
    private static float StretchAreaOf(Finish finish) => finish switch
    {
        Finish.Leaves => StretchAreaMetres * 2 / 3,
        Finish.Plain => StretchAreaMetres * 2,
        _ => StretchAreaMetres,
    };

    private MergedScenery BuildStretch(int index)
    {
        var middle = Vectors.Lerp(StartOf(index).Origin, StartOf(index + 1).Origin, 0.5f).XZ();
        var area = new Patch(new Vector2(StretchMetres * 2), middle);
        var (nearest, farthest) = (0f, 0f);
        var site = new Site(
            land.HeightAt, place.Season, place.Land.Seed + index, areaMetres: StretchAreaMetres, areaOf: StretchAreaOf)
        {
            IsTaken = spot => StretchAt(spot) != index
                || land.DistanceToTrack(spot) is var gap && (gap < nearest || gap > farthest),
        };

        (nearest, farthest) = (LaneMetres + 5, 45);
        new Woods(area, place.Country.Trees) { Spacing = 11, Glades = place.Country.Glades }.Build(site);
        (nearest, farthest) = (LaneMetres + 3.5f, 22);
        new Woods(area, [Species.Bush]) { Spacing = 8, Scale = 1.2f, Glades = 0.55f }.Build(site);
        (nearest, farthest) = (LaneMetres - 2.5f, LaneMetres + 3);
        var grass = Color.Lerp(place.Land.Lush, place.Land.Dry, 0.5f) * 1.2f;
        new Meadow(area) { Spacing = 1.5f, Height = 0.4f, Color = grass }.Build(site);

        foreach (var (from, to) in RopeSpans().Where(span => StretchAt(span.From) == index))
        {
            new Railing { Along = [from, to], Style = RailingStyle.Rope, Height = 1 }.Build(site);
            if (land.Obstacles.Any(stop => Vector2.Distance(stop.At, from) < 19) || land.IsNearAnEnd(from))
                new Onlookers { Along = [from, to], Fullness = 0.6f }.Build(site);
        }

        if (index == 0 || index == StretchCount - 1)
            BuildVillage(site, StartOf(index == 0 ? 0 : StretchCount));

        return site.Build();
    }

    private static void BuildVillage(Site site, Ray line)
    {
        var (yaw, right) = (Rotations.YawOf(line.Direction), Vector3.Cross(Vector3.UnitY, line.Direction));
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var verge = line with { Origin = line.Origin + right * side * (LaneMetres + 1) };
            var pitch = (verge.Origin + right * side * 4.5f).XZ();
            new Marquee { At = pitch, Yaw = yaw - side * 90, Peaks = 3, Size = 4 }.Build(site);
            new Flags { Along = [verge.At(-14).XZ(), verge.At(14).XZ()], Spacing = 7, Height = 6 }.Build(site);
        }
    }

    private int StretchAt(Vector2 spot)
    {
        var (best, bestGap) = (0, float.MaxValue);
        for (var i = 0; i < StretchCount; i++)
        {
            var gap = Vector2.DistanceSquared(spot, land.Lines[0].PointAt((i + 0.5f) / StretchCount).XZ());
            if (gap < bestGap)
                (best, bestGap) = (i, gap);
        }

        return best;
    }

    /// <summary>
    /// The ropes on both sides of every line, each with the track on its right, except across a lane.
    /// </summary>
    private IEnumerable<(Vector2 From, Vector2 To)> RopeSpans() =>
        from line in land.Lines
        from side in (int[])[-1, 1]
        let steps = (int)(line.Length / RopeSpanMetres)
        from step in Enumerable.Range(0, steps)
        let a = Beside(line, (float)step / steps, side)
        let b = Beside(line, (step + 1f) / steps, side)
        where MathF.Min(land.DistanceToTrack(a), land.DistanceToTrack(b)) > LaneMetres - 0.5f
        select side < 0 ? (a, b) : (b, a);

    private static Vector2 Beside(Spline line, float along, int side) =>
        (line.PointAt(along) + Vector3.Cross(Vector3.UnitY, line.DirectionAt(along)).Normalised() * side * LaneMetres)
            .XZ();

    private static SharedWhileHeld<CrossCountryGrounds> Kept =>
        ContentLibrary.Current.Derive("", static () => new SharedWhileHeld<CrossCountryGrounds>(lastKept: 1));
}

using System.Text.Json.Serialization;

namespace Harrowind.Game.Art;

/// <summary>One entry of a place's file. Its "kind" is written first, and says which of these it is.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(Footing), "footing")]
[JsonDerivedType(typeof(Track), "track")]
[JsonDerivedType(typeof(Woods), "woods")]
[JsonDerivedType(typeof(TreeRow), "trees")]
[JsonDerivedType(typeof(Hedge), "hedge")]
[JsonDerivedType(typeof(Meadow), "meadow")]
[JsonDerivedType(typeof(Planters), "planters")]
[JsonDerivedType(typeof(Building), "building")]
[JsonDerivedType(typeof(StableRange), "stables")]
[JsonDerivedType(typeof(Hall), "hall")]
[JsonDerivedType(typeof(Clutter), "clutter")]
[JsonDerivedType(typeof(Pond), "pond")]
[JsonDerivedType(typeof(Marquee), "marquee")]
[JsonDerivedType(typeof(Grandstand), "grandstand")]
[JsonDerivedType(typeof(Onlookers), "onlookers")]
[JsonDerivedType(typeof(Railing), "railing")]
[JsonDerivedType(typeof(Flags), "flags")]
[JsonDerivedType(typeof(Bunting), "bunting")]
public abstract record Prop
{
    public abstract void Build(Site site);

    /// <summary>Whether it takes up a spot, so that no tree or tuft is scattered there.</summary>
    public virtual bool Covers(Vector2 spot) => false;
}

/// <summary>A prop that stands at one spot. It is sketched at the origin with its front towards +z.</summary>
public abstract record StandingProp : Prop
{
    private const float ClearanceMetres = 2;

    public required Vector2 At { get; init; }
    public float Yaw { get; init; }

    /// <summary>Its width and depth, about its middle.</summary>
    protected abstract Vector2 Footprint { get; }

    public override bool Covers(Vector2 spot) => new Patch(Footprint, At, Yaw).DistanceTo(spot) < ClearanceMetres;

    public override void Build(Site site)
    {
        var sketch = new Sketch();
        Draw(sketch, site);
        site.Place(sketch.Build(), At, Yaw);
    }

    protected abstract void Draw(Sketch sketch, Site site);
}

/// <summary>A prop that runs along a line of points, or round a patch.</summary>
public abstract record LineProp : Prop
{
    public Vector2[] Along { get; init; } = [];
    public Patch? Around { get; init; }

    protected Vector2[] Line => Around?.Outline() is { } outline ? [.. outline, outline[0]] : Along;

    protected float DistanceTo(Vector2 spot) => Around is not null
        ? MathF.Abs(Around.DistanceTo(spot))
        : Along.Zip(Along.Skip(1)).Min(leg => Vector2.Distance(
            spot, Vectors.NearestOnSegment(leg.First.AtHeight(), leg.Second.AtHeight(), spot.AtHeight()).XZ()));

    /// <summary>Spots at most that far apart, including both ends and every corner. With 0, only those.</summary>
    protected List<Vector2> Spots(float spacing)
    {
        var line = Line;
        List<Vector2> spots = [line[0]];
        foreach (var (from, to) in line.Zip(line.Skip(1)).Where(leg => Vector2.Distance(leg.First, leg.Second) > 0.01f))
        {
            var steps = spacing > 0 ? (int)MathF.Ceiling(Vector2.Distance(from, to) / spacing) : 1;
            spots.AddRange(Enumerable.Range(1, steps).Select(step => Vectors.Lerp(from, to, (float)step / steps)));
        }

        return spots;
    }

    protected IEnumerable<(Vector3 From, Vector3 To)> Spans(Site site, float spacing)
    {
        var spots = Spots(spacing).ConvertAll(site.Ground);
        return spots.Zip(spots.Skip(1));
    }
}

namespace Harrowind.Game.Art;

/// <summary>
/// The build of each breed: a mix of features that bend the one sculpted horse, and its hair and tack with it, so that
/// everything made for that horse fits them all.
/// </summary>
public sealed record HorseBuilds(
    IReadOnlyDictionary<string, Swell[]> Features, OrderedDictionary<string, Dictionary<string, float>> Breeds)
{
    public const string Path = "horse/builds.json";

    public static HorseBuilds Current => ContentLibrary.Current.Read<HorseBuilds>(Path);

    public string DefaultBreed => Breeds.GetAt(0).Key;

    /// <summary>An unknown id is an error, and gives the first breed; so does no id, without the error.</summary>
    public string Resolve(string? breedId)
    {
        if (string.IsNullOrEmpty(breedId))
            return DefaultBreed;

        if (Breeds.ContainsKey(breedId))
            return breedId;

        Log.Error($"Could not find breed with id: {breedId}, returning default");
        return DefaultBreed;
    }

    /// <summary>A copy of a piece made for the sculpted horse, bent to a breed.</summary>
    public ModelPiece Fit(ModelPiece piece, string breedId) =>
        piece with
        {
            Near = Fit(piece.Near, breedId),
            Far = Fit(piece.Far, breedId),
            Distant = piece.Distant is { } distant ? Fit(distant, breedId) : null,
        };

    /// <summary>Where each point of the sculpted horse lies on a breed.</summary>
    public Func<Vector3, Vector3> Bend(string breedId)
    {
        (Swell Swell, float Amount)[] swells =
            [.. Breeds[breedId].SelectMany(feature => Features[feature.Key].Select(swell => (swell, feature.Value)))];
        return point =>
        {
            var (right, shift) = (point with { X = MathF.Abs(point.X) }, Vector3.Zero);
            foreach (var (swell, amount) in swells)
                shift += swell.Shift(right) * amount;

            return point + shift with { X = point.X < 0 ? -shift.X : shift.X };
        };
    }

    /// <summary>A copy of a mesh made on the sculpted horse's points, bent to a breed.</summary>
    public Mesh Fit(Mesh mesh, string breedId)
    {
        var bend = Bend(breedId);
        Vertex[] vertices = [.. mesh.Vertices];
        foreach (ref var vertex in vertices.AsSpan())
            vertex.Position = bend(vertex.Position);

        return new Mesh(vertices, mesh.Indices, mesh.Skin);
    }
}

/// <summary>
/// Around the line from A to B, scales the flesh away from it and moves it, fading out at the radius.
/// </summary>
public sealed record Swell(Vector3 A, Vector3 B, float Radius, Vector3 Grow = default, Vector3 Move = default)
{
    public Vector3 Shift(Vector3 point)
    {
        var offset = point - Vectors.NearestOnSegment(A, B, point);
        return offset.LengthSquared() >= Radius * Radius
            ? Vector3.Zero
            : (offset * Grow + Move) * Maths.SmoothStep(Radius, Radius * 0.4f, offset.Length());
    }
}

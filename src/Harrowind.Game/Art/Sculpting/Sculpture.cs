namespace Harrowind.Game.Art;

/// <summary>
/// A solid described by its signed distance: negative inside, and about metres near the surface. It is a list of
/// parts, melted together in order, and is read from content as it stands.
/// </summary>
public sealed class Sculpture(IReadOnlyList<SculptPart> parts)
{
    /// <summary>The distance reported where nothing is near.</summary>
    public const float Far = 1;

    public IReadOnlyList<SculptPart> Parts { get; } = parts;

    public SculptPart this[string name] => Parts.First(part => part.Name == name);

    public float Distance(Vector3 point)
    {
        var distance = Far;
        for (var i = 0; i < Parts.Count; i++)
            distance = Parts[i].Apply(distance, point);

        return distance;
    }

    /// <summary>The outward direction, ignoring detail smaller than <paramref name="reach"/>.</summary>
    public Vector3 Normal(Vector3 point, float reach = 0.003f)
    {
        Vector3 Probe(float x, float y, float z) =>
            new Vector3(x, y, z) * Distance(point + new Vector3(x, y, z) * reach);
        return (Probe(1, 0, 0) + Probe(-1, 0, 0) + Probe(0, 1, 0) + Probe(0, -1, 0) + Probe(0, 0, 1) + Probe(0, 0, -1))
            .Normalised();
    }

    /// <summary>The nearest point that lies <paramref name="lift"/> above the surface.</summary>
    public Vector3 Project(Vector3 point, float lift = 0)
    {
        for (var step = 0; step < 4; step++)
        {
            var gap = Distance(point) - lift;
            if (MathF.Abs(gap) < 0.0004f)
                break;

            point -= Normal(point, 0.006f) * gap;
        }

        return point;
    }

    /// <summary>Where a ray that starts inside the solid leaves it.</summary>
    public Vector3 Exit(Vector3 inside, Vector3 direction)
    {
        var (near, far) = (0f, 0f);
        for (var depth = Distance(inside); depth < 0; depth = Distance(inside + direction * far))
            (near, far) = (far, far + MathF.Max(-depth * 0.8f, 0.008f));

        while (far - near > 0.0003f)
        {
            var middle = (near + far) / 2;
            (near, far) = Distance(inside + direction * middle) < 0 ? (middle, far) : (near, middle);
        }

        return inside + direction * far;
    }

    /// <summary>How much of the sky a point of the surface sees: 1 in the open, towards 0 in a crease.</summary>
    public float Openness(Vector3 point, Vector3 normal)
    {
        ReadOnlySpan<float> heights = [0.006f, 0.014f, 0.03f, 0.06f, 0.11f];
        var hidden = 0f;
        foreach (var height in heights)
            hidden += Maths.Clamp01(0.92f - Distance(point + normal * height) / height);

        return Maths.Clamp01(1 - hidden / heights.Length * 1.4f);
    }
}

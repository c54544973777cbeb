namespace Harrowind.Game.Art;

internal static class Buckles
{
    /// <summary>A square frame and its tongue, lying on a strap that runs along a direction.</summary>
    public static void Add(MeshBuilder metal, StrapPoint at, Vector3 along, float width)
    {
        using var frame = metal.At(at.Position, Rotations.Look(at.Facing, along), new Vector3(width / 2));
        metal.Tube([new(0, 1, 0), new(0.8f, 1, 0), new(1, 0.7f, 0), new(1, -0.9f, 0), new(-1, -0.9f, 0),
            new(-1, 0.7f, 0), new(-0.8f, 1, 0), new(0, 1, 0)],
            0.17f, 4, caps: false);
        metal.Cylinder(new Vector3(0, -0.9f, 0), new Vector3(0, 1, 0.1f), 0.12f, 4, caps: false);
    }
}

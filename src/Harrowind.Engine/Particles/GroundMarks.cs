/*
 * Keeps the latest prints in a fixed ring of slots and draws them as flat quads. Leave stores a
 * print in world space and overwrites the oldest once the ring is full; MeshFor rebuilds the quads
 * from newest to oldest. The running total, left, gives both the next slot and each print's age.
 */
using Harrowind.Engine.Meshes;
using Harrowind.Engine.Rendering;

namespace Harrowind.Engine.Particles;

/// <summary>Prints left on the ground. The oldest fade out as new ones take their place.</summary>
public sealed class GroundMarks(Sprite sprite, int capacity)
    : Renderer(Material.Overlay with { Texture = Sprites.Texture, IsDecal = true })
{
    private const float LiftMetres = 0.012f;

    private readonly (Vector3 Centre, Vector3 Right, Vector3 Ahead, Color Color)[] marks =
        new (Vector3, Vector3, Vector3, Color)[capacity];
    private readonly QuadBatch quads = new(capacity);
    private Bounds bounds = Bounds.Empty;
    private int left;

    public override Bounds WorldBounds => left == 0 ? default : bounds.Grown(1);
    public override Matrix4x4 MeshToWorld => Matrix4x4.Identity;

    public void Leave(Vector3 point, Vector3 groundNormal, Vector3 heading, float size, Color color)
    {
        // Half extents, laid along the slope. Heading must not be parallel to the normal, or the
        // print has no length.
        var ahead = heading.OnPlane(groundNormal).Normalised() * size / 2;
        marks[left++ % capacity] =
            (point + groundNormal * LiftMetres, Vector3.Cross(groundNormal, ahead), ahead, color);
        bounds = bounds.Including(point);
    }

    public override Mesh? MeshFor(in View view, float distance)
    {
        for (var age = 0; age < Math.Min(left, capacity); age++)
        {
            var (centre, right, ahead, color) = marks[(left - 1 - age) % capacity];
            // With a capacity of 100, a print of age 60 is at full strength, 80 at half and 99 at
            // a fortieth, so it is nearly gone before its slot is reused.
            var fade = Maths.InverseLerp(capacity, capacity * 0.6f, age);
            quads.Add(centre, right, ahead, Sprites.AreaOf(sprite), color.WithAlpha(color.A * fade));
        }

        return quads.Finish();
    }
}

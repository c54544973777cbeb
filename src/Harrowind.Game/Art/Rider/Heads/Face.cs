/*
 * Shapes a head as a sculpture and turns it into a mesh by casting rays out to its surface. The
 * sculpture is made once for each Face, and eyes and hair are placed by casting against that same
 * Skull. Add meshes the skull and ears and binds them to the head, then adds the neck and binds it
 * to the body. Positions are metres about the head's centre, except for the neck, which is placed
 * in the figure's own space. Texture coordinates come from FacePaint, so sculpted and painted
 * features must keep the same places.
 */
namespace Harrowind.Game.Art;

/// <summary>A head's skin, sculpted about <see cref="RiderSkeleton.HeadCentre"/>, with its ears and neck.</summary>
internal sealed class Face(RiderHead head)
{
    /// <summary>
    /// Shared by the sculpted lips and by FacePaint's painted ones, so both move together.
    /// </summary>
    public const float MouthHeight = -0.0625f;

    /// <summary>All the skin can be seen from here, so a grid of rays finds it.</summary>
    private static readonly Vector3 Core = new(0, -0.036f, 0.025f);

    /// <summary>Rays crowd where the features are.</summary>
    private static readonly Curve Elevation = new((0, -90), (0.14f, -52), (0.55f, -2), (0.84f, 48), (1, 90));

    public Sculpture Skull { get; } = Sculpt(head);

    /// <summary>The skin as seen from straight ahead.</summary>
    public Vector3 Front(Vector2 at, float lift = 0) =>
        Skull.Exit(new Vector3(at, 0.03f), Vector3.UnitZ) + Vector3.UnitZ * lift;

    public void Add(ModelKit kit, Material skin)
    {
        var mesh = kit.In(skin);
        // The frame covers the skull alone, whose points are relative to the head's centre; the
        // neck below gives absolute heights.
        using (mesh.At(RiderSkeleton.HeadCentre))
            AddSkull(mesh, kit.Detail(56, 18), kit.Detail(56, 16));

        kit.OnBothSides(() => AddEar(kit, kit.In(skin)));
        kit.Bind(RiderWeights.OnHead);

        // Taken after the skull and ears, so that the Edit below changes only the neck's vertices.
        var (first, radius) = (mesh.VertexCount, head.IsMale ? 0.049f : 0.041f);
        mesh.Tube(Draping.Sample(kit.Detail(6, 3), t => new Vector3(0, 1.46f + 0.15f * t, -0.018f + 0.014f * t)),
            t => radius * (1 + 0.15f * t * t), kit.Detail(16, 8), caps: false);
        mesh.Edit(first, (ref vertex) =>
            (vertex.Uv, vertex.Occlusion) = (default, Maths.Remap(vertex.Position.Y, 1.48f, 1.55f, 0.1f, 0.45f)));
        kit.Bind(RiderWeights.OnBody);
    }

    private static Sculpture Sculpt(RiderHead head)
    {
        var (jaw, wide, high, lips) = (head.Jaw, head.NoseWidth, head.NoseHeight, head.LipFullness);
        // The jaw's effect fades upwards through the lowest three ribs. A jaw of 1.1 widens them
        // by 1.21, 1.1 and about 1.05, and the ribs above not at all.
        float[][] ribs =
        [
            [-0.112f, 0.03f, 0.086f, 0.026f * jaw * jaw, 0, 0, 0.1f],
            [-0.094f, 0, 0.086f, 0.042f * jaw, 0, -0.1f, 0.1f],
            [-0.068f, -0.025f, 0.089f, 0.058f * MathF.Sqrt(jaw), 0, -0.05f, 0.2f],
            [-0.034f, -0.04f, 0.087f, 0.068f, 0, 0, 0.4f],
            [0, -0.05f, 0.083f, 0.071f, 0, 0, 0.55f],
            [0.03f, -0.05f, 0.086f, 0.071f, 0, 0, 0.45f],
            [0.08f, -0.05f, 0.078f, 0.066f, 0, 0, 0.2f],
        ];
        // A negative raise sinks the surface and a positive one lifts it. The eyeball's bulge uses
        // EyeModel.Centre, so it stays behind the almond that is cast onto it.
        return new Sculpture([new SculptPart("head",
        [
            new(new Loft(ribs, new Vector2(0.016f, 0.035f), upright: true)),
            new(a: new(0, 0.028f, -0.012f, 0.075f), stretch: new(0.98f, 1.08f, 1.2f), blend: 0.012f),

            // Eye socket, eyeball, cheek and chin.
            new(a: new(0.028f, 0.002f, 0.082f, 0.028f), stretch: new(1.1f, 0.8f, 1), raise: -0.0065f),
            new(a: new(EyeModel.Centre, 0.077f, 0.021f), stretch: new(1.1f, 0.9f, 1), raise: 0.0045f),
            new(a: new(0.04f, -0.033f, 0.073f, 0.034f), raise: head.IsMale ? 0.002f : 0.004f),
            new(a: new(0, -0.094f, 0.083f, 0.024f), stretch: new(1.2f * jaw, 0.8f, 1), raise: 0.003f),

            // The nose and its wings.
            new(a: new(0, 0.002f, 0.077f + 0.002f * high, 0.005f),
                b: new(0, -0.03f, 0.086f + 0.01f * high, 0.0085f * MathF.Sqrt(wide)), blend: 0.013f),
            new(a: new(0.0098f * wide, -0.0345f, 0.088f, 0.0064f), blend: 0.006f),

            // The lips, and the dimples at their corners.
            new(a: new(0, MouthHeight + 0.0045f, 0.089f, 0.008f), stretch: new(3.4f, 1, 3), raise: 0.0036f * lips),
            new(a: new(0, MouthHeight - 0.006f, 0.089f, 0.009f), stretch: new(2.6f, 1, 3), raise: 0.004f * lips),
            new(a: new(0.026f, MouthHeight + 0.003f, 0.081f, 0.01f), raise: -0.0014f),
        ])]);
    }

    private void AddSkull(MeshBuilder mesh, int columns, int rows)
    {
        var first = mesh.VertexCount;
        // One column and one row more than the cells. The first and last columns meet at the back
        // of the head but keep separate texture coordinates.
        for (var i = 0; i < (columns + 1) * (rows + 1); i++)
        {
            // Runs from 1 to -1. The turn is 180 degrees at either end but only about 35 at 0.5,
            // which gives the face more columns than the back.
            var across = 1 - 2f * (i % (columns + 1)) / columns;
            var turn = Rotations.Euler(-Elevation.Evaluate((float)(i / (columns + 1)) / rows),
                across * (62 + 118 * Portable.Pow(across, 4)), 0);
            var point = Skull.Exit(Core, Vector3.UnitZ.Rotated(turn));

            // The picture is cast from the front; behind the ears it is pushed out to its plain margin.
            var behind = MathF.CopySign(MathF.Max(0, 0.01f - point.Z) * 2, across);
            mesh.AddVertex(point, Skull.Normal(point, 0.002f), FacePaint.Uv(new Vector2(point.X + behind, point.Y)));
        }

        mesh.AddRows(first, columns + 1, rows + 1);
    }

    private static void AddEar(ModelKit kit, MeshBuilder mesh)
    {
        var first = mesh.VertexCount;
        using (mesh.At(RiderSkeleton.HeadCentre + new Vector3(0.075f, -0.014f, -0.006f), Rotations.Euler(-12, -24, -6)))
        {
            mesh.Paint(new Color(0.92f, 0.8f, 0.78f))
                .Ellipsoid(default, new(0.003f, 0.023f, 0.013f), kit.Detail(10, 4));
            mesh.Paint(new Color(1, 0.94f, 0.92f)).Tube(Draping.Sample(kit.Detail(12, 5), t =>
            {
                // Goes from 18 to 315 degrees, leaving the rim open towards the face.
                var (sin, cos) = float.SinCosPi(0.1f + 1.65f * t);
                return new Vector3(0.002f, 0.023f * sin, cos * (0.0115f + 0.003f * sin));
            }), t => 0.003f + 0.002f * t * t, kit.Detail(6, 3));
        }

        // Sets the paint back to white so the ear's tint does not carry over, and gives the ear
        // the picture's plain corner.
        mesh.Paint(Color.White).Edit(first, (ref vertex) => vertex.Uv = default);
    }
}

/*
 * Makes both eyes from one outline. Place gives a point of the almond in the plane of the face,
 * and OnFace casts it onto the sculpted skin, so eyeball, lashes and lids line up. Add builds the
 * two sides and then weights them between the head and eyelid bones. That Bind expects only eye
 * geometry, so whatever was added before must already be bound. Paint draws the iris at the scale
 * of PictureSize, which AddEyeball uses again for its coordinates.
 */
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>The eyes: each an almond laid on the face, whose upper edge comes down with the lid.</summary>
internal sealed class EyeModel(ModelKit kit, RiderHead head, Face face)
{
    private const float HalfWidth = 0.0158f;
    private const float PictureSize = 0.036f;
    private const float IrisRadius = 0.0074f;

    public static Vector2 Centre => new(0.032f, 0);

    /// <summary>How the eyelids' bone moves to shut the eyes.</summary>
    public static Vector3 LidTravel => new(0, -0.0125f, 0.0005f);

    public static Texture Paint(Color iris) => Texture.Generate(96, 96, uv =>
    {
        // Metres from the middle of the iris, with Y upwards. The layers go on in order: iris,
        // pupil, white, and last the highlight, which has to lie over the pupil's edge.
        var at = (uv - new Vector2(0.5f)) * PictureSize;
        var radius = at.Length() / IrisRadius;
        var fibres = 0.9f + 0.2f * Noise.Smooth(at.Normalised() * 7, 2);
        var color = iris * fibres * Remap(at.Y, 0.005f, -0.006f, 0.6f, 1.35f) * Remap(radius, 0.75f, 1, 1, 0.35f);
        color = Color.Lerp(Color.Hex(0x0C0A0A), color, SmoothStep(0.38f, 0.48f, radius));
        color = Color.Lerp(color, Color.Hex(0xECE6E0), SmoothStep(0.96f, 1.06f, radius));
        return Color.Lerp(color, Color.White,
            SmoothStep(0.0015f, 0.0009f, Vector2.Distance(at, new(0.0024f, 0.0024f))));
    });

    public void Add(Material eyeball, Material skin)
    {
        foreach (var side in (float[])[-1, 1])
        {
            AddEyeball(kit.In(eyeball), side);
            AddLids(skin, side);
        }

        kit.Bind(at =>
        {
            var local = at - RiderSkeleton.HeadCentre;
            // The lower lid's height at this vertex's X. The weight is the height above it divided
            // by the lid's travel, so a vertex 0.01 above gets 0.8, moves down 0.8 * 0.0125 = 0.01
            // and lands on the lower lid.
            var lower = Place(InverseLerp(-HalfWidth, HalfWidth, MathF.Abs(local.X) - Centre.X), 0);
            return SkinWeights.Between(
                (int)RiderBone.Head, (int)RiderBone.Eyelids, Clamp01((lower.Y - local.Y) / LidTravel.Y));
        });
    }

    /// <summary>From the inner corner to the outer, and from the lower lid to the upper.</summary>
    private Vector2 Place(float along, float up)
    {
        // The powers set the upper edge's crest at about 0.46 along and the lower edge's trough at
        // about 0.55, which makes the almond lopsided. Abs keeps a fractional power from meeting a
        // negative sine.
        var upper = 0.0076f * Portable.Pow(MathF.Abs(float.SinPi(Portable.Pow(along, 0.9f))), 0.75f);
        var lower = -0.005f * MathF.Abs(float.SinPi(Portable.Pow(along, 1.15f)));
        var height = Maths.LerpUnclamped(lower, upper, up) * head.EyeOpening + (along - 0.6f) * 0.0022f * head.EyeTilt;
        return Centre + new Vector2((along * 2 - 1) * HalfWidth, height);
    }

    private Vector3 OnFace(Vector2 place, float side, float lift) =>
        RiderSkeleton.HeadCentre + face.Front(place with { X = place.X * side }, lift);

    /// <summary>
    /// Multiplying by side undoes the mirroring in the picture, so the highlight falls on the same
    /// side of both eyes, as from one light. The small offset sets the iris slightly inwards and
    /// up. The row at v = 1 is darkened as the upper lid's shadow.
    /// </summary>
    private void AddEyeball(MeshBuilder mesh, float side) => mesh.Sheet(kit.Detail(10, 4), kit.Detail(4, 1),
        RiderSkeleton.HeadCentre, (u, v) => OnFace(Place(u, v), side, kit.IsNear ? 0.001f : 0.0025f),
        (u, v) => ((Place(u, v) - Centre + new Vector2(0.0006f, -0.0012f)) * new Vector2(side, 1) / PictureSize
            + new Vector2(0.5f), Color.White * (v == 1 ? 0.62f : 1)));

    private void AddLids(Material skin, float side)
    {
        var (steps, thickness) = (kit.Detail(12, 4), head.IsMale ? 0.0009f : 0.0014f);
        var lashes = Draping.Sample(steps, t => OnFace(Place(t, 1), side, 0.0012f));
        var flick = lashes[^1] + new Vector3(0.003f * side, 0.001f, -0.002f);
        // The line is thickest about 0.64 of the way to its outer end.
        kit.In(Material.Matte, Color.Hex(0x1E1412)).Tube(head.IsMale ? lashes : [.. lashes, flick],
            t => thickness * (0.3f + float.SinPi(t * t * 0.6f + t * 0.4f)), kit.Detail(5, 3), caps: false);
        if (!kit.IsNear)
            return;

        var lids = kit.In(skin, new Color(0.9f, 0.78f, 0.76f));
        var first = lids.VertexCount;
        lids.Tube(Draping.Sample(steps, t => OnFace(Place(t, 0) - Vector2.UnitY * 0.0004f, side, 0.0004f)), 0.0009f, 5);
        lids.Tube(Draping.Sample(steps, t => OnFace(Place(t, 1.16f), side, 0)), t =>
            0.0006f + 0.0014f * float.SinPi(t), 6);
        // The skin's picture is a whole face, so these vertices all take its corner, which is
        // plain complexion.
        lids.Edit(first, (ref vertex) => vertex.Uv = default);
    }
}

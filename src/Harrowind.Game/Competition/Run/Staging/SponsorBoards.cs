/*
 * Builds rows or scattered groups of sponsors' boards. AroundRing only works out positions and
 * directions and passes them to Standing, which does the building. There the frames of a group are
 * gathered into one mesh, while each board has its own face, since each may show a different
 * picture.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Competition;

/// <summary>Sets out sponsors' boards. They are blank until <see cref="SponserBillboard.Init"/>.</summary>
internal static class SponsorBoards
{
    private const float Height = 0.95f;
    private const float Width = Height * Sponsor.BoardShape;
    private const float Clearance = 0.14f;
    /// <summary>
    /// The least spacing: a straight takes as many boards as fit at 11 m, spread evenly. One of 50
    /// m gets 4, at 12.5 m apart and 18.75 m either side of its middle at the outermost; one under
    /// 11 m gets none.
    /// </summary>
    private const float SpacingMetres = 11;
    private const float InsideRailMetres = 0.22f;

    /// <summary>Along the four straight sides, facing in.</summary>
    public static SceneObject AroundRing(Patch ring, SponserBillboard.Variant variant) => Standing(
        from inward in (Vector2[])[Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY]
        let along = new Vector2(inward.Y, inward.X)
        let straight = MathF.Abs(Vector2.Dot(ring.Size, along)) - 2 * ring.Corner
        let count = (int)(straight / SpacingMetres)
        from index in Enumerable.Range(0, count)
        let middle = ring.At - inward * (MathF.Abs(Vector2.Dot(ring.Size, inward)) / 2 - InsideRailMetres)
        select new Ray((middle + along * straight * ((index + 0.5f) / count - 0.5f)).AtHeight(), inward.AtHeight()),
        variant);

    /// <param name="places">Where each stands, and the way that it faces.</param>
    public static SceneObject Standing(IEnumerable<Ray> places, SponserBillboard.Variant variant)
    {
        var (boards, frames) = (new SceneObject("Sponsor Boards"), new MeshBuilder().Paint(Theme.Cream));
        var centre = new Vector3(0, Clearance + Height / 2, 0);
        // One mesh serves all the faces. At z = -0.05 it lies 2 cm in front of the frame, whose
        // front is at -0.03, so the two surfaces do not coincide.
        var picture = new MeshBuilder().Panel(centre with { Z = -0.05f }, new Vector2(Width, Height)).Build();
        foreach (var place in places)
        {
            // A panel is read from its -z side.
            var turn = Rotations.Yaw(Rotations.YawOf(-place.Direction));
            // The frame's boxes are placed by the same origin and turn as the face below; change
            // both together or they come apart.
            using (frames.At(place.Origin, turn))
            {
                frames.Box(centre, new Vector3(Width + 0.1f, Height + 0.1f, 0.06f));
                foreach (var side in (ReadOnlySpan<float>)[-0.45f, 0.45f])
                    frames.Box(new Vector3(side * Width, 0.1f, 0.07f), new Vector3(0.08f, 1.2f, 0.08f));
            }

            var face = new MeshRenderer(picture, Material.Matte with { Glow = 0.15f }) { CastsShadow = false };
            boards.Add(new SceneObject("Board") { face, new SponserBillboard(variant, face) })
                .SetLocal(place.Origin, turn);
        }
        // With no places there is nothing to build, and the result is an empty object that can
        // still be added to a scene.
        if (frames.VertexCount > 0)
            boards.Add(new MeshRenderer(frames.Build(), Material.Matte));
        return boards;
    }
}

/*
 * Dresses a cross-country course with scenery in stretches, sponsors' boards beside the jumps and
 * an arch at the finish. AddTo works out the board positions at once and sorts them by stretch,
 * but hands the kits a callback for each stretch, so its scenery and boards are built when the kit
 * is asked for. The arch is modelled around its own origin and then moved onto the line.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Competition;

/// <summary>Gives a cross-country course its stretches of scenery, its sponsors' boards and its finish.</summary>
internal static class CrossCountryDressing
{
    private const float PullUpMetres = 12;
    private const float ArchHalfWidth = 6.5f;
    private const float ArchHeight = 5.2f;
    /// <summary>
    /// Serves both as a board's distance to the side of its obstacle and as the gap that it must
    /// exceed from each branch.
    /// </summary>
    private const float VergeMetres = CrossCountryGrounds.LaneMetres - 2.8f;

    public static void AddTo(EventCourse_Jumping jumping, EventData.Course course)
    {
        var grounds = CrossCountryGrounds.Of(course.Environment, course.Gameplay);
        var (line, variant) = (jumping.CoursePath.Spline, SponserBillboard.VariantFor(course));
        // The nearest place on the line, as a fraction, is scaled to a stretch number: with 10
        // stretches, 0.37 falls in stretch 3. A lookup answers an unknown key with an empty
        // sequence, so a stretch without boards needs no special case.
        var boards = jumping.Jumps.SelectMany(jump => BoardsBeside(jump.Owner, jumping))
            .ToLookup(board => (int)(line.Nearest(board.Origin) * grounds.StretchCount));
        CrossCountryKitReference[] kits =
        [
            .. Enumerable.Range(0, grounds.StretchCount)
                .Select(
                    index => new CrossCountryKitReference(() => Stretch(index), (float)index / grounds.StretchCount))
                .Select(kit => kit with { KeepBehind = 1, LoadAhead = 2 }),
        ];
        jumping.Kits = jumping.Owner.Add(new CrossCountryKits(kits, jumping.Obstacles));

        var runIn = Vector3.Distance(jumping.Jumps[^1].Owner.Position, line.PointAt(1));
        // The arch stands 12 m before the end of the line, but never further back than half the
        // run-in, which keeps it past the last jump. A run-in of 40 m gives 12 m, one of 16 m
        // gives 8 m. At least one jump is required.
        var finish = line.Advance(1, -MathF.Min(PullUpMetres, runIn / 2));
        jumping.FinishLine = jumping.Owner.Add(Arch(line, finish, variant)).Add(new CrossCountryFinishLine());

        SceneObject Stretch(int index)
        {
            var stretch = grounds.CreateStretch(index);
            stretch.Add(SponsorBoards.Standing(boards[index], variant));
            return stretch;
        }
    }

    /// <summary>One on each verge, turned in to meet the rider, unless a branch needs the room.</summary>
    private static IEnumerable<Ray> BoardsBeside(SceneObject obstacle, EventCourse_Jumping jumping) =>
        from side in (int[])[-1, 1]
        let spot =
            Terrain.GetGroundPoint(obstacle.Position + obstacle.Right * side * VergeMetres - obstacle.Forward * 6)
        where jumping.Branches.All(branch =>
            Vector3.Distance(branch.Spline.PointAt(branch.Spline.Nearest(spot)), spot) > VergeMetres)
        select new Ray(spot, (-obstacle.Forward * 0.6f - obstacle.Right * side).Normalised());

    private static SceneObject Arch(Spline line, float place, SponserBillboard.Variant variant)
    {
        const int Squares = 26;
        // 13 m over 26 squares makes each 0.5 m wide.
        const float Square = 2 * ArchHalfWidth / Squares;
        var timber = new MeshBuilder();
        var arch = new SceneObject("Finish Line");
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            // The extra 0.35 is half a post's width, so the inner faces stand exactly
            // ArchHalfWidth from the middle. The posts reach 1 m below the arch's origin.
            var post = Vector3.UnitX * side * (ArchHalfWidth + 0.35f);
            timber.Paint(Theme.Cream)
                .BevelledBox(post with { Y = ArchHeight / 2 }, new(0.7f, ArchHeight + 2, 0.7f), 0.06f);
            timber.Paint(Theme.Green).BevelledBox(post with { Y = 0.2f }, new(1, 1.8f, 1), 0.08f);
            timber.Paint(Theme.Brass).Sphere(post with { Y = ArchHeight + 1.3f }, 0.34f, 10);
            var confetti = ParticleEffect.Create("confetti").Owner;
            arch.Add(confetti).LocalPosition = new Vector3(side * 2.5f, ArchHeight - 1, 4);
        }
        for (var i = 0; i < Squares * 2; i++)
        {
            // Walks the two rows column by column. For i = 5 the column is 2 and the row 1; their
            // sum is odd, so the square is Ink, centred at x = -5.25 and y = 5.45.
            var (column, row) = (i / 2, i % 2);
            var centre = new Vector3((column + 0.5f) * Square - ArchHalfWidth, ArchHeight + (row - 0.5f) * Square, 0);
            timber.Paint((column + row) % 2 == 0 ? Theme.Cream : Theme.Ink)
                .Box(centre, new Vector3(Square, Square, 0.25f));
        }

        arch.Add(new MeshRenderer(timber.Build(), Material.Paint));
        // ArchHeight + Square is the top edge of the chequered band, so the board stands on it. It
        // faces -z, towards riders coming along the line.
        arch.Add(SponsorBoards.Standing([new Ray(new Vector3(0, ArchHeight + Square, 0), -Vector3.UnitZ)], variant));
        arch.Add(HorseshoeCollectable.Create(new Vector3(0, 2.2f, 0)));
        arch.SetLocal(line.PointAt(place), Rotations.Yaw(Rotations.YawOf(line.DirectionAt(place))));
        return arch;
    }
}

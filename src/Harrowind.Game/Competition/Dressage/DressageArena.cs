/*
 * Lays out the dressage arena around the origin, with the entrance at -z, and gives the positions
 * of its letters. Create walks the four sides for boards and outer walls, then adds the letter
 * boxes and the judges' huts. Most geometry gathers in one Sketch, which is built once at the end,
 * while the walls and the lettered faces are objects of their own. TrackAt serves both AddLetter
 * and outside callers, so moving a letter there also moves its box.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Competition;

/// <summary>The 20 by 60 metre arena, in the middle of a venue's ring: boards, letters, flowers and judges.</summary>
public static class DressageArena
{
    private const float BoardMetres = 2;
    private const float GateHalfWidth = 2;
    private const float WallBeyondBoards = 1;

    /// <summary>
    /// Half the arena's size, across and along.
    /// </summary>
    private static readonly Vector2 Half = new(10, 30);
    private static readonly Color White = Color.Hex(0xF6F3EA);

    /// <summary>The furthest that a horse on the track is from the middle, across and along.</summary>
    public static Vector2 Track { get; } = new(8.5f, 28.5f);

    /// <summary>Where a horse is when it is at a letter. A is the entrance, at -z.</summary>
    public static Vector2 TrackAt(char letter)
    {
        // A and C stand at the ends of the centre line and do not fit the grid used for the rest.
        if (letter is 'A' or 'C')
            return new Vector2(0, letter == 'A' ? -Track.Y : Track.Y);

        // The string holds three columns of five letters, from -x to +x and each from -z to +z, 12
        // m apart. B has index 12, so column 2 and row 2 give (8.5, 0); H has index 4 and gives
        // (-8.5, 24). Lower case is not found and throws.
        var index = "KVESHDLXIGFPBRM".IndexOf(letter, StringComparison.Ordinal);
        return index >= 0
            ? new Vector2((index / 5 - 1) * Track.X, (index % 5 - 2) * 12)
            : throw new InvalidDataException($"The arena has no letter {letter}.");
    }

    public static SceneObject Create()
    {
        var (sketch, random, root) = (new Sketch(), new SeededRandom(60), new SceneObject("Arena"));
        Vector3[] corners = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)];
        // Pairs each corner with the next and the last with the first, which closes the ring.
        foreach (var (from, to) in corners.Zip([.. corners[1..], corners[0]]))
        {
            AddBoards(sketch, from * Half.AtHeight(), to * Half.AtHeight());
            var wall = (Half + new Vector2(WallBeyondBoards)).AtHeight();
            root.Add(Arena.Boundary(from * wall, to * wall));
        }

        foreach (var letter in "AKVESHCMRBPF")
            root.Add(AddLetter(sketch, letter, random));

        AddJudge(sketch, new Vector3(0, 0, Half.Y + 5), yaw: 180, random);
        AddJudge(sketch, new Vector3(-Half.X - 5, 0, 0), yaw: 90, random);
        AddJudge(sketch, new Vector3(-7.5f, 0, Half.Y + 5), yaw: 180, random);
        AddJudge(sketch, new Vector3(7.5f, 0, Half.Y + 5), yaw: 180, random);
        // Must come after the boards, letters and judges, which have all drawn into this sketch.
        root.Add(sketch.Build().Instantiate("Boards"));
        return root;
    }

    /// <summary>
    /// The post at the far end is left to the next side, which starts there. Stopping within half a
    /// board of the end absorbs rounding: a 60 m side takes 30 steps.
    /// </summary>
    private static void AddBoards(Sketch sketch, Vector3 from, Vector3 to)
    {
        var way = (to - from).Normalised() * BoardMetres;
        for (var at = from; Vector3.Distance(at, to) > BoardMetres / 2; at += way)
        {
            sketch[White].Box(at + Vector3.UnitY * 0.2f, new Vector3(0.16f, 0.4f, 0.16f));
            // Long sides and the far end keep every rail. On the entrance side the rails are
            // centred at x = 9, 7, 5, 3, 1, -1 and so on; the two at 1 and -1 are dropped, which
            // opens a 4 m gate.
            if (at.Z + way.Z > -Half.Y || way.Z != 0 || MathF.Abs(at.X + way.X / 2) > GateHalfWidth)
                sketch[White].Beam(at + Vector3.UnitY * 0.24f, at + way + Vector3.UnitY * 0.24f, new(0.05f, 0.2f));
        }
    }

    private static SceneObject AddLetter(Sketch sketch, char letter, SeededRandom random)
    {
        var track = TrackAt(letter);
        // Moves the letter from the track to 0.9 m outside the boards, along z for A and C and
        // along x for the others.
        var at = (track.X == 0 ? track with { Y = MathF.Sign(track.Y) * (Half.Y + 0.9f) }
            : track with { X = MathF.Sign(track.X) * (Half.X + 0.9f) }).AtHeight();
        // A would stand in the gateway, so it is set 3 m to the side.
        at.X += letter == 'A' ? GateHalfWidth + 1 : 0;
        sketch[White].BevelledBox(at + Vector3.UnitY * 0.4f, new Vector3(0.66f, 0.8f, 0.66f), 0.03f);
        Planters.FlowerMound(sketch, at + Vector3.UnitY * 0.8f, new(0.42f, 0.3f, 0.42f), Color.Hex(0xE8403A), random);

        var faces = new MeshBuilder();
        for (var yaw = 0; yaw < 360; yaw += 90)
        {
            // The letter shows on all four sides, 5 mm clear of the box's 0.33 m half width so
            // that the surfaces do not flicker. The vertices are in arena coordinates, so the
            // returned object stays at the origin.
            using var turned = faces.At(at + Vector3.UnitY * 0.42f, Rotations.Yaw(yaw));
            faces.Panel(Vector3.UnitZ * -0.335f, new Vector2(0.58f));
        }

        var style = Theme.Display with { Size = 112, Color = Theme.Ink, Align = Align.Centre };
        var paint = Material.Matte with { Texture = Lettering.ToTexture($"{letter}", style, 128, 128, White) };
        return new SceneObject($"{letter}") { new MeshRenderer(faces.Build(), paint) { CastsShadow = false } };
    }

    private static void AddJudge(Sketch sketch, Vector3 at, float yaw, SeededRandom random)
    {
        // From here on, +z is the open front of the hut, and the yaw turns it towards the arena.
        using var frame = sketch.At(at, yaw);
        sketch[Finish.Planks, White].Box(new Vector3(0, 0.55f, 0), new Vector3(2.8f, 1.1f, 2.2f));
        sketch[Finish.Planks, White].Box(new Vector3(0, 1.75f, -1.05f), new Vector3(2.8f, 1.3f, 0.1f));
        foreach (var side in new[] { -1.33f, 1.33f })
            sketch[White].Box(new Vector3(side, 1.75f, 1.03f), new Vector3(0.12f, 1.3f, 0.12f));

        // A cone of four sides is a pyramid, and the 45 degree turn squares it with the hut. A
        // corner radius of 2.3 gives sides of about 3.25 m, enough to overhang the 2.8 m walls.
        using (sketch[Theme.DeepGreen].At(Vector3.UnitY * 2.4f, Rotations.Yaw(45)))
            sketch[Theme.DeepGreen].Cone(default, Vector3.UnitY * 1.1f, fromRadius: 2.3f, sides: 4);

        Planters.FlowerMound(sketch, new Vector3(0, 0.1f, 1.45f), new(1.3f, 0.45f, 0.35f), Color.Hex(0xFF9EC0), random);
        Onlookers.Spectator(sketch, new Vector3(0, 0.25f, 0.3f), seated: false, random);
    }
}

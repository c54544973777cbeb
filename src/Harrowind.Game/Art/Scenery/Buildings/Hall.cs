/*
 * Draws an arena's interior around the origin, with every wall facing inwards. Draw lays the
 * floor, spans it with a curved ceiling, and repeats arches and lamps along the length. It then
 * turns the sketch for each wall and leaves the bays to DrawWall. Ceiling and beams both take
 * their curve from Arch, so a change there moves them together.
 */
namespace Harrowind.Game.Art;

/// <summary>
/// The inside of an indoor arena: walls with high windows and banners, under timber arches and lamps.
/// </summary>
public sealed record Hall(Vector2 Size) : StandingProp
{
    private const float WallHeight = 15;
    private const float Rise = 11;
    private const float BayMetres = 11;
    private const int ArchPieces = 12;

    public Color Walls { get; init; } = Color.Hex(0xE8DCC4);
    public Color Timber { get; init; } = Color.Hex(0xB88450);
    public Color Banners { get; init; } = Color.Hex(0x7A2430);

    protected override Vector2 Footprint => Size;

    protected override void Draw(Sketch sketch, Site site)
    {
        // Nothing overhead casts a shadow: the sun stands in for the lamps.
        sketch[Finish.Turf, Color.Hex(0x3C4A66)].Floor(Vector3.UnitY * 0.002f, Size);
        // Divided into as many pieces as the arches, so the beams run parallel to its flat facets.
        sketch[Finish.Lit, Timber * 0.62f].Surface(1, ArchPieces, (u, v) =>
            Arch(v) + Vector3.UnitZ * Size.Y * (u - 0.5f));
        // Rounds down and stretches the bays to fit: a length of 60 gives 5 bays of 12, with 6
        // arches counting both ends. The length must be at least BayMetres, as the count is
        // divided by below.
        var bays = (int)(Size.Y / BayMetres);
        for (var bay = 0; bay <= bays; bay++)
        {
            var along = Vector3.UnitZ * Size.Y * ((float)bay / bays - 0.5f) - Vector3.UnitY * 0.5f;
            // A float counter keeps the divisions fractional; whole numbers this small stay exact,
            // so the odd test for lamps holds.
            for (var piece = 0f; piece < ArchPieces; piece++)
            {
                var (from, to) = (Arch(piece / ArchPieces) + along, Arch((piece + 1) / ArchPieces) + along);
                sketch[Finish.Lit, Timber * 0.9f].Beam(from, to, new Vector2(0.5f, 1.1f));
                if (piece % 2 == 1)
                    sketch[Finish.Lit, Color.Hex(0xFFF8E0)].Cone(
                        from - Vector3.UnitY * 2, from - Vector3.UnitY * 0.6f, 0.7f, 0.1f, 8);
            }
        }

        for (var side = 0; side < 4; side++)
        {
            var (width, depth) = side % 2 == 0 ? (Size.X, Size.Y) : (Size.Y, Size.X);
            using var turned = sketch.At(default, side * 90);
            // Moved back, not forward, so the wall's +z side looks into the hall.
            using var wall = sketch.At(-Vector3.UnitZ * depth / 2);
            // The end walls rise to the arch's crown at 26, while the side walls stop where it
            // springs, at 15.
            DrawWall(sketch, width, side % 2 == 0 ? WallHeight + Rise : WallHeight);
        }
    }

    /// <summary>
    /// Takes 0 to 1 from one side to the other; both ends are at wall height and 0.5 is the crown.
    /// </summary>
    private Vector3 Arch(float across) =>
        new(Size.X * (across - 0.5f), WallHeight + Rise * Portable.Sin(across * MathF.PI), 0);

    private void DrawWall(Sketch sketch, float width, float height)
    {
        sketch[Finish.Lit, Walls * 0.8f].Box(Vector3.UnitY * height / 2, new Vector3(width, height, 0.1f));
        var bays = (int)(width / BayMetres);
        // Stops short of the last edge, since the next wall's first post stands in that corner. A
        // width of 33 gives posts at -16.5, -5.5 and 5.5, and windows centred at -11, 0 and 11.
        for (var bay = 0; bay < bays; bay++)
        {
            var (edge, middle) = (width * ((float)bay / bays - 0.5f), width * ((bay + 0.5f) / bays - 0.5f));
            sketch[Finish.Lit, Timber * 0.8f].Box(
                new Vector3(edge, WallHeight / 2, 0.3f), new Vector3(0.6f, WallHeight, 0.6f));
            // Hangs at 0.8 to clear the post, whose front is at 0.6.
            sketch[Finish.Lit, Banners].Box(new Vector3(edge, 11, 0.8f), new Vector3(2.2f, 5.5f, 0.05f));
            sketch[Finish.Lit, Color.Hex(0xC9A24B)].Cylinder(
                new Vector3(edge, 11.5f, 0.8f), new Vector3(edge, 11.5f, 0.9f), 0.6f);
            for (var pane = -2; pane <= 2; pane++)
                sketch[Finish.Lit, Color.Hex(0xD6E8F6)].Box(
                    new Vector3(middle + pane * 1.3f, 11.8f, 0.1f), new Vector3(1.1f, 3.6f, 0.05f));
        }
    }
}

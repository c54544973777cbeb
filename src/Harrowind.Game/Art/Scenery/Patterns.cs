/*
 * Paints the grey pictures for boards, stone, roof tiles, straw, turf and sand. Most are a
 * brightness for each point, which Grey turns into a texture; Straw is drawn with a brush instead.
 * To tile, patterns repeat a whole number of times across the picture, and noise takes a period
 * that fits its scale.
 */
namespace Harrowind.Game.Art;

/// <summary>Tiling grey textures, which scenery tints with its vertex colours.</summary>
internal static class Patterns
{
    private const int Size = 256;
    /// <summary>
    /// The finest ground noise has 256 cells across, which leaves each two pixels.
    /// </summary>
    private const int GroundSize = 512;

    /// <summary>Upright boards.</summary>
    public static Texture Planks() => Grey(Size, uv =>
    {
        const int boards = 8;
        var board = (int)(uv.X * boards);
        // The board's number seeds the grain, so that it breaks off at each joint.
        var grain = Noise.Smooth(new Vector2(uv.X * 128, uv.Y * 4), board, period: 4);
        return (0.8f + 0.12f * Noise.Hash(board) + 0.08f * grain) * Joint(uv.X * boards, 0.06f, 0.55f);
    });

    public static Texture Masonry() => Grey(Size, uv =>
    {
        // An even number, so that the half-block shift still alternates where the picture repeats.
        const int courses = 10;
        const int blocks = 5;
        var course = (int)(uv.Y * courses);
        var along = uv.X * blocks + course % 2 * 0.5f + 0.25f * Noise.Hash(course);
        var face =
            0.74f + 0.18f * Noise.Hash((int)along % blocks, course) + 0.1f * Noise.Fractal(uv * 32, 3, period: 32);
        // The darker joint wins, so that crossings are not darkened twice.
        return face * MathF.Min(Joint(uv.Y * courses, 0.1f, 0.72f), Joint(along, 0.05f, 0.72f));
    });

    public static Texture Tiles() => Grey(Size, uv =>
    {
        const int rows = 10;
        const int tiles = 9;
        var row = (int)(uv.Y * rows);
        var along = uv.X * tiles + row % 2 * 0.5f;
        var overlap = Maths.LerpUnclamped(0.7f, 1, Maths.SmoothStep(0, 0.45f, uv.Y * rows - row));
        // The remainder joins a tile cut by the picture's edge: in row 1, uv.X of 0.96 gives 9.14,
        // hence tile 0, the same one as at the left edge.
        return (0.8f + 0.2f * Noise.Hash((int)along % tiles, row)) * overlap * Joint(along, 0.06f, 0.75f);
    });

    public static Texture Straw() => Texture.Paint(Size, Size, canvas =>
    {
        var (brush, random) = (new Brush(canvas), new SeededRandom(5));
        // The fixed seed above gives the same straw every time.
        brush.Box(new Rect(0, 0, Size, Size), Color.White * 0.68f);
        for (var stalk = 0; stalk < 1500; stalk++)
        {
            var (from, reach) = (new Vector2(random.Value, random.Value) * Size, random.InBall().XZ() * 45);
            var shade = Color.White * random.Range(0.72f, 1);

            // Drawn again beyond each edge, so that the picture tiles.
            for (var tile = 0; tile < 9; tile++)
            {
                var start = from + new Vector2(tile % 3 - 1, tile / 3 - 1) * Size;
                brush.Line(start, start + reach, 1.4f, shade);
            }
        }
    });

    public static Texture Turf() => Grey(GroundSize, uv =>
        0.5f + 0.1f * (Noise.Fractal(uv * 8, 3, period: 8) - 0.5f)
        + 0.16f * (Noise.Smooth(uv * 64, 3, period: 64) - 0.5f)
        + 0.22f * (Noise.Smooth(uv * 224, 5, period: 224) - 0.5f));

    /// <summary>Harrowed lines, half trodden out.</summary>
    public static Texture Sand() => Grey(GroundSize, uv =>
    {
        var wander = Noise.Smooth(uv * 3, 1, period: 3) * 1.6f;
        // One mask serves both: where it is 1 there are furrows and no prints, and where it is 0
        // the reverse.
        var untrodden = Maths.SmoothStep(0.35f, 0.65f, Noise.Fractal(uv * 5, 3, seed: 2, period: 5));
        var furrows = Portable.Sin((uv.X * 44 + wander) * MathF.Tau) * 0.022f * untrodden;
        var prints = (Maths.SmoothStep(0.1f, 0.4f, Noise.Cells(uv * 22, 4, period: 22)) - 1) * 0.05f * (1 - untrodden);
        return 0.5f + furrows + prints + 0.05f * (Noise.Fractal(uv * 12, 3, seed: 6, period: 12) - 0.5f)
            + 0.07f * (Noise.Smooth(uv * 256, 7, period: 256) - 0.5f);
    });

    /// <summary>
    /// Darkest at whole numbers and 1 from width onwards: at 2.03, with width 0.06 and darkness
    /// 0.55, it gives 0.775.
    /// </summary>
    private static float Joint(float position, float width, float darkness) =>
        Maths.LerpUnclamped(darkness, 1, Maths.SmoothStep(0, width, MathF.Abs(position - MathF.Round(position))));

    private static Texture Grey(int size, Func<Vector2, float> valueAt) =>
        Texture.Generate(size, size, uv => Color.White * valueAt(uv));
}

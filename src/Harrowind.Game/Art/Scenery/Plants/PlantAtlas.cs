/*
 * Paints the plant pictures into one texture, a cell for each, and tells meshes which part to use.
 * Paint runs once, when Texture is initialised, and calls Draw for each picture with the canvas
 * moved and scaled to a unit square. Paint and AreaOf both work out the cell from the enum's
 * value, so they must change together. One random sequence runs through the pictures in order, so
 * a change to one alters those after it.
 */
using SkiaSharp;

namespace Harrowind.Game.Art;

/// <summary>
/// The value picks the cell, row by row: Crown, 8, is in column 0 of row 2. The grid has room for
/// 12.
/// </summary>
internal enum PlantPicture { Spray, Thicket, Needles, Tuft, Flowers, Frond, Twigs, Stalks, Crown }

/// <summary>
/// The cut-out pictures that all plants are made of. They are pale, and take their colour from the mesh.
/// </summary>
internal static class PlantAtlas
{
    private const int Cell = 256;
    private const int Columns = 4;
    private const int Rows = 3;
    /// <summary>
    /// Trims about 5 pixels off each side, so that filtering does not draw in the neighbouring
    /// cell.
    /// </summary>
    private const float Inset = 0.02f;

    public static Texture Texture { get; } = Paint();

    public static Rect AreaOf(PlantPicture picture) => new(
        ((int)picture % Columns + Inset) / Columns, ((int)picture / Columns + Inset) / Rows,
        (1 - 2 * Inset) / Columns, (1 - 2 * Inset) / Rows);

    private static Texture Paint()
    {
        var random = new SeededRandom(7);
        var texture = Texture.Paint(Cell * Columns, Cell * Rows, canvas =>
        {
            foreach (var picture in Enum.GetValues<PlantPicture>())
            {
                // Undoes the move, scale and clip at the end of each pass; otherwise they would
                // pile up from cell to cell.
                using var restore = new SKAutoCanvasRestore(canvas);
                canvas.Translate((int)picture % Columns * Cell, (int)picture / Columns * Cell);
                canvas.Scale(Cell);
                // Leaves may overhang the square, and must not spill into the next picture.
                canvas.ClipRect(new SKRect(0, 0, 1, 1));
                Draw(new Brush(canvas), picture, random);
            }
        });
        return Brush.FillClear(texture, Color.White * 0.8f);
    }

    private static void Draw(Brush brush, PlantPicture picture, SeededRandom random)
    {
        var middle = new Vector2(0.5f);
        var foot = new Vector2(0.5f, 1);
        switch (picture)
        {
            case PlantPicture.Spray:
                // Depth rises with each leaf, so those drawn later, on top, are lighter.
                Repeat(150, depth =>
                {
                    var outwards = Heading(random.Range(0f, 360));
                    // The square root spreads stems evenly over the disc rather than crowding them
                    // in the middle. At most 0.35 + 0.12 from the centre, leaves stay inside the
                    // cell.
                    var stem = middle + outwards * 0.35f * MathF.Sqrt(random.Value);
                    Leaf(stem, (outwards + Heading(random.Range(0f, 360)) * 0.8f).Normalised() * 0.12f, 0.3f, depth);
                });
                break;
            case PlantPicture.Thicket:
                // An opaque backing, so that no gaps show between the leaves.
                brush.Box(new Rect(0, 0, 1, 1), Color.White * 0.6f);
                Repeat(700, depth => Leaf(
                    new Vector2(random.Value, random.Value), Heading(random.Range(0f, 360)) * 0.09f, 0.3f, depth));
                break;
            case PlantPicture.Needles:
                Repeat(420, depth =>
                {
                    var along = random.Range(0.22f, 1);
                    // Widest a little below the middle, and narrower towards both ends.
                    var spread = 0.3f * Portable.Sin(along * 2.7f) * random.Range(-1f, 1);
                    Leaf(new Vector2(0.5f + spread, along), Heading(spread * 200) * 0.17f, 0.1f, depth);
                });
                break;
            case PlantPicture.Tuft or PlantPicture.Stalks:
                var (count, lean) = picture == PlantPicture.Tuft ? (46, 55) : (14, 22);
                Repeat(count, depth =>
                {
                    var aside = random.Range(-0.27f, 0.27f);
                    var blade = Heading(aside * lean + random.Range(-9f, 9)) * random.Range(0.55f, 1.05f);
                    // Blades start 0.1 below the cell, so that the clip hides their cut ends.
                    Leaf(foot + new Vector2(aside, 0.1f), blade, 0.035f, depth * 0.6f + 0.4f);
                });
                break;
            case PlantPicture.Flowers:
                Repeat(17, depth =>
                {
                    var heart = middle + Heading(random.Range(0f, 360)) * 0.37f * MathF.Sqrt(random.Value);
                    // Petals stand 60 degrees apart, from 0 to 300.
                    Repeat(6, petal => Leaf(heart, Heading(petal * 360) * 0.085f, 0.5f, 0.65f + depth * 0.35f));
                    brush.Oval(heart, new Vector2(0.018f), Color.Hex(0xF0CE5A));
                });
                break;
            case PlantPicture.Frond:
                // Leaves alternate left and right: leaf 3 gives 3 % 2 * 2 - 1 = 1, the right.
                // Dividing by 64 is exact in a float, so the cast recovers each leaf's number.
                // They lean from 78 degrees at the foot to about 34 at the tip.
                Repeat(64, along => Leaf(
                    new Vector2(0.5f, 1 - along * 0.86f),
                    Heading(((int)(along * 64) % 2 * 2 - 1) * (78 - along * 45)) * 0.48f
                        * Portable.Sin(0.5f + along * 2.2f),
                    0.07f, 0.5f + random.Value / 2));
                brush.Line(foot, new Vector2(0.5f, 0.08f), 0.025f, Color.White * 0.8f);
                break;
            case PlantPicture.Crown:
                // A whole crown, for seeing from afar: the leaves that lie deeper are darker, and the lower ones too.
                Repeat(1100, depth =>
                {
                    var stem = middle + Heading(random.Range(0f, 360)) * 0.41f * MathF.Sqrt(random.Value);
                    // Y runs downwards: a stem at 0.1 has its light scaled by 1.26, one at 0.9 by
                    // 0.54.
                    Leaf(stem, Heading(random.Range(0f, 360)) * 0.06f, 0.4f, depth * (1.35f - stem.Y * 0.9f));
                });
                break;
            case PlantPicture.Twigs:
                Twig(foot, 0, 0.3f, 5);
                break;
        }

        void Leaf(Vector2 stem, Vector2 reach, float breadth, float light) =>
            brush.Leaf(stem, reach, breadth, Color.White * (0.62f + 0.3f * light + 0.08f * random.Value));

        void Twig(Vector2 from, float angle, float length, int forks)
        {
            var to = from + Heading(angle) * length;
            brush.Line(from, to, 0.007f + forks * 0.003f, Color.White * 0.9f);
            // Two branches a fork until forks reaches 0, which ends the recursion: 5 forks draw 63
            // lines.
            for (var side = -1; forks > 0 && side <= 1; side += 2)
                Twig(to, angle + side * random.Range(12f, 36), length * random.Range(0.6f, 0.8f), forks - 1);
        }
    }

    /// <summary>
    /// Clockwise from straight up: 0 gives (0, -1) and 90 gives (1, 0).
    /// </summary>
    private static Vector2 Heading(float degrees) =>
        new(Portable.Sin(degrees * Maths.Radians), -Portable.Cos(degrees * Maths.Radians));

    /// <summary>
    /// Passes 0 up to just under 1, so a full turn does not draw its first step twice.
    /// </summary>
    private static void Repeat(int count, Action<float> draw)
    {
        for (var i = 0; i < count; i++)
            draw((float)i / count);
    }
}

/*
 * Paints a sheet of 48 people, 24 seated and then 24 standing, for use as flat cards. Paint walks
 * the cells in order and hands each to Draw, which builds the figure from back to front out of
 * simple shapes. AreaOf gives the texture area of the same cell, so both must keep the same
 * numbering by columns and rows. Onlookers.Spectator relies on the seated half coming first. One
 * seeded random sequence runs through all the figures, so the sheet is the same on every run, but
 * a new draw in one figure changes those after it.
 */
using SkiaSharp;

namespace Harrowind.Game.Art;

/// <summary>
/// Painted spectators, each standing in a cell one metre wide and two high. The first half are seated.
/// </summary>
internal static class SpectatorAtlas
{
    /// <summary>
    /// Must stay even, because the painter and Onlookers.Spectator both split it in half.
    /// </summary>
    public const int Count = Columns * Rows;

    private const int Columns = 12;
    private const int Rows = 4;
    private const int PixelsPerMetre = 85;

    private static readonly uint[] Skins = [0xF2CBB0, 0xE8B896, 0xF5D6C0, 0xD09A72, 0xA9714B, 0x75492E];
    private static readonly uint[] Hairs = [0x2A211C, 0x4A3222, 0x7A5230, 0xC9A562, 0xA8502A, 0xBDB8B0];
    private static readonly uint[] Trousers = [0x2F3D58, 0x46597C, 0xC8B896, 0x37332F, 0xE8E2D4, 0x5A4A38];

    private static readonly uint[] Shirts =
    [
        0xF4F0E6, 0xF4F0E6, 0xA9C4E0, 0x27385C, 0x3D5C44, 0xB5443A, 0xE2B955, 0xDDA5A8, 0x7B6A50, 0x4F86A8, 0xD8CDB4,
        0x6E3446, 0x8FAE86, 0x34363A,
    ];

    /// <summary>
    /// Spectator 13 is in column 1 of row 1, so its area starts at (1/12, 1/4).
    /// </summary>
    public static Rect AreaOf(int spectator) =>
        new((float)(spectator % Columns) / Columns, (float)(spectator / Columns) / Rows, 1f / Columns, 1f / Rows);

    public static Texture Paint()
    {
        var random = new SeededRandom(11);
        var texture = Texture.Paint(Columns * PixelsPerMetre, Rows * 2 * PixelsPerMetre, canvas =>
        {
            for (var i = 0; i < Count; i++)
            {
                // Metres from the feet, with y up.
                using var restore = new SKAutoCanvasRestore(canvas);
                // Scaling comes first so that the translation is in metres. The negative y turns
                // the picture's downward axis up.
                canvas.Scale(PixelsPerMetre, -PixelsPerMetre);
                // Puts the origin at the middle of the cell, 0.03 m above its lower edge. For
                // spectator 13 that is (1.5, -3.97). A figure must keep within half a metre to
                // either side, or it would spill into its neighbour.
                canvas.Translate(i % Columns + 0.5f, -2 * (i / Columns + 1) + 0.03f);
                Draw(new Brush(canvas), seated: i < Count / 2, random);
            }
        });
        return Brush.FillClear(texture, Color.Hex(0x8A7C74));
    }

    private static void Draw(Brush brush, bool seated, SeededRandom random)
    {
        Color Pick(uint[] colors) => Color.Hex(colors[random.Range(0, colors.Length)]);

        var (skin, hair, shirt, trousers) = (Pick(Skins), Pick(Hairs), Pick(Shirts), Pick(Trousers));
        // A seated hip is just above the knee at 0.48 m, so the thigh shrinks to almost nothing,
        // as it does when seen from the front.
        var (hip, half) = (seated ? 0.55f : 0.88f, random.Range(0.165f, 0.21f));
        var shoulder = hip + random.Range(0.5f, 0.57f);
        var head = new Vector2(random.Range(-0.02f, 0.02f), shoulder + 0.17f);
        // Long hair has to be painted before the body and the face, which then cover its middle.
        if (random.Value < 0.45f)
            brush.Box(new Rect(head.X - 0.125f, shoulder - 0.04f, 0.25f, 0.33f), hair * 0.85f, 0.1f);

        brush.Box(new Rect(-half, hip - 0.05f, 2 * half, shoulder - hip + 0.05f), shirt, 0.09f);
        brush.Box(new Rect(half * 0.45f, hip - 0.05f, half * 0.55f, shoulder - hip), shirt * 0.88f, 0.06f);
        if (random.Value < 0.4f)
            brush.Leaf(new Vector2(0, shoulder + 0.03f), new Vector2(0, -0.5f), 0.14f, Pick(Shirts));

        // One value decides the pose of both arms. Below 0.07 both are raised, and from there to
        // 0.17 only the one on +x is. Up to 0.45 the arms that are not raised meet at the chest,
        // and above that the hands rest on the lap or beside the hips.
        var (gesture, sleeved) = (random.Value, random.Value < 0.6f);
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var knee = new Vector2(side * (seated ? 0.11f : 0.085f), 0.48f);
            brush.Line(knee, new Vector2(side * 0.09f, 0.1f), 0.125f, trousers * 0.85f);
            brush.Line(new Vector2(side * 0.08f, hip - 0.06f), knee, 0.17f, trousers);
            brush.Oval(new Vector2(side * 0.1f, 0.04f), new Vector2(0.07f, 0.045f), Color.Hex(0x3A2E26));

            var raised = gesture < 0.07f || (gesture < 0.17f && side > 0);
            var elbow = new Vector2(side * (half + (raised ? 0.12f : 0.05f)), shoulder + (raised ? 0.1f : -0.3f));
            var hand = raised ? elbow + new Vector2(0, 0.26f)
                : gesture < 0.45f ? new Vector2(side * 0.025f, shoulder - 0.16f)
                : new Vector2(side * (seated ? 0.09f : half + 0.02f), hip + (seated ? 0.03f : -0.02f));
            // The forearm goes under the upper arm and the hand goes on last, so that the joints
            // are covered.
            brush.Line(elbow, hand, 0.075f, sleeved ? shirt * 0.82f : skin * 0.95f);
            brush.Line(new Vector2(side * (half - 0.02f), shoulder - 0.06f), elbow, 0.1f, shirt * 0.9f);
            brush.Oval(hand, new Vector2(0.04f), skin);
        }

        DrawHead(brush, head, skin, hair, random);
        // Hats come after the head so that they cover the hair.
        if (random.Value < 0.3f)
        {
            var hat = random.Value < 0.5f ? Color.Hex(0xE6D3A0) : Pick(Shirts);
            brush.Box(new Rect(head.X - 0.1f, head.Y + 0.05f, 0.2f, 0.11f), hat, 0.05f);
            brush.Oval(head + new Vector2(0, 0.06f), new Vector2(random.Range(0.12f, 0.2f), 0.028f), hat * 0.88f);
        }
    }

    private static void DrawHead(Brush brush, Vector2 head, Color skin, Color hair, SeededRandom random)
    {
        brush.Line(head, new Vector2(0, head.Y - 0.16f), 0.085f, skin * 0.86f);
        // The hair is a larger oval set higher than the face, so a rim stays visible when the face
        // is painted over it.
        brush.Oval(head + new Vector2(0, 0.03f), new Vector2(0.105f, 0.11f), hair);
        brush.Oval(head - new Vector2(0, 0.012f), new Vector2(0.086f, 0.105f), skin);
        brush.Oval(head + new Vector2(random.Range(-0.03f, 0.03f), 0.085f), new Vector2(0.075f, 0.035f), hair);
        // A quarter of the people get wide dark ovals in place of small round eyes.
        var eye = random.Value < 0.25f ? new Vector2(0.032f, 0.022f) : new Vector2(0.012f);
        brush.Oval(head + new Vector2(-0.035f, 0.005f), eye, Color.Hex(0x2B2422));
        brush.Oval(head + new Vector2(0.035f, 0.005f), eye, Color.Hex(0x2B2422));
        brush.Oval(head - new Vector2(0, 0.06f), new Vector2(0.026f, 0.009f), skin * new Color(0.8f, 0.55f, 0.55f));
    }
}

/*
 * Draws a building centred on the origin with its front towards +z. Draw stacks footings, walls
 * and trim, then turns the sketch four times so that DrawFace can treat each wall as facing +z.
 * The roof is drawn from the top of the walls, and the porch, if any, against the front. Every At
 * scope must end before the next part, or that part would inherit its move.
 */
namespace Harrowind.Game.Art;

/// <summary>A house, barn or pavilion: walls with windows, a door in the front, and a pitched or hipped roof.</summary>
public sealed record Building(Vector2 Size) : StandingProp
{
    private const float WindowSpacing = 2.8f;

    public int Storeys { get; init; } = 1;
    public float StoreyHeight { get; init; } = 3.2f;
    public Finish WallFinish { get; init; } = Finish.Masonry;
    public Color Walls { get; init; } = Color.Hex(0xE6D3AC);
    public Color Trim { get; init; } = Color.Hex(0xF6F2E8);
    public Color Door { get; init; } = Color.Hex(0x24503C);
    public Roof Roof { get; init; } = new();
    public bool Shutters { get; init; }
    public bool Porch { get; init; }

    protected override Vector2 Footprint => Size + new Vector2(0, Porch ? 4 : 0);

    private float Height => Storeys * StoreyHeight;

    /// <summary>
    /// The footings' box runs from 3 below the ground to 0.5 above it.
    /// </summary>
    protected override void Draw(Sketch sketch, Site site)
    {
        // The footings go well down, as the ground may slope.
        sketch[Finish.Masonry, Color.Hex(0xA39C90)].Box(
            Vector3.UnitY * -1.25f, (Size + new Vector2(0.16f)).AtHeight(3.5f));
        sketch[WallFinish, Walls].Box(Vector3.UnitY * Height / 2, Size.AtHeight(Height));
        // Starts at 1 because each band lies just under the top of its storey, the last one under
        // the eaves.
        for (var storey = 1; storey <= Storeys; storey++)
            sketch[Trim].Box(
                Vector3.UnitY * (storey * StoreyHeight - 0.1f), (Size + new Vector2(0.2f)).AtHeight(0.18f));

        for (var side = 0; side < 4; side++)
        {
            // Odd sides swap the measures: a 10 by 6 house has its front 10 wide at 3 from the
            // middle, and its next side 6 wide at 5.
            var (width, depth) = side % 2 == 0 ? (Size.X, Size.Y) : (Size.Y, Size.X);
            using var turned = sketch.At(Vector3.Zero, side * 90);
            using var face = sketch.At(Vector3.UnitZ * depth / 2);
            DrawFace(sketch, width, hasDoor: side == 0);
        }

        using (sketch.At(Vector3.UnitY * Height))
            Roof.Draw(sketch, Size, WallFinish, Walls, Trim);

        if (Porch)
            DrawPorch(sketch);
    }

    private void DrawFace(Sketch sketch, float width, bool hasDoor)
    {
        // One post per face is enough, as the four turns bring it to all four corners.
        sketch[Trim].Box(new Vector3(width / 2, Height / 2, 0), new Vector3(0.36f, Height, 0.36f));
        // Subtraction binds tighter than the bitwise or, so this rounds down to an odd number, at
        // least 1, and leaves a middle bay for the door. A width of 12 fits 4 windows and becomes
        // 3 bays, centred at -4, 0 and 4.
        var bays = Math.Max(1, (int)(width / WindowSpacing)) - 1 | 1;
        for (var storey = 0; storey < Storeys; storey++)
        {
            for (var bay = 0; bay < bays; bay++)
            {
                var foot = new Vector3(width * ((bay + 0.5f) / bays - 0.5f), storey * StoreyHeight, 0);
                if (hasDoor && storey == 0 && bay == bays / 2)
                    Joinery.Door(sketch, foot, new Vector2(1.5f, 2.4f), Door, Trim);
                else
                    Joinery.Window(sketch, foot + Vector3.UnitY * StoreyHeight * 0.55f,
                        new Vector2(1, StoreyHeight * 0.45f), Trim, Shutters ? Door : null);
            }
        }
    }

    private void DrawPorch(Sketch sketch)
    {
        const float depth = 2.4f;
        // The width stops growing once the house is 20 wide.
        var (width, height) = (MathF.Min(Size.X * 0.4f, 8), Storeys > 1 ? Height - 0.3f : Height - 0.5f);
        // Puts the porch's back edge on the front wall.
        using var porch = sketch.At(Vector3.UnitZ * (Size.Y + depth) / 2);
        sketch[Trim * 0.85f].Box(Vector3.Zero, new Vector3(width + 1, 0.5f, depth + 1));
        sketch[Trim].Box(Vector3.UnitY * height, new Vector3(width + 0.3f, 0.5f, depth + 0.3f));
        // The gap between the middle posts is the widest, in front of the door.
        foreach (var share in (ReadOnlySpan<float>)[-0.46f, -0.2f, 0.2f, 0.46f])
        {
            var foot = new Vector3(width * share, 0, depth / 2 - 0.25f);
            sketch[Trim].Cone(foot, foot with { Y = height }, height * 0.045f, height * 0.036f, sides: 8, caps: false);
        }

        // Centred on the wall and twice the porch's depth, the roof covers the porch with its
        // front half and runs back into the house with the other.
        using (sketch.At(new Vector3(0, height + 0.25f, -depth / 2), 90))
            new Roof { Color = Roof.Color, Pitch = 22 }.Draw(
                sketch, new Vector2(depth * 2, width), Finish.Plain, Trim, Trim);
    }
}

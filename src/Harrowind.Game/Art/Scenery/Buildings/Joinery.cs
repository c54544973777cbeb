/*
 * Builds doors and windows from thin panels stacked outwards from the wall. Window and Door choose
 * sizes and depths, and Face places each panel. Parts that overlap need different depths, with the
 * nearer part further out, or they would flicker or hide one another.
 */
namespace Harrowind.Game.Art;

/// <summary>Doors and windows, set on a wall that lies at z = 0 and faces +z.</summary>
public static class Joinery
{
    private static readonly Color Glass = Color.Hex(0x3B5266);

    public static void Window(
        Sketch sketch, Vector3 centre, Vector2 size, Color frame, Color? shutters = null, Color? glass = null)
    {
        Face(sketch[frame], centre, size + new Vector2(0.24f), 0.03f);
        // A given glass colour also switches the finish from Glass to Lit.
        Face(glass is { } daylight ? sketch[Finish.Lit, daylight] : sketch[Finish.Glass, Glass], centre, size, 0.05f);
        Face(sketch[frame], centre, size with { X = 0.06f }, 0.07f);
        // Bars a sixth of the height above and below the middle cut the window into three equal
        // rows.
        Face(sketch[frame], centre + Vector3.UnitY * size.Y / 6, size with { Y = 0.05f }, 0.07f);
        Face(sketch[frame], centre - Vector3.UnitY * size.Y / 6, size with { Y = 0.05f }, 0.07f);
        sketch[frame].Box(centre - Vector3.UnitY * (size.Y / 2 + 0.12f), new Vector3(size.X + 0.4f, 0.09f, 0.3f));
        if (shutters is not { } color)
            return;

        // Each shutter is half the window's width. For a window 1 wide it spans 0.64 to 1.14 from
        // the middle, just clear of the frame's edge at 0.62.
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            Face(sketch[Finish.Planks, color], centre
                + Vector3.UnitX * side * (size.X * 0.75f + 0.14f), size with { X = size.X / 2 }, 0.05f);
    }

    public static void Door(Sketch sketch, Vector3 threshold, Vector2 size, Color leaf, Color frame)
    {
        var centre = threshold + Vector3.UnitY * size.Y / 2;
        // The box is centred on the wall, so its front is at 0.11 and the leaf at 0.13 shows.
        sketch[frame].Box(centre, new Vector3(size.X + 0.36f, size.Y + 0.36f, 0.22f));
        Face(sketch[Finish.Planks, leaf], centre, size, 0.13f);
        Face(sketch[leaf * 0.5f], centre, size with { X = 0.03f }, 0.14f);
    }

    private static void Face(MeshBuilder mesh, Vector3 centre, Vector2 size, float proud)
    {
        using (mesh.At(centre + Vector3.UnitZ * proud, Rotations.Yaw(180)))
            mesh.Panel(Vector3.Zero, size);
    }
}

/*
 * Builds a fence or wall as straight spans between points on the ground. Build gives each span its
 * own Sketch, in which DrawSpan lays the rails, boards, stones or rope, and DrawPost sets a post
 * at the far end. Heights within a span are shares of Height, so the pattern scales with it.
 */
namespace Harrowind.Game.Art;

/// <summary>
/// PostAndRail has the value 0, so a Railing whose Style is not set gets it.
/// </summary>
public enum RailingStyle { PostAndRail, Crossed, Boards, StoneWall, Rope }

/// <summary>A fence or wall that follows the ground.</summary>
public sealed record Railing : LineProp
{
    private const float SpanMetres = 2.8f;

    public RailingStyle Style { get; init; }
    public float Height { get; init; } = 1.25f;
    public Color Color { get; init; } = Color.Hex(0xF6F3EA);

    public override void Build(Site site)
    {
        // Span by span, so that a long fence is shared out among the areas that it crosses.
        foreach (var (from, to) in Spans(site, SpanMetres))
        {
            var sketch = new Sketch();
            DrawSpan(sketch, from, to);
            if (Style != RailingStyle.StoneWall)
                DrawPost(sketch, to);

            site.Add(sketch);
        }

        if (Around is not null || Style == RailingStyle.StoneWall)
            return;

        // Three spans have placed three posts, at their far ends; an open line needs this fourth
        // at its start.
        var firstPost = new Sketch();
        DrawPost(firstPost, site.Ground(Along[0]));
        site.Add(firstPost);
    }

    private void DrawPost(Sketch sketch, Vector3 foot)
    {
        var (top, side) = (foot + Vector3.UnitY * (Height + 0.08f), Style == RailingStyle.Rope ? 0.06f : 0.13f);
        sketch[Color].Box((foot + top) / 2, new Vector3(side, Height + 0.08f, side));
    }

    private void DrawSpan(Sketch sketch, Vector3 from, Vector3 to)
    {
        switch (Style)
        {
            case RailingStyle.PostAndRail:
                Rail(0.3f, 0.3f);
                Rail(0.61f, 0.61f);
                Rail(0.92f, 0.92f);
                break;
            case RailingStyle.Crossed:
                Rail(0.2f, 0.2f);
                Rail(0.92f, 0.92f);
                // The diagonals differ in thickness from each other and from the rails, so that no
                // side faces share a plane where they cross.
                Rail(0.22f, 0.9f, 0.03f);
                Rail(0.9f, 0.22f, 0.04f);
                break;
            case RailingStyle.Boards:
                sketch[Finish.Planks, Color].Beam(Up(from, 0.48f), Up(to, 0.48f), new Vector2(0.06f, Height * 0.96f));
                Rail(0.97f, 0.97f, 0.16f);
                break;
            case RailingStyle.StoneWall:
                // Reaches from 0.25 of Height below the ground to 0.95 above, so that dips between
                // the ends leave no gap underneath. The coping then overlaps its top.
                sketch[Finish.Masonry, Color].Beam(Up(from, 0.35f), Up(to, 0.35f), new Vector2(0.5f, Height * 1.2f));
                sketch[Finish.Masonry, Color * 0.9f].Beam(Up(from, 0.97f), Up(to, 0.97f), new Vector2(0.62f, 0.14f));
                break;
            case RailingStyle.Rope:
                sketch[Color].Tube([Up(from, 0.95f), Up((from + to) / 2, 0.85f), Up(to, 0.95f)], _ => 0.014f, 3, false);
                break;
        }

        Vector3 Up(Vector3 foot, float share) => foot + Vector3.UnitY * Height * share;

        void Rail(float start, float end, float thickness = 0.05f) =>
            sketch[Color].Beam(Up(from, start), Up(to, end), new Vector2(thickness, 0.12f));
    }
}

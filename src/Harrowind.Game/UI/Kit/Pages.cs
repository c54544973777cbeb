namespace Harrowind.Game.UI;

/// <summary>
/// Pages on top of one another, of which the caller shows one at a time. It keeps room for the largest, shown or
/// not, so that turning a page moves nothing around it.
/// </summary>
public sealed class Pages : Widget
{
    protected override Vector2 MeasureContent(Vector2 room) => Children.OfType<Widget>()
        .Where(page => !page.Floats)
        .Aggregate(Vector2.Zero, (size, page) => Vector2.Max(size, page.Measure(room)));
}

namespace Harrowind.Engine.UI;

/// <summary>
/// A place along one axis. <see cref="Auto"/> leaves the choice to the parent, and failing that fills.
/// </summary>
public enum Align { Auto, Start, Centre, End, Fill }

/// <summary>A widget's place in the room that it is given.</summary>
public readonly record struct Anchor(Align X, Align Y)
{
    public static Anchor Fill => new(Align.Fill, Align.Fill);
    public static Anchor Centre => new(Align.Centre, Align.Centre);
    public static Anchor TopLeft => new(Align.Start, Align.Start);
    public static Anchor Top => new(Align.Centre, Align.Start);
    public static Anchor TopRight => new(Align.End, Align.Start);
    public static Anchor Left => new(Align.Start, Align.Centre);
    public static Anchor Right => new(Align.End, Align.Centre);
    public static Anchor BottomLeft => new(Align.Start, Align.End);
    public static Anchor Bottom => new(Align.Centre, Align.End);
    public static Anchor BottomRight => new(Align.End, Align.End);

    /// <summary>Along the whole of one side.</summary>
    public static Anchor TopEdge => new(Align.Fill, Align.Start);

    public static Anchor BottomEdge => new(Align.Fill, Align.End);
    public static Anchor LeftEdge => new(Align.Start, Align.Fill);
    public static Anchor RightEdge => new(Align.End, Align.Fill);
}

internal static class Aligning
{
    public static Align Or(this Align align, Align otherwise) => align == Align.Auto ? otherwise : align;

    /// <summary>How much of the spare room goes before the thing aligned.</summary>
    public static float Share(this Align align) => align switch
    {
        Align.Start => 0,
        Align.End => 1,
        _ => 0.5f,
    };

    public static (float Start, float Length) Place(this Align align, float room, float wanted, bool isFixed, float max)
    {
        var fills = align is Align.Auto or Align.Fill && !isFixed;
        var length = fills ? MathF.Max(wanted, MathF.Min(room, max)) : wanted;
        return ((room - length) * align.Share(), length);
    }
}

/*
 * Turns the pointer's place along a track into a number, and draws that number as a filled part
 * and a knob. Press and drag both go through Value, which snaps and clamps by way of SetSilently
 * and raises Changed only if the result differs. Released follows when the press ends, for work
 * that should wait for the final value.
 */
namespace Harrowind.Engine.UI;

public sealed record SliderLook(BoxStyle Track, BoxStyle Filled, BoxStyle Knob, float TrackHeight = 8,
    float KnobSize = 24);

/// <summary>Chooses a number by dragging a knob along a track.</summary>
public class Slider : Control
{
    private const float ShortestTrack = 160;

    private readonly SliderLook look;
    private float value;

    public Slider(SliderLook look, float min = 0, float max = 1)
    {
        (this.look, Min, Max, value) = (look, min, max, min);
        (Cursor, Height) = (CursorShape.Hand, look.KnobSize + 8);
    }

    public event Action<float>? Changed;

    /// <summary>The player has let go of the knob.</summary>
    public event Action? Released;

    /// <summary>
    /// The ends may be changed one at a time: while Max is below Min, clamping treats it as equal
    /// to Min.
    /// </summary>
    public float Min { get; set; }
    public float Max { get; set; }

    /// <summary>Values are multiples of this above the least; 0 allows any.</summary>
    public float Step { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var before = this.value;
            SetSilently(value);
            // Compared after snapping: with a Min of 0 and a Step of 0.25, moving from 0.5 to 0.6
            // rounds back to 0.5 and reports nothing.
            if (this.value != before)
                Changed?.Invoke(this.value);
        }
    }

    /// <summary>
    /// Inset by half a knob on either side, so the knob stays inside at both ends: a width of 200
    /// with a knob of 24 leaves 12 to 188.
    /// </summary>
    private Rect Track =>
        new(look.KnobSize / 2, (Size.Y - look.TrackHeight) / 2, Size.X - look.KnobSize, look.TrackHeight);

    /// <summary>Shows a stored value without reporting it as a change.</summary>
    public void SetSilently(float next) =>
        value = Math.Clamp(Step > 0 ? Min + MathF.Round((next - Min) / Step) * Step : next, Min, MathF.Max(Min, Max));

    protected override Vector2 MeasureContent(Vector2 room) => new(ShortestTrack, look.KnobSize);

    protected override void OnInteractableChanged() => Alpha = Interactable ? 1 : 0.5f;

    protected internal override void OnPress(Vector2 point) =>
        Value = Maths.Remap(point.X, Track.X, Track.Max.X, Min, Max);

    /// <summary>
    /// Takes a drag in any direction, so a scroll view around it cannot take over the press.
    /// </summary>
    protected internal override bool TakesDrag(Vector2 travel) => true;

    /// <summary>
    /// Uses the point and not the delta, so the knob stays with the pointer after it has overshot
    /// an end.
    /// </summary>
    protected internal override void OnDrag(Vector2 point, Vector2 delta) => OnPress(point);

    protected internal override void OnRelease() => Released?.Invoke();

    protected internal override void Draw(Painter painter)
    {
        var filled = Track with { Width = Track.Width * Maths.InverseLerp(Min, Max, value) };
        var swell = IsPressed ? 2 : IsHovered ? 1 : 0;
        painter.Box(Track, look.Track);
        painter.Box(filled, look.Filled);
        painter.Box(new Rect(filled.Max.X, filled.Centre.Y, 0, 0).Grown(look.KnobSize / 2 + swell), look.Knob);
    }
}

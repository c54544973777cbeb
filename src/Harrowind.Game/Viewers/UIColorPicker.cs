/*
 * Keeps no colour of its own: the three sliders hold it, and the property reads and writes them.
 */
namespace Harrowind.Game.Viewers;

/// <summary>A colour mixed on three sliders; it is always opaque.</summary>
public sealed class UIColorPicker : Widget
{
    public UIColorPicker()
    {
        Layout = Layout.Column(4);
        foreach (var (slider, name) in new[] { (RedSlider, "Red"), (GreenSlider, "Green"), (BlueSlider, "Blue") })
        {
            Add(slider.Named(name));
            // Listeners get the whole mix, not just the value of the slider that moved.
            slider.Changed += _ => OnValueChanged?.Invoke(SelectedColor);
        }
    }

    public event Action<Color>? OnValueChanged;

    public Slider RedSlider { get; } = Fields.Slider();
    public Slider GreenSlider { get; } = Fields.Slider();
    public Slider BlueSlider { get; } = Fields.Slider();

    /// <summary>Setting it moves the sliders without raising the event.</summary>
    public Color SelectedColor
    {
        get => new(RedSlider.Value, GreenSlider.Value, BlueSlider.Value);
        set
        {
            // Set silently, or one assignment would raise three events, the first two with a
            // half-changed colour.
            RedSlider.SetSilently(value.R);
            GreenSlider.SetSilently(value.G);
            BlueSlider.SetSilently(value.B);
        }
    }
}

/*
 * Builds one button for each colour given; a press stores that colour and then raises the event.
 */
namespace Harrowind.Game.Viewers;

/// <summary>A row of coloured buttons; pressing one chooses its colour.</summary>
public sealed class UIColorSwatchPicker : Widget
{
    private const float SwatchSize = 32;

    public UIColorSwatchPicker(IEnumerable<Color> swatches)
    {
        Layout = Layout.Row(6);
        foreach (var (index, colour) in swatches.Index())
        {
            // Both fill colours are set alike, so the swatch shows one flat colour.
            var look = ButtonLook.Paper.Each(box => box with { Fill = colour, FillTo = colour, Radius = Theme.Pill });
            Add(new SuperButton(look).Size(SwatchSize).Named($"Swatch {index + 1}").Does(() => OnSelectNewColor(colour)));
        }
    }

    public event Action<Color>? OnValueChanged;

    /// <summary>
    /// Setting it directly raises no event, and it may hold a colour that no swatch has.
    /// </summary>
    public Color SelectedColor { get; set; }

    public void OnSelectNewColor(Color color)
    {
        SelectedColor = color;
        OnValueChanged?.Invoke(color);
    }
}

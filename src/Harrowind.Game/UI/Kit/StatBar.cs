/*
 * Lays out an icon beside a named row and a bar, and lets Set refresh figure, bar and bonus
 * together.
 */
namespace Harrowind.Game.UI;

/// <summary>A named figure over its bar, with any bonus shown beside and beyond it.</summary>
public sealed class StatBar : Row
{
    private readonly Label figure = new(Theme.Figure with { Size = 17 });
    private readonly Chip extra = new Chip("").Height(20).Pad(7, 0).Hidden();

    public StatBar(string icon, LocIDs name) : base(12)
    {
        Name = name.ToString();
        Add(new Icon(icon, 28));
        Add(new Column(4, Align.Centre)
        {
            new Row(6) { new UILocLabelText(Theme.Strong with { Size = 15 }, name).OneLine().Grow(), extra, figure },
            Bar,
        }.Grow());
    }

    public ProgressBar Bar { get; } = new(height: 8);

    /// <summary>
    /// The bonus spans the gap between Value and Preview: 60 of 100 with +15 gives 0.6 and 0.75,
    /// with -15 gives 0.45 and 0.6, while the figure reads 60 both times.
    /// </summary>
    public void Set(float value, float max, float bonus = 0)
    {
        figure.Text = Numbers.Format((long)MathF.Round(value));
        (Bar.Value, Bar.Preview) = (MathF.Min(value, value + bonus) / max, MathF.Max(value, value + bonus) / max);
        extra.Active = bonus != 0;
        extra.Color = bonus > 0 ? Theme.Leaf : Theme.Red;
        extra.Label.SetTextDirectly($"{bonus:+0.#;-0.#}");
    }
}

namespace Harrowind.Game.UI;

/// <summary>A button with a label, and perhaps an icon before it. It is named after its text.</summary>
public class TextButton : SuperButton
{
    public TextButton(ButtonLook look, LocIDs text, string? icon = null)
        : this(look, new UILocLabelText(Theme.Action, text), icon) => Name = text.ToString();

    /// <summary>With a label of its own, such as a countdown.</summary>
    public TextButton(ButtonLook look, UILocLabelBase label, string? icon = null) : base(look)
    {
        Layout = Layout.Row(8, Align.Centre);
        this.Height(Theme.ControlHeight).MinWidth(120).Pad(icon is null ? 20 : 14, 2, icon is null ? 20 : 16, 2);
        if (icon is not null)
            Add(new Icon(icon, 22));

        Label = Add(label);
    }

    public UILocLabelBase Label { get; }
}

/// <summary>A button that says what it costs. Without a text it shows only the price.</summary>
public sealed class PricedButton : TextButton
{
    public PricedButton(ButtonLook look, LocIDs text, string currency) : base(look, text)
    {
        Price = Add(new CurrencyAmount(currency));
        Price.Margin = new Edges(text == LocIDs.None ? -8 : 4, 0, 0, 0);
    }

    public CurrencyAmount Price { get; }

    public void SetPrice(long amount, string? currency = null) =>
        (Price.Amount, Price.Currency) = (amount, currency ?? Price.Currency);
}

using System.Globalization;

namespace Harrowind.Game.UI;

public static class Numbers
{
    /// <summary>A whole number with its thousands parted as the player's language parts them.</summary>
    public static string Format(long number)
    {
        var english = number.ToString("N0", CultureInfo.InvariantCulture);
        return LocManager.Instance.CurrentLanguage switch
        {
            LocLanguages.English => english,
            LocLanguages.French => english.Replace(',', '\u00A0'),
            _ => english.Replace(',', '.'),
        };
    }
}

/// <summary>A number that can count up or down to a new value.</summary>
public sealed class CountingNumber(TextStyle? style = null) : Label(style ?? Theme.Figure)
{
    private Tween? counting;
    private long shown;
    private long target;

    public Func<long, string> Format { get; set; } = Numbers.Format;

    /// <summary>Setting it shows the number at once. While it counts, this is where it will end.</summary>
    public long Value
    {
        get => target;
        set
        {
            counting?.Stop();
            Show(target = value);
        }
    }

    public Tween CountTo(long value, float seconds = 0.8f)
    {
        var from = shown;
        target = value;
        return counting = this.Animate(
            seconds, t => Show(from + (long)Math.Round((value - from) * (double)t)), Ease.Out, nameof(Value));
    }

    protected override void OnEnable()
    {
        LocManager.Instance.TextsChanged += ShowAgain;
        Show(shown);
    }

    // The thousands are parted by the language, which may change while the number is shown.
    protected override void OnDisable() => LocManager.Instance.TextsChanged -= ShowAgain;

    private void ShowAgain() => Show(shown);

    private void Show(long number)
    {
        shown = number;
        if (Scene is not null)
            Text = Format(number);
    }
}

/// <summary>An amount after the coin of its currency, which is given by its code.</summary>
public sealed class CurrencyAmount : Row
{
    private readonly Icon coin;

    public CurrencyAmount(string currency, long amount = 0, float size = 18) : base(6, Align.Centre)
    {
        coin = Add(new Icon(null, MathF.Round(size * 1.45f)));
        Number = Add(new CountingNumber(Theme.Figure with { Size = size }) { Value = amount });
        Currency = currency;
    }

    public CountingNumber Number { get; }
    public long Amount { get => Number.Value; set => Number.Value = value; }

    public string Currency
    {
        get;
        set
        {
            field = value;
            coin.Symbol = value.ToLowerInvariant();
        }
    }

    public Tween CountTo(long amount, float seconds = 0.8f) => Number.CountTo(amount, seconds);
}

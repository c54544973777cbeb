namespace Harrowind.Engine.UI;

/// <summary>How a label sets its text. Sizes are in canvas units.</summary>
public sealed record TextStyle(float Size, FontWeight Weight = FontWeight.Regular)
{
    /// <summary>None takes the ink of the widgets above.</summary>
    public Color? Color { get; init; }

    /// <summary>Softens the colour, for secondary text on any background.</summary>
    public float Opacity { get; init; } = 1;

    public Align Align { get; init; } = Align.Start;
    public bool Wraps { get; init; } = true;

    /// <summary>Text that does not fit shrinks down to this size, and is then cut short with an ellipsis.</summary>
    public float MinSize { get; init; } = 14;

    public float LineHeight { get; init; } = 1.3f;

    /// <summary>Extra room between letters, in ems.</summary>
    public float Tracking { get; init; }

    public bool UpperCase { get; init; }

    /// <summary>Equally wide digits, so that a running number does not jitter.</summary>
    public bool Tabular { get; init; }

    public Color Outline { get; init; }
    public float OutlineWidth { get; init; }

    /// <summary>A copy a little below the text, which lifts it off a picture.</summary>
    public Color Shadow { get; init; }
}

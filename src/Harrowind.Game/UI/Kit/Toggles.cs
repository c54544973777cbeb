/*
 * Draws two toggles, a sliding switch and a tick box, over one shared base. A change of state
 * makes OnSwitched move Shown between 0 and 1, and both Draw methods read Shown for the fill
 * colour and for the knob's position or the tick's opacity. Each subclass pads the side on which
 * it paints, so that the label stays clear of the drawing.
 */
namespace Harrowind.Game.UI;

/// <summary>A toggle with a label and an indicator that eases between off and on.</summary>
public abstract class LabelledToggle : Toggle
{
    protected LabelledToggle(LocIDs text)
    {
        Name = text.ToString();
        Label = Add(Labels.Body(text));
        MinSize = new Vector2(0, 36);
        Clicked += () => QuorvelAudioUITrigger.Play(UIAudioTriggerTypes.Tick);
    }

    public UILocLabelText Label { get; }

    /// <summary>0 when off and 1 when on.</summary>
    protected float Shown { get; private set; }

    protected Color Fill(Painter painter) =>
        Color.Lerp(painter.Ink.WithAlpha(IsHovered ? 0.4f : 0.28f), Theme.Leaf * (IsHovered ? 1.15f : 1), Shown);

    protected override void OnInteractableChanged() => Alpha = Interactable ? 1 : 0.5f;

    protected override void OnSwitched()
    {
        // The ease starts from the value shown now, so a toggle switched back midway does not
        // jump. Outside the active scene the end value is set at once.
        var from = Shown;
        if (IsActiveInScene)
            this.Animate(0.16f, t => Shown = Maths.LerpUnclamped(from, IsOn ? 1 : 0, t), Ease.Out, nameof(Shown));
        else
            Shown = IsOn ? 1 : 0;
    }
}

/// <summary>A label with a sliding switch at its right.</summary>
public sealed class Switch : LabelledToggle
{
    private static readonly Vector2 Track = new(52, 30);
    private static readonly BoxStyle Knob =
        new(Color.White, Theme.Pill) { Shadow = Theme.Low with { Blur = 3, Drop = 1 } };

    public Switch(LocIDs text = LocIDs.None) : base(text) =>
        this.Pad(0, 0, Track.X + (text == LocIDs.None ? 0 : 12), 0);

    protected override void Draw(Painter painter)
    {
        var track = new Rect(new Vector2(Size.X - Track.X, (Size.Y - Track.Y) / 2), Track);
        painter.Box(track, Fill(painter), Theme.Pill);
        // The knob is as wide as the track is high, so it travels 52 - 30 = 22: at Shown 0.5 its
        // square starts 11 from the track's left end.
        painter.Box(new Rect(track.X + (Track.X - Track.Y) * Shown, track.Y, Track.Y, Track.Y)
            .Grown(IsPressed ? -4 : -3), Knob);
    }
}

/// <summary>A box to tick before a label. In a group it is round.</summary>
public sealed class Checkbox : LabelledToggle
{
    private const float Side = 26;

    private readonly VectorPicture? tick = VectorPicture.LoadIcon("check");

    public Checkbox(LocIDs text = LocIDs.None) : base(text) => this.Pad(Side + (text == LocIDs.None ? 0 : 12), 0, 0, 0);

    protected override void Draw(Painter painter)
    {
        var box = new Rect(0, (Size.Y - Side) / 2, Side, Side).Grown(IsPressed ? -1 : 0);
        painter.Box(box, Fill(painter), Group is null ? 7 : Theme.Pill);
        if (tick is not null && Shown > 0)
            painter.Picture(tick, new Rect(box.Centre, Vector2.Zero).Grown(9), Color.White.WithAlpha(Shown));
    }
}

namespace Harrowind.Game.UI;

/// <summary>A cream card that can be clicked and selected. Its children form a column.</summary>
public class Tile : SuperButton
{
    private static readonly ButtonLook Plain = ButtonLook.Paper.Rounded(14) with
    {
        Hovered = ButtonLook.Paper.Hovered with { Radius = 14, Border = Theme.Brass, BorderWidth = 2 },
    };

    private static readonly ButtonLook Chosen = Plain.Each(box => box with
    {
        Border = Theme.Brass,
        BorderWidth = 3,
        Shadow = new Shadow(Theme.Gold.WithAlpha(0.7f), Blur: 9),
    });

    public Tile() : base(Plain) => (Layout, Padding) = (Layout.Column(8), new Edges(12, 12, 12, 12));

    public bool Selected { get => Look == Chosen; set => Look = value ? Chosen : Plain; }
}

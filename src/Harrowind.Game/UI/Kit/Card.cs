namespace Harrowind.Game.UI;

/// <summary>A cream card whose children form a column, under a title if it has one.</summary>
public class Card : Column
{
    public Card(LocIDs title = LocIDs.None, float gap = 12) : this(Theme.Paper, Theme.Ink, title, gap)
    {
    }

    protected Card(BoxStyle box, Color ink, LocIDs title, float gap) : base(gap)
    {
        this.Background(box).Ink(ink).Pad(24, 20);
        Title = Add(Labels.Heading(title));
        Title.Active = title != LocIDs.None;
    }

    /// <summary>Inactive when the card was made without one.</summary>
    public UILocLabelText Title { get; }
}

public class DarkCard(LocIDs title = LocIDs.None, float gap = 12) : Card(Theme.DarkPaper, Theme.Cream, title, gap);

/// <summary>A card to lay over the 3D view.</summary>
public class GlassCard(LocIDs title = LocIDs.None, float gap = 12) : Card(Theme.Glass, Theme.Cream, title, gap);

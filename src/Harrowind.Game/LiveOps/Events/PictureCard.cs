namespace Harrowind.Game.LiveOps;

/// <summary>
/// The shape of every card of the events screen: a photograph with marks on it, over a column of details.
/// </summary>
public class PictureCard : Tile
{
    private static readonly BoxStyle VeilStyle = new(Theme.DeepGreen.WithAlpha(0.68f), Theme.SmallRadius);

    public PictureCard(EventData? pictured)
    {
        Picture = new EventPhoto(pictured);
        Add([Picture.Grow(), Details.Pad(6, 4)]);
    }

    public EventPhoto Picture { get; }
    public Column Details { get; } = new(8);

    /// <summary>Greys the picture under a padlock and the conditions for opening it.</summary>
    public void Lock(params Widget[] conditions) => Veil([new Medallion("lock", 56), .. conditions]);

    /// <summary>Greys the picture under conditions that show for themselves whether each is met.</summary>
    public void LockUnder(Widget conditions) => Veil([conditions]);

    private void Veil(Widget[] shown)
    {
        (Picture.Photograph.Greyed, Details.Greyed, Details.Alpha) = (true, true, 0.72f);
        Picture.Add(new Column(8, Align.Centre, Align.Centre) { shown }
            .Named("Locked").Pad(16, 10).Background(VeilStyle).Ink(Theme.Cream).Float(Anchor.Fill));
    }

    /// <summary>Locks the card, and has a click say why.</summary>
    public void LockWithReason(LocIDs reason, params string[] values)
    {
        Lock();
        Clicked += () => PanelManager.Popups.PopupOrQueue(
            new PopupInfo(PopupIDs.DefaultExtended, LocIDs.Screen_Style_Locked, reason) { MessageSubstrings = values },
            forceShow: true);
    }

    public void Mark(Widget mark, Anchor corner) =>
        Picture.Add(new Stack { mark }.Pad(10).Float(corner));

    /// <summary>A name from the content is the id of a text; one that is not shows as it stands.</summary>
    public static UILocLabelText Titled(UILocLabelText label, string name)
    {
        if (LocManager.TryParseName(name, out var id))
            label.Set(id);
        else
            label.SetTextDirectly(name);
        return label;
    }
}

namespace Harrowind.Game.Store;

/// <summary>
/// The picture of a thing that can be owned or won: a rendered model or an icon, on its rarity's colour.
/// </summary>
public sealed class UI_ItemDisplay : Stack
{
    private const float LargeShare = 0.78f;
    private const float SmallShare = 0.5f;

    private readonly RarityFrame frame = new();
    private readonly Icon icon = new(null, 0);
    private readonly Thumbnail picture = new();
    private readonly float side;

    /// <param name="side">Its width and height.</param>
    /// <param name="useRarity">Without it the picture stands on whatever is behind.</param>
    public UI_ItemDisplay(float side, bool useRarity = true)
    {
        this.side = side;

        // A plain icon reads in ink on every rarity's pale fill, whatever the card around it is.
        this.Size(side).Ink(Theme.Ink);
        frame.Active = useRarity;
        Add([frame, icon.Hidden(), picture.Margin(4).Hidden()]);
    }

    /// <summary>Takes the picture out. An empty frame is faint.</summary>
    public void Init(bool empty, Rarity rarity) =>
        (frame.Rarity, frame.Alpha, icon.Active, picture.Active) = (rarity, empty ? 0.35f : 1, false, false);

    public void SetSprite(string iconName, bool large = true)
    {
        icon.Size(MathF.Round(side * (large ? LargeShare : SmallShare)));
        (icon.Symbol, icon.Active, picture.Active) = (iconName, true, false);
    }

    public void SetRawTexture(IconCapture capture)
    {
        picture.Show(capture);
        (icon.Active, picture.Active) = (false, true);
    }
}

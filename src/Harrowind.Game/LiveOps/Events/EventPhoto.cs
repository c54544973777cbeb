namespace Harrowind.Game.LiveOps;

/// <summary>The photograph of an event's venue and discipline, filling its room, on green until it is known.</summary>
public sealed class EventPhoto : Stack
{
    public EventPhoto(EventData? pictured = null)
    {
        Photograph = new Image { Fit = Fit.Cover, Radius = Theme.SmallRadius };
        Add(Photograph.Float(Anchor.Fill));
        this.Background(Theme.Glossy(Theme.Moss, Theme.SmallRadius)).IgnorePointer();
        Show(pictured);
    }

    public Image Photograph { get; }

    public void Show(EventData? pictured) => Photograph.Texture = pictured is null ? null : EventPictures.Of(pictured);
}

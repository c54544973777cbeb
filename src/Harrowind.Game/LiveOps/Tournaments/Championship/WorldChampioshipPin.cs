namespace Harrowind.Game.LiveOps;

/// <summary>A venue's pin on the championship map, with the venue's picture, swollen and ringed while selected.</summary>
public sealed class WorldChampioshipPin : SuperButton
{
    private const float Diameter = 56;

    private readonly Image icon = new(null) { Fit = Fit.Cover, Radius = Diameter / 2 };
    private readonly Widget selectedImage = new Widget().Background(
        new BoxStyle(Color.Clear, Diameter / 2 + 6) { Border = Theme.Brass, BorderWidth = 4 });

    public WorldChampioshipPin() : base(ButtonLook.Bare) => selectedImage.Active = false;

    /// <summary>Where the description puts the pin, from the map's centre, up being positive.</summary>
    public Vector2 MapPosition { get; private set; }

    public void Initialize(WorldchampionshipEvent card)
    {
        icon.Texture = card.IconSprite;
        MapPosition = card.Description is { } venue ? new Vector2(venue.MapX, venue.MapY) : Vector2.Zero;
        this.Named($"Pin {card.EventName}");
    }

    public void ToggleSelect(bool val)
    {
        selectedImage.Active = val;
        Zoom = val ? 1.15f : 1;
    }

    protected override Widget Build() => new Stack
    {
        selectedImage.Size(Diameter + 12).At(Anchor.Centre),
        new Stack { icon.Float(Anchor.Fill) }.Size(Diameter).At(Anchor.Centre)
            .Background(new BoxStyle(Theme.DeepGreen, Diameter / 2) { Border = Theme.Cream, BorderWidth = 3, Shadow = Theme.Low }),
        new Icon("flag", 18).Ink(Theme.Red).At(Anchor.TopRight),
    }.Size(Diameter + 12);
}

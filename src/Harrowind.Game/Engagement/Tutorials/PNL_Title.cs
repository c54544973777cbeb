namespace Harrowind.Game.Engagement;

/// <summary>The game's name, which rises over the last jump of the first ride.</summary>
public sealed class PNL_Title() : Panel(PanelID.Title, PanelLayer.Hud)
{
    private readonly Widget logo = new Illustration("art/logo.svg").Size(560, 280).At(Anchor.Centre);

    protected override Widget Build() => new Stack { logo }.Background(Theme.Scrim);

    protected override void OnEnable() => logo.PopIn();
}

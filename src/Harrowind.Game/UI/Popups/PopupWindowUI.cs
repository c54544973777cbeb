namespace Harrowind.Game.UI;

/// <summary>The screen that dims the game behind a popup.</summary>
public sealed class PNL_Popups() : Panel(PanelID.Popups, PanelLayer.Popups)
{
    public PopupWindowUI Queue { get; } = new();

    public override void Init() => DisableCallback = Queue.OnScreenClosed;

    protected override Widget Build() => Queue.Background(Theme.Scrim);
}

/// <summary>The popup queue, holding one of every layout.</summary>
public sealed class PopupWindowUI : PopupMessageBase
{
    public IEnumerable<PopupWindowContainer> Layouts => Children.OfType<PopupWindowContainer>();

    public override bool IsShowing() => PanelManager.IsScreenEnabled(PopupPanelId);

    public override PopupWindowContainer? ShowContainer(PopupIDs id)
    {
        Active = true;
        foreach (var layout in Layouts)
            layout.Active = layout.PopupId == id;

        var shown = Layouts.LastOrDefault(layout => layout.PopupId == id);
        if (shown is null)
            Log.Error($"There is no popup layout {id}.");

        return shown;
    }

    /// <summary>
    /// Hides a layout, which stays the current popup meanwhile, or shows it again. With none shown the dimming goes
    /// too, so that a screen opened from a popup can be used, and the popup can come back once that screen has gone.
    /// </summary>
    public void TooglePopup(PopupIDs id, bool active)
    {
        Layouts.FirstOrDefault(layout => layout.PopupId == id)?.Active = active;
        Active = Layouts.Any(layout => layout.Active);
    }

    protected override void OnCreate()
    {
        foreach (var layout in Subclasses<PopupWindowContainer>.CreateAll())
            Log.Guard(() => Add(layout));
    }

    protected override void Show() => PanelManager.EnableScreen(PopupPanelId);

    protected override void Hide() => PanelManager.DisableScreen(PopupPanelId);
}

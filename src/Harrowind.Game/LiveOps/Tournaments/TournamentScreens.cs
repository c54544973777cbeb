namespace Harrowind.Game.LiveOps;

/// <summary>
/// The tournament screens that the main menu's festive button opens as the picture of a generic popup, by the
/// template name "PopupIcons/{icon}Icon". Only the menu opens them, and they come back by pressing its button again.
/// </summary>
public static class TournamentScreens
{
    private static readonly Dictionary<string, Func<Widget>> Templates = new()
    {
        ["PopupIcons/BadmintonIcon"] = () => new UIBadmintonPopup(),
        ["PopupIcons/LuhmuhlenIcon"] = () => new UIBadmintonPopup(),
        ["PopupIcons/WorldChampionshipIcon"] = () => new UIWorldChampionshipPopup(),
    };

    public static string TemplateName(string iconName) => $"PopupIcons/{iconName}Icon";

    /// <summary>Whether an icon names a screen.</summary>
    public static bool Exists(string iconName) => Templates.ContainsKey(TemplateName(iconName));

    public static Widget? Create(string templateName) =>
        Templates.TryGetValue(templateName, out var create) ? create() : null;

    /// <summary>Closes the screen on show and has the main menu open the current one.</summary>
    public static void Reopen()
    {
        PanelManager.Popups.PopupCancelled();
        PanelManager.Get<UIMainMenu>().ForceFestiveButtonClick();
    }
}

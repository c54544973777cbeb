namespace Harrowind.Game.Engagement;

/// <summary>
/// One-time hints inside a screen: each time it opens, the first child that has never been dismissed on this device is
/// shown. A hint is known by its path, so each needs a name of its own.
/// </summary>
public sealed class MiniFTUE : Widget
{
    private SceneObject? currentFTUE;

    public static string GetPlayerPrefsKey(SceneObject hint) => Shown(hint).Key;

    public void MiniFTUEComplete()
    {
        if (currentFTUE is null)
            throw new InvalidOperationException("currentFTUEScreen is null - FTUE screen was not enabled");

        Shown(currentFTUE).Value = true;
        Preferences.Current.Save();
        currentFTUE.Active = false;
        currentFTUE = null;
    }

    protected override void OnEnable()
    {
        currentFTUE = Children.FirstOrDefault(hint => !Shown(hint).Value);
        foreach (var hint in Children)
            hint.Active = hint == currentFTUE;
    }

    private static FlagPref Shown(SceneObject hint) => Prefs.MiniFTUEShown(hint.Path);
}

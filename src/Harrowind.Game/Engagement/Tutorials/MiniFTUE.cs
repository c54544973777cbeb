namespace Harrowind.Game.Engagement;

/// <summary>
/// One-time hints inside a screen: each time it opens, the first child that has never been dismissed on this device is
/// shown. A hint is known by its path, so each needs a name of its own.
/// </summary>
public sealed class MiniFTUE : Widget
{
    private SceneObject? currentFTUE;

    public static string GetPlayerPrefsKey(SceneObject hint) => $"MiniFTUE_Shown_{hint.Path}";

    public void MiniFTUEComplete()
    {
        if (currentFTUE is null)
            throw new InvalidOperationException("currentFTUEScreen is null - FTUE screen was not enabled");

        Preferences.Current.SetInt(GetPlayerPrefsKey(currentFTUE), 1);
        Preferences.Current.Save();
        currentFTUE.Active = false;
        currentFTUE = null;
    }

    protected override void OnEnable()
    {
        currentFTUE = Children.FirstOrDefault(hint => Preferences.Current.GetInt(GetPlayerPrefsKey(hint)) == 0);
        foreach (var hint in Children)
            hint.Active = hint == currentFTUE;
    }
}

namespace Harrowind.Game.Engagement;

/// <summary>
/// One-time hints inside a screen: each time it opens, the first hint that has never been dismissed on this device is
/// shown in the hint overlay, and the overlay only while there is one. A hint is known by its path, so each needs a
/// name of its own.
/// </summary>
public sealed class MiniFTUE : Widget
{
    private readonly Widget ftueHierarchy;
    private readonly IReadOnlyList<Widget> ftues;
    private Widget? currentFTUE;

    /// <param name="ftueHierarchy">The overlay, which holds the hints somewhere inside it.</param>
    /// <param name="ftues">The hints, in the order in which they are offered.</param>
    public MiniFTUE(Widget ftueHierarchy, params IReadOnlyList<Widget> ftues)
    {
        (this.ftueHierarchy, this.ftues) = (ftueHierarchy, ftues);
        Add(ftueHierarchy);
    }

    public static string GetPlayerPrefsKey(SceneObject hint) => Shown(hint).Key;

    public void MiniFTUEComplete()
    {
        if (currentFTUE is null)
            throw new InvalidOperationException("currentFTUEScreen is null - FTUE screen was not enabled");

        Shown(currentFTUE).Value = true;
        Preferences.Current.Save();
        ftueHierarchy.Active = false;
        currentFTUE.Active = false;
        currentFTUE = null;
    }

    protected override void OnEnable()
    {
        currentFTUE = null;
        foreach (var hint in ftues)
        {
            var show = currentFTUE is null && !Shown(hint).Value;
            hint.Active = show;
            currentFTUE = show ? hint : currentFTUE;
        }

        ftueHierarchy.Active = currentFTUE is not null;
    }

    private static FlagPref Shown(SceneObject hint) => Prefs.MiniFTUEShown(hint.Path);
}

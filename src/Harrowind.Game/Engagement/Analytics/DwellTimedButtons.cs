namespace Harrowind.Game.Engagement;

/// <summary>
/// The hub's buttons whose stay is timed: a click starts the button's clock, and the main menu's return stops every
/// clock that runs.
/// </summary>
public static class DwellTimedButtons
{
    public static readonly string[] Names =
    [
        "Btn_Events", "Btn_Freeplay", "Btn_Stable", "Btn_Gear", "Btn_Store",
        "Btn_Season", "Btn_Teams", "Btn_Leaderboard", "Btn_Settings", "Btn_Challenges",
    ];

    private static readonly UnityAnalytics[] Exits =
        [.. Names.Select(name => new UnityAnalytics(UnityAnalytics.Exit, ("button_clicked", name)))];

    /// <summary>Starts the button's clock each time it is clicked.</summary>
    public static T Timed<T>(this T button, string name) where T : SuperButton
    {
        var enter = new UnityAnalytics(UnityAnalytics.Enter, ("button_clicked", name));
        return button.Does(enter.LogUnityAnalyticsEvent);
    }

    /// <summary>Reports the stay behind each button that was gone in by, once.</summary>
    public static void ReturnToMenu()
    {
        foreach (var exit in Exits)
            exit.LogUnityAnalyticsEvent();
    }
}

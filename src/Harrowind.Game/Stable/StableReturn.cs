namespace Harrowind.Game.Stable;

/// <summary>The way back to the stalls from the screens that change who lives in them.</summary>
public static class StableReturn
{
    /// <param name="announcement">Fired with the current stall's index while the view is dark.</param>
    public static void From(PanelID screen, Event<StallIndex>? announcement = null) =>
        StableManager.Instance.StartRoutine(Go(screen, announcement));

    private static IEnumerator<Wait> Go(PanelID screen, Event<StallIndex>? announcement)
    {
        var stable = StableManager.Instance;
        yield return Wait.For(stable.ReInitAllStableObjects());
        CameraManager.SetActiveCamera(StableManager.GetCurrentStableObject()!.CameraType, () =>
        {
            PanelManager.DisableScreen(screen);
            PanelManager.Instance.ClearNavHistory();
            PanelManager.Instance.AddScreenToNavHistory(PanelID.MainMenu);
            if (FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_PURCHASE))
                PanelManager.EnableScreen(PanelID.Horse);

            if (announcement is not null)
                EventManager.FireEvent(stable, announcement, new StallIndex(stable.CurrentStableIndex));
        });
    }
}

namespace Harrowind.Game.Competition;

/// <summary>Takes the player through the panels that follow a run.</summary>
public static class EndPanels
{
    /// <summary>
    /// Scoring, results (not for an exhibition or a seeding round), rewards, level-ups and last the horse's
    /// condition, from which the player leaves.
    /// </summary>
    /// <param name="levelUps">Read after the rewards, since doubling them may bring a level.</param>
    public static IEnumerator<Wait> Show(RunLevelUps levelUps)
    {
        var last = PanelID.EndScoring;
        yield return UIEndScoring.ShowEndScore(PanelID.None);
        // A seeding round is ranked by its seeding score, which the rewards show.
        if (HorseEventsManager.NextEventType != HorseEventType.Exhibition && !SeedingScores.Current.IsRoundActive)
        {
            yield return UIEndResults.ShowEndResults(last);
            last = PanelID.EndResults;
        }

        yield return UIEndReward.ShowEndRewards(last);
        yield return Wait.For(ShowLevelUps(levelUps, PanelID.EndRewards,
            shown => PanelManager.Instance.SwitchToScreen(shown, PanelID.EndCondition)));
    }

    /// <summary>
    /// The player's level-ups, one after another while the server grants a further one, then the horse's; then on
    /// from the last panel shown.
    /// </summary>
    public static IEnumerator<Wait> ShowLevelUps(RunLevelUps levelUps, PanelID last, Action<PanelID> then)
    {
        for (var leveledUp = levelUps.Player; leveledUp;)
        {
            yield return UIPlayerLevelUp.ShowPlayerLevelUp(last);
            last = PanelID.PlayerLevelUp;
            var further = PlayFabManager.Instance.LevelUpPlayer();
            yield return further;
            leveledUp = further.Result;
        }

        if (levelUps.Horse)
        {
            yield return UIHorseLevelUp.ShowHorseLevelUp(last);
            last = PanelID.HorseLevelUp;
        }

        then(last);
    }

    /// <summary>The one listener of a finished run, so that the panels fill themselves in a known order.</summary>
    internal static void OnHorseEventComplete(object? sender, FinishedRun run)
    {
        // A match's trials end on screens of their own, and the opponent's watched round is not the player's run.
        if (run.Event.EventType == HorseEventType.FTUE
            || HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true })
            return;

        PanelManager.Get<UIEndScoring>().Fill(run);
        PanelManager.Get<UIEndResults>().Fill(run);
        PanelManager.Get<UIEndReward>().Fill(run);
        PanelManager.Get<UIEndCondition>().Fill(run);
    }
}

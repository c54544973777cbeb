/*
 * Configures the riding screen in two steps that RunPhases calls. Prepare runs as the event starts
 * and sets the buttons, the replay overlay and the portrait; Show runs as the ride begins, enables
 * the screen and binds it to the horse and the course.
 */
namespace Harrowind.Game.Competition;

/// <summary>Sets the riding screen up for a trial.</summary>
internal static class RunHud
{
    private static UIHUD Hud => PanelManager.Get<UIHUD>();

    public static void Prepare(Trial trial)
    {
        PanelManager.Get<UIPause>().ToggleFreeplayMode(false);
        Hud.ToggleFreeplayMode(false);
        Hud.ToggleTopUI(!trial.IsTutorial);
        Hud.TogglePauseButtonEnabled(!trial.IsPvp);
        // Null unless a replay is watched, and so the one switch for the skip button, the overlay
        // and whose portrait is shown.
        var opponent = trial.IsWatchedReplay ? Pvp.PVPManager.Instance.MatchedOpponent : null;
        Hud.ToggleSkipReplayButtonEnabled(opponent is not null);
        Hud.ToggleReplayOverlayEnabled(opponent is not null, opponent?.DisplayName ?? "");
        if (opponent is not null)
        {
            Hud.SetAvatarSprite(Pvp.OpponentLook.RiderLook(opponent), trial.CourseData.Outfit, opponent.DisplayName);
            return;
        }

        // A match shows the player's saved rider look, or an empty one if none is saved; other
        // trials pass null instead.
        var portrait = trial.IsPvp ? CustomisationStore.LookOf(SavedLooks.RiderKey) ?? [] : null;
        Hud.SetAvatarSprite(portrait, trial.CourseData.Outfit, PlayFabManager.Instance.DisplayName);
    }

    public static void Show(Trial trial)
    {
        var course = trial.Course;
        // Dressage is measured against the highest score the loaded test can give, other courses
        // against the par in their data.
        var optimal = (course as EventCourse_Dressage)?.MaxPossibleScore ?? trial.CourseData.OptimalParScore;
        PanelManager.EnableScreen(PanelID.HUD);
        Hud.SetActionButtonIcon(trial.CourseData.IsDressage ? "dressage" : null);
        Hud.BindToHorse(trial.Horse);
        // The score is passed as a function, so the screen can read it as it changes. TimeLeft
        // stays null on a course without a time limit.
        Hud.BindToEventCourse(new HudCourse(trial.CourseData.Outfit, () => course.CurrentPlayerScore, optimal)
        {
            TimeLeft = course.MaxTimeAllowed > 0 ? TimeLeft : null,
            GreatMark = DressageSettings.Current.MoveMarkerGreatScoreThreshold,
            CountsPerfects = trial.Record.IsSinglePVPEvent,
            IsTutorial = trial.IsTutorial,
        });
        Hud.ToggleActionButtons(!trial.IsWatchedReplay);
        if (trial.IsWatchedReplay)
            Hud.ToggleHorseshoesEnabled(false);
        Hud.MiniMapSlot.SetChildren(course is EventCourse_Jumping { HasCrossCountryKits: true } country
            ? [new UIMiniMap(country, trial.Horse.Owner)]
            : []);

        // Held at zero: with 60 seconds allowed and 62.5 ridden it gives 0, not -2.5.
        float TimeLeft() => MathF.Max(0, course.MaxTimeAllowed - (float)course.CurrentCourseTimeRealTime.TotalSeconds);
    }
}

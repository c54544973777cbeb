/*
 * Ranks the player among the rivals after a trial and, in a grand prix, then shows the totals over
 * its trials. Fill records exhibition progress and sets up the heading, score and board. A grand
 * prix is ranked at once from the run's rivals, while a live or closing event asks the online
 * leaderboard, whose answer comes later. Both ways end in Announce, which keeps the field in
 * placings and fires the placing event. Fill comes before the panel opens, since OnEnable and
 * NextScreen depend on its run.
 */
namespace Harrowind.Game.Competition;

/// <summary>Where the player stands among the rivals: in this trial, and then in the grand prix so far.</summary>
public sealed class UIEndResults() : EndPanel(PanelID.EndResults)
{
    private const string DefaultLiveBoard = "Show Jumping";
    private const int LiveBoardRows = 10;
    private const float FinalSuspenseSeconds = 2;

    private readonly TrialHeading heading = new();
    private readonly TrialProgressCircles disciplineProgressCircles = new();
    private readonly PlacingList leaderboard = new();
    private readonly PlacingBadge place = new();
    private readonly Label statistic = new(Theme.Strong);
    private readonly Label trialScore = new(Theme.Figure with { Size = 36 });
    private readonly Column unrankedYet = new(8, Align.Centre);
    private FinishedRun? run;
    /// <summary>
    /// The field last announced. ShowGrandPrixStanding builds on it, so the trial has to be ranked
    /// before the standing is shown.
    /// </summary>
    private List<Placing> placings = [];
    /// <summary>
    /// Tells the first press of the next button in a grand prix from the second; Fill resets it for
    /// each run.
    /// </summary>
    private bool grandPrixTotalsShown;

    public static AsyncResult<bool> ShowEndResults(PanelID currentPanel) =>
        PanelManager.Get<UIEndResults>().ShowFrom(currentPanel);

    public void Fill(FinishedRun finished)
    {
        (run, grandPrixTotalsShown) = (finished, false);
        // Progress is recorded before the return below, which would otherwise skip it for
        // exhibitions.
        if (run.Event is ExhibitionEvent exhibition)
            RecordProgress(exhibition);
        // These events have no board here, so the rest of the panel is left as it was.
        if (run.Event.EventType is HorseEventType.Exhibition or HorseEventType.PVP)
            return;

        heading.Show(run, run.IsRound ? LocIDs.End_Round_Scores : LocIDs.End_Trial_Scores);
        // The time is cut to whole seconds before it is split, so 125.7 seconds shows as 02:05.
        statistic.Text = run.Course.IsJumping
            ? $"<icon=stopwatch> {(int)run.Score.FinalTime / 60:00}:{(int)run.Score.FinalTime % 60:00}"
            : $"<icon=dressage> {UI_PlayerTrialScoreData.Points(run.Score.FinalScore)}";
        // The badge and board are emptied first, so that the last run's placing does not stay up
        // while the online answer is awaited.
        place.Show(null);
        leaderboard.Show([]);
        // A live or weekend event ranks its riders only once all its trials are ridden; until then the trial's own
        // score stands where the board would.
        leaderboard.Active = run.Event is not (LiveEventData or ThreeDayEventData) || HorseEventsManager.ClosesEvent;
        unrankedYet.Active = !leaderboard.Active;
        trialScore.Text = UI_PlayerTrialScoreData.Points(run.Score.FinalScore);
        // Each rival keeps its index in run.Rivals, because ranking changes the order and the
        // grand prix totals are later looked up by that index. The player is appended to the
        // field, so Announce finds one.
        if (run.Event is GrandPrixEvent)
            Announce(Placing.Rank(run.Rivals
                .Select((rival, index) => new Placing(rival.Name.JockeyName, rival.Score, PlayerIndex: index))
                .Append(new Placing(Backend.DisplayName, run.Score.FinalScore, IsPlayer: true))));
        else if (run.Event is LiveEventData || HorseEventsManager.ClosesEvent)
            AskLiveBoard((run.Event as LiveEventData)?.OverrideLeaderboardName);
    }

    public override void NextScreen()
    {
        // The first press turns this same panel to the overall standing, and the next falls
        // through to GoOnFromTrial.
        if (run?.Event is GrandPrixEvent grandPrix && !grandPrixTotalsShown)
        {
            ShowGrandPrixStanding(grandPrix);
            return;
        }

        GoOnFromTrial(HorseEventsManager.ClosesEvent);
    }

    protected override Widget Build()
    {
        unrankedYet.Add([
            Labels.Overline(LocIDs.EndScoring_TotalPenalties).Centred(),
            trialScore.Named("TrialScore").Centred(),
            Labels.Caption(LocIDs.EndResults_RankedAfterLastTrial).Centred(),
        ]);
        return new Stack
        {
            new Stack { place.At(Anchor.BottomLeft) }.Pad(Theme.ScreenMargin),
            Sheet(new Card
            {
                heading,
                disciplineProgressCircles,
                leaderboard.Height(410),
                unrankedYet.Pad(16, 12).Background(Theme.Well),
                new Row { statistic.Grow(), NextButton() },
            }),
        };
    }

    protected override void OnEnable()
    {
        // The circles are for events of more than one trial that are not run as rounds; with no
        // run the pattern fails and they stay hidden.
        disciplineProgressCircles.Active = run is { IsRound: false, Event.EventLengh: > 1 };
        if (run is not null && disciplineProgressCircles.Active)
            disciplineProgressCircles.SetProgressBar(run.Event, HorseEventsManager.MultiPartEventTrialIndex);
    }

    private static void RecordProgress(ExhibitionEvent exhibition)
    {
        // A lesson counts only when it is the next one due: with 3 lessons learned, finishing
        // index 3 is recorded, and repeating index 1 is not.
        if (exhibition.IsLearnModeOn && exhibition.EventIndex == Backend.Exhibitions.LessonsLearned)
            Backend.RecordLearnProgress(exhibition.EventIndex);
        else if (exhibition is { IsLearnModeOn: false, IsLastUnlockedEvent: true })
            Backend.RecordCompletedExEvent(exhibition.TierIndex, exhibition.EventIndex);
    }

    /// <summary>
    /// The end sequence stops waiting for a placing by itself, so a failure only has to be told, and only where the
    /// board would have shown. A statistic of 0 is no ride, and ranks nobody.
    /// </summary>
    private void AskLiveBoard(string? name) => PlayFabAPI.Leaderboards
        .GetLeaderboardAroundPlayer(string.IsNullOrEmpty(name) ? DefaultLiveBoard : name, LiveBoardRows)
        .OnComplete(answer =>
        {
            // A failed request becomes an empty field, so it ends in the same message as a player
            // without a ranking.
            var ridden = answer.WasSuccessful ? answer.Value.Where(entry => entry.StatValue != 0) : [];
            // Entries without a display name show their PlayFab id. The position is the board's
            // own, and the stored statistic is turned back into a standard score.
            var field = ridden.Select(entry => new Placing(
                string.IsNullOrEmpty(entry.DisplayName) ? entry.PlayFabId : entry.DisplayName,
                LeaderboardUtilities.PlayFabToStandardScore(entry.StatValue),
                entry.PlayFabId == PlayFabAPI.Authentication.PlayFabUserId,
                Position: entry.Position)).ToList();
            // Announce needs the player in the field, so it is called only when the player is
            // there.
            if (field.Exists(each => each.IsPlayer))
                Announce(field);
            else if (leaderboard.Active)
                PanelManager.ShowErrorMessage(LocIDs.EndResults_Unranked);
        });

    private void Announce(List<Placing> field)
    {
        placings = field;
        // First throws when no entry is the player, so callers must make sure that one is.
        var player = field.First(each => each.IsPlayer);
        leaderboard.Show(field);
        if (run!.Event is ThreeDayEventData)
            place.Show(player.Position);

        Applause.Greet(run, player.Position);
        // UIEndReward listens for this event to learn the placing. In a grand prix the standing's
        // event comes later and replaces it.
        EventManager.FireEvent(
            this, Events.HORSE_LEADERBOARD_PLACING, new LeaderboardPlacing(player.Position, player.Score));
    }

    private void ShowGrandPrixStanding(GrandPrixEvent grandPrix)
    {
        grandPrixTotalsShown = true;
        // Copies the trial's field with the totals of the grand prix so far in place of the trial
        // scores, then ranks it anew.
        var standings = Placing.Rank(placings.Select(each => each with
        {
            Score = each.IsPlayer
                ? HorseEventsManager.GetCurrentPlayerTotalGrandPrixScore()
                : HorseEventsManager.GetMatchedPlayerTotalGrandPrixScore(each.PlayerIndex),
        }));
        // Counted from 0, so the winner has 0; the completion event below adds 1 to give a place
        // from 1.
        var placing = standings.FindIndex(each => each.IsPlayer);
        EventManager.FireEvent(this, Events.HORSE_GRAND_PRIX_PLACING, new GrandPrixPlacing(placing));
        // Needs the results of at least three trials. The first three are passed one by one, but
        // the average runs over all of them.
        if (HorseEventsManager.MultiPartEventResults is [var first, var second, var third, ..] trials)
        {
            EventManager.FireEvent(
                this,
                Events.HORSE_GRAND_PRIX_COMPLETE,
                new GrandPrixComplete(
                    [first, second, third], trials.Average(trial => trial.FinalScore), placing + 1, standings.Count));
        }

        heading.Show("trophy", grandPrix.Name,
            grandPrix.IsFED ? LocIDs.Event_FED_Title : LocIDs.Screens_EndResults_GrandPrixEventStanding);
        statistic.Text = "";
        // The board moves from the trial's order to the overall one, held back for two seconds
        // when the result is final.
        leaderboard.Reorder(standings, HorseEventsManager.ClosesEvent ? FinalSuspenseSeconds : 0);
        // Before the last trial the standing is provisional, so no badge or podium sound follows.
        if (!HorseEventsManager.ClosesEvent)
            return;

        place.Show(placing);
        if (Places.IsOnPodium(placing))
            AudioController.Play(SoundIDs.UI_EOR_RewardScreen);
    }
}

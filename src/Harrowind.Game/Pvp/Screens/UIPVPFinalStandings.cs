/*
 * Opening the panel notes the player's trophies, clears the old blocks and asks the match manager
 * to complete the match, whose result comes through a callback. Show turns that result into two
 * Standing records, orders them by the outcome, has Block make a card of each, and starts Count,
 * which runs both trophy numbers to their ends and then fires an event. The trophies must be noted
 * before the report, because the player's count starts from them. The button leaves by another
 * path: it starts a routine on PVPManager that shows the rewards, where there are any, and
 * finishes the match.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Harrowind.Game.Pvp;

/// <summary>
/// After a match's last trial: reports the match, then shows the winner above the other rider (both alike in a
/// draw), each with his three rounds and total, and counts both riders' trophies to their new totals.
/// </summary>
public sealed class UIPVPFinalStandings() : Panel(PanelID.PVPFinalStandings)
{
    private const float DelayCountSeconds = 1;
    private const float CountSeconds = 3;

    private readonly Column blocks = new(16);
    private TextButton nextButton = null!;
    private int localPlayerInitialTrophyCount;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>A round's score as shown, with none for a negative one; a part that is missing or unread is 0.</summary>
    public static IReadOnlyList<double> RoundsOf(string text)
    {
        // Numbers are read with a point as the decimal mark, whatever the player's locale. Three
        // values always come back: "61.5;-1" gives 61.5, -1 and 0, an empty text gives three
        // zeros, and a fourth part is ignored. A negative value is kept, since Block reads it as a
        // round without a score.
        var parts = text.Length == 0 ? [] : text.Split(';');
        return [.. Enumerable.Range(0, 3).Select(index =>
            double.TryParse(parts.ElementAtOrDefault(index), NumberStyles.Float, CultureInfo.InvariantCulture,
                out var score) ? score : 0)];
    }

    public void FinishButtonClicked()
    {
        AudioController.Play(SoundIDs.UI_Play);
        // All three levels are stopped, since nothing here tells which one is playing.
        foreach (var loop in new[] { SoundIDs.Amb_Crowd_LowLoop, SoundIDs.Amb_Crowd_MedLoop, SoundIDs.Amb_Crowd_HighLoop })
            AudioController.Stop(loop);
        // The match's own host, since the reward panel takes this one's place.
        PVPManager.Instance.StartRoutine(ShowRewardsAndFinish());
    }

    /// <summary>
    /// After a match ridden to its end, the prize of its show jumping and the level-ups it brought; then the horse's
    /// condition.
    /// </summary>
    private static IEnumerator<Wait> ShowRewardsAndFinish()
    {
        var match = PVPManager.Instance;
        if (match.CurrentTrial is not { IsShowJumping: true })
        {
            // Having no trial in hand leads here too: the match finishes at once, without rewards.
            match.FinishMatch(PanelID.PVPFinalStandings);
            yield break;
        }

        // The dressing is asked for before the rewards open. FinishMatch is not called on this
        // path but handed to ShowLevelUps, the last step.
        yield return DressInOwnLook();
        yield return UIEndReward.ShowEndRewards(PanelID.PVPFinalStandings);
        yield return Wait.For(EndPanels.ShowLevelUps(match.LevelUps, PanelID.EndRewards, match.FinishMatch));
    }

    // The rewards are the player's: his own horse and rider stand behind them, not the rival's round watched last.
    private static AsyncResult<bool>? DressInOwnLook()
    {
        // Without a scene, a trial or a watched replay nothing is changed, and the caller yields
        // null.
        if (HWScene_HorseEvent.Current?.Trial is not { IsWatchedReplay: true } trial)
            return null;

        // The outfit is that of the trial's course, so the player's own look still suits the
        // discipline just shown. Only the horse's Initialise is handed back to be waited for.
        var (horse, outfit) = (trial.Horse, trial.CourseData.Outfit);
        foreach (var rider in horse.Appearance.AvatarAppearances)
            rider.LoadAndApplyLocalAvatarCustomisations(outfit);
        return horse.Appearance.Initialise(HorseIdentity.Of(Backend.Inventory.ActiveHorse), outfit);
    }

    protected override Widget Build()
    {
        // The only way on, as on the results of any run: Escape takes it too.
        nextButton = Buttons.Primary(LocIDs.Screens_Events_Continue, FinishButtonClicked, "play").Named("Finish")
            .Hotkey(Key.Enter).Hotkey(Key.Escape);
        // The blocks column goes in once; OnEnable empties it and Show fills it, so a new result
        // needs no rebuilding of the panel.
        return new Column(16, Align.Centre)
        {
            Labels.Display(LocIDs.Screens_Events_PVP_FinalStandings).Centred(),
            blocks.Width(760),
            nextButton.Width(280),
        }.Pad(Theme.ScreenMargin).Background(Theme.Scrim);
    }

    protected override void OnEnable()
    {
        FTUEManager.ShowFTUE(FTUE_ID.PVP_TROPHIES, screen: Id);
        localPlayerInitialTrophyCount = Backend.MatchTrophies;
        // Cards of an earlier match go at once. The panel stays without cards if there is no match
        // or the report fails, and the button still leads on.
        blocks.SetChildren([]);
        if (!PVPManager.Instance.IsInPVPMatch)
            return;

        PVPManager.Instance.CompleteMatch().OnComplete(result =>
        {
            if (result is null)
            {
                Log.Warning("[UIPVPFinalStandings] The match could not be reported");
                return;
            }

            // The result may arrive after the player has gone on, when cards and a count would be
            // started for a hidden panel.
            if (IsActiveInScene)
                Show(result);
        });
    }

    private void Show(MultiplayerMatchResult result)
    {
        // Without a known opponent his block is still made, with a blank name, no trophies, rank 1
        // and no look.
        var opponent = PVPManager.Instance.MatchedOpponent;
        // The rank is read now, after the report, while the trophies are those noted before it.
        var mine = new Standing(Backend.DisplayName, localPlayerInitialTrophyCount,
            result.TrophyCountDifferenceForPlayer, result.RoundScoresForPlayer, result.TotalScoreForPlayer,
            Backend.Player.MultiplayerRankPVP, CustomisationStore.LookOf(SavedLooks.RiderKey));
        var theirs = new Standing(opponent?.DisplayName ?? "", opponent?.TrophyCount ?? 0,
            result.TrophyCountDifferenceForOpponent, result.RoundScoresForOpponent, result.TotalScoreForOpponent,
            opponent?.Rank ?? 1, opponent is null ? null : OpponentLook.RiderLook(opponent));
        // An outcome that is neither a draw nor a win puts the opponent on top. In a draw the
        // player stands above, under the same heading as his opponent.
        var (top, bottom, topLook, bottomLook) = result.MatchOutcomeForPlayer switch
        {
            MultiplayerMatchOutcome.Draw => (mine, theirs, LocIDs.PVP_Standing_Draw, LocIDs.PVP_Standing_Draw),
            MultiplayerMatchOutcome.Won => (mine, theirs, LocIDs.PVP_Standing_Winner, LocIDs.PVP_Standing_RunnerUp),
            _ => (theirs, mine, LocIDs.PVP_Standing_Winner, LocIDs.PVP_Standing_RunnerUp),
        };
        var (first, second) = (Block(top, topLook, "Top"), Block(bottom, bottomLook, "Bottom"));
        blocks.SetChildren([first.Card, second.Card]);
        StartRoutine(Count(first, second, top.Ending < bottom.Ending));
    }

    /// <summary>
    /// Waits on fixed times, not on the numbers themselves: 1 second of pause, then 3 for both
    /// counts together, so the sound and the event come after about 4. The last wait and CountTo
    /// share CountSeconds; were they to differ, the sound would miss the end of the count.
    /// </summary>
    private IEnumerator<Wait> Count((Card Card, CountingNumber Trophies, int End) top,
        (Card Card, CountingNumber Trophies, int End) bottom, bool bottomEndsLower)
    {
        yield return Wait.Seconds(DelayCountSeconds);
        top.Trophies.CountTo(top.End, CountSeconds);
        bottom.Trophies.CountTo(bottom.End, CountSeconds);
        yield return Wait.Seconds(CountSeconds);
        AudioController.Play(bottomEndsLower ? SoundIDs.PVP_win_05 : SoundIDs.PVP_win_04);
        EventManager.FireEvent(this, Events.PVP_TROPHY_AWARDING_COMPLETE);
    }

    /// <summary>
    /// Gives the card together with its number and the total to reach, because the number keeps
    /// showing the starting trophies until Count sets it running.
    /// </summary>
    private static (Card Card, CountingNumber Trophies, int End) Block(Standing standing, LocIDs look, string name)
    {
        var trophies = new CountingNumber(Theme.Figure with { Size = 28 }) { Value = standing.Starting };
        var rounds = RoundsOf(standing.Rounds);
        var badge = new RankBadge(36);
        badge.Show(standing.Rank);
        // Matched to the rounds by position, so this order must be that of the scores in the text,
        // with no more entries than the three that RoundsOf gives.
        var disciplines = new[] { LocIDs.Event_Dressage, LocIDs.Event_Cross_Country, LocIDs.Event_Show_Jumping };
        // One negative round also hides the total: 61.5, -1 and 70 show two figures, one round
        // without a score, and a total marked not applicable, whatever standing.Total holds.
        var card = new Card(gap: 10)
        {
            new Row(12)
            {
                Labels.Heading(look).Named("Standing").Width(140),
                new Thumbnail(UI_IconSpawnManager.IconPreGen_AvatarPreview(
                        standing.RiderLook ?? [], OutfitType.ShowJumping, IconRenderCategories.AvatarHelmet), "rider")
                    .Size(56).Background(Theme.Well with { Radius = 28 }),
                new Column(2) { new Label(Theme.Heading, Markup.Escape(standing.Name)).Named("PlayerName"), badge }
                    .Grow(),
                new Row(6) { new Icon("trophy", 28), trophies.Named("TrophyCount") },
            },
            new Row(16)
            {
                disciplines.Select((discipline, index) => new Column(2)
                {
                    Labels.Caption(discipline),
                    rounds[index] < 0
                        ? Labels.Strong(LocIDs.Screens_RankedPVP_NoScoreRecorded).Named($"Round{index + 1}")
                        : new Label(Theme.Figure, Scoring.Hundredths((float)rounds[index])
                            .ToString("N2", CultureInfo.InvariantCulture)).Named($"Round{index + 1}"),
                }.Grow()),
                new Column(2)
                {
                    Labels.Caption(LocIDs.EndScoring_Total),
                    rounds.Any(score => score < 0)
                        ? Labels.Strong(LocIDs.UI_NotApplicable_Abbr).Named("Total")
                        : new Label(Theme.Figure, standing.Total.ToString("N2", CultureInfo.InvariantCulture))
                            .Named("Total"),
                },
            }.Pad(16, 8).Background(Theme.Well),
        }.Named(name);
        return (card, trophies, standing.Ending);
    }

    private sealed record Standing(
        string Name, int Starting, int Change, string Rounds, double Total, int Rank, JsonObject? RiderLook)
    {
        /// <summary>
        /// A loss cannot take the shown trophies below zero: 10 with a change of -15 ends at 0.
        /// </summary>
        public int Ending => Math.Max(0, Starting + Change);
    }
}

/*
 * Visits three screens twice as an established rider: first to read each hint and put it away,
 * then after a restart to see that none comes back. `VisitEach` is a lazy iterator shared by both
 * passes, so the caller's checks run while the screen in question is still open, and the next
 * request for a hint moves on from there.
 */
using Harrowind.Engine.Input;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Journeys;

public sealed class HintJourneys
{
    // A Friday, whose weekend event is on.
    private static readonly DateTimeOffset Friday = new(2026, 12, 11, 10, 0, 0, default);

    [Fact]
    public void Each_screens_hint_shows_until_it_is_put_away_and_then_never_again()
    {
        using var game = Play.AsEstablishedRider(
            new PlayOptions { Now = Friday },
            player => player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6);
        foreach (var (hint, text) in VisitEach(game))
            game.Expect(text).Click($"{hint}/GotIt").ExpectGone(text);

        game.Restart();
        // Waits before looking, so that a hint which opens late is still caught.
        foreach (var (_, text) in VisitEach(game))
            game.Wait(1).ExpectGone(text);
    }

    // Opens each screen with a hint in turn, each after the caller has looked at the one before.
    private static IEnumerable<(string Hint, string Text)> VisitEach(Play game)
    {
        game.Click("Events").Click("LiveEvent");
        yield return ("LiveEventHint", game.Expect("LiveEvents/Start").Text(LocIDs.Hint_LiveEvents));

        game.Press(Key.Escape).Click("Back").Click("Events").Click("PVP").Click("RankedPvp").Expect("PVPLeaderboard/Enter", 60);
        // Dialogue may cover the leaderboard for several lines or not appear at all, so it is
        // pressed away until none is visible before the hint is handed over.
        while (game.Ask(() => PNL_Dialogue.FTUEDialogueVisible))
            game.Press(Key.Enter).Wait(0.5);
        yield return ("RankBoardHint", game.Text(LocIDs.Hint_PVPLeaderboard));

        game.Press(Key.Escape).Expect("RankedPvp").Click("Challenges").Expect("Countdown");
        yield return ("ChallengesHint", game.Text(LocIDs.Hint_Challenges));
    }
}

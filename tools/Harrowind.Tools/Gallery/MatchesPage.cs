using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Pvp;
using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Rules.Protocol;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// A ranked match from its rank board: the search, each trial's introduction and end, the opponent's round watched
/// on his own horse, the forfeit question, the last round waiting its turn with the judges, the final standings, the level-ups that the match brought and the
/// horse's condition after.
/// </summary>
public sealed class MatchesPage : IGalleryPage
{
    // A Wednesday, far from the week's end.
    private static readonly DateTimeOffset Wednesday = new(2026, 12, 16, 10, 0, 0, default);

    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(
            studio.Staged() with { Now = Wednesday }, EstablishedRider.PartWay(0.99f, exhibitions: 6) + (player =>
                player.General.FtueProgression =
                    [.. player.General.FtueProgression.Where(id => id != (int)FTUE_ID.PVP_INTRO)])).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        game.Click("Events").Wait(1).Click("PVP").Wait(2);
        studio.Shoot("match-menu", game);
        // The tutorial explains the board's zones on a picture of its own along the way, and ends at the way in.
        game.Click("RankedPvp").Expect("PVPLeaderboard/Enter", 60).Expect("Dialogue/Next").Wait(1);
        var lastLine = game.Ask(() => LocManager.Instance.Get(LocIDs.FTUE_PVPIntro_2));
        while (game.Read("Dialogue/Line") != lastLine)
        {
            if (game.Sees("PVPLeaderboard/Zones"))
                studio.Shoot("match-rank-board-zones", game.Wait(1));
            game.Press(Engine.Input.Key.Enter).Wait(1);
        }

        studio.Shoot("match-rank-board", game.Wait(1));
        studio.Shoot("match-searching", game.Click("Enter").Expect("PVPMatch/SearchTimer").Wait(2));
        game.Until(() => game.Ask(() => PVPManager.Instance.Status >= PVPState.TrialReady), "the opponent");
        studio.Shoot("match-trial-spinning", game.Wait(1));
        studio.Shoot("match-opponent-found", game.Wait(3));
        game.Until(() => !GameManager.SceneLoaded, "the first trial");

        for (var trial = 0; trial < 3; trial++)
        {
            game.Until(() => GameManager.SceneLoaded, "the trial to load").Expect("PVPTrialIntroduction/Play", 60);
            if (trial == 0)
            {
                studio.Shoot("match-trial-introduction", game.Wait(2));
                studio.Shoot("match-forfeit-question", game.Click("PVPTrialIntroduction/Forfeit").Wait(1));
                game.Click("Cancel");
            }

            // The last round waits its turn with the server's judges until it has been pictured.
            var waits = trial == 2;
            game.Line.Garbles = (request, answer) => waits
                && request.Path.EndsWith($"/{PlayFabFunctionNames.MultiplayerMatchSetRoundDataPVP}", StringComparison.Ordinal)
                    ? ServerAnswer.Failure(ErrorCode.Queued, "The round waits its turn to be judged.")
                    : answer;
            game.SkipToTheRide().RideTrial().Expect("PVPTrialComplete/LocalScore", 60);
            if (trial == 0)
                studio.Shoot("match-trial-complete-waiting", game.Wait(2));

            game.Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true })
                && game.Phase >= RunPhase.Running, "the opponent's round", 120);
            if (trial == 1)
                studio.Shoot("match-watched-replay", game.Wait(8));
            game.UntilPhase(RunPhase.Outro, 600).Expect("PVPTrialComplete/OpponentScore", 120);
            if (waits)
            {
                var queued = game.Ask(() => LocManager.Instance.Get(LocIDs.Screens_Events_RideQueued));
                studio.Shoot("match-round-waits-its-turn", game.Expect(queued, 10).Wait(2));
                waits = false;
                game.ExpectGone(queued, 20);
            }

            // Each discipline's card lists its own modifiers between the penalties and the total.
            studio.Shoot($"match-trial-complete-both-{trial + 1}", game.Wait(3));
            if (trial < 2)
                game.Click("PVPTrialComplete/Next");
        }

        studio.Shoot("match-final-standings", game.Expect("PVPFinalStandings/Top", 60).Wait(6));
        studio.Shoot("match-rewards", game.Click("PVPFinalStandings/Finish").Wait(3));
        studio.Shoot("match-level-up", game.Click("EndRewards/Continue").Expect("PlayerLevelUp").Wait(3));
        game.Click("PlayerLevelUp/Continue").Expect("HorseLevelUp").Wait(2);
        studio.Shoot("match-end-condition", game.Click("HorseLevelUp/Continue").Wait(4));
        studio.Shoot("match-rank-board-after", game.Click("PVPEndCondition/Continue").Expect("PVPLeaderboard/Enter", 60)
            .Wait(3));
    }
}

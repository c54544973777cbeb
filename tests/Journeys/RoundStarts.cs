using System.Collections.Concurrent;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;

namespace Harrowind.Journeys;

/// <summary>A match's next round begun through a bad line, as a player meets it, ranked or in a tournament.</summary>
internal static class RoundStarts
{
    /// <summary>
    /// From the player's first round, ridden: watches the rival's, then the next round's start is lost, or only its
    /// answer is, and the game asks to try again. Once the line is back the player retries, asks to forfeit and thinks
    /// better of it, and rides the round, which is recorded.
    /// </summary>
    /// <returns>The key that the start carried each time it was sent.</returns>
    public static List<string?> RideThroughALostStart(Play game, bool answerLost)
    {
        var keys = new ConcurrentQueue<string?>();
        game.Line.Sending += request =>
        {
            if (IsStart(request))
                keys.Enqueue(request.IdempotencyKey);
        };
        game.Expect("PVPTrialComplete/LocalScore", 60)
            .Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true })
                && game.Phase >= RunPhase.Running, "the rival's round", 120)
            .UntilPhase(RunPhase.Outro, 600).Expect("PVPTrialComplete/OpponentScore", 120);
        if (answerLost)
            game.Line.LosesAnswer = IsStart;
        else
            game.Line.LosesRequest = IsStart;

        game.Click("PVPTrialComplete/Next").Expect(game.Text(LocIDs.Confirm_Retry), 60)
            .ExpectError(PlayFabFunctionNames.MultiplayerMatchSetRoundStartedPVP);
        game.Line.Mend();
        game.Click("Confirm").Until(() => GameManager.SceneLoaded, "the trial to load")
            .Expect("PVPTrialIntroduction/Play", 60).Press(Key.Escape)
            .Expect(game.Text(LocIDs.Screens_RankedPVP_ForfeitMessage)).Click("Cancel")
            .Click("PVPTrialIntroduction/Play").SkipToTheRide().RideTrial().Expect("PVPTrialComplete/LocalScore", 60)
            .Until(() => Recorded(game) == 2, "the round to be recorded", 60);
        return [.. keys];
    }

    private static bool IsStart(ServerRequest request) => request.Path.EndsWith(
        "/" + PlayFabFunctionNames.MultiplayerMatchSetRoundStartedPVP, StringComparison.Ordinal);

    private static long Recorded(Play game) => game.AskServer(player => player.Call.Sql.First<long>(
        "SELECT COUNT(*) FROM match_rounds AS r JOIN matches AS m ON m.id = r.match_id WHERE m.player_id = @Id",
        new { player.Id }));
}

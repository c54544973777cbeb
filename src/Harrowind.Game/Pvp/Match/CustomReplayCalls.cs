using Harrowind.Game.LiveOps;
using Harrowind.Rules.Competition;

namespace Harrowind.Game.Pvp;

/// <summary>
/// A tournament match's replays travel apart from its rounds' results: the player's, with the jumps that its
/// highlights show topped up to the tournament's number, and the opponent's, fetched once his round is in.
/// </summary>
public static class CustomReplayCalls
{
    private static string Password => TournamentSettings.Current.StatisticsPassword;

    extension(PlayFabManager manager)
    {
        /// <summary>Sends the player's replay of a round; the server files it under the match and that round.</summary>
        public AsyncResult<bool> UploadCustomReplay(int roundNumber, BaseReplay? replay)
        {
            Dictionary<int, float>? perfect = null, failed = null;
            if (replay is InputReplay inputs)
            {
                var tournament = manager.Player.CurrentMainRewardData ?? manager.Player.MainRewardData;
                MarkedJumps.TopUp(inputs.TimesOfPerfectJump, inputs.TimesOfFailedJump, inputs.TimesOfGoodJump,
                    MarkedJumps.WantedIn(tournament, roundNumber), GameRandom.Shared);
                (perfect, failed) = (inputs.TimesOfPerfectJump, inputs.TimesOfFailedJump);
            }

            var master = PlayFabAPI.Authentication.PlayFabUserId ?? "";
            return ServerFunctions.Call(new UploadCustomReplayDataRequest(
                master, Password, replay?.ToBase64() ?? "", perfect, failed));
        }

        /// <summary>The opponent's round of a tournament match, once his own is in, with its marked jumps.</summary>
        public AsyncResult<OpponentRound> DownloadReplayData(string opponentMasterId) =>
            ServerFunctions.Ask(new GetCustomReplayDataRequest(opponentMasterId, Password)).Map(round =>
                round is { PlayerPlayFabMasterId.Length: > 0 } ? new OpponentRound(true, false, round) : default);
    }
}

namespace Harrowind.Rules.Protocol;

/// <summary>
/// The replay of the player's round in a tournament's match, with its marked jumps. The server files it under the
/// session's open match of the tournament queue and that match's next round, whoever the body names; the password is
/// sent as it always has been and decides nothing.
/// </summary>
[ServerFunction(PlayFabFunctionNames.UploadCustomReplayDataPVP)]
public sealed record UploadCustomReplayDataRequest(
    string PlayerMasterId,
    string Password,
    string Data,
    IReadOnlyDictionary<int, float>? PerfectJumpTimes,
    IReadOnlyDictionary<int, float>? FailedJumpTimes) : IFunctionRequest<EmptyAnswer>;

/// <summary>
/// The opponent's replay of the round that the asker last rode in his tournament match. The server serves it by the
/// asker's match and round; the opponent named must be that match's.
/// </summary>
[ServerFunction(PlayFabFunctionNames.GetCustomReplayData, ReadOnly = true)]
public sealed record GetCustomReplayDataRequest(
    string PlayerMasterId,
    string Password,
    string? Data = null,
    IReadOnlyDictionary<int, float>? PerfectJumpTimes = null,
    IReadOnlyDictionary<int, float>? FailedJumpTimes = null) : IFunctionRequest<ReplayDataSingleRound>;

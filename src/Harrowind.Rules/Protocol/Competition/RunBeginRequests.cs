using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// Begins a run whose scores meet other riders (the week's contest, a live or three-day event, a grand prix) on the
/// horse named, as its first trial starts. The server pins what each trial starts from; the answer names the run.
/// </summary>
/// <param name="EventId">The run's first trial, as its report will name it.</param>
/// <param name="GrandPrixEventName">The grand prix whose first trial it is, else null.</param>
[ServerFunction(PlayFabFunctionNames.BeginHorseEventRun)]
public sealed record BeginHorseEventRunRequest(
    string EventId, string HorseId, bool IsSinglePVPEvent, bool IsLiveEvent, string? GrandPrixEventName)
    : IFunctionRequest<RunBegun>;

/// <summary>The run that the server began, which the game writes into each of its trials' ride records.</summary>
/// <param name="ControlMode">The difficulty that the run's trials are judged in, as the server keeps the player's.</param>
public sealed record RunBegun(string Run, HorseControlMode ControlMode);

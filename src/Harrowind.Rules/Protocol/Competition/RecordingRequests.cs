using Harrowind.Rules.Competition;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// Other riders' rounds of a grand prix, as their last finish of it left them, for the players that
/// <see cref="MatchMakePlayersRequest"/> named. A rider with no such rounds is left out.
/// </summary>
[ServerFunction(PlayFabFunctionNames.DownloadPlayerRecordings, ReadOnly = true)]
public sealed record DownloadPlayerRecordingsRequest(IReadOnlyList<string> Players, string EventName)
    : IFunctionRequest<IReadOnlyList<PlayerHorseEventLog>>
{
    /// <summary>How many riders one request may name.</summary>
    public const int MostPlayers = 8;
}

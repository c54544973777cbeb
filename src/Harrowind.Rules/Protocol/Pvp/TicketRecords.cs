namespace Harrowind.Rules.Protocol;

/// <summary>What a rider's ticket tells of them. The server trusts none of it but the horse's id.</summary>
[KeysAsDeclared]
public sealed record PlayFabMatchmakingPlayerData(
    string GameVersion,
    string MasterId,
    string TitleId,
    string DisplayName,
    int Rank,
    int TrophyCount,
    int HighestUnlockedTierIndex,
    string ActiveHorseInstanceId,
    string AvatarUrl,
    string DebugEventToForce);

[KeysAsDeclared]
public sealed record MatchmakingEntity(string Id, string Type);

[KeysAsDeclared]
public sealed record MatchmakingAttributes(PlayFabMatchmakingPlayerData DataObject);

[KeysAsDeclared]
public sealed record MatchmakingPlayer(MatchmakingEntity Entity, MatchmakingAttributes Attributes);

/// <summary>Opens a ticket in "PvP" or "PvP_Custom"; answered by <see cref="MatchmakingTicketCreated"/>.</summary>
[KeysAsDeclared]
public sealed record MatchmakingTicketRequest(string QueueName, int GiveUpAfterSeconds, MatchmakingPlayer Creator);

[KeysAsDeclared]
public sealed record MatchmakingTicketCreated(string TicketId);

/// <summary>Names a ticket to read or cancel.</summary>
[KeysAsDeclared]
public sealed record MatchmakingTicketQuery(string QueueName, string TicketId);

/// <summary>
/// A ticket's state: "WaitingForMatch", then "Canceled" (given up, with the reason "Timeout", or cancelled) or
/// "Matched" with its <see cref="MatchId"/>.
/// </summary>
[KeysAsDeclared]
public sealed record MatchmakingTicket(
    string TicketId,
    string Status,
    string? MatchId,
    string QueueName,
    string? CancellationReasonString,
    DateTime Created,
    MatchmakingPlayer Creator,
    int GiveUpAfterSeconds,
    IReadOnlyList<MatchmakingPlayer> Members);

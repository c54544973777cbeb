using static Harrowind.Game.Backend.ServerFunctions;

namespace Harrowind.Game.Pvp;

/// <summary>How far a ticket has got.</summary>
public enum MatchmakingStatus { Invalid, Waiting, Canceled, Matched }

/// <summary>The answer of a round's start: whether it was taken, and whether the match was lost already.</summary>
public readonly record struct RoundSet(bool Success, bool PlayerHasAlreadyForfeited);

/// <summary>
/// An answer to the poll for the opponent's round: whether the server answered, whether he has left the match, and
/// his round once it is there.
/// </summary>
public readonly record struct OpponentRound(bool Answered, bool OpponentHasForfeited, ReplayDataSingleRound? Round);

/// <summary>
/// The server's side of a match: the ticket that finds the opponent, and every call of the match that it leads to.
/// Each completes once; a failure is logged and completes empty, and nothing here shows the player anything.
/// </summary>
public static class MatchCalls
{
    extension(PlayFabManager manager)
    {
        /// <summary>The trophies of the queue in play.</summary>
        public int MatchTrophies => manager.IsMainPVP
            ? manager.Player.MultiplayerTrophiesPVP
            : manager.Player.MultiplayerTrophiesPVP_Custom;

        /// <summary>True once the ticket is open.</summary>
        public AsyncResult<bool> StartMatchmakingPVP()
        {
            var queue = manager.MatchTickets.CurrentQueue = manager.IsMainPVP ? MatchQueues.Ranked : MatchQueues.Custom;
            if (!manager.GeneralSettings.MatchWithRealPlayer)
                manager.MatchTickets.OpenMatchmakingTickets.Remove(queue);

            // A new search begins a new match: the last one's tickets would otherwise still name it.
            manager.MatchTickets.ForgetEnded(queue);
            Log.Info("[PVPLogs - PlayfabManager] StartMatchmakingPVP");
            if (manager.MatchTickets.OpenTicket is not null)
            {
                Log.Error($"[PlayFabManager] StartMatchmakingPVP was called while a ticket for the '{queue}' "
                    + "matchmaking queue is already active");
                return AsyncResult<bool>.AlreadyCompleted(false);
            }

            var giveUp = manager.LiveOps.PVPSettings?.Timers.MatchMaking.GiveUpTime ?? 30;
            return PlayFabAPI.Multiplayer
                .StartMatchmaking(queue, Math.Max(manager.Player.MultiplayerRankPVP, 1), manager.MatchTrophies, giveUp)
                .Map(response =>
                {
                    if (response.ValueOrDefault is { TicketId.Length: > 0 } created)
                    {
                        manager.MatchTickets.OpenMatchmakingTickets[queue] = created.TicketId;
                        return true;
                    }

                    Log.Error($"[PlayFabManager] Failed to start matchmaking for queue: '{queue}', "
                        + $"{response.Error?.Error}\n{response.Error?.Message}");
                    return false;
                });
        }

        public AsyncResult<MatchmakingStatus> GetMatchmakingStatusPVP()
        {
            var queue = manager.MatchTickets.CurrentQueue;
            if (manager.MatchTickets.OpenTicket is not { } ticketId)
            {
                Log.Error($"[PlayFabManager] GetMatchmakingStatusPVP was called while no ticket for the '{queue}' "
                    + "matchmaking queue exists");
                return AsyncResult<MatchmakingStatus>.AlreadyCompleted(MatchmakingStatus.Invalid);
            }

            return PlayFabAPI.Multiplayer.GetMatchmakingTicket(queue, ticketId).Map(response =>
            {
                var failure = $"[PlayFabManager] Failed to get matchmaking status for queue: '{queue}', ";
                if (response.ValueOrDefault is not { } ticket)
                {
                    Log.Error(failure + $"{response.Error?.Error}\n{response.Error?.Message}");
                    return MatchmakingStatus.Invalid;
                }

                switch (ticket.Status)
                {
                    case null or "":
                        Log.Error(failure + "got a null or empty status value");
                        return MatchmakingStatus.Invalid;
                    case var waiting when waiting.StartsWith("Waiting", StringComparison.Ordinal):
                        return MatchmakingStatus.Waiting;
                    case "Canceled":
                        manager.MatchTickets.OpenMatchmakingTickets.Remove(queue);
                        manager.MatchTickets.MostRecentMatchmakingTicketsCancelled[queue] = ticket;
                        return MatchmakingStatus.Canceled;
                    case "Matched":
                        manager.MatchTickets.OpenMatchmakingTickets.Remove(queue);
                        manager.MatchTickets.MostRecentMatchmakingTicketsMatched[queue] = ticket;
                        return MatchmakingStatus.Matched;
                    default:
                        Log.Error(failure + $"got an unexpected status value of: '{ticket.Status}'");
                        return MatchmakingStatus.Invalid;
                }
            });
        }

        /// <summary>True once the open ticket is withdrawn; on failure it stays open.</summary>
        public AsyncResult<bool> CancelMatchmakingPVP()
        {
            var queue = manager.MatchTickets.CurrentQueue;
            if (manager.MatchTickets.OpenTicket is not { } ticketId)
            {
                Log.Error($"[PlayFabManager] CancelMatchmakingPVP was called while no ticket for the '{queue}' "
                    + "matchmaking queue exists");
                return AsyncResult<bool>.AlreadyCompleted(false);
            }

            return PlayFabAPI.Multiplayer.CancelMatchmaking(queue, ticketId).Map(response =>
            {
                if (!response.WasSuccessful)
                {
                    Log.Error($"[PlayFabManager] Failed to cancel matchmaking for queue: '{queue}', "
                        + $"{response.Error?.Error}\n{response.Error?.Message}");
                    return false;
                }

                manager.MatchTickets.OpenMatchmakingTickets.Remove(queue);
                manager.MatchTickets.MostRecentMatchmakingTicketsCancelled.Remove(queue);
                return true;
            });
        }

        /// <summary>Records the open ticket as given up, without asking: no other rider is waited for.</summary>
        public void SetMatchMakingTicket(MatchmakingTicket fake) =>
            manager.MatchTickets.MostRecentMatchmakingTicketsCancelled[manager.MatchTickets.CurrentQueue] = fake;

        /// <summary>The match that the ended ticket leads to, or null. Only a match with an opponent counts.</summary>
        public AsyncResult<MatchDataPVP?> GetMatchDataForPVP(bool matchmakingSucceeded)
        {
            var (queue, eventData) = (manager.MatchTickets.CurrentQueue, EventData(manager));
            AsyncResult<MatchDataPVP?> asked;
            if (matchmakingSucceeded)
            {
                if (manager.MatchTickets.MostRecentMatchmakingTicketsMatched.GetValueOrDefault(queue) is not
                    { MatchId.Length: > 0 } matched)
                    return Unticketed<MatchDataPVP?>("GetMatchDataForPVP", queue, null);

                asked = manager.IsMainPVP
                    ? Ask(new MatchmakingSucceededRequest(matched.TicketId, matched.MatchId, queue, eventData))
                    : Ask(new MatchmakingSucceededCustomRequest(
                        matched.TicketId, matched.MatchId, queue, eventData, LeaderboardName(manager)));
            }
            else
            {
                if (manager.MatchTickets.MostRecentMatchmakingTicketsCancelled.GetValueOrDefault(queue) is not { } cancelled)
                {
                    Log.Error("[PlayFabManager] GetMatchDataForPVP was called while no valid cancelled ticket for "
                        + $"the '{queue}' matchmaking queue exists");
                    return AsyncResult<MatchDataPVP?>.AlreadyCompleted(null);
                }

                asked = manager.IsMainPVP
                    ? Ask(new MatchmakingFailedRequest(cancelled.TicketId, queue, eventData))
                    : Ask(new MatchmakingFailedCustomRequest(cancelled.TicketId, queue, eventData, LeaderboardName(manager)));
            }

            return asked.Map(match =>
            {
                if (match is not { Opponent: not null })
                {
                    if (match is not null)
                        Log.Error("[PlayFabManager] GetMatchDataForPVP failed to convert the following data to an "
                            + $"instance of MatchDataPVP: {Json.Write(match)}");
                    return null;
                }

                // The match's first round was begun as it opened.
                JudgedRunStart.Begun(match.Run ?? "", match.ControlMode);
                if (!matchmakingSucceeded && manager.MatchTickets.MostRecentMatchmakingTicketsCancelled.GetValueOrDefault(queue) is
                    { } given)
                    manager.MatchTickets.MostRecentMatchmakingTicketsCancelled[queue] = given with { MatchId = match.MatchId };
                return match;
            });
        }

        /// <summary>
        /// Begins round 2 or 3 on the server, which pins what the round starts from. A round that the server never
        /// heard begin could not be recorded, so its start is asked for until it is heard.
        /// </summary>
        public AsyncResult<RoundSet> MultiplayerMatchSetRoundStartedPVP(int roundNumber)
        {
            if (manager.MatchTickets.CurrentMatchId is not { } matchId)
                return Unticketed(nameof(MultiplayerMatchSetRoundStartedPVP), manager.MatchTickets.CurrentQueue, default(RoundSet));

            var start = ServerAttempt.Of(new RoundStartedRequest(matchId, CurrentBundleVersion.Version, roundNumber));
            return PlayFabAPI.Cloudscript.ExecuteUntilHeard(start).Map(Begun);
        }

        /// <summary>
        /// The attempt at sending a ridden round, which every retry of the round sends again so that it is recorded
        /// once; null outside a match. A ranked round carries its replay; a tournament's replay goes ahead of it.
        /// </summary>
        /// <param name="record">What the server rides the round again from.</param>
        public ServerAttempt<RoundSetAnswer>? RoundAttempt(
            int roundNumber, string score, BaseReplay? replay, RideRecord? record)
        {
            if (manager.MatchTickets.CurrentMatchId is not { } matchId)
                return null;

            var version = CurrentBundleVersion.Version;
            return manager.IsMainPVP
                ? ServerAttempt.Of(new RoundDataRequest(
                    matchId, version, roundNumber, score, replay?.ToBase64() ?? "", record?.ToBase64()))
                : ServerAttempt.Of(new RoundDataCustomRequest(matchId, version, roundNumber, score, record?.ToBase64()));
        }

        /// <summary>Sends a ridden round; a tournament's sends its replay first, and its score only once it is in.</summary>
        /// <param name="round">Made by <see cref="RoundAttempt"/>.</param>
        public AsyncResult<Heard<RoundSetAnswer>> UploadMatchRoundDataForPVP(
            ServerAttempt<RoundSetAnswer>? round, BaseReplay? replay)
        {
            var failed = new Heard<RoundSetAnswer>(HeardAs.Failed);
            if (round is null)
                return Unticketed(nameof(UploadMatchRoundDataForPVP), manager.MatchTickets.CurrentQueue, failed);
            if (round.Request is not RoundDataCustomRequest custom)
                return SetRound(round);

            return manager.UploadCustomReplay(custom.RoundNumber, replay).Then(uploaded =>
            {
                if (uploaded)
                    return SetRound(round);

                Log.Error("[PlayFabManager] UploadMatchRoundDataForPVP failed to upload custom replay data");
                return AsyncResult<Heard<RoundSetAnswer>>.AlreadyCompleted(failed);
            });
        }

        public AsyncResult<OpponentRound> GetOpponentRoundDataForPVP(int roundNumber)
        {
            if (manager.MatchTickets.CurrentMatchId is not { } matchId)
                return Unticketed(nameof(GetOpponentRoundDataForPVP), manager.MatchTickets.CurrentQueue, default(OpponentRound));

            if (!manager.IsMainPVP)
            {
                // A tournament's round names its rider, whose replay comes apart.
                return Ask(new OpponentRoundCustomRequest(matchId, CurrentBundleVersion.Version, roundNumber, true))
                    .Then(answer => NotYetRead(answer) is { } settled
                        ? AsyncResult<OpponentRound>.AlreadyCompleted(settled)
                        : manager.DownloadReplayData(answer!.Data ?? ""));
            }

            return Ask(new OpponentRoundRequest(matchId, CurrentBundleVersion.Version, roundNumber, true))
                .Map(ReadRankedRound);
        }

        /// <summary>The forfeit of the match in hand, or null without one.</summary>
        public ForfeitMatchRequest? ForfeitRequest()
        {
            if (manager.MatchTickets.CurrentMatchId is not { } matchId)
                return null;

            var championship = Championship(manager);
            return new ForfeitMatchRequest(matchId, CurrentBundleVersion.Version, LeaderboardName(manager))
            {
                IsWorldChampionShip = championship?.IsWorldChampionShip,
                LeaderboardNameChamp = championship?.LeaderboardNameChamp,
                SeededValue = championship?.SeededValue,
            };
        }

        /// <summary>True once the server has taken the forfeit and told the queue's trophies.</summary>
        public AsyncResult<bool> ForfeitMatchPVP()
        {
            var queue = manager.MatchTickets.CurrentQueue;
            if (manager.ForfeitRequest() is not { } request)
                return Unticketed(nameof(ForfeitMatchPVP), queue, false);

            return Call(request, answer => SetTrophies(manager, answer.TrophyCount)).OnComplete(answered =>
            {
                if (answered)
                    manager.MatchTickets.ForgetEnded(queue);
            });
        }

        public AsyncResult<MultiplayerMatchResult?> CompleteMatchPVP(bool playerHasDebugCheated)
        {
            var queue = manager.MatchTickets.CurrentQueue;
            if (manager.MatchTickets.CurrentMatchId is not { } matchId)
                return Unticketed<MultiplayerMatchResult?>(nameof(CompleteMatchPVP), queue, null);

            var horse = manager.Inventory.Horses.Count > 0 ? manager.Inventory.ActiveHorse.Id : null;
            var championship = Championship(manager);
            var request = new CompleteMatchRequest(
                matchId, CurrentBundleVersion.Version, horse, playerHasDebugCheated, LeaderboardName(manager))
            {
                IsWorldChampionShip = championship?.IsWorldChampionShip,
                LeaderboardNameChamp = championship?.LeaderboardNameChamp,
                SeededValue = championship?.SeededValue,
            };
            return Ask(request).Map(result =>
            {
                if (result is null)
                    return null;

                manager.MatchTickets.ForgetEnded(queue);
                SetTrophies(manager, result.NewTotalTrophyCountForPlayer);
                return result;
            });
        }
    }

    /// <summary>A ranked queue's answer to the poll for the opponent's round, which carries the round itself.</summary>
    public static OpponentRound ReadRankedRound(OpponentRoundAnswer? answer) =>
        NotYetRead(answer) ?? ReadRound(answer!.Data);

    /// <summary>
    /// What an answer says when it holds no round to read: unanswered, the opponent gone, or his round not yet in.
    /// Null when the round is there. An answer that does not say whether it is reads as unanswered.
    /// </summary>
    public static OpponentRound? NotYetRead(OpponentRoundAnswer? answer) => answer switch
    {
        null => default(OpponentRound),
        { OpponentHasForfeited: true } => new OpponentRound(true, true, null),
        { DataReady: null } => default(OpponentRound),
        { DataReady: false } => new OpponentRound(true, false, null),
        _ => null,
    };

    private static string EventData(PlayFabManager manager) =>
        manager.IsMainPVP ? "" : Played(manager)?.EventData ?? "";

    private static string LeaderboardName(PlayFabManager manager) =>
        manager.IsMainPVP ? "" : Played(manager)?.QueueName ?? "";

    /// <summary>
    /// What a championship venue's forfeit and completion add: the championship's statistic and the selected venue's
    /// seeded trophies, 0 when the seeding has none for it. Null in the other queues.
    /// </summary>
    private static (bool IsWorldChampionShip, string LeaderboardNameChamp, int SeededValue)? Championship(
        PlayFabManager manager)
    {
        if (manager.IsMainPVP || !manager.IsCustomWorldPVP)
            return null;

        var seeded = manager.Player.SeedingData?.SeededValues ?? [];
        var venue = LiveOps.ChampionshipSelection.Current.EventIndex;
        return (true, manager.Player.MainRewardData?.QueueName ?? "",
            venue >= 0 && venue < seeded.Length ? seeded[venue] : 0);
    }

    private static MainRewardData? Played(PlayFabManager manager) =>
        manager.Player.CurrentMainRewardData ?? manager.Player.MainRewardData;

    private static void SetTrophies(PlayFabManager manager, int trophies)
    {
        if (manager.IsMainPVP)
            manager.Player.MultiplayerTrophiesPVP = trophies;
        else
            manager.Player.MultiplayerTrophiesPVP_Custom = trophies;
    }

    private static AsyncResult<Heard<RoundSetAnswer>> SetRound(ServerAttempt<RoundSetAnswer> round) =>
        PlayFabAPI.Cloudscript.Execute(round).Map(Heard<RoundSetAnswer>.Of);

    /// <summary>A round that the server began, whose ride record then names it.</summary>
    private static RoundSet Begun(RoundSetAnswer? answer)
    {
        if (answer?.Run is { } run)
            JudgedRunStart.Begun(run, answer.ControlMode);
        return Set(answer);
    }

    private static RoundSet Set(RoundSetAnswer? answer) =>
        answer is null ? default : new RoundSet(answer.SetSuccess, answer.PlayerHasAlreadyForfeited);

    private static OpponentRound ReadRound(string? data)
    {
        if (Json.TryRead<ReplayDataSingleRound>(data, out var round) && round.PlayerPlayFabMasterId.Length > 0)
            return new OpponentRound(true, false, round);

        Log.Error("[PlayFabManager] GetOpponentRoundDataForPVP failed to convert the following data to an instance "
            + $"of ReplayDataSingleRound: {data}");
        return default;
    }

    private static AsyncResult<T> Unticketed<T>(string operation, string queue, T empty)
    {
        Log.Error($"[PlayFabManager] {operation} was called while no valid successful ticket for the '{queue}' "
            + "matchmaking queue exists");
        return AsyncResult<T>.AlreadyCompleted(empty);
    }
}

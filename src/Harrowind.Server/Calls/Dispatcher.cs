using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Accounts;
using Harrowind.Server.Competition.Judging;
using Harrowind.Server.Published;

namespace Harrowind.Server.Calls;

/// <summary>
/// Answers requests: finds the handler and the session's player, runs the call as one transaction, answers a repeated
/// request from memory, and gives every failure its form.
/// </summary>
public sealed class Dispatcher(string dataDir, TimeProvider clock, ServerOptions options)
    : IServerTransport, IDisposable
{
    public const string DatabaseFile = "harrowind.db";
    public const int MaxBodyLength = 1 << 20;

    /// <summary>A support ticket carries a picture of the screen.</summary>
    public const int MaxTicketLength = SupportTicketRequest.MaxAttachmentLength + (1 << 20);

    private const int MaxKeyLength = 128;

    // First, so that the judges warm up while the database opens.
    private readonly Referee? referee = options.Judge is null
        ? null
        : new Referee(options, clock, fault => options.OnFault("The referee's warm-up", fault));

    private readonly Database database = options.Postgres is { } postgres
        ? new PostgresDatabase(postgres)
        : new SqliteDatabase(Path.GetFullPath(Path.Combine(dataDir, DatabaseFile)), options.HadPlayer);

    // Made with the first round to judge, on the database.
    private JudgingLedger? ledger;
    private object? ledgerMade;

    private readonly Boards.BoardCloser closer = new(clock, options.OnFault);

    private readonly PublishedFiles published = new(dataDir, options);

    private readonly DownloadSlots downloads = new();

    private readonly Lock seeding = new();
    private Random? seeds;
    private int disposed;

    public async Task<ServerAnswer> Send(ServerRequest request)
    {
        try
        {
            Refuse.If(
                request.Body?.Length > BodyLimit(request.Path), "The request is too large.", ErrorCode.RequestTooLarge);
            Refuse.BadText(request.IdempotencyKey ?? "", 0, MaxKeyLength, "idempotency key");
            if (Handler.Find(request) is not { } handler || (handler.Endpoint.Debug && !options.Development))
                return ServerAnswer.Failure(ErrorCode.NotFound, $"There is no {request}.");

            await Identities.Prepare(options, request, clock.GetUtcNow().UtcDateTime).ConfigureAwait(false);
            if (handler.Before is { } before)
                await before(published, handler.ReadParameters(request)).ConfigureAwait(false);
            var name = request.Path[(request.Path.LastIndexOf('/') + 1)..];
            var judged = await Judge(name, handler, request).ConfigureAwait(false);
            var body = await Recorded(judged, Run(name, call => Answer(call, handler, request, judged?.Judgement)))
                .ConfigureAwait(false);
            return new ServerAnswer(ServerAnswer.Ok, body);
        }
        catch (Exception failure)
        {
            return Failure(request, failure);
        }
    }

    /// <summary>
    /// Serves a file at an address of the content storage. The player is known from a short transaction, and the file
    /// is then read as it is sent, by whoever sends it, with no connection to the database held, and with one of the
    /// player's few places among the downloads under way.
    /// </summary>
    public async Task<ServerDownload> Download(ServerRequest request)
    {
        try
        {
            var player = await Run("Download", call => Sessions.PlayerOf(call, request.Ticket).Id).ConfigureAwait(false);
            var key = ContentStorage.KeyOf(request.Path, player, clock.GetUtcNow().UtcDateTime, options);
            var slot = downloads.Take(player) ?? throw new Refusal(
                ErrorCode.TooManyRequests, "You are being sent as many files as you may be at once; try again soon.");
            try
            {
                return ContentStorage.Open(published, key) with { Held = slot };
            }
            catch (Exception)
            {
                slot.Dispose();
                throw;
            }
        }
        catch (Exception failure)
        {
            return new ServerDownload(Failure(request, failure));
        }
    }

    /// <summary>A refusal as its sender is told of it, or a fault, which the operator is told of too.</summary>
    private ServerAnswer Failure(ServerRequest request, Exception failure)
    {
        if (failure is Refusal refusal)
            return ServerAnswer.Failure(refusal.Code, refusal.Message);

        options.OnFault(request.ToString(), failure);
        return failure is StorageException
            ? ServerAnswer.Failure(ErrorCode.StorageUnavailable, failure.Message)
            : ServerAnswer.Failure(ErrorCode.InternalServerError, "The server failed, and changed nothing.");
    }

    /// <summary>
    /// Makes the table of calls and opens the database ahead of the first call, which meets any failure of them itself.
    /// </summary>
    public async Task Prepare()
    {
        _ = Handler.All;
        try
        {
            await database.Transact(static _ => true).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Left for the first call to report.
        }
    }

    /// <summary>Done once the first catalogue of the content storage has been made.</summary>
    public Task PublishedContentRead => published.Ready;

    /// <summary>
    /// Done once the judges' content has been read, as their warm-up begins; a standalone host waits for it before it
    /// listens, so that the first rounds after a start do not wait for that reading.
    /// </summary>
    public Task JudgingContentRead => referee?.ContentRead ?? Task.CompletedTask;

    public static int BodyLimit(string path) =>
        path == FunctionContract.Of(typeof(SupportTicketRequest)).Route.Path ? MaxTicketLength : MaxBodyLength;

    /// <summary>Waits until every board that has ended is closed. For tests and tools.</summary>
    public Task FinishClosing() => closer.Finish(database);

    public void Dispose()
    {
        // A server may be disposed again, as a test's is after it has been stopped.
        if (Interlocked.Exchange(ref disposed, 1) == 1)
            return;

        referee?.Dispose();
        ledger?.Dispose();
        closer.Dispose();
        published.Dispose();
        database.Dispose();
    }

    internal async Task<T> Run<T>(string name, Func<Call, T> work)
    {
        Call? saved = null;
        Refusal? standing = null;
        var now = clock.GetUtcNow().UtcDateTime;
        while (true)
        {
            var (isDone, result) = await database.Transact(sql =>
            {
                var isClosing = Boards.Closing.AnyDue(sql, now);
                if (isClosing && closer.IsIdle)
                    return (false, default(T)!);

                var call = new Call(name, sql, now, options, NextRandom(sql))
                {
                    BoardsClosing = isClosing, Published = published,
                };
                var answer = default(T)!;
                try
                {
                    answer = work(call);
                }
                catch (Refusal refusal) when (refusal.KeepsChanges)
                {
                    standing = refusal;
                }

                call.Save();
                saved = call;
                return (true, answer);
            }).ConfigureAwait(false);
            if (isDone)
            {
                saved!.SendMail();
                return standing is null ? result : throw standing;
            }

            // A board that has ended is closed on transactions of its own, so that the call cannot undo it, and off
            // the call's path, so that a great board holds up nobody: the call gives it a moment, then goes on.
            await closer.Begin(database).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Rides again the run that a request carries, before its transaction and outside it, so that a judgement holds
    /// no lock. Each server judges the calls that come to it, one of each player's at a time, in the turn that the
    /// judging which his account and his host have had gives it.
    /// </summary>
    private async Task<(RoundSender Sender, RideJudgement Judgement)?> Judge(
        string name, Handler handler, ServerRequest request)
    {
        if (referee is null || !handler.IsJudged)
            return null;

        var parameters = handler.ReadParameters(request);
        var now = clock.GetUtcNow().UtcDateTime;
        var (sender, ride, kept) = await database.Transact(sql =>
        {
            var call = new Call(name, sql, now, options, new Random(0));
            var player = Sessions.PlayerOf(call, request.Ticket);
            var sender = new RoundSender(player.Id, request.Host);
            var ride = Judging.RideOf(player, (ICarriesRideRecord)parameters!);
            return (sender, ride, ride is null ? [] : JudgingLedger.Read(sql, sender));
        }).ConfigureAwait(false);
        if (ride is null)
            return null;

        var judgement = await referee.Judge(sender.Player, Ledger.Of(sender, kept), ride).ConfigureAwait(false);
        // The result is recorded only while the start that it was judged from is still the run's.
        return (sender, judgement with { Start = ride.Start });
    }

    /// <summary>
    /// The call's answer. A round that the judge accepted counts as accepted only once its call has recorded it: one
    /// that the call refuses costs its sender as a refused round does.
    /// </summary>
    private async Task<string> Recorded((RoundSender Sender, RideJudgement Judgement)? judged, Task<string> call)
    {
        try
        {
            return await call.ConfigureAwait(false);
        }
        catch (Refusal) when (judged is { Judgement.Judged: true } accepted)
        {
            Ledger.Refused(accepted.Sender);
            throw;
        }
    }

    /// <summary>The judging that each sender has had, held here and kept in the database.</summary>
    private JudgingLedger Ledger => LazyInitializer.EnsureInitialized(ref ledger, ref ledgerMade,
        () => new JudgingLedger(database, fault => options.OnFault("The judging kept for each sender", fault)));

    private static string Answer(Call call, Handler handler, ServerRequest request, RideJudgement? judgement)
    {
        if (!handler.NeedsSession)
            return handler.Invoke(call, handler.ReadParameters(request));

        var player = Sessions.PlayerOf(call, request.Ticket);
        if (!handler.ChangesThings)
            return handler.Invoke(player, handler.ReadParameters(request), judgement);

        Expiry.Sweep(call);
        if (request.IdempotencyKey is not { } key)
            return handler.Invoke(player, handler.ReadParameters(request), judgement);

        // The body counts too, so that a key sent again with other goods is not taken for the first purchase.
        var hash = Secrets.Hash($"{request.Path}\n{request.Body}");
        if (KeptAnswers.Find(call, player.Id, key, hash) is { } first)
            return first;

        var answer = handler.Invoke(player, handler.ReadParameters(request), judgement);
        if (call.Holds(player))
            KeptAnswers.Keep(call, player.Id, key, hash, answer);
        return answer;
    }

    private Random NextRandom(Sql sql)
    {
        if (options.Seed is not { } seed)
            return new Random();

        // A server restarted on the same database must not deal the same ids again.
        lock (seeding)
        {
            const string History = "SELECT (SELECT COUNT(*) FROM sessions) + (SELECT COUNT(*) FROM ledger)";
            seeds ??= new Random(Rules.Randomness.StableHash.Of($"{seed}/{sql.First<long>(History)}"));
            return new Random(seeds.Next());
        }
    }
}

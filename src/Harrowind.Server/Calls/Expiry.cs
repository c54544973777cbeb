namespace Harrowind.Server.Calls;

/// <summary>
/// What the server keeps only for a while. There are no timers, so each call that changes things, and each sign-in,
/// clears away a few of the rows that are past their time, whoever they belong to.
/// </summary>
internal static class Expiry
{
    /// <summary>
    /// How long a request repeated with its key gets its first answer. The game repeats one only in the launch that
    /// sent it.
    /// </summary>
    public static readonly TimeSpan AnswersKept = TimeSpan.FromDays(1);

    /// <summary>How long the events of the analytics outbox wait for the operator to read them.</summary>
    public static readonly TimeSpan EventsKept = TimeSpan.FromDays(30);

    /// <summary>Enough that the rows which a call leaves behind go sooner than calls make them.</summary>
    private const int RowsEach = 20;

    public static void Sweep(Call call)
    {
        var skip = call.Sql.SkipLocked;
        call.Sql.Run(
            $"""
            DELETE FROM answers WHERE at < @answers AND (player_id, idempotency_key) IN
                (SELECT player_id, idempotency_key FROM answers WHERE at < @answers LIMIT @RowsEach {skip});
            DELETE FROM outbox WHERE at < @events AND (player_id, seq) IN
                (SELECT player_id, seq FROM outbox WHERE at < @events LIMIT @RowsEach {skip});
            DELETE FROM sessions WHERE ticket_hash IN
                (SELECT ticket_hash FROM sessions WHERE expires < @now LIMIT @RowsEach {skip});
            DELETE FROM sign_in_nonces WHERE nonce_hash IN
                (SELECT nonce_hash FROM sign_in_nonces WHERE expires < @now LIMIT @RowsEach {skip})
            """,
            new
            {
                answers = (call.Now - AnswersKept).Ticks,
                events = (call.Now - EventsKept).Ticks,
                now = call.Now.Ticks,
                RowsEach,
            });
    }
}

namespace Harrowind.Server.Accounts;

/// <summary>The tickets that stand for signed-in players.</summary>
internal static class Sessions
{
    /// <summary>A ticket lasts while it is used, and ends after three months without a call.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(90);

    /// <summary>The most tickets that one account holds at once: a new one ends the oldest beyond them.</summary>
    public const int MostPerPlayer = 20;

    /// <summary>A ticket's end is moved on at most once in this time, so that calls seldom write for it.</summary>
    private static readonly TimeSpan Renewal = TimeSpan.FromDays(1);

    public static LoginResult Open(Call call, string playerId, bool isNewUser = false)
    {
        var ticket = Secrets.NewTicket();
        Expiry.Sweep(call);
        call.Sql.Run(
            """
            DELETE FROM sessions WHERE player_id = @playerId AND ticket_hash NOT IN
                (SELECT ticket_hash FROM sessions WHERE player_id = @playerId ORDER BY expires DESC LIMIT @kept);
            INSERT INTO sessions VALUES (@hash, @playerId, @expires)
            """,
            new
            {
                playerId, hash = Secrets.Hash(ticket), expires = (call.Now + Lifetime).Ticks, kept = MostPerPlayer - 1,
            });
        return new LoginResult(ticket, playerId, isNewUser);
    }

    public static Player PlayerOf(Call call, string? ticket)
    {
        var hash = Secrets.Hash(ticket ?? "");
        var (playerId, expires) = call.Sql.First<(string?, long)>(
            "SELECT player_id, expires FROM sessions WHERE ticket_hash = @hash AND expires > @Ticks",
            new { hash, call.Now.Ticks });
        var player = call.Player(playerId ?? throw new Refusal(ErrorCode.NotAuthenticated, "Sign in first."));
        if (new DateTime(expires, DateTimeKind.Utc) < call.Now + Lifetime - Renewal)
        {
            call.Sql.Run(
                "UPDATE sessions SET expires = @expires WHERE ticket_hash = @hash",
                new { hash, expires = (call.Now + Lifetime).Ticks });
        }

        return player;
    }

    public static void EndAll(Player player) =>
        player.Call.Sql.Run("DELETE FROM sessions WHERE player_id = @Id", new { player.Id });
}

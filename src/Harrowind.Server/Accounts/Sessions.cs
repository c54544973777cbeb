namespace Harrowind.Server.Accounts;

/// <summary>The tickets that stand for signed-in players.</summary>
internal static class Sessions
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(400);
    private static readonly TimeSpan AnswersKept = TimeSpan.FromDays(2);

    public static LoginResult Open(Call call, string playerId, bool isNewUser = false)
    {
        var ticket = Secrets.NewTicket();
        call.Sql.Run(
            """
            DELETE FROM sessions WHERE player_id = @playerId AND expires < @now;
            DELETE FROM answers WHERE player_id = @playerId AND at < @stale;
            INSERT INTO sessions VALUES (@hash, @playerId, @expires)
            """,
            new
            {
                playerId,
                hash = Secrets.Hash(ticket),
                now = call.Now.Ticks,
                stale = (call.Now - AnswersKept).Ticks,
                expires = (call.Now + Lifetime).Ticks,
            });
        return new LoginResult(ticket, playerId, isNewUser);
    }

    public static Player PlayerOf(Call call, string? ticket)
    {
        var playerId = call.Sql.First<string>(
            "SELECT player_id FROM sessions WHERE ticket_hash = @hash AND expires > @Ticks",
            new { hash = Secrets.Hash(ticket ?? ""), call.Now.Ticks });
        return call.Player(playerId ?? throw new Refusal(ErrorCode.NotAuthenticated, "Sign in first."));
    }

    public static void EndAll(Player player) =>
        player.Call.Sql.Run("DELETE FROM sessions WHERE player_id = @Id", new { player.Id });
}

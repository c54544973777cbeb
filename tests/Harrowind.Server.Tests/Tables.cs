namespace Harrowind.Server.Tests;

/// <summary>Looks at a database behind the server's back.</summary>
internal static class Tables
{
    private static readonly string[] OfPlayers =
        ["identities", "sessions", "balances", "ledger", "items", "documents", "scores", "answers", "outbox"];

    /// <summary>Every row that belongs to a player, as text.</summary>
    public static string Of(TestServer server, string id) => server.Server.Inspect(call => string.Join('\n', OfPlayers
        .Select(table => $"SELECT * FROM {table} WHERE player_id = @id")
        .Append("SELECT * FROM players WHERE id = @id")
        .SelectMany(query => call.Sql.List<dynamic>(query, new { id }).Select(row => $"{row}"))
        .Order(StringComparer.Ordinal)));

    public static void AssertBalancesMatchLedger(EmbeddedServer server) =>
        Assert.Empty(server.Inspect(call => call.Sql.List<string>(
        """
        SELECT player_id FROM (
            SELECT player_id, currency, amount FROM balances UNION ALL SELECT player_id, currency, -change FROM ledger
        ) AS entries GROUP BY player_id, currency HAVING SUM(amount) <> 0
        """)));
}

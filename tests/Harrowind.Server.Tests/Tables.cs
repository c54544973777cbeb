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
}

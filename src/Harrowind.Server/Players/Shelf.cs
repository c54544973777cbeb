namespace Harrowind.Server.Players;

/// <summary>
/// A player's JSON records of one kind, by name. Change what <see cref="Get"/> gives and it is saved.
/// </summary>
public sealed class Shelf(Sql sql, string playerId, string shelf)
{
    private readonly Dictionary<string, (object Value, string? Before)> open = [];

    /// <summary>The stored record, or a new one.</summary>
    public T Get<T>(string name) where T : class, new() => Get(name, () => new T());

    public T Get<T>(string name, Func<T> create) where T : class
    {
        if (open.TryGetValue(name, out var entry))
            return (T)entry.Value;

        var value = Text(name) is { } text ? Json.Read<T>(text) : create();
        open[name] = (value, Json.Write<object>(value));
        return value;
    }

    public System.Text.Json.Nodes.JsonObject GetObject(string name) =>
        Get(name, () => new System.Text.Json.Nodes.JsonObject());

    public void Set(string name, object value) => open[name] = (value, null);

    /// <summary>Removes every record of this kind, including those read or changed in this call.</summary>
    public void Clear()
    {
        open.Clear();
        sql.Run("DELETE FROM documents WHERE player_id = @playerId AND shelf = @shelf", new { playerId, shelf });
    }

    /// <summary>What was stored when the call began.</summary>
    public string? Text(string name) => sql.First<string>(
        "SELECT body FROM documents WHERE player_id = @playerId AND shelf = @shelf AND name = @name",
        new { playerId, shelf, name });

    internal List<(string Name, string Text)> All() => sql.List<(string, string)>(
        "SELECT name, body FROM documents WHERE player_id = @playerId AND shelf = @shelf ORDER BY name",
        new { playerId, shelf });

    internal void Save()
    {
        foreach (var (name, (value, before)) in open)
        {
            var body = Json.Write(value);
            if (body == before)
                continue;

            sql.Run(
                """
                INSERT INTO documents VALUES (@playerId, @shelf, @name, @body)
                ON CONFLICT (player_id, shelf, name) DO UPDATE SET body = excluded.body
                """,
                new { playerId, shelf, name, body });
        }
    }
}

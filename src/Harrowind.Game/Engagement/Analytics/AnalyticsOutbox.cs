using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Harrowind.Game.Engagement;

/// <summary>
/// Where analytics end: a file of JSON lines in the player's data folder. Nothing leaves the machine.
/// </summary>
public sealed class AnalyticsOutbox
{
    public const string FileName = "analytics/events.jsonl";

    private const string OlderFileName = "analytics/events.older.jsonl";
    private const int MaxBytes = 1 << 20;

    private static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter() },
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly World world = World.Current;
    private readonly StringBuilder unwritten = new();
    private readonly Lock gate = new();

    /// <summary>Kept in memory until <see cref="Flush"/>. Safe to call from any thread.</summary>
    public void Add(string kind, string name, object? fields)
    {
        var line = JsonSerializer.Serialize(new { time = world.Clock.GetUtcNow(), kind, name, fields }, Options);
        lock (gate)
            unwritten.Append(line).Append('\n');
    }

    public void Flush()
    {
        string lines;
        lock (gate)
        {
            lines = unwritten.ToString();
            unwritten.Clear();
        }

        if (lines != "")
            Try(() => world.Files.Append(FileName, lines));
    }

    /// <summary>Moves a full file aside, over the one before it, so that the folder does not grow for ever.</summary>
    public void Trim() => Try(() =>
    {
        if (world.Files.Read(FileName) is not { Length: > MaxBytes } full)
            return;

        world.Files.Write(OlderFileName, full, FileCare.Cache);
        world.Files.Delete(FileName);
    });

    private static void Try(Action write)
    {
        try
        {
            write();
        }
        catch (IOException exception)
        {
            Log.Warning($"{FileName} could not be written: {exception.Message}");
        }
    }
}

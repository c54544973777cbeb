using System.Buffers;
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
    private readonly Lock gate = new();

    // A line is written whole into its own buffer before it joins the others, so that one that cannot be written
    // leaves nothing behind. Both buffers are kept, so that a ride's events cost its ticks next to nothing.
    private readonly ArrayBufferWriter<byte> line = new();
    private readonly ArrayBufferWriter<byte> unwritten = new();
    private readonly Utf8JsonWriter writer;

    public AnalyticsOutbox() => writer = new Utf8JsonWriter(line);

    /// <summary>Kept in memory until <see cref="Flush"/>. Safe to call from any thread.</summary>
    public void Add(string kind, string name, object? fields)
    {
        var time = world.Clock.GetUtcNow();
        lock (gate)
        {
            line.ResetWrittenCount();
            writer.Reset(line);
            writer.WriteStartObject();
            writer.WriteString("time", time);
            writer.WriteString("kind", kind);
            writer.WriteString("name", name);
            writer.WritePropertyName("fields");
            JsonSerializer.Serialize(writer, fields, Options);
            writer.WriteEndObject();
            writer.Flush();
            unwritten.Write(line.WrittenSpan);
            unwritten.Write("\n"u8);
        }
    }

    /// <summary>
    /// Builds, on another thread, what writing the game's own events needs, so that the first event of a ride does not
    /// build it in a tick.
    /// </summary>
    public void Warm() => world.Background.Warm(() => JsonSerializer.SerializeToUtf8Bytes<object?>(
        new AnalyticsParameters
        {
            ["text"] = "", ["whole"] = 0, ["long"] = 0L, ["single"] = 0f, ["double"] = 0d, ["bool"] = false,
        },
        Options));

    public void Flush()
    {
        string lines;
        lock (gate)
        {
            lines = Encoding.UTF8.GetString(unwritten.WrittenSpan);
            unwritten.ResetWrittenCount();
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

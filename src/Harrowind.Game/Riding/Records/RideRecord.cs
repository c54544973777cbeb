using System.IO.Compression;
using System.Text;

namespace Harrowind.Game.Riding;

/// <summary>One command, on the tick of the ride in which the riding read it; the first tick is 0.</summary>
public readonly record struct RiderAction(int Tick, RiderCommand Command, float Value);

/// <summary>
/// A ride as its rider's commands, each stamped by the tick that read it, with the course and the build that it was
/// ridden on, the run that the server began it as, and the number of ticks from the start to the finish. From this
/// and the horse it started with, the riding goes the same way again. Only ticks in which time moved are counted, so
/// a pause leaves no mark.
/// </summary>
public sealed class RideRecord
{
    private const string Signature = "HWRR";
    private const byte FormatVersion = 2;

    /// <summary>The format before records named their run, as the house riders' stored rounds are written.</summary>
    private const byte RunlessVersion = 1;
    private const int LongestTextBytes = 1024;

    /// <summary>The longest ride that anything rides from a record; a record that counts more is refused unread.</summary>
    public const int LongestTicks = 600 * Time.TicksPerSecond;

    private static readonly int Commands = Enum.GetValues<RiderCommand>().Length;

    public required string Course { get; init; }
    public required string Build { get; init; }

    /// <summary>The name of the run that the server began, which the record counts for; empty where none began.</summary>
    public string Run { get; init; } = "";

    /// <summary>Ticks ridden, from the start to the finish.</summary>
    public int Ticks { get; set; }

    /// <summary>In tick order.</summary>
    public List<RiderAction> Actions { get; init; } = [];

    public float Seconds => (float)Ticks / Time.TicksPerSecond;

    public byte[] ToBytes()
    {
        var stream = new MemoryStream();
        stream.Write([.. Encoding.ASCII.GetBytes(Signature), FormatVersion]);
        using (var writer = new BinaryWriter(new DeflateStream(stream, CompressionLevel.SmallestSize, leaveOpen: true)))
        {
            writer.Write(Build);
            writer.Write(Course);
            writer.Write(Run);
            writer.Write7BitEncodedInt(Ticks);
            writer.Write7BitEncodedInt(Actions.Count);
            var last = 0;
            foreach (var action in Actions)
            {
                writer.Write7BitEncodedInt(action.Tick - last);
                writer.Write((byte)action.Command);
                if (HasValue(action.Command))
                    writer.Write(action.Value);
                last = action.Tick;
            }
        }

        return stream.ToArray();
    }

    public string ToBase64() => Convert.ToBase64String(ToBytes());

    /// <param name="longestTicks">The most ticks that the record may count, beyond which it is refused unread.</param>
    /// <exception cref="InvalidDataException">The text is not a ride record that this build can read.</exception>
    public static RideRecord FromBase64(string text, int longestTicks = LongestTicks) =>
        System.Buffers.Text.Base64.IsValid(text) && text.Length > 0
            ? FromBytes(Convert.FromBase64String(text), longestTicks)
            : throw new InvalidDataException("The ride record is not Base64 text.");

    /// <summary>
    /// Reads as it inflates, and no further than the record's counts allow, so that a record that claims more than
    /// a ride can hold is refused before its actions take up any memory.
    /// </summary>
    /// <param name="longestTicks">The most ticks that the record may count, beyond which it is refused unread.</param>
    /// <exception cref="InvalidDataException">The bytes are not a ride record that this build can read.</exception>
    public static RideRecord FromBytes(byte[] data, int longestTicks = LongestTicks)
    {
        if (data.Length <= Signature.Length || Encoding.ASCII.GetString(data, 0, Signature.Length) != Signature)
            throw new InvalidDataException("That is not a ride record.");
        var version = data[Signature.Length];
        if (version is not (FormatVersion or RunlessVersion))
            throw new InvalidDataException($"The ride record is of format {version}, not {FormatVersion}.");

        try
        {
            using var reader = new BinaryReader(new DeflateStream(
                new MemoryStream(data, Signature.Length + 1, data.Length - Signature.Length - 1),
                CompressionMode.Decompress));
            return Read(reader, hasRun: version == FormatVersion, Math.Min(longestTicks, LongestTicks));
        }
        catch (Exception exception) when (exception is EndOfStreamException or FormatException
            or InvalidOperationException)
        {
            throw new InvalidDataException("The ride record is cut short or damaged.", exception);
        }
    }

    private static RideRecord Read(BinaryReader reader, bool hasRun, int longestTicks)
    {
        var (build, course, run) = (ReadText(reader), ReadText(reader), hasRun ? ReadText(reader) : "");
        var ticks = reader.Read7BitEncodedInt();
        if (ticks < 0 || ticks > longestTicks)
            throw new InvalidDataException("The ride record is longer than its course allows.");
        var count = reader.Read7BitEncodedInt();
        if (count < 0 || count > MostActions(ticks))
            throw new InvalidDataException("The ride record counts more commands than its ride can hold.");

        var record = new RideRecord { Build = build, Course = course, Run = run, Ticks = ticks };
        var tick = 0;
        for (var i = 0; i < count; i++)
        {
            tick += reader.Read7BitEncodedInt() is var step and >= 0
                ? step
                : throw new InvalidDataException("The ride record goes back in time.");
            var command = ((RiderCommand)reader.ReadByte()).Known();
            var value = HasValue(command) ? reader.ReadFinite() : 0;
            record.Actions.Add(tick < ticks
                ? new RiderAction(tick, command, value)
                : throw new InvalidDataException("The ride record has a command after its finish."));
        }

        return record;
    }

    /// <summary>Each command once in every tick, and one more.</summary>
    private static int MostActions(int ticks) => ticks * Commands + 1;

    /// <summary>Its length is read first, so that a text that claims to be long is refused before it is read.</summary>
    private static string ReadText(BinaryReader reader)
    {
        var length = reader.Read7BitEncodedInt();
        if (length is < 0 or > LongestTextBytes)
            throw new InvalidDataException("The ride record's header is too long.");
        return reader.ReadBytes(length) is var bytes && bytes.Length == length
            ? Encoding.UTF8.GetString(bytes)
            : throw new EndOfStreamException();
    }

    private static bool HasValue(RiderCommand command) =>
        command is RiderCommand.Urge or RiderCommand.Tap or RiderCommand.Rein or RiderCommand.DropReins;
}

using System.Text;

namespace Harrowind.Game.Riding;

/// <summary>
/// The record of one run, and its binary, text and file forms. The readers log and give null for a header that is not
/// a usable replay's, and throw <see cref="InvalidDataException"/> for data that cannot be read; <see cref="Parse"/>,
/// for a replay that somebody else sent, throws for both and logs nothing.
/// </summary>
public abstract class BaseReplay
{
    private const string Signature = "HWR";
    private const string Extension = ".hwr";

    public ReplayVersion Version { get; private set; } = ReplayVersion.Current;

    /// <summary>As a time stamp.</summary>
    public uint Duration { get; set; }

    public abstract ReplayMode Mode { get; }

    public static BaseReplay Create(ReplayMode mode) =>
        mode.Known() == ReplayMode.INPUT ? new InputReplay() : new FrameReplay();

    public static BaseReplay? FromBytes(byte[]? data, bool skipVersionCheck = false)
    {
        if (data is null or [])
            return Refuse("[Replay::FromBytes] Attempted to deserialize replay from a null or empty byte array");

        return Read(data, skipVersionCheck, strict: false);
    }

    /// <summary>A replay that another sent, whose every fault is his answer, so that none is logged.</summary>
    /// <exception cref="InvalidDataException">The text is not a replay that this build can play.</exception>
    public static BaseReplay Parse(string text) =>
        string.IsNullOrEmpty(text) || !System.Buffers.Text.Base64.IsValid(text)
            ? throw new InvalidDataException("The replay is not Base64 text.")
            : Read(Convert.FromBase64String(text), skipVersionCheck: false, strict: true)!;

    public static BaseReplay? FromBase64(string? text, bool skipVersionCheck = false)
    {
        if (string.IsNullOrEmpty(text))
            return Refuse("[Replay::FromBase64] Attempted to deserialize replay from a null or empty string");

        return System.Buffers.Text.Base64.IsValid(text)
            ? FromBytes(Convert.FromBase64String(text), skipVersionCheck)
            : throw new InvalidDataException("The replay is not Base64 text.");
    }

    /// <summary>From the player's data folder.</summary>
    public static BaseReplay? FromFile(string path, bool skipVersionCheck = false) =>
        World.Current.Files.Read(WithExtension(path)) is { } data
            ? FromBytes(data, skipVersionCheck)
            : Refuse($"[Replay::FromFile] No file exists at path \"{WithExtension(path)}\"");

    public byte[] ToBytes()
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write([.. Encoding.ASCII.GetBytes(Signature), Version.Major, Version.Minor, (byte)Mode]);
        writer.Write(Duration);
        Serialize(writer);
        return stream.ToArray();
    }

    public string ToBase64() => Convert.ToBase64String(ToBytes());

    public void ToFile(string path)
    {
        if (World.Current.Files.Exists(WithExtension(path)))
            Log.Warning($"[Replay::ToFile] Overwriting file at path \"{WithExtension(path)}\"");

        World.Current.Files.Write(WithExtension(path), ToBytes());
    }

    protected abstract void Serialize(BinaryWriter writer);

    protected abstract void Deserialize(BinaryReader reader);

    private static string WithExtension(string path) => Path.HasExtension(path) ? path : path + Extension;

    private static BaseReplay? Refuse(string why)
    {
        Log.Error(why);
        return null;
    }

    /// <param name="strict">Throws for a header that is not a usable replay's, and logs nothing.</param>
    private static BaseReplay? Read(byte[] data, bool skipVersionCheck, bool strict)
    {
        using var reader = new BinaryReader(new MemoryStream(data));
        try
        {
            return Read(reader, skipVersionCheck, strict);
        }
        catch (EndOfStreamException exception)
        {
            throw new InvalidDataException("The replay is cut short.", exception);
        }
    }

    private static BaseReplay? Read(BinaryReader reader, bool skipVersionCheck, bool strict)
    {
        BaseReplay? refuse(string why) => strict ? throw new InvalidDataException(why) : Refuse(why);

        if (Encoding.ASCII.GetString(reader.ReadBytes(Signature.Length)) is not Signature and var found)
        {
            return refuse($"[Replay::Deserialize] File signature \"{found}\" does not match the Marevolt replay file "
                + $"signature \"{Signature}\"");
        }

        var (version, current) = (new ReplayVersion(reader.ReadByte(), reader.ReadByte()), ReplayVersion.Current);
        var versions = $"\nReplay Version: v{version} | System Version: v{current}";
        if (!skipVersionCheck && version.Major != current.Major)
        {
            return refuse("[Replay::Deserialize] Major version is mismatched with the system, this replay will not "
                + $"function properly:{versions}");
        }

        if (!skipVersionCheck && !strict && version != current)
        {
            Log.Warning("[Replay::Deserialize] Minor version is mismatched with the system, the replay may still play "
                + $"correctly but could display odd behaviour:{versions}");
        }

        var (mode, duration) = ((ReplayMode)reader.ReadByte(), reader.ReadUInt32());
        if (duration == 0)
        {
            return refuse(
                "[Replay::Deserialize] Duration was less than or equal to 0, this replay will instantly finish");
        }

        var replay = Create(mode);
        (replay.Version, replay.Duration) = (version, duration);
        replay.Deserialize(reader);
        return replay;
    }
}

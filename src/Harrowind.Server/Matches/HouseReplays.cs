using System.IO.Compression;

namespace Harrowind.Server.Matches;

/// <summary>
/// The house riders' replays as they are stored: every rider has a round on every course, so they are kept compressed,
/// and opened as a round is served. A replay stored as it is played stays readable.
/// </summary>
public static class HouseReplays
{
    private const int Quality = 11;
    private const int Window = 24;

    /// <summary>Begins a stored replay, where a playable one begins "HWR".</summary>
    private static ReadOnlySpan<byte> Packed => "HWZ\u0001"u8;

    /// <summary>A replay in Base64, as it is stored.</summary>
    public static string Pack(string replay)
    {
        var bytes = Convert.FromBase64String(replay);
        var packed = new byte[Packed.Length + BrotliEncoder.GetMaxCompressedLength(bytes.Length)];
        Packed.CopyTo(packed);
        if (!BrotliEncoder.TryCompress(bytes, packed.AsSpan(Packed.Length), out var written, Quality, Window))
            throw new InvalidOperationException("The replay could not be compressed.");
        return Convert.ToBase64String(packed.AsSpan(0, Packed.Length + written));
    }

    /// <summary>A stored replay in Base64, as it is played; one that was never packed is given back as it is.</summary>
    /// <exception cref="InvalidDataException">The stored replay is damaged.</exception>
    public static string Unpack(string stored)
    {
        var bytes = new byte[stored.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(stored, bytes, out var length) || !bytes.AsSpan(0, length).StartsWith(Packed))
            return stored;

        using var reader = new BrotliStream(
            new MemoryStream(bytes, Packed.Length, length - Packed.Length), CompressionMode.Decompress);
        using var replay = new MemoryStream();
        reader.CopyTo(replay);
        return Convert.ToBase64String(replay.GetBuffer().AsSpan(0, (int)replay.Length));
    }
}

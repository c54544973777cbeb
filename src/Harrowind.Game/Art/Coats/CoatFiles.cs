using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Harrowind.Game.Art;

/// <summary>
/// Baked coats kept in the player's data folder, so that a returning player's stable need not be painted again. A
/// file is named after everything its coat was painted from, so a change to the painting or to the horse's skin
/// finds no file and bakes afresh. A file that is damaged counts as none.
/// </summary>
public sealed class CoatFiles
{
    public const string Folder = "Cache/Coats";

    // Raise it whenever the painting changes in code, so that coats baked before are not shown again.
    private const int BakeVersion = 1;

    // More than a full stable, its horses outside and a few sales, and still a small corner of the disk.
    private const int MostKept = 64;

    private const int HashLength = SHA256.HashSizeInBytes;

    private readonly string fingerprint;

    private CoatFiles(string fingerprint) => this.fingerprint = fingerprint;

    /// <summary>What every coat is painted from besides its recipe.</summary>
    public static CoatFiles Current => ContentLibrary.Current.Derive("", static () =>
    {
        var content = ContentLibrary.Current;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(BitConverter.GetBytes(BakeVersion));
        hash.AppendData(BitConverter.GetBytes(CoatMap.Size));
        foreach (var path in (string[])[CoatTextures.Path, HorseSkin.Path, HorseAnatomy.Path])
            hash.AppendData(content.ReadBytes(path));

        return new CoatFiles(Convert.ToHexString(hash.GetHashAndReset(), 0, 8));
    });

    /// <summary>The coat kept for the recipe, or null when there is none that can be trusted.</summary>
    public Texture? Load(IFileStore files, CoatRecipe recipe)
    {
        var path = PathOf(recipe);
        try
        {
            if (files.Read(path) is not { } bytes)
                return null;

            if (Unpack(bytes) is { } coat)
                return coat;

            Log.Warning($"The kept coat {path} is damaged, and will be baked again.");
            files.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException)
        {
            Log.Warning($"The kept coat {path} cannot be read ({exception.Message}), and will be baked again.");
        }

        return null;
    }

    /// <summary>Keeps the coat for the next start. Failing to keep it loses nothing, so it is only logged.</summary>
    public void Save(IFileStore files, CoatRecipe recipe, Texture coat)
    {
        try
        {
            MakeRoom(files);
            files.Write(PathOf(recipe), Pack(coat), FileCare.Cache);
        }
        catch (IOException exception)
        {
            Log.Warning($"A baked coat could not be kept ({exception.Message}); it will be baked again next time.");
        }
    }

    private static byte[] Pack(Texture coat)
    {
        using var packed = new MemoryStream();
        packed.Write(SHA256.HashData(coat.Bytes));
        using (var zip = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            zip.Write(coat.Bytes);

        return packed.ToArray();
    }

    /// <summary>Null when the bytes are cut short, or are not what was kept.</summary>
    private static Texture? Unpack(byte[] bytes)
    {
        if (bytes.Length <= HashLength)
            return null;

        var coat = new Texture(CoatMap.Size, CoatMap.Size) { Wrap = false };
        try
        {
            using var zip = new ZLibStream(new MemoryStream(bytes, HashLength, bytes.Length - HashLength),
                CompressionMode.Decompress);
            zip.ReadExactly(coat.Bytes);
            if (zip.ReadByte() >= 0)
                return null;
        }
        catch (Exception exception) when (exception is EndOfStreamException or InvalidDataException)
        {
            return null;
        }

        return SHA256.HashData(coat.Bytes).AsSpan().SequenceEqual(bytes.AsSpan(0, HashLength)) ? coat : null;
    }

    // Coats from an older painting are never read again; past the limit, some are let go to be baked when next worn.
    private void MakeRoom(IFileStore files)
    {
        var kept = files.List(Folder);
        var stale = kept.Where(path => !Path.GetFileName(path).StartsWith(fingerprint, StringComparison.Ordinal));
        var ours = kept.Except(stale).ToList();
        foreach (var path in stale.Concat(ours.Take(Math.Max(0, ours.Count - MostKept + 1))).ToList())
            files.Delete(path);
    }

    private string PathOf(CoatRecipe recipe)
    {
        var parts = (object?[])
        [
            recipe.RampA, recipe.RampB, recipe.BaseStencil, recipe.HeadStencil, recipe.Socks.X, recipe.Socks.Y,
            recipe.Socks.Z, recipe.Socks.W, recipe.BirthMark, recipe.BirthMarkRotation, recipe.BirthMarkAnchor.X,
            recipe.BirthMarkAnchor.Y,
        ];
        var text = string.Join('\n', parts.Select(part => Convert.ToString(part, CultureInfo.InvariantCulture)));
        var name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 12);
        return $"{Folder}/{fingerprint}-{name}.coat";
    }
}

/*
 * Stores the horse's two skinned meshes in a compressed binary file and reads them back. Write and
 * Read mirror each other: the hash, then vertices, indices and skin weights for the near mesh, and
 * the same again for the far one. Current reads the file through the content library, and
 * HashOfSource hashes the sculpture's text in a form that can be compared with SourceHash.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Harrowind.Game.Art;

/// <summary>
/// The sculpted horse as two meshes over one texture atlas. Meshing it finely takes seconds, so the tools do that and
/// the game only reads the result.
/// </summary>
/// <param name="Near">For close-ups.</param>
/// <param name="Far">For riding.</param>
/// <param name="SourceHash">Of the sculpture that it was made from.</param>
public sealed record HorseSkin(Mesh Near, Mesh Far, string SourceHash)
{
    public const string Path = "horse/body.mesh";

    public static HorseSkin Current =>
        ContentLibrary.Current.Derive(Path, static () => Read(ContentLibrary.Current.ReadBytes(Path)));

    /// <summary>
    /// Line endings are made alike first, so that a copy with CRLF hashes the same as one with LF.
    /// </summary>
    public static string HashOfSource(ContentLibrary content) => Convert.ToHexString(
        SHA256.HashData(
            System.Text.Encoding.UTF8.GetBytes(content.ReadText(HorseAnatomy.Path).ReplaceLineEndings("\n"))));

    public void Write(Stream file)
    {
        // Disposing the writer flushes the compressed data and also closes the caller's stream.
        using var writer = new BinaryWriter(new DeflateStream(file, CompressionLevel.SmallestSize));
        writer.Write(SourceHash);
        foreach (var mesh in (ReadOnlySpan<Mesh>)[Near, Far])
        {
            WriteArray(writer, mesh.Vertices);
            WriteArray(writer, mesh.Indices);
            WriteArray(writer, mesh.Skin!);
        }
    }

    private static HorseSkin Read(byte[] file)
    {
        try
        {
            using var reader = new BinaryReader(new DeflateStream(new MemoryStream(file), CompressionMode.Decompress));
            var hash = reader.ReadString();
            // Arguments are evaluated left to right, so the near mesh is read first, as it was
            // written.
            return new HorseSkin(ReadMesh(), ReadMesh(), hash);

            Mesh ReadMesh() => new(ReadArray<Vertex>(reader), ReadArray<int>(reader), ReadArray<SkinWeights>(reader));
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or ArgumentException)
        {
            throw new ContentException(Path, "the file is damaged", exception);
        }
    }

    private static void WriteArray<T>(BinaryWriter writer, T[] items) where T : struct
    {
        writer.Write(items.Length);
        // Items go out as raw memory, so after a change to a struct's field layout existing files
        // no longer match.
        writer.Write(MemoryMarshal.AsBytes(items.AsSpan()));
    }

    private static T[] ReadArray<T>(BinaryReader reader) where T : struct
    {
        var items = new T[reader.ReadInt32()];
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(items.AsSpan()));
        return items;
    }
}

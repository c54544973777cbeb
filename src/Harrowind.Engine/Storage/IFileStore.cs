using System.Text;

namespace Harrowind.Engine.Storage;

/// <summary>
/// The player's data folder. Paths are relative and use "/". A failure, or a path that leads out of the folder,
/// is an <see cref="IOException"/>. Safe to use from any thread.
/// </summary>
public interface IFileStore
{
    bool Exists(string path);

    /// <summary>Null when there is no such file.</summary>
    byte[]? Read(string path);

    /// <summary>Replaces the whole file or, on failure, leaves the old one.</summary>
    void Write(string path, ReadOnlySpan<byte> bytes, FileCare care = FileCare.Durable);

    void Append(string path, string text);

    void Delete(string path);

    /// <summary>The paths of a folder's files, at any depth.</summary>
    IReadOnlyList<string> List(string folder);
}

public enum FileCare
{
    /// <summary>On the disk before the call returns.</summary>
    Durable,

    /// <summary>Can be made again, so not worth waiting for the disk.</summary>
    Cache,

    /// <summary>Durable, and readable by its owner only.</summary>
    Secret,
}

public static class FileStoreExtensions
{
    public static string? ReadText(this IFileStore files, string path) =>
        files.Read(path) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    public static void WriteText(this IFileStore files, string path, string text, FileCare care = FileCare.Durable) =>
        files.Write(path, Encoding.UTF8.GetBytes(text), care);

    /// <summary>Keeps an unreadable file under another name, so that the next save does not destroy it.</summary>
    public static void SetAside(this IFileStore files, string path)
    {
        if (files.Read(path) is not { } bytes)
            return;

        files.Write(path + ".damaged", bytes, FileCare.Secret);
        files.Delete(path);
    }
}

/*
 * Keeps files in a dictionary under the exact path text given, and ignores the care asked for.
 * Bytes are copied on the way in and out, so callers cannot alter a stored file through their own
 * array.
 */
using System.Collections.Concurrent;

namespace Harrowind.Engine.Storage;

/// <summary>Files that last as long as the process.</summary>
public sealed class MemoryFileStore : IFileStore
{
    private readonly ConcurrentDictionary<string, byte[]> files = new();

    public bool Exists(string path) => files.ContainsKey(path);

    public byte[]? Read(string path) => files.GetValueOrDefault(path)?.ToArray();

    public void Write(string path, ReadOnlySpan<byte> bytes, FileCare care = FileCare.Durable) =>
        files[path] = bytes.ToArray();

    public void Append(string path, string text) => this.WriteText(path, this.ReadText(path) + text);

    public void Delete(string path) => files.TryRemove(path, out _);

    /// <summary>
    /// Folder "a" matches "a/b" but not "ab/c", because of the added slash.
    /// </summary>
    public IReadOnlyList<string> List(string folder) =>
    [
        .. files.Keys
            .Where(path => folder == "" || path.StartsWith(folder.TrimEnd('/') + "/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal),
    ];
}

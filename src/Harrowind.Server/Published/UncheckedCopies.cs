using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Harrowind.Server.Published;

/// <summary>
/// The copies kept from the last run that have not yet been checked against their hashes, since the disk may have
/// spoiled one's bytes while its size stayed. Each is checked once, before it is first served: one after another in
/// the background as the server starts, and first of all where it is asked for. A spoiled one is handed on.
/// </summary>
internal sealed class UncheckedCopies(Action<PublishedFile> spoiled)
{
    private readonly ConcurrentDictionary<PublishedFile, Lazy<bool>> waiting = new();

    public void Add(IEnumerable<PublishedFile> kept)
    {
        foreach (var file in kept)
            waiting.TryAdd(file, new Lazy<bool>(() => Holds(file)));
    }

    /// <summary>Whether the file's copy holds its bytes, checked first where it has not been; one checks it at a time.</summary>
    public bool IsWhole(PublishedFile file)
    {
        if (!waiting.TryGetValue(file, out var check))
            return true;

        var whole = check.Value;
        waiting.TryRemove(file, out _);
        return whole;
    }

    /// <summary>Checks each in turn, until all are or the server stops.</summary>
    public void CheckAll(CancellationToken stopping)
    {
        foreach (var file in waiting.Keys)
        {
            if (stopping.IsCancellationRequested)
                return;
            IsWhole(file);
        }
    }

    private bool Holds(PublishedFile file)
    {
        try
        {
            using var copy = new FileStream(file.Copy, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete,
                1 << 16, FileOptions.SequentialScan);
            if (copy.Length == file.Entry.Size && Convert.ToHexStringLower(SHA256.HashData(copy)) == file.Entry.Hash)
                return true;
        }
        catch (Exception unread) when (unread is IOException or UnauthorizedAccessException)
        {
            // Gone or unreadable, it is made again as a spoiled one is.
        }

        spoiled(file);
        return false;
    }
}

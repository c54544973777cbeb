using System.Diagnostics;
using System.Security.Cryptography;

namespace Harrowind.Server.Published;

/// <summary>
/// What the server publishes of its content storage, the folder that an operator fills while it runs. The catalogue
/// is made as the server starts, and made again when a check of the storage, which compares what the disk says of
/// each entry and reads no file, finds it changed. A check is due a second after the last began (or ten times as long
/// as it took), and the call that finds it due starts it; only a call for an address waits for it, outside any
/// transaction, and a download never does. Only files lying in the published folders are published, each copied into
/// the server's own folder as it is hashed, so that what is served is always the bytes that the catalogue names.
/// Anything else there is left out with a warning that names it, each time the catalogue is made.
/// </summary>
public sealed class PublishedFiles : IDisposable
{
    /// <summary>The folder, in the data folder, that holds each server's copies of what it publishes.</summary>
    public const string CopiesFolder = "content-published";

    public static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(1);

    private const string LockFile = ".in-use";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan SettlingTime = TimeSpan.FromSeconds(0.5);

    private readonly string? storage;
    private readonly string copies;
    private readonly FileStream held;
    private readonly ServerOptions options;
    private readonly Lock gate = new();
    private readonly Stopwatch sinceCheck = Stopwatch.StartNew();
    private readonly Task first;
    private volatile PublishedCatalogue current = PublishedCatalogue.Empty;
    private Task checking;

    // Whether a file changed as the catalogue being made copied it, and what the operator has been told of the storage
    // as it stands; only the check reads and changes these.
    private readonly HashSet<string> told = [];
    private bool changedOnTheWay;

    // How long the last check took: a storage that is slow to look over is looked over less often, so that the calls
    // that wait for a check wait for a small part of the time.
    private TimeSpan lastCheck;

    public PublishedFiles(string dataDir, ServerOptions options)
    {
        this.options = options;
        storage = options.ContentStorage;
        (copies, held) = OwnCopies(Path.Combine(dataDir, CopiesFolder));
        checking = first = Task.Run(Settle);
    }

    /// <summary>Done once the first catalogue has been made, which the first calls for content wait for.</summary>
    public Task Ready => first;

    /// <summary>
    /// The catalogue as a check that is due finds it, waited for a while: the first as the server starts, after which
    /// the answer is "try again", and then each, after which what was made before stands. Nothing else waits.
    /// </summary>
    internal async Task<PublishedCatalogue> Fresh()
    {
        try
        {
            await first.WaitAsync(Patience).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw new Refusal(
                ErrorCode.TooManyRequests, "The server is still reading its published content; try again in a moment.");
        }

        try
        {
            await Due().WaitAsync(Patience).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            // The storage is slow to read; what was published stands.
        }

        return current;
    }

    /// <summary>The catalogue as it was last made. A check starts when one is due, and this does not wait for it.</summary>
    internal PublishedCatalogue Current
    {
        get
        {
            Due();
            return current;
        }
    }

    /// <summary>The file at a key, or null when nothing of that name is published.</summary>
    internal ServerDownload? Open(string key)
    {
        // A copy is removed when the catalogue that named it is replaced; the newer one names its own.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var catalogue = Current;
            if (!catalogue.Has(key))
                return null;
            if (catalogue.Open(key) is { } file)
                return file;
            Unsettle(catalogue);
        }

        throw new Refusal(ErrorCode.TooManyRequests, "That file is being published anew; try again in a moment.");
    }

    public void Dispose()
    {
        checking.Wait(TimeSpan.FromSeconds(30));
        held.Dispose();
        try
        {
            Directory.Delete(copies, recursive: true);
        }
        catch (Exception held) when (held is IOException or UnauthorizedAccessException)
        {
            // A copy still being sent; the next server to start removes the folder.
        }
    }

    /// <summary>
    /// The check under way, or a new one when the last began a second ago, or ten times as long as it took.
    /// </summary>
    private Task Due()
    {
        lock (gate)
        {
            if (checking.IsCompleted && sinceCheck.Elapsed >= Max(CheckEvery, lastCheck * 10))
            {
                sinceCheck.Restart();
                checking = Task.Run(Settle);
            }

            return checking;
        }
    }

    /// <summary>A check, made again a few times while a file is still being written.</summary>
    private void Settle()
    {
        Check();
        for (var waited = Stopwatch.StartNew(); !current.Settled && waited.Elapsed < SettlingTime * 4;)
        {
            Thread.Sleep(SettlingTime / 4);
            Check();
        }
    }

    private static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;

    private void Check()
    {
        var took = Stopwatch.StartNew();
        try
        {
            var root = storage is null ? null : StorageScan.RootOf(storage);
            var scan = root is null ? StorageScan.Empty : StorageScan.Of(root);
            if (current != PublishedCatalogue.Empty && current.Settled && scan.Matches(current.Scan))
                return;

            current = root is null ? PublishedCatalogue.Empty : Make(root, scan, current);
            foreach (var copy in Directory.EnumerateFiles(copies).Except(current.Files.Select(file => file.Copy)))
            {
                if (Path.GetFileName(copy) != LockFile)
                    File.Delete(copy);
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            options.OnWarning($"The content storage could not be checked, so what was published stays: {fault.Message}");
        }
        catch (Exception fault)
        {
            options.OnFault("The content storage's check", fault);
        }
        finally
        {
            lastCheck = took.Elapsed;
        }
    }

    private PublishedCatalogue Make(string root, StorageScan scan, PublishedCatalogue previous)
    {
        // Made again only for a file that was still being written, the storage is as it was told of.
        if (!scan.Matches(previous.Scan))
            told.Clear();
        foreach (var folder in scan.Unreadable)
            LeaveOut(root, folder, "the folder cannot be read");

        var (published, beyond) = (new List<PublishedFile>(), 0);
        changedOnTheWay = false;
        foreach (var (path, entry) in scan.Entries.OrderBy(each => each.Path, StringComparer.Ordinal))
        {
            if (Unpublishable(path, entry) is { } why)
            {
                LeaveOut(root, path, why);
                continue;
            }

            if (published.Count == options.ContentMaxFiles)
            {
                beyond++;
                continue;
            }

            var kept = previous.Find(path) is { } before && before.Source == entry && File.Exists(before.Copy)
                ? before
                : IsSettling(entry)
                    ? Postponed(previous.Find(path))
                    : Copy(root, path, entry);
            if (kept is not null)
                published.Add(kept);
        }

        if (beyond > 0)
        {
            Warn($"The content storage holds {published.Count + beyond} files that may be published, and "
                + $"the server publishes at most {options.ContentMaxFiles}: the {beyond} last by path are left out.");
        }

        return new PublishedCatalogue(scan, published, settled: !changedOnTheWay);
    }

    private string? Unpublishable(string path, StorageEntry entry) => entry.Kind switch
    {
        EntryKind.Link => "it is a link, and only files lying in the storage are published",
        EntryKind.Other => "it is not a file but a pipe, a device or a socket",
        _ when !PublishedContent.IsPublishable(path) => "its name cannot be published",
        _ when entry.Size > options.ContentMaxFileBytes =>
            $"it is larger than the {options.ContentMaxFileBytes >> 20} MB that a published file may be",
        _ => null,
    };

    /// <summary>
    /// Copies a file as it is hashed. One that changes on the way keeps the copy of what was read, or the one of before
    /// when it is no longer the file that was described, and the next check makes the catalogue again.
    /// </summary>
    private PublishedFile? Copy(string root, string path, StorageEntry entry)
    {
        var part = Path.Combine(copies, $"{Guid.NewGuid():N}.part");
        try
        {
            using var source = new FileStream(Path.Combine(root, path), FileMode.Open, FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete, 1 << 16, FileOptions.SequentialScan);
            if (!entry.Describes(source.SafeFileHandle))
                return Postponed(current.Find(path));

            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            long size = 0;
            using (var copy = new FileStream(part, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                var buffer = new byte[1 << 16];
                for (int read; (read = source.Read(buffer)) > 0;)
                {
                    size += read;
                    if (size > options.ContentMaxFileBytes)
                    {
                        LeaveOut(root, path, Unpublishable(path, entry with { Size = size })!);
                        return null;
                    }

                    hash.AppendData(buffer, 0, read);
                    copy.Write(buffer, 0, read);
                }
            }

            var digest = Convert.ToHexStringLower(hash.GetHashAndReset());
            var kept = Path.Combine(copies, digest);
            if (File.Exists(kept))
                File.Delete(part);
            else
                File.Move(part, kept);

            return StorageEntry.Of(Path.Combine(root, path)) == entry
                ? new PublishedFile(new ContentCatalogueEntry(path, digest, size), entry, kept)
                : Postponed(current.Find(path));
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            LeaveOut(root, path, $"it cannot be read ({refused.Message})");
            return null;
        }
        finally
        {
            File.Delete(part);
        }
    }

    /// <summary>
    /// A file that is being written is left as it was published, or out, until it has stood still for a moment, so
    /// that no half-written file is published; the next check looks again.
    /// </summary>
    private static bool IsSettling(StorageEntry entry) =>
        TimeProvider.System.GetUtcNow() - DateTimeOffset.UnixEpoch.AddTicks(entry.Modified / 100) < SettlingTime;

    private PublishedFile? Postponed(PublishedFile? before)
    {
        changedOnTheWay = true;
        return before;
    }

    private void Unsettle(PublishedCatalogue catalogue)
    {
        if (current == catalogue)
            current = new PublishedCatalogue(catalogue.Scan, catalogue.Files, settled: false);
    }

    private void LeaveOut(string root, string path, string why) =>
        Warn($"The content storage leaves out {Path.Combine(root, path)}: {why}.");

    private void Warn(string warning)
    {
        if (told.Add(warning))
            options.OnWarning(warning);
    }

    /// <summary>
    /// A folder of this server's own in the copies' folder, held while it runs, and the folders there that no running
    /// server holds, left by one that was stopped, removed.
    /// </summary>
    private static (string Folder, FileStream Held) OwnCopies(string parent)
    {
        Directory.CreateDirectory(parent);
        foreach (var left in Directory.EnumerateDirectories(parent))
        {
            try
            {
                using (new FileStream(Path.Combine(left, LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
                {
                }

                Directory.Delete(left, recursive: true);
            }
            catch (Exception held) when (held is IOException or UnauthorizedAccessException)
            {
                // Another server uses it.
            }
        }

        var folder = Directory.CreateDirectory(Path.Combine(parent, Guid.NewGuid().ToString("N"))).FullName;
        return (folder, new FileStream(Path.Combine(folder, LockFile), FileMode.Create, FileAccess.ReadWrite, FileShare.None));
    }
}

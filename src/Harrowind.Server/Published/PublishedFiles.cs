using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;

namespace Harrowind.Server.Published;

/// <summary>
/// What the server publishes of its content storage, the folder that an operator fills while it runs. As the server
/// starts it answers from the catalogue that it published last (<see cref="KeptCatalogue"/>), whose copies it kept,
/// and makes it again from the storage, copying only what changed since, while it checks each kept copy against its
/// hash before it is first served; it is made again whenever a check of the storage, which compares what the disk says
/// of each entry and reads no file, finds it changed. A check is due a second after the last began, or ten times as
/// long as its look over the storage took, and the call that finds it due starts it; while a file is still being
/// written, the check looks again at that file alone. Only a call for an address waits for it, half a second at most
/// and outside any transaction, and only when the catalogue is what it asks for or its own file is changing; a
/// download never waits. Only files lying in the published folders are published, each copied into the server's own
/// folder as it is hashed, so that what is served is always the bytes that the catalogue names, and only while the
/// disk keeps its floor of free space. Anything else there is left out with a warning that names it, each time the
/// catalogue is made.
/// </summary>
public sealed class PublishedFiles : IDisposable
{
    /// <summary>The folder, in the data folder, that holds each server's copies of what it publishes.</summary>
    public const string CopiesFolder = "content-published";

    public static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(1);

    // How long a call for an address waits: for the first catalogue where none was kept, after which it is told to try
    // again, and for a check under way, after which what was published stands.
    private static readonly TimeSpan FirstPatience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan CheckPatience = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan SettlingTime = TimeSpan.FromSeconds(0.5);

    // The errors of a disk or a quota that is full: Windows' ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL, and the C
    // library's ENOSPC and EDQUOT, which the runtime gives as the failure's result.
    private const int DiskFull = 112, HandleDiskFull = 39, NoSpace = 28, LinuxQuota = 122, MacQuota = 69;

    private readonly string? storage;
    private readonly KeptCopies copies;
    private readonly KeptCatalogue kept;
    private readonly ServerOptions options;
    private readonly Lock gate = new();
    private readonly Stopwatch sinceCheck = Stopwatch.StartNew();
    private readonly CancellationTokenSource stopping = new();
    private readonly TaskCompletionSource published = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task first;
    private readonly UncheckedCopies uncheckedCopies;
    private volatile PublishedCatalogue current = PublishedCatalogue.Empty;
    private volatile TaskCompletionSource passed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile string? lastRoot;
    private Task checking;
    private Task checkingCopies = Task.CompletedTask;

    // The paths whose copies have gone or were found spoiled, which the next check copies again.
    private readonly ConcurrentDictionary<string, byte> lost = new(StringComparer.Ordinal);

    // The storage as the check last looked over it, the files that it found still being written, and what the operator
    // has been told of the storage as it stands; only the check reads and changes these.
    private StorageScan? seen;
    private readonly List<string> writing = [];
    private readonly HashSet<string> told = [];
    private (int Files, string First)? waitingForRoom;

    // How long the last look over the storage took: one that is slow to look over is looked over less often, so that
    // checking costs a small part of the time, however long copying what changed takes.
    private TimeSpan lastScan;

    // Set where what the disk says of entries cannot be trusted, and nothing is published.
    private volatile bool off;

    public PublishedFiles(string dataDir, ServerOptions options)
    {
        this.options = options;
        storage = options.ContentStorage;
        copies = KeptCopies.Claim(Path.Combine(dataDir, CopiesFolder));
        kept = new KeptCatalogue(copies);
        uncheckedCopies = new UncheckedCopies(Spoiled);
        checking = first = Task.Run(Start);
    }

    /// <summary>Done once the first catalogue has been made from the storage as it is.</summary>
    public Task Ready => first;

    /// <summary>
    /// Waits a short while for the check that bears on a key: where no catalogue was kept, for the first, after which
    /// the answer is "try again"; for the catalogue itself, for the end of the next look at the storage where a check
    /// is due or under way; for a file, only while the storage's file differs from what was published of it and a
    /// check goes on. After that, what was published stands.
    /// </summary>
    internal async Task Fresh(string key)
    {
        try
        {
            await published.Task.WaitAsync(FirstPatience).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw new Refusal(
                ErrorCode.TooManyRequests, "The server is still reading its published content; try again in a moment.");
        }

        var isCatalogue = key is PublishedContent.CatalogueKey or PublishedContent.CatalogueHashKey;
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < CheckPatience;)
        {
            // Taken before the check is looked at, so that a look that ends meanwhile is not missed.
            var look = passed.Task;
            if (Due().IsCompleted || !(isCatalogue || IsChanging(key)))
                return;

            try
            {
                await look.WaitAsync(CheckPatience - waited.Elapsed).ConfigureAwait(false);
            }
            catch (TimeoutException)
            {
                // The storage is slow to read, or the file never stands still; what was published stands.
                return;
            }

            if (isCatalogue)
                return;
        }
    }

    /// <summary>
    /// Whether the storage's file at a key is not what was published of it, as when it was written since the check
    /// last looked, or its copy is to be made again. One look at the file, which reads nothing of it.
    /// </summary>
    private bool IsChanging(string key)
    {
        if (lastRoot is not { } storageRoot || !PublishedContent.IsPublishable(key))
            return false;

        var published = current.Find(key);
        var entry = StorageEntry.Of(Path.Combine(storageRoot, key));
        return lost.ContainsKey(key)
            || (entry.Kind == EntryKind.File ? entry != published?.Source : published is not null);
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
            if (catalogue.Find(key) is { } published && !uncheckedCopies.IsWhole(published))
                break;
            if (catalogue.Open(key) is { } file)
                return file;
            if (catalogue == current)
                lost.TryAdd(key, 0);
        }

        throw new Refusal(ErrorCode.TooManyRequests, "That file is being published anew; try again in a moment.");
    }

    /// <summary>Ends the check under way, and leaves the copies and their catalogue for the next start.</summary>
    public void Dispose()
    {
        Task last;
        lock (gate)
        {
            stopping.Cancel();
            last = checking;
        }

        // The copies are checked on a task that the first check starts.
        if (last.Wait(TimeSpan.FromSeconds(30)) && checkingCopies.Wait(TimeSpan.FromSeconds(30)))
            stopping.Dispose();
        copies.Dispose();
    }

    private void Start()
    {
        try
        {
            if (StorageEntryCheck.Disagreement(copies.Folder) is { } why)
            {
                off = true;
                options.OnWarning($"Nothing is published: what the disk says of a file disagrees with the runtime's "
                    + $"file classes ({why}), so the content storage's links, pipes and changes cannot be told apart.");
                return;
            }

            if (KeptFiles() is { Count: > 0 } files)
            {
                uncheckedCopies.Add(files);
                current = new PublishedCatalogue(files);
                published.TrySetResult();
                checkingCopies = Task.Run(() => uncheckedCopies.CheckAll(stopping.Token));
            }

            Settle();
        }
        catch (Exception fault)
        {
            (off, current) = (true, PublishedCatalogue.Empty);
            options.OnFault("Publishing the content storage", fault);
        }
        finally
        {
            published.TrySetResult();
        }
    }

    private IReadOnlyList<PublishedFile> KeptFiles()
    {
        try
        {
            return kept.Read(options.OnWarning);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            options.OnWarning($"The catalogue of published content kept from the last run could not be read, so the "
                + $"storage is copied anew: {fault.Message}");
            return [];
        }
    }

    /// <summary>The check under way, or a new one when one is due.</summary>
    private Task Due()
    {
        lock (gate)
        {
            if (!off && !stopping.IsCancellationRequested && checking.IsCompleted
                && (sinceCheck.Elapsed >= Max(CheckEvery, lastScan * 10) || !lost.IsEmpty))
            {
                sinceCheck.Restart();
                checking = Task.Run(Settle);
            }

            return checking;
        }
    }

    /// <summary>A check, and then a few more looks at the files that were still being written.</summary>
    private void Settle()
    {
        Check(Look);
        for (var waited = Stopwatch.StartNew(); writing.Count > 0 && waited.Elapsed < SettlingTime * 4;)
        {
            if (stopping.Token.WaitHandle.WaitOne(SettlingTime / 4))
                return;
            Check(LookAgain);
        }
    }

    private static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;

    /// <summary>The storage as it is now, or null where it has not changed since the catalogue was made.</summary>
    private StorageScan? Look(string? storageRoot)
    {
        var scanning = Stopwatch.StartNew();
        var scan = storageRoot is null ? StorageScan.Empty : StorageScan.Of(storageRoot);
        lastScan = scanning.Elapsed;
        return seen is not null && scan.Matches(seen) && writing.Count == 0 && waitingForRoom is null && lost.IsEmpty
            ? null
            : scan;
    }

    /// <summary>
    /// The storage as last looked over, with the files that were still being written as they are now; null while each
    /// of them is still being written, as nothing can be published of them yet.
    /// </summary>
    private StorageScan? LookAgain(string? storageRoot)
    {
        if (storageRoot is null || seen is null)
            return null;

        var now = writing.ToDictionary(path => path, path => StorageEntry.Of(Path.Combine(storageRoot, path)));
        return now.Values.All(entry => entry.Kind == EntryKind.File && IsSettling(entry)) && lost.IsEmpty
            ? null
            : seen.With(now);
    }

    /// <summary>One look at the storage, and the catalogue made again where it found what to publish.</summary>
    private void Check(Func<string?, StorageScan?> look)
    {
        try
        {
            var storageRoot = storage is null ? null : StorageScan.RootOf(storage);
            lastRoot = storageRoot;
            if (look(storageRoot) is not { } scan)
                return;

            var made = storageRoot is null ? PublishedCatalogue.Empty : Make(storageRoot, scan, current);
            seen = scan;
            if (made.IsAs(current))
                return;

            current = made;
            Keep(current);
        }
        catch (OperationCanceledException)
        {
            // The server stops; what was kept stands for the next start.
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
            // Those who wait for this look are let go, and the next look is waited for anew.
            var ended = passed;
            passed = new(TaskCreationOptions.RunContinuationsAsynchronously);
            ended.TrySetResult();
        }
    }

    /// <summary>Keeps a catalogue for the next start, and then removes the copies that it no longer names.</summary>
    private void Keep(PublishedCatalogue catalogue)
    {
        try
        {
            kept.Keep(catalogue.Files);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // The copies that the catalogue kept before names stay with it.
            Warn($"The catalogue of published content could not be kept for the next start: {fault.Message}");
            return;
        }

        copies.Collect(catalogue.Files.Select(file => file.Entry.Hash));
    }

    private PublishedCatalogue Make(string root, StorageScan scan, PublishedCatalogue previous)
    {
        // Made again only for a file that was still being written, the storage is as it was told of.
        if (seen is null || !scan.Matches(seen))
            told.Clear();
        foreach (var folder in scan.Unreadable)
            LeaveOut(root, folder, "the folder cannot be read");

        var (files, beyond) = (new List<PublishedFile>(), 0);
        var again = lost.Keys.ToHashSet(StringComparer.Ordinal);
        writing.Clear();
        waitingForRoom = null;
        foreach (var (path, entry) in scan.Entries.OrderBy(each => each.Path, StringComparer.Ordinal))
        {
            stopping.Token.ThrowIfCancellationRequested();
            if (Unpublishable(path, entry) is { } why)
            {
                LeaveOut(root, path, why);
                continue;
            }

            if (files.Count == options.ContentMaxFiles)
            {
                beyond++;
                continue;
            }

            var before = previous.Find(path);
            var file = before is not null && before.Source == entry && !again.Contains(path) ? before
                : IsSettling(entry) ? Postponed(path, before)
                : waitingForRoom is not null || !HasRoomFor(entry.Size) ? WaitForRoom(root, path, before)
                : Copy(root, path, entry, before);
            if (file is not null)
                files.Add(file);
        }

        if (beyond > 0)
        {
            Warn($"The content storage holds {files.Count + beyond} files that may be published, and "
                + $"the server publishes at most {options.ContentMaxFiles}: the {beyond} last by path are left out.");
        }

        if (waitingForRoom is var (waiting, firstWaiting))
        {
            Warn($"Publishing stops short of the {options.ContentFreeSpaceFloor >> 20} MB kept free for the database "
                + $"on the disk of {copies.Folder}: {waiting} new or changed files wait for room, the first "
                + $"{firstWaiting}.");
        }

        foreach (var path in again)
            lost.TryRemove(path, out _);
        return new PublishedCatalogue(files);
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
    private PublishedFile? Copy(string root, string path, StorageEntry entry, PublishedFile? before)
    {
        var part = Path.Combine(copies.Folder, $"{Guid.NewGuid():N}.part");
        try
        {
            using var source = new FileStream(Path.Combine(root, path), FileMode.Open, FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete, 1 << 16, FileOptions.SequentialScan);
            if (!entry.Describes(source.SafeFileHandle))
                return Postponed(path, before);

            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            long size = 0;
            using (var copy = new FileStream(part, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                var buffer = new byte[1 << 16];
                for (int read; (read = source.Read(buffer)) > 0;)
                {
                    stopping.Token.ThrowIfCancellationRequested();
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
            var copied = copies.CopyOf(digest);
            if (File.Exists(copied))
                File.Delete(part);
            else
                File.Move(part, copied);

            return StorageEntry.Of(Path.Combine(root, path)) == entry
                ? new PublishedFile(new ContentCatalogueEntry(path, digest, size), entry, copied)
                : Postponed(path, before);
        }
        catch (IOException full) when (IsWantOfRoom(full))
        {
            return WaitForRoom(root, path, before, "its copy found the disk full");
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

    private PublishedFile? Postponed(string path, PublishedFile? before)
    {
        writing.Add(path);
        return before;
    }

    /// <summary>Whether a copy of so many bytes leaves the disk of the data folder its floor of free space.</summary>
    private bool HasRoomFor(long bytes) => copies.FreeBytes - bytes >= options.ContentFreeSpaceFloor;

    /// <summary>
    /// A file that there is no room to copy is left as it was published, or out, and so is every one after it that
    /// needs copying; the next check looks again.
    /// </summary>
    private PublishedFile? WaitForRoom(string root, string path, PublishedFile? before, string? why = null)
    {
        waitingForRoom = waitingForRoom is var (files, firstFile)
            ? (files + 1, firstFile)
            : (1, why is null ? Path.Combine(root, path) : $"{Path.Combine(root, path)} ({why})");
        return before;
    }

    private static bool IsWantOfRoom(IOException failure) => OperatingSystem.IsWindows()
        ? (failure.HResult & 0xFFFF) is DiskFull or HandleDiskFull
        : failure.HResult == NoSpace || failure.HResult == (OperatingSystem.IsMacOS() ? MacQuota : LinuxQuota);

    /// <summary>
    /// A kept copy whose bytes are not those of its hash: removed, so that it is not taken for the copy of that hash,
    /// and copied again from the storage by the next check.
    /// </summary>
    private void Spoiled(PublishedFile file)
    {
        // One that a newer catalogue no longer names has gone with it.
        if (current.Find(file.Entry.Path) != file)
            return;

        try
        {
            File.Delete(file.Copy);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // Replaced as the copy is made again.
        }

        options.OnWarning($"The copy of {file.Entry.Path} kept from the last run in {copies.Folder} is damaged, so "
            + "it is not served, and it is copied again from the content storage.");
        lost.TryAdd(file.Entry.Path, 0);
    }

    private void LeaveOut(string root, string path, string why) =>
        Warn($"The content storage leaves out {Path.Combine(root, path)}: {why}.");

    private void Warn(string warning)
    {
        if (told.Add(warning))
            options.OnWarning(warning);
    }
}

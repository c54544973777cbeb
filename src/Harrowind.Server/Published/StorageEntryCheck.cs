using Microsoft.Win32.SafeHandles;

namespace Harrowind.Server.Published;

/// <summary>
/// Whether what the disk says of entries (<see cref="StorageEntry.Of"/>) agrees with the file classes on a file, a
/// folder, a link and a missing name in the server's own folder. Where it does not, the storage's links, pipes and
/// changes cannot be told apart, and the server publishes nothing rather than what it cannot check.
/// </summary>
internal static class StorageEntryCheck
{
    private const int ProbeBytes = 1_234;

    // Far from any time that a file just written has, so that a time read from the wrong field shows.
    private static readonly DateTime ProbeTime =
        new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc).AddTicks(1_234_567);

    /// <summary>Null where they agree; else what was described otherwise.</summary>
    public static string? Disagreement(string folder) =>
        OperatingSystem.IsWindows() ? null : Disagreement(folder, StorageEntry.Of, DiskStatus.Of);

    public static string? Disagreement(
        string folder, Func<string, StorageEntry> describe, Func<SafeFileHandle, StorageEntry> describeOpen)
    {
        var (file, link) = (Path.Combine(folder, ".probe"), Path.Combine(folder, ".probe-link"));
        try
        {
            File.WriteAllBytes(file, new byte[ProbeBytes]);
            File.SetLastWriteTimeUtc(file, ProbeTime);
            File.Delete(link);
            File.CreateSymbolicLink(link, file);
            var info = new FileInfo(file);
            using var opened = File.OpenHandle(file);
            var (entry, open) = (describe(file), describeOpen(opened));
            var (linked, own, missing) = (describe(link), describe(folder), describe(file + "-none"));

            (string What, StorageEntry Described, bool Agrees)[] checks =
            [
                ($"a file of {info.Length} bytes", entry, entry.Kind == EntryKind.File && entry.Size == info.Length),
                ($"a file written at {info.LastWriteTimeUtc:O}", entry,
                    entry.Modified / 100 == StorageEntry.Nanoseconds(info.LastWriteTimeUtc) / 100),
                ($"the open file described as {entry}", open, open == entry && entry.Inode != 0),
                ("a link", linked, linked.Kind == EntryKind.Link),
                ("a folder", own, own.Kind == EntryKind.Folder),
                ("a missing name", missing, missing.Kind == EntryKind.Gone),
            ];
            return checks.FirstOrDefault(check => !check.Agrees) is { What: { } what } disagreed
                ? $"{what} is described as {disagreed.Described}"
                : null;
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the disk could not be asked: {fault.Message}";
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return $"no file could be written to ask about: {fault.Message}";
        }
        finally
        {
            Remove(link);
            Remove(file);
        }
    }

    private static void Remove(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // Written again at the next start.
        }
    }
}

namespace Harrowind.Server.Published;

/// <summary>
/// Every entry under the published folders of the content storage, by its path there, in order, as the disk describes
/// it: a link is named and never followed, so that nothing outside the storage is reached through one. Reads no file.
/// </summary>
internal sealed class StorageScan
{
    private StorageScan(IReadOnlyList<(string Path, StorageEntry Entry)> entries, IReadOnlyList<string> unreadable)
    {
        Entries = entries;
        Unreadable = unreadable;
    }

    public static StorageScan Empty { get; } = new([], []);

    /// <summary>Files, links and anything else that is not a folder.</summary>
    public IReadOnlyList<(string Path, StorageEntry Entry)> Entries { get; }

    /// <summary>The folders that could not be listed.</summary>
    public IReadOnlyList<string> Unreadable { get; }

    /// <summary>The storage's own folder, where links to it are followed, since the operator chose it.</summary>
    public static string? RootOf(string storage)
    {
        var root = Path.GetFullPath(storage);
        var resolved = Directory.Exists(root) ? Directory.ResolveLinkTarget(root, returnFinalTarget: true) : null;
        return Directory.Exists(root) ? resolved?.FullName ?? root : null;
    }

    public static StorageScan Of(string root)
    {
        var (entries, unreadable) = (new List<(string, StorageEntry)>(), new List<string>());
        foreach (var folder in PublishedContent.Folders)
            Walk(root, folder, entries, unreadable);
        return new StorageScan(entries, unreadable);
    }

    /// <summary>Whether nothing has changed since the other scan, which the catalogue was made from.</summary>
    public bool Matches(StorageScan other) =>
        Entries.SequenceEqual(other.Entries) && Unreadable.SequenceEqual(other.Unreadable);

    /// <summary>This scan with some of its entries as they are now; those that have gone are left out.</summary>
    public StorageScan With(IReadOnlyDictionary<string, StorageEntry> now) => new(
        [.. Entries.Select(each => now.TryGetValue(each.Path, out var entry) ? (each.Path, entry) : each)
            .Where(each => each.Item2.Kind != EntryKind.Gone)],
        Unreadable);

    private static void Walk(string root, string path, List<(string, StorageEntry)> entries, List<string> unreadable)
    {
        var entry = StorageEntry.Of(Path.Combine(root, path));
        if (entry.Kind != EntryKind.Folder)
        {
            if (entry.Kind != EntryKind.Gone)
                entries.Add((path, entry));
            return;
        }

        string[] names;
        try
        {
            names = [.. Directory.EnumerateFileSystemEntries(Path.Combine(root, path)).Select(Path.GetFileName).OfType<string>()];
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            unreadable.Add(path);
            return;
        }

        Array.Sort(names, StringComparer.Ordinal);
        foreach (var name in names)
            Walk(root, $"{path}/{name}", entries, unreadable);
    }
}

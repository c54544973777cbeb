using System.Text;

namespace Harrowind.Server.Published;

/// <summary>
/// The catalogue as it was last published, kept beside its copies for the next start, which answers from it at once
/// and copies only the files whose entries changed since. It is written whole, under the hash of its text, and put in
/// place of the last in one step; it is read only where that hash holds, and of it only the files whose copies are
/// there at their size.
/// </summary>
internal sealed class KeptCatalogue(KeptCopies copies)
{
    private const string FileName = ".catalogue";

    private string? written;

    private string Location => Path.Combine(copies.Folder, FileName);

    /// <summary>What was kept, or nothing, where nothing was or it is damaged, which the warning then says.</summary>
    public IReadOnlyList<PublishedFile> Read(Action<string> warn)
    {
        if (!File.Exists(Location))
            return [];

        var text = File.ReadAllText(Location);
        if (text.Split('\n', 2) is [var hash, var json] && hash == PublishedContent.Hash(Encoding.UTF8.GetBytes(json))
            && Json.TryRead<List<KeptFile>>(json, out var files))
        {
            written = text;
            return [.. files.Select(file => new PublishedFile(file.Entry, file.Source, copies.CopyOf(file.Entry.Hash)))
                .Where(Whole)];
        }

        warn($"The catalogue of published content kept at {Location} is damaged, so the storage is copied anew.");
        return [];
    }

    /// <summary>Keeps the catalogue's files, unless they are what was kept already.</summary>
    public void Keep(IEnumerable<PublishedFile> published)
    {
        var json = Json.Write(published.Select(file => new KeptFile(file.Entry, file.Source)).ToList());
        var text = $"{PublishedContent.Hash(Encoding.UTF8.GetBytes(json))}\n{json}";
        if (text == written)
            return;

        // Named as a copy being made is, so that one left by a kill is removed with them.
        var part = Path.Combine(copies.Folder, $"{Guid.NewGuid():N}.part");
        try
        {
            using (var file = new FileStream(part, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(Encoding.UTF8.GetBytes(text));
                file.Flush(flushToDisk: true);
            }

            File.Move(part, Location, overwrite: true);
            written = text;
        }
        finally
        {
            File.Delete(part);
        }
    }

    private static bool Whole(PublishedFile file) =>
        PublishedContent.IsPublishable(file.Entry.Path) && file.Entry.Hash.Length == 64
        && file.Entry.Hash.All(char.IsAsciiHexDigitLower) && new FileInfo(file.Copy) is { Exists: true } copy
        && copy.Length == file.Entry.Size;

    /// <summary>A published file as it is kept: its catalogue entry, and the storage's file that was copied.</summary>
    private sealed record KeptFile(ContentCatalogueEntry Entry, StorageEntry Source);
}

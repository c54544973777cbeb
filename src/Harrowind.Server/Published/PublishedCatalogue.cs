using System.Text;
using Microsoft.AspNetCore.StaticFiles;

namespace Harrowind.Server.Published;

/// <summary>
/// One version of what the server publishes: each file by its path, with the server's own copy of it, which holds the
/// bytes that its hash was taken of whatever happens to the storage since, and the catalogue of them as it is served.
/// </summary>
internal sealed class PublishedCatalogue
{
    private static readonly FileExtensionContentTypeProvider Types = new();

    private readonly Dictionary<string, PublishedFile> files;

    public PublishedCatalogue(IEnumerable<PublishedFile> published)
    {
        files = published.ToDictionary(file => file.Entry.Path, StringComparer.Ordinal);
        Json = Encoding.UTF8.GetBytes(Harrowind.Rules.Json.Write(new ContentCatalogue(
            [.. files.Values.Select(file => file.Entry).OrderBy(entry => entry.Path, StringComparer.Ordinal)])));
        Hash = Encoding.ASCII.GetBytes(PublishedContent.Hash(Json));
    }

    public static PublishedCatalogue Empty { get; } = new([]);

    /// <summary>The catalogue's text, under <see cref="PublishedContent.CatalogueKey"/>.</summary>
    public byte[] Json { get; }

    /// <summary>Its hash, under <see cref="PublishedContent.CatalogueHashKey"/>.</summary>
    public byte[] Hash { get; }

    public IEnumerable<PublishedFile> Files => files.Values;

    public bool Has(string key) =>
        key is PublishedContent.CatalogueKey or PublishedContent.CatalogueHashKey || files.ContainsKey(key);

    public PublishedFile? Find(string path) => files.GetValueOrDefault(path);

    /// <summary>Whether the other publishes the same files from the same copies.</summary>
    public bool IsAs(PublishedCatalogue other) =>
        files.Count == other.files.Count && files.Values.All(file => other.Find(file.Entry.Path) == file);

    /// <summary>The file at a key, to be read as it is sent; null when its copy has gone, as a newer one replaced it.</summary>
    public ServerDownload? Open(string key)
    {
        var tag = $"\"{Encoding.ASCII.GetString(Hash)}\"";
        if (key == PublishedContent.CatalogueKey)
            return Served(Json, "application/json", tag);
        if (key == PublishedContent.CatalogueHashKey)
            return Served(Hash, "text/plain", tag);
        if (Find(key) is not { } file)
            return null;

        try
        {
            var copy = new FileStream(file.Copy, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete,
                1 << 16, FileOptions.Asynchronous | FileOptions.SequentialScan);
            return new ServerDownload(new ServerAnswer(ServerAnswer.Ok, ""), copy, copy.Length)
            {
                ContentType = Types.TryGetContentType(key, out var type) ? type : "application/octet-stream",
                Tag = $"\"{file.Entry.Hash}\"",
            };
        }
        catch (Exception gone) when (gone is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static ServerDownload Served(byte[] bytes, string type, string tag) =>
        new(new ServerAnswer(ServerAnswer.Ok, ""), new MemoryStream(bytes, writable: false), bytes.Length)
        {
            ContentType = type, Tag = tag,
        };
}

/// <summary>A published file: its catalogue entry, the storage's file as it was copied, and the copy.</summary>
internal sealed record PublishedFile(ContentCatalogueEntry Entry, StorageEntry Source, string Copy);

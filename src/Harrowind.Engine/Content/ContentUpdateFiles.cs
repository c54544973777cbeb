using System.IO.Enumeration;
using Harrowind.Engine.Storage;

namespace Harrowind.Engine.Content;

/// <summary>Files of the content kept in the data folder, each by its path in the content and where it is kept.</summary>
internal sealed class ContentUpdateFiles(IFileStore store, IReadOnlyDictionary<string, string> kept)
{
    public bool Has(string path) => kept.ContainsKey(path);

    public byte[]? Read(string path) => kept.TryGetValue(path, out var file) ? store.Read(file) : null;

    public string? OnDisk(string path) =>
        kept.TryGetValue(path, out var file) && store is DiskFileStore disk ? ContainedPath.Resolve(disk.Root, file) : null;

    public IEnumerable<string> In(string folderOfContent, string pattern) => kept.Keys.Where(path =>
        path.StartsWith(folderOfContent.TrimEnd('/') + "/", StringComparison.Ordinal)
        && FileSystemName.MatchesSimpleExpression(pattern, Path.GetFileName(path)));
}

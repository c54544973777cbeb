using System.IO.Enumeration;
using Harrowind.Engine.Storage;

namespace Harrowind.Engine.Content;

/// <summary>Files of the content kept in a folder of the data folder, by their paths in the content.</summary>
internal sealed class ContentUpdateFiles(IFileStore store, string folder, IReadOnlySet<string> paths)
{
    public bool Has(string path) => paths.Contains(path);

    public byte[]? Read(string path) => Has(path) ? store.Read(Stored(path)) : null;

    public string? OnDisk(string path) =>
        Has(path) && store is DiskFileStore disk ? ContainedPath.Resolve(disk.Root, Stored(path)) : null;

    public IEnumerable<string> In(string folderOfContent, string pattern) => paths.Where(path =>
        path.StartsWith(folderOfContent.TrimEnd('/') + "/", StringComparison.Ordinal)
        && FileSystemName.MatchesSimpleExpression(pattern, Path.GetFileName(path)));

    private string Stored(string path) => $"{folder}/{path}";
}

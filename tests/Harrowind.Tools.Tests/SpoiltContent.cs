using Harrowind.Engine.Content;

namespace Harrowind.Tools.Tests;

/// <summary>The shipped content, linked into a folder of its own, in which a test may rewrite a few files.</summary>
public sealed class SpoiltContent : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("harrowind-");

    public SpoiltContent() => LinkEntries(ContentLibrary.Installed.Root, folder.FullName);

    public ContentLibrary Library => new(folder.FullName);

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>Replaces the file at the path, within the content, with a changed copy of the shipped one.</summary>
    public void Rewrite(string path, Func<string, string> change)
    {
        var file = Path.Combine(Folder(path.Split('/')[..^1]), Path.GetFileName(path));
        var text = File.ReadAllText(file);
        File.Delete(file);
        File.WriteAllText(file, change(text));
    }

    /// <summary>Leaves out every file of the folder, within the content, but those named.</summary>
    public void KeepOnly(string folderPath, params string[] names)
    {
        foreach (var entry in new DirectoryInfo(Folder(folderPath.Split('/'))).EnumerateFiles()
            .Where(entry => !names.Contains(entry.Name)))
            entry.Delete();
    }

    /// <summary>The folder at the path of the given parts, made a folder of its own where it was a link.</summary>
    private string Folder(IEnumerable<string> parts)
    {
        var (shipped, here) = (ContentLibrary.Installed.Root, folder.FullName);
        foreach (var part in parts)
        {
            (shipped, here) = (Path.Combine(shipped, part), Path.Combine(here, part));
            if (new DirectoryInfo(here).LinkTarget is null)
                continue;

            Directory.Delete(here);
            Directory.CreateDirectory(here);
            LinkEntries(shipped, here);
        }

        return here;
    }

    private static void LinkEntries(string shipped, string here)
    {
        foreach (var entry in new DirectoryInfo(shipped).EnumerateFileSystemInfos())
            File.CreateSymbolicLink(Path.Combine(here, entry.Name), entry.FullName);
    }
}

namespace Harrowind.Server.Published;

/// <summary>
/// Where a server keeps its copies of what it publishes, each named by its hash, and the catalogue that names them
/// (<see cref="KeptCatalogue"/>): a folder of the data folder's <see cref="PublishedFiles.CopiesFolder"/>, held while
/// the server runs and kept when it stops, so that the next to start answers from that catalogue and copies only what
/// changed since. Each server that runs on the data folder at once holds a folder of its own, the first that no other
/// holds; the rest, which no running server holds, are removed, such as those of one that ran beside it once.
/// </summary>
internal sealed class KeptCopies : IDisposable
{
    private const string LockFile = ".in-use";

    // More servers than these on one data folder at once fail to start.
    private const int MostServers = 16;

    private readonly FileStream held;

    private KeptCopies(string folder, FileStream held) => (Folder, this.held) = (folder, held);

    public string Folder { get; }

    /// <summary>The room left on the folder's disk.</summary>
    public long FreeBytes => new DriveInfo(Folder).AvailableFreeSpace;

    public static KeptCopies Claim(string parent)
    {
        parent = Directory.CreateDirectory(parent).FullName;
        for (var slot = 0; ; slot++)
        {
            var folder = Directory.CreateDirectory(Path.Combine(parent, $"{slot}")).FullName;
            try
            {
                var held = new FileStream(
                    Path.Combine(folder, LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                RemoveUnheld(parent, folder);
                return new KeptCopies(folder, held);
            }
            catch (IOException) when (slot < MostServers - 1)
            {
                // Another server holds it.
            }
        }
    }

    /// <summary>The copy of the bytes of a hash.</summary>
    public string CopyOf(string hash) => Path.Combine(Folder, hash);

    /// <summary>Removes every copy but those of the hashes named, and leaves the folder's own files.</summary>
    public void Collect(IEnumerable<string> named)
    {
        var kept = named.ToHashSet(StringComparer.Ordinal);
        foreach (var copy in Directory.EnumerateFiles(Folder))
        {
            if (Path.GetFileName(copy) is var name && !name.StartsWith('.') && !kept.Contains(name))
                File.Delete(copy);
        }
    }

    public void Dispose() => held.Dispose();

    private static void RemoveUnheld(string parent, string own)
    {
        foreach (var left in Directory.EnumerateDirectories(parent).Where(folder => folder != own))
        {
            try
            {
                using (new FileStream(
                    Path.Combine(left, LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
                {
                }

                Directory.Delete(left, recursive: true);
            }
            catch (Exception held) when (held is IOException or UnauthorizedAccessException)
            {
                // Another server uses it.
            }
        }
    }
}

using System.Text;

namespace Harrowind.Game.Backend;

/// <summary>
/// Keeps the game's content as its server publishes it, without a new build. At each launch the catalogue's hash is
/// fetched; when it differs from the one kept, the files of the catalogue that differ from what the game has are
/// fetched into the data folder, each checked against its hash, and then read from there in place of the installed
/// ones. A file that cannot be had, or arrives damaged, changes nothing: the game goes on with what it had, and says so.
/// Each file is kept under its hash and the catalogue is written last, in one piece, so that a game killed on the way
/// reads either the old set or the new one, whole.
/// </summary>
public sealed class ContentUpdates
{
    public const string Folder = "content-updates";

    private const string FilesFolder = Folder + "/files";
    private const string CatalogueFile = Folder + "/" + PublishedContent.CatalogueKey;

    public static ContentUpdates Current => World.Current.Get<ContentUpdates>();

    /// <summary>How much of a download has come, from 0 to 1, while one runs.</summary>
    public float? Progress { get; private set; }

    /// <summary>The last check could not bring the content up to date, so the game plays with what it had.</summary>
    public bool KeptOld { get; private set; }

    /// <summary>Reads the files fetched at an earlier launch in place of the installed ones, from the start on.</summary>
    public static void UseKept()
    {
        if (Kept() is { } catalogue)
            Use(catalogue);
    }

    /// <summary>Checks the catalogue for updates, and fetches them when there are any.</summary>
    public IEnumerator<Wait> UpdateCatalogs()
    {
        var hash = PlayFabStorage.Fetch(
            PublishedContent.Scheme + PublishedContent.CatalogueHashKey, StorageProvider.PlayFabStorageHashProvider);
        yield return hash;
        if (hash.Result is not { } newHash)
        {
            KeptOld = true;
            yield break;
        }

        if (Files.Read(CatalogueFile) is { } kept && PublishedContent.Hash(kept) == Encoding.ASCII.GetString(newHash))
            yield break;

        var fetched = PlayFabStorage.Fetch(
            PublishedContent.Scheme + PublishedContent.CatalogueKey, StorageProvider.PlayFabStorageJsonAssetProvider);
        yield return fetched;
        if (fetched.Result is not { } bytes || PublishedContent.Hash(bytes) != Encoding.ASCII.GetString(newHash)
            || !Json.TryRead<ContentCatalogue>(Encoding.UTF8.GetString(bytes), out var catalogue)
            || !IsSound(catalogue))
        {
            Log.Warning("The server's content catalogue is damaged; the game keeps its content.");
            KeptOld = true;
            yield break;
        }

        yield return Wait.For(Fetch(catalogue));
        if (KeptOld)
            yield break;

        Files.Write(CatalogueFile, bytes);
        Use(catalogue);
        ForgetAllBut(catalogue);
    }

    private static IFileStore Files => World.Current.Files;

    /// <summary>The game's content as it was installed, without the files fetched since.</summary>
    private static ContentLibrary Installed => new(World.Current.Content.Root);

    private static ContentCatalogue? Kept() =>
        Files.ReadText(CatalogueFile) is { } text && Json.TryRead<ContentCatalogue>(text, out var catalogue)
        && IsSound(catalogue)
            ? catalogue
            : null;

    /// <summary>Only the folders that may be published, and hashes that name no other place on the disk.</summary>
    private static bool IsSound(ContentCatalogue catalogue) => catalogue.Files.All(file =>
        PublishedContent.IsPublishable(file.Path) && file.Hash.Length == 64 && file.Hash.All(char.IsAsciiHexDigitLower));

    /// <summary>Where a published file is kept: by its hash, under its own name.</summary>
    private static string KeptFile(ContentCatalogueEntry file) =>
        $"{FilesFolder}/{file.Hash}/{Path.GetFileName(file.Path)}";

    /// <summary>The catalogue's files that are kept: the others are those that the game was installed with.</summary>
    private static void Use(ContentCatalogue catalogue)
    {
        World.Current.Content = World.Current.Content.WithUpdates(Files, catalogue.Files
            .Where(file => Files.Exists(KeptFile(file)))
            .ToDictionary(file => file.Path, KeptFile, StringComparer.Ordinal));
        World.Current.Find<LocManager>()?.Reload();
    }

    /// <summary>The files of earlier catalogues, and of a fetch that was cut short.</summary>
    private static void ForgetAllBut(ContentCatalogue catalogue)
    {
        var wanted = catalogue.Files.Select(KeptFile).ToHashSet(StringComparer.Ordinal);
        foreach (var file in Files.List(FilesFolder).Where(file => !wanted.Contains(file)))
            Files.Delete(file);
    }

    private static bool IsOwn(ContentCatalogueEntry file) => Files.Exists(KeptFile(file))
        || (Installed.Exists(file.Path) && PublishedContent.Hash(Installed.ReadBytes(file.Path)) == file.Hash);

    /// <summary>Each file that differs, staged first, so that a failure halfway writes nothing.</summary>
    private IEnumerator<Wait> Fetch(ContentCatalogue catalogue)
    {
        var wanted = catalogue.Files.Where(file => !IsOwn(file)).ToList();
        var staged = new List<(ContentCatalogueEntry File, byte[] Bytes)>();
        Progress = 0;
        foreach (var file in wanted)
        {
            var fetched = PlayFabStorage.Fetch(
                PublishedContent.Scheme + file.Path, StorageProvider.PlayFabStorageAssetBundleProvider, file.Size);
            yield return fetched;
            if (fetched.Result is not { } bytes || bytes.Length != file.Size || PublishedContent.Hash(bytes) != file.Hash)
            {
                Log.Warning($"The published file {file.Path} is damaged or missing; the game keeps its content.");
                (Progress, KeptOld) = (null, true);
                yield break;
            }

            staged.Add((file, bytes));
            Progress = (float)staged.Count / wanted.Count;
        }

        foreach (var (file, bytes) in staged)
            Files.Write(KeptFile(file), bytes);
        Progress = null;
    }
}

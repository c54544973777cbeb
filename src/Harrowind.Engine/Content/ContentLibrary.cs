using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Harrowind.Engine.Storage;

namespace Harrowind.Engine.Content;

/// <summary>
/// The files of the content folder, by their path within it ("courses/meadow.json"). What is read is cached and
/// shared between worlds and threads, so it must never be changed.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The world's content: the one way in to the content folder.")]
public sealed class ContentLibrary(string root)
{
    private const string FolderName = "content";

    private static readonly Lazy<ContentLibrary> Found = new(Locate);

    private readonly ConcurrentDictionary<(Type, string), Lazy<object>> cache = new();
    private readonly ConcurrentQueue<(Type Type, string Path)> parsed = new();
    private ContentUpdateFiles? updates;

    /// <summary>The folder beside the program or, in a source checkout, the nearest one above it.</summary>
    public static ContentLibrary Installed => Found.Value;

    public static ContentLibrary Current => World.Nearest?.Content ?? Installed;

    public string Root { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    /// <summary>Each file read so far, with the type that it was read as, in the order in which they were read.</summary>
    public IEnumerable<(Type Type, string Path)> Parsed => parsed;

    public bool Exists(string path) => updates?.Has(path) == true || (FullPath(path) is { } file && File.Exists(file));

    /// <summary>Where a file of the content lies on disk, for a program of the computer's to open; null if nowhere.</summary>
    public string? FileOnDisk(string path) => updates?.OnDisk(path) ?? (Exists(path) ? FullPath(path) : null);

    /// <summary>
    /// The same content with some of its files, such as those that the server published since this was installed,
    /// read from a folder of the data folder in their place, and in place of any such files that this one had. It has
    /// a cache of its own, unless it has no such files and neither had this one: then it is this one, with what it
    /// has read.
    /// </summary>
    /// <param name="kept">Where in the store each such file of the content is kept, by its path in the content.</param>
    public ContentLibrary WithUpdates(IFileStore store, IReadOnlyDictionary<string, string> kept) =>
        kept.Count == 0 && updates is null ? this : new(Root) { updates = new ContentUpdateFiles(store, kept) };

    /// <summary>The paths of a folder's files at any depth, in a fixed order.</summary>
    public IReadOnlyList<string> List(string folder, string pattern = "*") =>
        FullPath(folder) is { } directory && Directory.Exists(directory)
            ? [.. Directory.EnumerateFiles(directory, pattern, SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/'))
                .Concat(updates?.In(folder, pattern) ?? [])
                .Distinct()
                .Order(StringComparer.Ordinal)]
            : [];

    public byte[] ReadBytes(string path) => updates?.Read(path) ?? File.ReadAllBytes(ExistingFile(path));

    public string ReadText(string path) => updates?.Read(path) is { } bytes
        ? new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true).ReadToEnd()
        : File.ReadAllText(ExistingFile(path));

    /// <summary>Reads a JSON file strictly: an unknown field or a missing required one is an error.</summary>
    public T Read<T>(string path) where T : class => (T)Read(typeof(T), path);

    /// <inheritdoc cref="Read{T}"/>
    public object Read(Type type, string path) =>
        cache.GetOrAdd((type, path), static (key, library) => library.ParseLazily(key.Item1, key.Item2), this).Value;

    /// <summary>Builds something from content once for the whole process, such as a parsed table or a mesh.</summary>
    public T Derive<T>(string key, Func<T> build) where T : class =>
        (T)cache.GetOrAdd((typeof(T), key), static (_, make) => new Lazy<object>(make), build).Value;

    /// <summary>
    /// Lets every cache built from this content let go of what it keeps only for going back to it, such as the last
    /// places ridden, once no game of the process is open to go back to them. What anything holds stays.
    /// </summary>
    public void LetGoOfKept()
    {
        foreach (var built in cache.Values)
        {
            if (built.IsValueCreated && built.Value is IKeptForGoingBack kept)
                kept.LetGoOfKept();
        }
    }

    private static ContentLibrary Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate))
                return new ContentLibrary(candidate);
        }

        throw new ContentException(FolderName, "the folder is missing from the game's installation");
    }

    private string ExistingFile(string path) =>
        Exists(path) ? FullPath(path)! : throw new ContentException(path, "there is no such file");

    private string? FullPath(string path) => ContainedPath.Resolve(Root, path);

    // Apart from Read, so that asking again for settings, as much per-tick code does, allocates no closure.
    private Lazy<object> ParseLazily(Type type, string path) => new(() =>
    {
        try
        {
            var read = JsonSerializer.Deserialize(ReadBytes(path), type, ContentJson.Options)
                ?? throw new ContentException(path, "the file is empty");
            parsed.Enqueue((type, path));
            return read;
        }
        catch (JsonException exception)
        {
            throw new ContentException(path, $"{exception.Path}: {exception.Message}", exception);
        }
    });
}

public sealed class ContentException(string path, string problem, Exception? cause = null)
    : Exception($"{path}: {problem}", cause);

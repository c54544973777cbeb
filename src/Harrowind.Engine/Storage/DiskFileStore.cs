/*
 * Keeps files under one root folder, which it claims by holding a lock file open until disposal.
 * Each path is resolved against the root by FullPath, which refuses any that lead outside. Reads
 * go through Access, which turns a denied permission into an IOException; changes go through
 * Change, which adds a lock around them and creates missing folders. Whole-file writes go to a
 * draft that then replaces the target.
 */
using System.Diagnostics.CodeAnalysis;

namespace Harrowind.Engine.Storage;

/// <summary>A data folder on disk, held by one copy of the game at a time.</summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The world's storage: the one way in to the data folder.")]
public sealed class DiskFileStore : IFileStore, IDisposable
{
    private const string LockName = "in-use.lock";

    private readonly FileStream claim;
    private readonly Lock writing = new();

    /// <exception cref="IOException">With a sentence for the player, if the folder is unwritable or in use.</exception>
    public DiskFileStore(string folder)
    {
        try
        {
            // Root must be set before the trial write, because FullPath resolves against it. The
            // trailing separator is trimmed because ContainedPath adds its own when comparing.
            Root = Path.TrimEndingDirectorySeparator(Directory.CreateDirectory(folder).FullName);
            Write("write-test", [], FileCare.Cache);
            Delete("write-test");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new IOException($"The data folder \"{folder}\" cannot be written to.", exception);
        }

        try
        {
            // FileShare.None makes a second open fail while this handle lives, which is how
            // another running copy is detected. The file's content is irrelevant.
            claim = File.Open(FullPath(LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder \"{folder}\" is in use by another copy of the game.", exception);
        }
    }

    public string Root { get; }

    public bool Exists(string path) => File.Exists(FullPath(path));

    public byte[]? Read(string path)
    {
        byte[]? bytes = null;
        Access(path, file => bytes = File.Exists(file) ? File.ReadAllBytes(file) : null);
        return bytes;
    }

    public void Write(string path, ReadOnlySpan<byte> bytes, FileCare care = FileCare.Durable)
    {
        // A span cannot be captured by a lambda, hence the copy.
        var content = bytes.ToArray();
        Change(path, file =>
        {
            var draft = file + ".new";
            // A draft left by an interrupted write would make CreateNew fail. Creating the file
            // afresh also matters for secrets, as the Unix mode applies only on creation.
            File.Delete(draft);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (care == FileCare.Secret && !OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

            using (var stream = new FileStream(draft, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: care != FileCare.Cache);
            }

            // The draft is closed by now and sits beside its target, so the move is a rename
            // within one folder. A failure before this point leaves the old file untouched.
            File.Move(draft, file, overwrite: true);
        });
    }

    public void Append(string path, string text) => Change(path, file => File.AppendAllText(file, text));

    public void Delete(string path)
    {
        // Without this check, Change would create the folder of a file that does not exist.
        if (Exists(path))
            Change(path, File.Delete);
    }

    public IReadOnlyList<string> List(string folder) =>
        Directory.Exists(FullPath(folder))
            ? [.. Directory.EnumerateFiles(FullPath(folder), "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)]
            : [];

    public void Dispose() => claim.Dispose();

    /// <summary>
    /// One lock serves all paths, so two writers of the same file cannot collide over its draft.
    /// </summary>
    private void Change(string path, Action<string> change) => Access(path, file =>
    {
        lock (writing)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            change(file);
        }
    });

    private void Access(string path, Action<string> use)
    {
        try
        {
            use(FullPath(path));
        }
        catch (UnauthorizedAccessException exception)
        {
            throw new IOException(exception.Message, exception);
        }
    }

    private string FullPath(string path) =>
        ContainedPath.Resolve(Root, path) ?? throw new IOException($"\"{path}\" is outside the data folder.");
}

using Microsoft.Win32.SafeHandles;

namespace Harrowind.Server.Published;

/// <summary>What an entry of the content storage is.</summary>
internal enum EntryKind
{
    Gone,
    File,
    Folder,
    Link,

    /// <summary>A pipe, a device or a socket: nothing that can be read as a file.</summary>
    Other,
}

/// <summary>
/// An entry of the content storage as the disk describes it, without following a link, with what changes whenever
/// its bytes do: a check compares these, and reads no file. Its times are in nanoseconds since 1970.
/// </summary>
internal readonly record struct StorageEntry(EntryKind Kind, long Size, long Modified, long Changed, long Device, long Inode)
{
    private const int TypeBits = 0xF000, Folder = 0x4000, File = 0x8000, Link = 0xA000;

    public static StorageEntry Of(string path) => OperatingSystem.IsWindows() ? OnWindows(path) : DiskStatus.Of(path);

    /// <summary>Whether an open file is the one that was described, so that nothing put in its place is read.</summary>
    public bool Describes(SafeFileHandle opened) => OperatingSystem.IsWindows()
        || (DiskStatus.Of(opened) is { Kind: EntryKind.File } now && (now.Device, now.Inode) == (Device, Inode));

    /// <summary>An entry as the disk describes it, by the type bits of its mode.</summary>
    public static StorageEntry From(int mode, long size, long modified, long changed, long device, long inode) => new(
        (mode & TypeBits) switch
        {
            File => EntryKind.File,
            Folder => EntryKind.Folder,
            Link => EntryKind.Link,
            _ => EntryKind.Other,
        },
        size, modified, changed, device, inode);

    private static StorageEntry OnWindows(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        if (!info.Exists)
            info = new DirectoryInfo(path);
        if (!info.Exists)
            return default;

        var kind = info.LinkTarget is not null ? EntryKind.Link
            : info is DirectoryInfo ? EntryKind.Folder
            : EntryKind.File;
        return new(kind, (info as FileInfo)?.Length ?? 0, Nanoseconds(info.LastWriteTimeUtc),
            Nanoseconds(info.CreationTimeUtc), 0, 0);
    }

    /// <summary>A time of the file classes as the disk gives it, in nanoseconds since 1970.</summary>
    public static long Nanoseconds(DateTime time) => (time - DateTime.UnixEpoch).Ticks * 100;
}

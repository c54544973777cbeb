using System.Runtime.InteropServices;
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

    public static StorageEntry Of(string path)
    {
        if (OperatingSystem.IsWindows())
            return OnWindows(path);

        return LStat(path, out var status) == 0 ? From(status) : default;
    }

    /// <summary>Whether an open file is the one that was described, so that nothing put in its place is read.</summary>
    public bool Describes(SafeFileHandle opened)
    {
        if (OperatingSystem.IsWindows())
            return true;

        return FStat(opened, out var status) == 0 && From(status) is var now
            && now.Kind == EntryKind.File && (now.Device, now.Inode) == (Device, Inode);
    }

    private static StorageEntry From(in FileStatus status) => new(
        (status.Mode & TypeBits) switch
        {
            File => EntryKind.File,
            Folder => EntryKind.Folder,
            Link => EntryKind.Link,
            _ => EntryKind.Other,
        },
        status.Size,
        status.MTime * 1_000_000_000 + status.MTimeNsec,
        status.CTime * 1_000_000_000 + status.CTimeNsec,
        status.Dev,
        status.Ino);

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

    private static long Nanoseconds(DateTime time) => (time - DateTime.UnixEpoch).Ticks * 100;

    // The file classes tell no pipe or device from a file, and opening a pipe waits for a writer, so the storage is
    // described by the runtime's own native layer, which they call themselves, and whose record this is.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int LStat(string path, out FileStatus status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat")]
    private static extern int FStat(SafeFileHandle file, out FileStatus status);

    [StructLayout(LayoutKind.Sequential)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
        public long ATime;
        public long ATimeNsec;
        public long MTime;
        public long MTimeNsec;
        public long CTime;
        public long CTimeNsec;
        public long BirthTime;
        public long BirthTimeNsec;
        public long Dev;
        public long RDev;
        public long Ino;
        public uint UserFlags;
    }
}

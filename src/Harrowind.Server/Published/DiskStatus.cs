using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Harrowind.Server.Published;

/// <summary>
/// What the disk says of an entry, asked of the C library as its manual pages describe it: on Linux by statx, whose
/// record is the same on every processor, and on macOS by lstat and fstat, with the record of 64-bit inodes. A link is
/// described, never followed. <see cref="StorageEntryCheck"/> makes sure, as the server starts, that this reads what
/// the file classes read.
/// </summary>
internal static class DiskStatus
{
    private const int WorkingFolder = -100, NoFollow = 0x100, EmptyPath = 0x1000;
    private const uint BasicStats = 0x7FF;

    /// <summary>The entry at a path, or one that is <see cref="EntryKind.Gone"/> when it cannot be described.</summary>
    public static StorageEntry Of(string path) => OperatingSystem.IsMacOS()
        ? MacLStat(path, out var status) == 0 ? status.Entry : default
        : StatX(WorkingFolder, path, NoFollow, BasicStats, out var extended) == 0 ? extended.Entry : default;

    /// <summary>The file that a handle has open.</summary>
    public static StorageEntry Of(SafeFileHandle file)
    {
        var added = false;
        file.DangerousAddRef(ref added);
        try
        {
            var descriptor = (int)file.DangerousGetHandle();
            return OperatingSystem.IsMacOS()
                ? MacFStat(descriptor, out var status) == 0 ? status.Entry : default
                : StatX(descriptor, "", EmptyPath, BasicStats, out var extended) == 0 ? extended.Entry : default;
        }
        finally
        {
            if (added)
                file.DangerousRelease();
        }
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int StatX(
        int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out ExtendedStatus status);

    [DllImport("libc", EntryPoint = "lstat")]
    private static extern int MacLStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out MacStatus status);

    [DllImport("libc", EntryPoint = "fstat")]
    private static extern int MacFStat(int file, out MacStatus status);

    /// <summary>Linux's struct statx, 256 bytes, of which the fields after the device are not read.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct ExtendedStatus
    {
        public uint Mask;
        public uint BlockSize;
        public ulong Attributes;
        public uint Links;
        public uint User;
        public uint Group;
        public ushort Mode;
        public ushort Spare;
        public ulong Inode;
        public ulong Size;
        public ulong Blocks;
        public ulong AttributesMask;
        public ExtendedTime Accessed;
        public ExtendedTime Born;
        public ExtendedTime Changed;
        public ExtendedTime Modified;
        public uint SpecialMajor;
        public uint SpecialMinor;
        public uint DeviceMajor;
        public uint DeviceMinor;

        public readonly StorageEntry Entry => StorageEntry.From(
            Mode, (long)Size, Modified.Nanoseconds, Changed.Nanoseconds,
            (long)DeviceMajor << 32 | DeviceMinor, (long)Inode);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ExtendedTime
    {
        public long Seconds;
        public uint Fraction;
        public int Reserved;

        public readonly long Nanoseconds => Seconds * 1_000_000_000 + Fraction;
    }

    /// <summary>macOS's struct stat with 64-bit inodes, 144 bytes.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 144)]
    private struct MacStatus
    {
        public int Device;
        public ushort Mode;
        public ushort Links;
        public ulong Inode;
        public uint User;
        public uint Group;
        public int Special;
        public MacTime Accessed;
        public MacTime Modified;
        public MacTime Changed;
        public MacTime Born;
        public long Size;

        public readonly StorageEntry Entry =>
            StorageEntry.From(Mode, Size, Modified.Nanoseconds, Changed.Nanoseconds, Device, (long)Inode);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MacTime
    {
        public long Seconds;
        public long Fraction;

        public readonly long Nanoseconds => Seconds * 1_000_000_000 + Fraction;
    }
}

using System.Runtime.InteropServices;

namespace Harrowind.Server.Http;

/// <summary>
/// How many files, sockets among them, the process may hold open, and how many it holds. Every connection holds one,
/// and a process that reaches the limit cannot accept, open its database or even grow its threads.
/// </summary>
internal static class OpenFiles
{
    /// <summary>What a system that sets no limit of its own, or tells none, is taken to allow.</summary>
    public const int Assumed = 8192;

    private const int LinuxResource = 7;
    private const int BsdResource = 8;

    /// <summary>
    /// The limit in force: the soft one, which the runtime raises to the hard one as it starts; see
    /// <see cref="Assumed"/> where there is none.
    /// </summary>
    public static long Limit()
    {
        var resource = OperatingSystem.IsLinux() ? LinuxResource
            : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? BsdResource
            : 0;
        if (resource == 0 || getrlimit(resource, out var limit) != 0)
            return Assumed;

        // Unlimited is all ones, read as the most that a long holds.
        return (long)Math.Min(limit.Current, long.MaxValue);
    }

    /// <summary>How many the process holds now, where the system lists them; none where it does not.</summary>
    public static int InUse()
    {
        foreach (var listing in (string[])["/proc/self/fd", "/dev/fd"])
        {
            try
            {
                return Directory.EnumerateFileSystemEntries(listing).Count();
            }
            catch (Exception unlisted) when (unlisted is IOException or UnauthorizedAccessException)
            {
                // Not this system's listing.
            }
        }

        return 0;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int getrlimit(int resource, out ResourceLimit limit);

    /// <summary>The kernel's pair of limits, each a 64-bit count on the 64-bit systems that the server runs on.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceLimit
    {
        public ulong Current;
        public ulong Maximum;
    }
}

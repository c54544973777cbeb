namespace Harrowind.Engine.Storage;

internal static class ContainedPath
{
    /// <summary>The full path of something within a folder, or null when the name would lead out of it.</summary>
    public static string? Resolve(string fullRoot, string relative)
    {
        if (relative.Contains('\0'))
            return null;

        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        return full == fullRoot || full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? full
            : null;
    }
}

/*
 * Captures worlds as PNG files through a leased window, which other threads wait for until
 * Dispose, called on the thread that opened the album, gives it back.
 */
using Harrowind.Desktop;

namespace Harrowind.Playtest;

/// <summary>The pictures of one journey, kept when HARROWIND_SHOTS names a folder.</summary>
internal sealed class ShotAlbum(string folder, Vector2 size) : IDisposable
{
    private readonly WindowLease lease = new(size);

    public GameWindow Window => lease.Window;

    public static ShotAlbum? OpenIfAsked(Vector2 size) =>
        Environment.GetEnvironmentVariable("HARROWIND_SHOTS") is { Length: > 0 } folder
            ? new ShotAlbum(folder, size)
            : null;

    /// <summary>
    /// Creates the folder if it is missing; a repeated name overwrites the earlier picture.
    /// </summary>
    public void Save(string name, World world) => File.WriteAllBytes(
        Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png"), Window.Capture(world).ToPng());

    public void Dispose() => lease.Dispose();
}

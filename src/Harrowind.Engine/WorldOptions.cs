using Harrowind.Engine.Content;
using Harrowind.Engine.Storage;

namespace Harrowind.Engine;

/// <summary>What a world is given by its host. The defaults make a headless world that repeats from its seed.</summary>
public sealed record WorldOptions
{
    public TimeProvider Clock { get; init; } = new VirtualClock();
    public IWindow Window { get; init; } = new HeadlessWindow();
    public IFileStore Files { get; init; } = new MemoryFileStore();
    public ContentLibrary Content { get; init; } = ContentLibrary.Installed;
    public int Seed { get; init; } = 1;

    /// <summary>
    /// Whether nothing ever draws the world, as a referee's ride: what would only be seen, such as scenery and the
    /// coarser forms of models, need not be built.
    /// </summary>
    public bool Unseen { get; init; }

    /// <summary>Whether a tick waits for the background work begun before it, so that timing never varies.</summary>
    public bool JoinBackgroundWork { get; init; } = true;
}

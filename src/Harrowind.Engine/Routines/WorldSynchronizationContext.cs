using System.Collections.Concurrent;

namespace Harrowind.Engine.Routines;

/// <summary>Makes work that was awaited inside a world resume inside it, at the start of a tick.</summary>
internal sealed class WorldSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    public void Drain()
    {
        // What is posted meanwhile waits for the next tick, so a loop of yields cannot hold this one up.
        for (var waiting = posted.Count; waiting > 0 && posted.TryDequeue(out var next); waiting--)
            Log.Guard(static call => call.Callback(call.State), next);
    }
}

using System.Runtime.CompilerServices;

namespace Harrowind.Engine.Content;

/// <summary>
/// Things built by name, shared for as long as anything holds them, and built again when they are asked for after
/// that. Any thread may ask, and those that ask while a thing is being built wait for it.
/// </summary>
/// <param name="lastKept">How many of the things asked for last are kept though nothing holds them, so that going
/// back to one of them finds it at once.</param>
public sealed class SharedWhileHeld<T>(int lastKept = 0) : IKeptForGoingBack where T : class
{
    private readonly List<T> last = [];
    private readonly Dictionary<string, WeakReference<T>> built = [];
    private readonly Dictionary<string, Lazy<T>> building = [];
    private readonly ConditionalWeakTable<object, T> holders = [];
    private readonly Lock gate = new();

    public T Get(string name, Func<T> build)
    {
        Lazy<T>? pending;
        lock (gate)
        {
            if (built.TryGetValue(name, out var kept) && kept.TryGetTarget(out var known))
                return Asked(known);

            if (!building.TryGetValue(name, out pending))
                building[name] = pending = new Lazy<T>(() => Keep(name, build()));
        }

        try
        {
            var thing = pending.Value;
            lock (gate)
                return Asked(thing);
        }
        finally
        {
            // A failure is not kept, so the next to ask tries again.
            lock (gate)
            {
                if (building.GetValueOrDefault(name) == pending)
                    building.Remove(name);
            }
        }
    }

    /// <summary>Keeps a thing for as long as the holder lives, such as a mesh made from it or a scene built of it.</summary>
    public void HeldBy(object holder, T thing) => holders.AddOrUpdate(holder, thing);

    /// <summary>
    /// Keeps everything that is built now until the hold is disposed, whether or not its holders live that long: for
    /// a change of scene, whose next scene mostly wears what the last one did.
    /// </summary>
    public IDisposable HoldAll()
    {
        lock (gate)
            return new Hold([.. built.Values.Select(kept => kept.TryGetTarget(out var thing) ? thing : null).OfType<T>()]);
    }

    /// <summary>Lets go of the things kept only for going back to them; those that something holds stay shared.</summary>
    public void LetGoOfKept()
    {
        lock (gate)
            last.Clear();
    }

    private T Asked(T thing)
    {
        last.Remove(thing);
        last.Insert(0, thing);
        if (last.Count > lastKept)
            last.RemoveAt(lastKept);

        return thing;
    }

    private T Keep(string name, T thing)
    {
        lock (gate)
        {
            foreach (var (dropped, _) in built.Where(entry => !entry.Value.TryGetTarget(out _)).ToList())
                built.Remove(dropped);

            built[name] = new WeakReference<T>(thing);
        }

        return thing;
    }

    private sealed class Hold(List<T> things) : IDisposable
    {
        public void Dispose() => things.Clear();
    }
}

/*
 * Stores singletons in an array, where a static generic class gives each type its index on first
 * use. Indexes are shared by every table in the process, while instances and ownership belong to
 * one table.
 */
using System.Runtime.CompilerServices;

namespace Harrowind.Engine;

/// <summary>One instance per type, found by array index because singletons are read many times a tick.</summary>
internal sealed class ServiceTable
{
    private static int slotCount;

    private readonly Stack<IDisposable> owned = new();
    private object?[] instances = new object?[64];

    /// <summary>
    /// The unchecked cast holds because only Set with the same T writes to this slot.
    /// </summary>
    public T? Find<T>() where T : class =>
        Slot<T>.Index < instances.Length ? Unsafe.As<T>(instances[Slot<T>.Index]) : null;

    public void Set<T>(T? instance) where T : class
    {
        // Index 64 grows the array to 128.
        if (Slot<T>.Index >= instances.Length)
            Array.Resize(ref instances, Slot<T>.Index * 2);

        instances[Slot<T>.Index] = instance;
    }

    public T Own<T>(T instance) where T : class
    {
        Set(instance);
        if (instance is IDisposable disposable)
            owned.Push(disposable);

        return instance;
    }

    public void DisposeOwned()
    {
        // Newest first, so an instance goes before those it was built upon.
        while (owned.TryPop(out var disposable))
            Log.Guard(disposable.Dispose);
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}

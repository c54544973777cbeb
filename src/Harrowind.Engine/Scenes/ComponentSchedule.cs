/*
 * Queues each component as it begins to run, then calls its hooks phase by phase. StartPending
 * moves the queue into the phase lists and calls OnStart; Run walks one list and drops its stale
 * entries. Both compare generations, so disabling a component needs no search through the lists.
 * StartPending must come before Run for newly enabled components to take part.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Harrowind.Engine.Scenes;

/// <summary>The running components of each phase. A component is listed only for the hooks that it overrides.</summary>
internal sealed class ComponentSchedule
{
    private static readonly (TickPhase Phase, string Hook)[] Hooks =
    [
        (TickPhase.FixedUpdate, nameof(Component.OnFixedUpdate)),
        (TickPhase.Update, nameof(Component.OnUpdate)),
        (TickPhase.Animation, nameof(Component.OnAnimate)),
        (TickPhase.Pose, nameof(Component.OnPose)),
        (TickPhase.LateUpdate, nameof(Component.OnLateUpdate)),
        (TickPhase.Cameras, nameof(Component.OnPlaceCamera)),
    ];

    private static readonly ConcurrentDictionary<Type, TickPhase[]> PhasesByType = new();

    private readonly Queue<Entry> joining = new();
    /// <summary>
    /// Indexed by the phase's number, so TickPhase values must run from 0 without gaps.
    /// </summary>
    private readonly List<Entry>[] phases = [.. Enum.GetValues<TickPhase>().Select(_ => new List<Entry>())];

    public void Add(Component component) =>
        joining.Enqueue(new Entry(component, component.Generation, component.UpdateOrder));

    /// <summary>Starts and lists what was enabled since the last phase, so no list changes while it runs.</summary>
    public void StartPending()
    {
        // Components enabled by an OnStart join this same queue and are handled before the loop
        // ends.
        while (joining.TryDequeue(out var entry))
        {
            if (entry.IsStale)
                continue;

            foreach (var phase in PhasesByType.GetOrAdd(entry.Component.GetType(), OverriddenPhases))
                InsertInOrder(phases[(int)phase], entry);

            if (entry.Component.HasStarted)
                continue;

            // Set before the call, so an OnStart that throws or re-enables its component is not
            // run again.
            entry.Component.HasStarted = true;
            Log.Guard(static component => component.OnStart(), entry.Component);
        }
    }

    public void Run(TickPhase phase)
    {
        var entries = phases[(int)phase];
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.IsStale)
                continue;

            // Live entries slide down over stale ones: with A, stale B and C, C moves to slot 1
            // and the tail from slot 2 is cut.
            if (kept != i)
                entries[kept] = entry;

            kept++;
            try
            {
                Call(entry.Component, phase);
            }
            catch (Exception exception)
            {
                Log.Error($"{entry.Component} failed: {exception.Message}", exception);
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }

    private static void Call(Component component, TickPhase phase)
    {
        switch (phase)
        {
            case TickPhase.FixedUpdate: component.OnFixedUpdate(); break;
            case TickPhase.Update: component.OnUpdate(); break;
            case TickPhase.Animation: component.OnAnimate(); break;
            case TickPhase.Pose: component.OnPose(); break;
            case TickPhase.LateUpdate: component.OnLateUpdate(); break;
            case TickPhase.Cameras: component.OnPlaceCamera(); break;
        }
    }

    private static void InsertInOrder(List<Entry> entries, Entry entry)
    {
        var index = entries.Count;
        // Stops at an equal order, so equals keep their queue order: adding 0 to 0, 0, 5 gives
        // index 2.
        while (index > 0 && entries[index - 1].Order > entry.Order)
            index--;

        entries.Insert(index, entry);
    }

    /// <summary>
    /// An overridden hook reports the overriding class as its declaring type. Reflection runs here,
    /// so results are cached by type.
    /// </summary>
    private static TickPhase[] OverriddenPhases(Type type) =>
    [
        .. from hook in Hooks
           let method = type.GetMethod(hook.Hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
           where method!.DeclaringType != typeof(Component)
           select hook.Phase,
    ];

    private readonly record struct Entry(Component Component, int Generation, int Order)
    {
        public bool IsStale => Component.Generation != Generation;
    }
}

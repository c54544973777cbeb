namespace Harrowind.Game.Core;

/// <summary>The live managers. A step in which one of them throws ends with an exception of its own.</summary>
internal sealed class ManagerSet(Component host)
{
    private readonly List<IManager> managers = [];

    /// <summary>Half for creation and the rest for initialisation. It ends above 1.</summary>
    public float Progress { get; private set; }

    public IEnumerator<Wait> Create(IReadOnlyList<Func<Component>> templates)
    {
        for (var i = 0; i < templates.Count; i++)
        {
            var component = templates[i]();
            host.Owner.Add(new SceneObject(component.GetType().Name) { component });
            if (component is IManager manager)
                managers.Add(manager);
            else
                Log.Error($"Manager does not have IManager: {component.Owner.Name}");

            Progress = (i + 1f) / (2 * templates.Count);
            yield return Wait.Frame;
        }
    }

    public IEnumerator<Wait> Init() =>
        RunAll("Init", manager => manager.Init(), started: i => Progress = 0.5f + (float)i / managers.Count);

    public IEnumerator<Wait> OnLogin() => RunAll("OnLogin", manager => manager.OnLogin());

    private static IEnumerator<Wait> Run(IManager manager, Func<IManager, IEnumerator<Wait>> step)
    {
        yield return Wait.For(step(manager));
    }

    private static bool HasFailed(Routine routine) => routine.Error is not null;

    private IEnumerator<Wait> RunAll(string name, Func<IManager, IEnumerator<Wait>> step, Action<int>? started = null)
    {
        var running = new List<Routine>();
        for (var i = 0; i < managers.Count && !running.Exists(HasFailed); i++)
        {
            var began = World.Current.Clock.GetTimestamp();
            var routine = host.StartRoutine(Run(managers[i], step));
            running.Add(routine);
            started?.Invoke(i);
            var milliseconds = World.Current.Clock.GetElapsedTime(began).TotalMilliseconds;
            Log.Info($"{name} {managers[i].GetType().Name} complete ({milliseconds:0}ms)");
            if (managers[i] is not PlayFabManager backend)
                continue;

            // The managers after the backend read what it loads.
            yield return routine;
            if (backend.LaunchFailure is not null)
                break;
        }

        // Not simply each in turn: one may be waiting for another that has thrown.
        yield return Wait.Until(() => running.Exists(HasFailed) || running.TrueForAll(routine => routine.IsDone));
        if (running.FindIndex(HasFailed) is >= 0 and var failed)
            throw new InvalidOperationException($"{managers[failed].GetType().Name}.{name} failed.");
    }
}

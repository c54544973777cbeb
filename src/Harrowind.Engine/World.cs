using Harrowind.Engine.Content;
using Harrowind.Engine.Input;
using Harrowind.Engine.Storage;

namespace Harrowind.Engine;

/// <summary>
/// Owns all the state of one running game. Whatever looks static in game code resolves through
/// <see cref="Current"/>, so several worlds can run in one process, and a restart is a new world.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    [ThreadStatic]
    private static World? workedFor;

    private readonly ServiceTable services = new();
    private readonly List<Action>[] phaseSteps = [.. Enum.GetValues<TickPhase>().Select(_ => new List<Action>())];
    private readonly WorldSynchronizationContext context = new();
    private bool disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = options.Clock;
        Window = options.Window;
        Files = options.Files;
        Content = options.Content;
        Seed = options.Seed;
        Unseen = options.Unseen;
        Background = new BackgroundWork(this, options.JoinBackgroundWork);
        Scenes = new SceneSet();
    }

    public static World Current => current ?? throw new InvalidOperationException("No world is entered here.");

    /// <summary>Whether the world that this thread works for, on it or on a worker, is never drawn.</summary>
    public static bool NearestIsUnseen => Nearest?.Unseen == true;

    /// <summary>The entered world or, on a worker thread, the one whose job is running. For logs and content.</summary>
    internal static World? Nearest => current ?? workedFor;

    /// <summary>
    /// Runs pieces of work side by side, on this thread and worker threads, for the world that this thread works for,
    /// and returns when all are done. For slow builds of content that are needed at once; the work must touch nothing
    /// of the world but its content and logs.
    /// </summary>
    public static void Together(params Action[] work)
    {
        var world = Nearest;
        Parallel.ForEach(work, piece =>
        {
            if (world is null)
                piece();
            else
                world.WorkFor(() =>
                {
                    piece();
                    return true;
                });
        });
    }

    public event Action? Suspended;
    public event Action? Resumed;
    public event Action? Quitting;

    public TimeProvider Clock { get; }
    public IWindow Window { get; }
    public IFileStore Files { get; }
    /// <summary>Replaced when the game takes content that its server published; what was built before stays.</summary>
    public ContentLibrary Content { get; set; }
    public int Seed { get; }

    /// <inheritdoc cref="WorldOptions.Unseen"/>
    public bool Unseen { get; }
    public SceneSet Scenes { get; }
    public BackgroundWork Background { get; }
    public InputState Input { get; } = new();
    public LogBook LogBook { get; } = new();

    /// <summary>What the game has asked its host to do once this tick is over.</summary>
    public ExitRequest Exit { get; set; }

    internal TickTime Time { get; } = new();
    internal ComponentSchedule Components { get; } = new();
    internal RoutineScheduler Routines { get; } = new();

    /// <summary>Makes this the current world of the calling thread until the scope is disposed.</summary>
    public Scope Enter()
    {
        var scope = new Scope(current, SynchronizationContext.Current);
        current = this;
        SynchronizationContext.SetSynchronizationContext(context);
        return scope;
    }

    /// <summary>This world's one <typeparamref name="T"/>, created on first use and disposed with the world.</summary>
    public T Get<T>() where T : class, new() => services.Find<T>() ?? Create<T>();

    public T? Find<T>() where T : class => services.Find<T>();

    public T Require<T>() where T : class =>
        services.Find<T>() ?? throw new InvalidOperationException($"This world has no {typeof(T).Name}.");

    /// <summary>Registers, replaces or (with null) removes an instance. The caller still owns it.</summary>
    public void Set<T>(T? instance) where T : class => services.Set(instance);

    /// <summary>Adds a step to every tick, after the components of that phase.</summary>
    public void On(TickPhase phase, Action step) => phaseSteps[(int)phase].Add(step);

    public void Tick()
    {
        using var scope = Enter();
        Time.Advance();
        Input.Advance();
        RunSteps(TickPhase.Input);
        Background.Deliver();
        context.Drain();
        if (Time.Delta > 0)
        {
            Run(TickPhase.FixedUpdate);
            RunSteps(TickPhase.Physics);
        }

        Run(TickPhase.Update);
        Routines.Resume();
        Run(TickPhase.Animation);
        Run(TickPhase.Pose);
        Run(TickPhase.LateUpdate);
        Run(TickPhase.Cameras);
        RunSteps(TickPhase.Layout);
        Routines.ResumeAtEndOfFrame();
        RunSteps(TickPhase.EndOfFrame);
        Scenes.DestroyPending();
    }

    /// <summary>The window was minimised or the machine is going to sleep.</summary>
    public void Suspend() => Raise(Suspended);

    public void Resume() => Raise(Resumed);

    public void Dispose()
    {
        if (disposed)
            return;

        disposed = true;
        using var scope = Enter();
        Raise(Quitting);
        Scenes.UnloadEverything();
        services.DisposeOwned();
    }

    internal T WorkFor<T>(Func<T> work)
    {
        var previous = workedFor;
        workedFor = this;
        try
        {
            return work();
        }
        finally
        {
            workedFor = previous;
        }
    }

    private T Create<T>() where T : class, new()
    {
        using var scope = Enter();
        return services.Own(new T());
    }

    private void Run(TickPhase phase)
    {
        Components.StartPending();
        Components.Run(phase);
        RunSteps(phase);
    }

    private void RunSteps(TickPhase phase)
    {
        var steps = phaseSteps[(int)phase];
        for (var i = 0; i < steps.Count; i++)
            Log.Guard(steps[i]);
    }

    private void Raise(Action? listeners)
    {
        using var scope = Enter();
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Log.Guard(listener);
    }

    public readonly struct Scope(World? previous, SynchronizationContext? previousContext) : IDisposable
    {
        public void Dispose()
        {
            current = previous;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }
}

public enum ExitRequest { None, Quit, Restart }

/// <summary>The phases of one tick, in order. Fixed update and physics are skipped at time scale 0.</summary>
public enum TickPhase { Input, FixedUpdate, Physics, Update, Animation, Pose, LateUpdate, Cameras, Layout, EndOfFrame }

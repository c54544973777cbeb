namespace Harrowind.Engine.Scenes;

/// <summary>
/// Behaviour on a scene object. Nothing is called while the object is in no scene, so a tree can be built and wired
/// first. An exception in a hook is logged and does not end the tick.
/// </summary>
public abstract class Component : IDestroyable
{
    private SceneObject? owner;
    private List<Routine>? routines;
    private bool created;

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is on no object.");

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshRunning();
        }
    } = true;

    /// <summary>Enabled, and on an object that is active in a scene.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Within a phase, lower runs first; equals run in the order in which they were enabled.</summary>
    protected internal virtual int UpdateOrder => 0;

    internal bool HasStarted { get; set; }

    /// <summary>Changes with every enable and disable, which makes the schedule's older entries stale.</summary>
    internal int Generation { get; private set; }

    /// <summary>
    /// Runs the first step now. The routine dies when this component stops running. A component that is still to be
    /// woken in its object's activation, as its parent's hooks run, is woken first.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        var world = World.Current;
        var routine = new Routine(steps, world.Time);
        RefreshRunning();
        if (!IsRunning)
        {
            Log.Warning($"A routine was not started, because {this} is not running.");
            routine.Stop();
            return routine;
        }

        routines ??= [];
        routines.RemoveAll(static old => old.IsDone);
        routines.Add(routine);
        world.Routines.Add(routine);
        routine.Step();
        return routine;
    }

    public void StopAllRoutines()
    {
        var stopping = routines;
        routines = null;
        stopping?.ForEach(static routine => routine.Stop());
    }

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Destroy() => World.Current.Scenes.DestroyLater(this);

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        RefreshRunning();
        if (created)
            Log.Guard(static self => self.OnDestroy(), this);

        owner?.Forget(this);
    }

    public override string ToString() => $"{GetType().Name} on {owner?.Path ?? "no object"}";

    /// <summary>Once, when the object first enters a scene, active or not, before anything there is enabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first update.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnFixedUpdate() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>After routines: animators advance and root motion is applied.</summary>
    protected internal virtual void OnAnimate() { }

    /// <summary>After all animators: corrections to the pose, such as inverse kinematics.</summary>
    protected internal virtual void OnPose() { }

    protected internal virtual void OnLateUpdate() { }

    /// <summary>After everything that a camera might look at has moved.</summary>
    protected internal virtual void OnPlaceCamera() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void AttachTo(SceneObject sceneObject)
    {
        if (owner is not null)
            throw new InvalidOperationException($"{this} cannot be added to a second object.");

        owner = sceneObject;
    }

    internal void Create()
    {
        if (created || IsDestroyed)
            return;

        created = true;
        Log.Guard(static self => self.OnCreate(), this);
    }

    internal void RefreshRunning()
    {
        var shouldRun = created && Enabled && !IsDestroyed && Owner.IsActiveInScene;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        Generation++;
        if (shouldRun)
        {
            World.Current.Components.Add(this);
            Log.Guard(static self => self.OnEnable(), this);
        }
        else
        {
            StopAllRoutines();
            Log.Guard(static self => self.OnDisable(), this);
        }
    }
}

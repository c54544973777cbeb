namespace Harrowind.Engine.Animation;

/// <summary>A named clip on a layer, with the ways out of it.</summary>
public sealed class AnimatorState(AnimatorKey name, Clip clip)
{
    public AnimatorKey Name { get; } = name;
    public Clip Clip { get; } = clip;
    public AnimatorKey Tag { get; set; }

    /// <summary>Tried in order; the first that is ready is taken.</summary>
    public List<Transition> Transitions { get; } = [];

    public List<StateBehaviour> Behaviours { get; } = [];
    public List<ClipEvent> Events { get; } = [];

    public AnimatorState With(params ReadOnlySpan<StateBehaviour> behaviours)
    {
        Behaviours.AddRange(behaviours);
        return this;
    }

    public void Add(Transition transition) => Transitions.Add(transition);
}

/// <summary>A cross-fade to another state, taken once everything that it asks for holds.</summary>
public sealed record Transition(AnimatorState To, float Seconds)
{
    public Func<bool>? When { get; init; }

    /// <summary>A trigger that must be set. Taking the transition clears it.</summary>
    public AnimatorKey? Trigger { get; init; }

    /// <summary>The normalised time that the state being left must have reached.</summary>
    public float? ExitTime { get; init; }

    /// <summary>The normalised time at which the new state starts.</summary>
    public float StartTime { get; init; }

    /// <summary>False gives the new state all the root motion at once, for travel that has to be exact.</summary>
    public bool BlendsMotion { get; init; } = true;
}

/// <summary>Something to do each time a clip passes a normalised time.</summary>
public readonly record struct ClipEvent(float Time, Action Call);

/// <summary>
/// Code that rides on a state. A state is entered as its fade-in starts and left as its fade-out ends.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnEnter(Animator animator) { }

    public virtual void OnUpdate(Animator animator, float normalizedTime) { }

    public virtual void OnExit(Animator animator) { }
}

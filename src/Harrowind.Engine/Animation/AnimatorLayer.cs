namespace Harrowind.Engine.Animation;

/// <summary>One state machine of an animator. It starts in the first state that is added.</summary>
public sealed class AnimatorLayer
{
    private readonly Animator animator;
    private readonly Dictionary<AnimatorKey, AnimatorState> states = [];
    private AnimatorState? current;
    private Transition? transition;
    private float fadedSeconds;

    internal AnimatorLayer(Animator animator) => this.animator = animator;

    public float Weight { get; set; } = 1;

    /// <summary>Transitions that may be taken from any state, even in the middle of another transition.</summary>
    public List<Transition> FromAnyState { get; } = [];

    public AnimatorState Current => current ?? throw new InvalidOperationException("The layer has no states.");
    public AnimatorState? Next => transition?.To;
    public bool InTransition => transition is not null;

    /// <summary>Normalised, and counting on past 1.</summary>
    public float CurrentTime { get; private set; }

    public float NextTime { get; private set; }

    /// <summary>The state that the layer is in, or on its way into.</summary>
    public AnimatorState Leading => Next ?? Current;

    public float LeadingTime => InTransition ? NextTime : CurrentTime;

    /// <summary>The next state's share of the pose.</summary>
    public float Blend => transition is null ? 0 : Maths.SmoothStep(0, transition.Seconds, fadedSeconds);

    /// <summary>The running transition cut another short, so it fades from the pose shown at that moment.</summary>
    internal bool Interrupted { get; private set; }

    internal int TransitionsBegun { get; private set; }

    public AnimatorState this[AnimatorKey name] => states[name];

    public bool Has(AnimatorKey name) => states.ContainsKey(name);

    public AnimatorState Add(AnimatorKey name, Clip clip)
    {
        var state = new AnimatorState(name, clip);
        states.Add(name, state);
        current ??= state;
        return state;
    }

    internal void Play(AnimatorState state, float time)
    {
        if (transition is not null)
            Finish();

        Exit(Current);
        (current, CurrentTime) = (state, time);
        Enter(state, time);
    }

    internal RootMotion Advance(float seconds)
    {
        if ((FirstReady(FromAnyState) ?? FirstReady(Leading.Transitions)) is { } ready)
            Begin(ready);

        // A step is cut at an exit time, so that what follows does not depend on where the ticks happen to fall.
        var untilExit = SecondsUntilExit();
        if (untilExit >= seconds)
            return Step(seconds);

        var motion = Step(untilExit);
        if (FirstReady(Leading.Transitions) is { } onExit)
            Begin(onExit);

        return motion + Step(seconds - untilExit);
    }

    private float SecondsUntilExit()
    {
        var soonest = float.MaxValue;
        foreach (var way in Leading.Transitions)
        {
            if (way.ExitTime is { } exit && exit > LeadingTime)
                soonest = MathF.Min(soonest, (exit - LeadingTime) * Leading.Clip.Duration);
        }

        return soonest;
    }

    private Transition? FirstReady(List<Transition> ways)
    {
        const float Rounding = 1e-5f;
        foreach (var way in ways)
        {
            // Without a trigger, a way into the state already playing would restart it on every step.
            var triggered = way.Trigger is { } trigger ? animator.GetBool(trigger) : way.To != Leading;
            if (triggered && LeadingTime + Rounding >= (way.ExitTime ?? 0) && (way.When?.Invoke() ?? true))
                return way;
        }

        return null;
    }

    private void Begin(Transition way)
    {
        if (way.Trigger is { } trigger)
            animator.ResetTrigger(trigger);

        var interrupts = transition is not null;
        if (interrupts)
            Finish();

        (transition, fadedSeconds, NextTime, Interrupted) = (way, 0, way.StartTime, interrupts);
        TransitionsBegun++;
        Enter(way.To, way.StartTime);
        if (way.Seconds <= 0)
            Finish();
    }

    private void Finish()
    {
        var left = Current;
        (current, CurrentTime, transition, Interrupted) = (transition!.To, NextTime, null, false);
        Exit(left);
    }

    private RootMotion Step(float seconds)
    {
        if (transition is not { } way)
        {
            var (only, from) = (Current, CurrentTime);
            CurrentTime += seconds / only.Clip.Duration;
            return Run(only, from, CurrentTime, seconds);
        }

        var (leaving, leavingFrom, enteringFrom) = (Current, CurrentTime, NextTime);
        CurrentTime += seconds / leaving.Clip.Duration;
        NextTime += seconds / way.To.Clip.Duration;
        fadedSeconds += seconds;
        var before = leaving == way.To ? default : Run(leaving, leavingFrom, CurrentTime, seconds);
        var after = Run(way.To, enteringFrom, NextTime, seconds);
        var motion = way.BlendsMotion ? RootMotion.Lerp(before, after, Blend) : after;
        if (transition == way && fadedSeconds >= way.Seconds)
            Finish();

        return motion;
    }

    private RootMotion Run(AnimatorState state, float from, float to, float seconds)
    {
        var motion = state.Clip.Advance(from, to, seconds);
        foreach (var (time, call) in state.Events)
        {
            var due = state.Clip.Loops ? time + MathF.Ceiling(from - time) : time;
            if (from <= due && due < to)
                call();
        }

        foreach (var behaviour in state.Behaviours)
            behaviour.OnUpdate(animator, to);

        return motion;
    }

    private void Enter(AnimatorState state, float time)
    {
        state.Clip.Enter(time);
        foreach (var behaviour in state.Behaviours)
            behaviour.OnEnter(animator);
    }

    private void Exit(AnimatorState state)
    {
        foreach (var behaviour in state.Behaviours)
            behaviour.OnExit(animator);
    }
}

namespace Harrowind.Game.Core;

/// <summary>A phase of a <see cref="StateMachine"/>. States are compared by identity.</summary>
public sealed class State(
    Action<StateMachine>? enter = null,
    Action<StateMachine>? update = null,
    Action<StateMachine>? exit = null,
    string debugStateName = "")
{
    public Action<StateMachine>? Enter { get; set; } = enter;
    public Action<StateMachine>? Update { get; set; } = update;
    public Action<StateMachine>? Exit { get; set; } = exit;
    public string DebugStateName { get; } = debugStateName;

    public override string ToString() => DebugStateName;
}

/// <summary>Runs one state at a time. Its owner changes the state and calls <see cref="Update"/>.</summary>
public sealed class StateMachine(string debugStateMachineName = "")
{
    /// <summary>Enters the state before it returns.</summary>
    public StateMachine(State initialState) : this() => ChangeState(initialState, true);

    public State? CurrentState { get; set; }
    public State? PreviousState { get; set; }
    public string DebugStateMachineName { get; } = debugStateMachineName;

    public bool CanTransitionToState(State? state, bool canTransitionToSelf) =>
        canTransitionToSelf || state != CurrentState;

    public void ChangeState(State? state, bool canTransitionToSelf)
    {
        if (!CanTransitionToState(state, canTransitionToSelf))
            return;

        PreviousState = CurrentState;
        CurrentState?.Exit?.Invoke(this);
        CurrentState = state;
        state?.Enter?.Invoke(this);
    }

    public void Update() => CurrentState?.Update?.Invoke(this);
}

namespace Harrowind.Game.Core;

/// <summary>A state written as a class, working on data that its machine hands it.</summary>
public abstract class State<TData>
{
    public virtual void Enter(TData data) { }

    public virtual void Update(TData data, float deltaTime) { }

    public virtual void Exit(TData data) { }
}

/// <summary>Runs one <see cref="State{TData}"/> at a time. A change to the current state re-enters it.</summary>
public sealed class StateMachine<TData>
{
    private TData data = default!;

    public State<TData>? CurrentState { get; private set; }
    public State<TData>? PreviousState { get; private set; }

    public void Initialise(State<TData> state, TData userData)
    {
        (PreviousState, CurrentState, data) = (null, state, userData);
        state.Enter(data);
    }

    public void ChangeState(State<TData> state)
    {
        PreviousState = CurrentState;
        CurrentState?.Exit(data);
        CurrentState = state;
        state.Enter(data);
    }

    public void UpdateState(float deltaTime) => CurrentState?.Update(data, deltaTime);

    public void Finalise()
    {
        CurrentState?.Exit(data);
        (PreviousState, CurrentState) = (null, null);
    }
}

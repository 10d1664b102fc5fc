using Engine;

namespace DarurIvorOred.DesignPatterns.State;

/// <summary>
/// Runs one current state at a time; the owner calls <see cref="LogicUpdate"/> each frame and
/// <see cref="PhysicUpdate"/> each fixed step. Every change of state raises <see cref="stateChanged"/>.
/// </summary>
public abstract class AbstractStateMachine
{
    readonly object gate = new();
    Action<IState>? changed;

    public IState? CurrentState { get; private set; }

    public event Action<IState> stateChanged
    {
        add { lock (gate) changed += value; }
        remove { lock (gate) changed -= value; }
    }

    /// <summary>Makes <paramref name="state"/> current and enters it; a state current before is not exited.</summary>
    public void Initialize(IState state)
    {
        CurrentState = state;
        state.Enter();
        changed?.Invoke(state);
    }

    /// <summary>
    /// Exits the current state and enters <paramref name="nextState"/>; nothing when it is already current.
    /// Before <see cref="Initialize"/> there is nothing to exit: the machine starts in the state, with an error line.
    /// </summary>
    public void TransitionTo(IState nextState)
    {
        if (ReferenceEquals(nextState, CurrentState)) return;
        if (CurrentState == null)
        {
            Log.Error($"{GetType().Name}: TransitionTo before Initialize; starting in {nextState.GetType().Name}");
            Initialize(nextState);
            return;
        }
        CurrentState.Exit();
        CurrentState = nextState;
        nextState.Enter();
        changed?.Invoke(nextState);
    }

    public void LogicUpdate() => CurrentState?.LogicUpdate();
    public void PhysicUpdate() => CurrentState?.PhysicUpdate();
}

namespace DarurIvorOred.DesignPatterns.State;

/// <summary>A state of <typeparamref name="T"/>, the object whose state it is.</summary>
public abstract class AbstractState<T> : IState
{
    protected readonly T controller;

    protected AbstractState(T controller) { this.controller = controller; }

    public virtual void Enter() { }
    public virtual void LogicUpdate() { }
    public virtual void PhysicUpdate() { }
    public virtual void Exit() { }
    public virtual void OnStateChange() { }
}

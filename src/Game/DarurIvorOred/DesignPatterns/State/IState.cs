namespace DarurIvorOred.DesignPatterns.State;

/// <summary>One state of a machine: it handles its own entry, per-frame and per-step work, and exit.</summary>
public interface IState
{
    void Enter();
    void LogicUpdate();
    void PhysicUpdate();
    void Exit();
    /// <summary>For the state's own use; the machine never calls it.</summary>
    void OnStateChange();
}

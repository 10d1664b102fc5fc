namespace Engine.Physics;

/// <summary>
/// A physics component whose wanted state (alive, shape, type, connections) is brought into the
/// library by <see cref="Sync"/>, at once or, while callbacks are delivered, after them.
/// </summary>
internal interface IPhysicsSync
{
    bool SyncQueued { get; set; }
    void Sync();
}

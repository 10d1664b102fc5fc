using Engine.Physics;

namespace DarurIvorOred.Utilities;

/// <summary>
/// Relays 2D collisions with objects on the included layers; every entering collision is logged.
/// The collision record is the engine's reused one: read it during the call.
/// </summary>
public sealed class CollisionSensor2D : ContactSensor<Collision2D>, ICollisionHandler2D
{
    public void OnCollisionEnter2D(Collision2D collision) => Entered(collision, collision.Object, logIt: true);
    public void OnCollisionStay2D(Collision2D collision) => Stayed(collision, collision.Object);
    public void OnCollisionExit2D(Collision2D collision) => Exited(collision, collision.Object);
}

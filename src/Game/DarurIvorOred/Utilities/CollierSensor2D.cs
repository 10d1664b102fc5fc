using Engine.Physics;

namespace DarurIvorOred.Utilities;

/// <summary>Relays 2D trigger contacts with objects on the included layers; every entering collider is logged.</summary>
public sealed class CollierSensor2D : ContactSensor<Collider2D>, ITriggerHandler2D
{
    public void OnTriggerEnter2D(Collider2D other) => Entered(other, other.Object, logIt: true);
    public void OnTriggerStay2D(Collider2D other) => Stayed(other, other.Object);
    public void OnTriggerExit2D(Collider2D other) => Exited(other, other.Object);
}

using Engine.Physics3D;
using DarurIvorOred.Utilities;

namespace DarurIvorOred;

/// <summary>Relays 3D trigger contacts with objects on the included layers to its code callbacks.</summary>
public sealed class CollierSensor : ContactSensor<Collider3D>, ITriggerHandler3D
{
    public void OnTriggerEnter(Collider3D other) => Entered(other, other.Object, logIt: false);
    public void OnTriggerStay(Collider3D other) => Stayed(other, other.Object);
    public void OnTriggerExit(Collider3D other) => Exited(other, other.Object);
}

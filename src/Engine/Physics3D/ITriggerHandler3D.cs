namespace Engine.Physics3D;

/// <summary>Implemented by components that want 3D trigger callbacks; <c>other</c> is the other collider.</summary>
public interface ITriggerHandler3D
{
    void OnTriggerEnter(Collider3D other) { }
    /// <summary>Every fixed step while the colliders overlap.</summary>
    void OnTriggerStay(Collider3D other) { }
    void OnTriggerExit(Collider3D other) { }
}

namespace Engine.Physics;

/// <summary>
/// Implemented by components that want collision callbacks. Delivered after the fixed step to the
/// components of the collider's object and of its rigid body's object. The <see cref="Collision2D"/>
/// is reused: read it during the call, do not keep it.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }
    /// <summary>Every fixed step while the colliders touch.</summary>
    void OnCollisionStay2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
}

/// <summary>Implemented by components that want trigger callbacks; <c>other</c> is the other collider.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>Every fixed step while the colliders overlap.</summary>
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}

/// <summary>Told when a joint on its object breaks; the joint is then removed.</summary>
public interface IJointBreakHandler2D
{
    void OnJointBreak2D(Joint2D joint);
}

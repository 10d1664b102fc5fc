using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using LibBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// A 2D rigid body. Colliders on its object and on descendants without a nearer body belong to it.
/// Mass is set here (1 by default), not derived from collider area; inertia and centre of mass
/// come from the colliders unless <see cref="CenterOfMass"/> is set. Angles are in degrees.
/// </summary>
public sealed class Rigidbody2D : Component, IPhysicsSync
{
    RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    RigidbodyConstraints2D constraints;
    float mass = 1f, drag, angularDrag = 0.05f, gravityScale = 1f;
    bool simulated = true, wanted, customCenter, sleepingAllowed = true;
    Vector2 centerOfMass, velocity;
    float angularVelocity; // radians per second, while there is no body
    float? lastAngle;
    bool movePos, moveRot, moving;
    AVec moveTarget, savedVelocity;
    float moveAngle, savedAngular;
    Joint? constraintJoint;
    PhysicsWorld? world;
    // The body it had, out of the world while the rigid body is off, to go back in when it is on again.
    PhysicsBody? spareBody;

    internal PhysicsBody? Body { get; private set; }
    internal HandlerCache Handlers;
    bool IPhysicsSync.SyncQueued { get; set; }

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set { if (bodyType == value) return; bodyType = value; RequestSync(); }
    }

    /// <summary>Mass in kilograms; inertia scales with it.</summary>
    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 0.0001f); ApplyMass(); }
    }

    /// <summary>Linear damping.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); if (Body != null) Body.Body.LinearDamping = drag; }
    }

    /// <summary>Angular damping.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); if (Body != null) Body.Body.AngularDamping = angularDrag; }
    }

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set { gravityScale = value; if (Body != null) Body.Body.IgnoreGravity = gravityScale != 1f; }
    }

    /// <summary>Off: the body never falls asleep, so its contacts are kept up to date while it rests.</summary>
    public bool SleepingAllowed
    {
        get => sleepingAllowed;
        set { sleepingAllowed = value; if (Body != null) Body.Body.SleepingAllowed = value; }
    }

    /// <summary>Axes frozen for a dynamic body.</summary>
    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set { if (constraints == value) return; constraints = value; RequestSync(); }
    }

    /// <summary>Shorthand for the rotation constraint.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Off: the body and its colliders take no part in the simulation or queries.</summary>
    public bool Simulated
    {
        get => simulated;
        set { if (simulated == value) return; simulated = value; RequestSync(); }
    }

    /// <summary>Velocity of the centre of mass, units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Body.Body.LinearVelocity.ToN() : velocity;
        set { velocity = value; if (Body != null) Body.Body.LinearVelocity = value.ToA(); }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => (Body != null ? Body.Body.AngularVelocity : angularVelocity) * MathUtil.Rad2Deg;
        set { angularVelocity = value * MathUtil.Deg2Rad; if (Body != null) Body.Body.AngularVelocity = angularVelocity; }
    }

    /// <summary>Centre of mass in the body's local frame; once set it survives collider changes.</summary>
    public Vector2 CenterOfMass
    {
        get => Body != null ? Body.Body.LocalCenter.ToN() : centerOfMass;
        set { centerOfMass = value; customCenter = true; ApplyMass(); }
    }

    /// <summary>Goes back to the centre of mass of the colliders.</summary>
    public void ResetCenterOfMass() { customCenter = false; ApplyMass(); }

    /// <summary>Centre of mass in world space.</summary>
    public Vector2 WorldCenterOfMass => Body != null ? Body.Body.WorldCenter.ToN() : Position;

    /// <summary>World position of the body; setting it moves body and transform at once.</summary>
    public Vector2 Position
    {
        get => Body != null ? Body.Body.Position.ToN() : Transform.Position.XY();
        set
        {
            if (Body != null) Body.Place(value.ToA(), Body.Body.Rotation);
            else Transform.Position = new Vector3(value, Transform.Position.Z);
        }
    }

    /// <summary>World rotation in degrees; setting it turns body and transform at once.</summary>
    public float Rotation
    {
        get => Body != null ? Body.Body.Rotation * MathUtil.Rad2Deg : Transform.Angle;
        set
        {
            if (Body != null) Body.Place(Body.Body.Position, value * MathUtil.Deg2Rad);
            else Transform.Angle = value;
        }
    }

    public bool IsSleeping => Body != null && !Body.Body.Awake;
    public bool IsAwake => Body != null && Body.Body.Awake;
    public void WakeUp() { if (Body != null) Body.Body.Awake = true; }
    public void Sleep() { if (Body != null) Body.Body.Awake = false; }

    /// <summary>Moves to a position at the next step with the velocity that gets it there, so contacts respond.</summary>
    public void MovePosition(Vector2 position)
    {
        movePos = true;
        moveTarget = position.ToA();
    }

    /// <summary>Turns to an angle (degrees) at the next step, with angular velocity.</summary>
    public void MoveRotation(float degrees)
    {
        moveRot = true;
        moveAngle = degrees * MathUtil.Deg2Rad;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null) return;
        var b = Body.Body;
        if (mode == ForceMode2D.Force) b.ApplyForce(force.ToA(), b.WorldCenter);
        else b.ApplyLinearImpulse(force.ToA());
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null) return;
        if (mode == ForceMode2D.Force) Body.Body.ApplyForce(force.ToA(), position.ToA());
        else Body.Body.ApplyLinearImpulse(force.ToA(), position.ToA());
    }

    /// <summary>Torque in newton-metres, counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null) return;
        if (mode == ForceMode2D.Force) Body.Body.ApplyTorque(torque);
        else Body.Body.ApplyAngularImpulse(torque);
    }

    /// <summary>Velocity of a world point attached to the body.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        Body != null ? Body.Body.GetLinearVelocityFromWorldPoint(worldPoint.ToA()).ToN() : Vector2.Zero;

    /// <summary>
    /// Makes the library body and its colliders' shapes now, out of the world, for an object kept
    /// inactive (a pool's spare): turning it on then allocates nothing. Does nothing while it has a body.
    /// </summary>
    public void Prepare()
    {
        if (Body != null || spareBody != null || IsDestroyed) return;
        world ??= PhysicsWorld.Current;
        var pb = new PhysicsBody(world, Transform, this);
        var cols = world.ScratchColliders;
        cols.Clear();
        Object.GetComponentsInChildren(cols, includeInactive: true);
        for (int i = 0; i < cols.Count; i++)
            if (cols[i].GetComponentInParent<Rigidbody2D>() == this) cols[i].PrepareOn(pb);
        cols.Clear();
        spareBody = pb;
    }

    internal override void Renewed()
    {
        velocity = Vector2.Zero;
        angularVelocity = 0f;
        lastAngle = null;
        movePos = moveRot = false;
    }

    internal override void LiveChanged(bool value)
    {
        wanted = value;
        world ??= PhysicsWorld.Current;
        world.Request(this);
    }

    void RequestSync()
    {
        if (world != null) world.Request(this);
    }

    void IPhysicsSync.Sync()
    {
        var w = world!;
        bool want = wanted && !IsDestroyed;
        if (want && Body == null) Create(w);
        else if (!want && Body != null) Remove(w);
        else if (Body != null) ApplySettings();
    }

    void Create(PhysicsWorld w)
    {
        if (spareBody != null && spareBody.World == w) Body = spareBody.Enter(ToLibrary(bodyType), lastAngle);
        else Body = new PhysicsBody(w, Transform, this, ToLibrary(bodyType), lastAngle);
        spareBody = null;
        var b = Body.Body;
        b.LinearDamping = drag;
        b.AngularDamping = angularDrag;
        b.IgnoreGravity = gravityScale != 1f;
        b.SleepingAllowed = sleepingAllowed;
        b.LinearVelocity = velocity.ToA();
        b.AngularVelocity = angularVelocity;
        // Colliders that were static or on an outer body move here.
        var cols = w.ScratchRetarget;
        cols.Clear();
        Object.GetComponentsInChildren(cols);
        for (int i = 0; i < cols.Count; i++) cols[i].Retarget();
        cols.Clear();
        ApplySettings();
        w.BodyChanged(this);
    }

    void Remove(PhysicsWorld w)
    {
        var pb = Body!;
        var b = pb.Body;
        velocity = b.LinearVelocity.ToN();
        angularVelocity = b.AngularVelocity;
        lastAngle = b.Rotation;
        DropConstraint();
        Body = null;
        w.BodyChanged(this); // joints let go of the body before it goes
        for (int i = pb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = pb.Colliders[i];
            c.Detach();
            c.Retarget();
        }
        pb.Destroy();
        if (!IsDestroyed) spareBody = pb;
    }

    void ApplySettings()
    {
        var b = Body!.Body;
        var type = ToLibrary(bodyType);
        if (b.BodyType != type) b.BodyType = type;
        if (b.Enabled != simulated) b.Enabled = simulated;
        bool fixRot = (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (b.FixedRotation != fixRot) b.FixedRotation = fixRot;
        ApplyMass();
        RebuildConstraint();
    }

    /// <summary>Mass, inertia and centre again, after the library reset them from the shapes.</summary>
    internal void ApplyMass()
    {
        if (Body == null) return;
        var b = Body.Body;
        if (b.BodyType != LibBodyType.Dynamic || b.World == null) return;
        b.ResetMassData();
        float m0 = b.Mass;
        var lc = b.LocalCenter;
        float centreInertia = b.Inertia - m0 * lc.LengthSquared();
        b.Mass = mass;
        if (centreInertia > 0f && !b.FixedRotation) b.Inertia = centreInertia * (mass / m0) + mass * lc.LengthSquared();
        if (customCenter) b.LocalCenter = centerOfMass.ToA();
    }

    /// <summary>Frozen position axes are held by a joint to the ground body.</summary>
    void RebuildConstraint()
    {
        DropConstraint();
        var pos = constraints & RigidbodyConstraints2D.FreezePosition;
        if (pos == 0 || Body == null) return;
        var b = Body.Body;
        if (b.BodyType != LibBodyType.Dynamic || !b.Enabled) return;
        var w = world!;
        Joint j = pos == RigidbodyConstraints2D.FreezePosition
            ? new RevoluteJoint(w.Ground, b, b.Position, true)
            : new WheelJoint(w.Ground, b, b.Position,
                pos == RigidbodyConstraints2D.FreezePositionX ? new AVec(0f, 1f) : new AVec(1f, 0f), true) { Frequency = 0f };
        j.CollideConnected = true;
        w.World.Add(j);
        constraintJoint = j;
    }

    void DropConstraint()
    {
        if (constraintJoint == null) return;
        if (constraintJoint.World != null) world!.World.Remove(constraintJoint);
        constraintJoint = null;
    }

    /// <summary>The body was placed: the frozen axes hold at the new spot.</summary>
    internal void Teleported()
    {
        var at = Body!.Body.Position;
        switch (constraintJoint)
        {
            case RevoluteJoint r: r.LocalAnchorA = at; break;
            case WheelJoint w: w.LocalAnchorA = at; break;
        }
    }

    internal void BeforeStep(float dt)
    {
        var b = Body!.Body;
        if (movePos || moveRot)
        {
            moving = true;
            savedVelocity = b.LinearVelocity;
            savedAngular = b.AngularVelocity;
            if (movePos) b.LinearVelocity = (moveTarget - b.Position) * (1f / dt);
            if (moveRot)
            {
                moveAngle = b.Rotation + PhysicsBody.WrapPi(moveAngle - b.Rotation);
                b.AngularVelocity = (moveAngle - b.Rotation) / dt;
            }
        }
        if (gravityScale != 1f && gravityScale != 0f && b.BodyType == LibBodyType.Dynamic && b.Awake && b.Enabled)
            b.ApplyForce(world!.World.Gravity * (gravityScale * b.Mass), b.WorldCenter);
    }

    internal void AfterStep()
    {
        if (!moving) return;
        var b = Body!.Body;
        var p = movePos ? moveTarget : b.Position;
        float a = moveRot ? moveAngle : b.Rotation;
        b.SetTransformIgnoreContacts(ref p, a);
        b.LinearVelocity = savedVelocity;
        b.AngularVelocity = savedAngular;
        movePos = moveRot = moving = false;
        Teleported();
    }

    static LibBodyType ToLibrary(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => LibBodyType.Kinematic,
        RigidbodyType2D.Static => LibBodyType.Static,
        _ => LibBodyType.Dynamic,
    };
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Base of the 2D joints. A joint links the <see cref="Rigidbody2D"/> on its own object (added
/// when missing) to <see cref="ConnectedBody"/>, or to a point in the world when that is null.
/// <see cref="Anchor"/> is in this object's local space, <see cref="ConnectedAnchor"/> in the
/// connected body's (world coordinates without one). A joint whose reaction exceeds
/// <see cref="BreakForce"/> or <see cref="BreakTorque"/> after a step is removed and its object's
/// <see cref="IJointBreakHandler2D"/> components are told; a threshold of 0 breaks at the next step.
/// </summary>
public abstract class Joint2D : Component, IPhysicsSync
{
    Rigidbody2D? connectedBody;
    Vector2 anchor, connectedAnchor;
    bool autoConnectedAnchor = true, enableCollision, wanted, broken, dirty, needsAutoConfig = true;
    float breakForce = float.PositiveInfinity, breakTorque = float.PositiveInfinity;
    float? referenceAngle;
    PhysicsWorld? world;
    Rigidbody2D? body;
    internal Joint? Native;
    bool IPhysicsSync.SyncQueued { get; set; }

    /// <summary>Hinge, fixed and slider joints configure the connected anchor by default; springs and rods hold the connected body's origin.</summary>
    private protected Joint2D(bool autoConfigureConnectedAnchor)
    {
        autoConnectedAnchor = autoConfigureConnectedAnchor;
        needsAutoConfig = autoConfigureConnectedAnchor;
    }

    /// <summary>The body this joint sits on (the one on its own object).</summary>
    public Rigidbody2D? AttachedRigidbody => body;

    /// <summary>The other body; null anchors the joint to <see cref="ConnectedAnchor"/> in the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (ReferenceEquals(connectedBody, value)) return;
            connectedBody = value;
            referenceAngle = null;
            if (autoConnectedAnchor) needsAutoConfig = true;
            OnConnectionChanged();
            Rebuild();
        }
    }

    /// <summary>Where the joint holds this object, in its local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            if (anchor == value) return;
            anchor = value;
            if (autoConnectedAnchor) needsAutoConfig = true;
            OnConnectionChanged();
            AnchorsChanged();
        }
    }

    /// <summary>Where the joint holds the connected body (its local space), or the world point. Setting it turns auto-configuration off.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            autoConnectedAnchor = false;
            needsAutoConfig = false;
            if (connectedAnchor == value) return;
            connectedAnchor = value;
            AnchorsChanged();
        }
    }

    /// <summary>On: the connected anchor is put where the anchor is when the joint is made or re-connected.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConnectedAnchor;
        set
        {
            if (autoConnectedAnchor == value) return;
            autoConnectedAnchor = value;
            if (value) { needsAutoConfig = true; Rebuild(); }
        }
    }

    /// <summary>Whether the two connected bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set { enableCollision = value; if (Native != null) Native.CollideConnected = value; }
    }

    /// <summary>Reaction force (newtons) at which the joint breaks; infinity never, 0 at the next step.</summary>
    public float BreakForce { get => breakForce; set => breakForce = MathF.Max(0f, value); }

    /// <summary>Reaction torque (newton-metres, either sign) at which the joint breaks.</summary>
    public float BreakTorque { get => breakTorque; set => breakTorque = MathF.Max(0f, value); }

    /// <summary>True once the joint broke.</summary>
    public bool IsBroken => broken;

    /// <summary>Force the joint applied to this body over the last step.</summary>
    public Vector2 ReactionForce => GetReactionForce(world?.LastStep ?? Time.FixedDeltaTime);

    /// <summary>Torque the joint applied to this body over the last step, counter-clockwise positive.</summary>
    public float ReactionTorque => GetReactionTorque(world?.LastStep ?? Time.FixedDeltaTime);

    public Vector2 GetReactionForce(float timeStep) =>
        Native != null && timeStep > 0f ? Native.GetReactionForce(1f / timeStep).ToN() : Vector2.Zero;

    public float GetReactionTorque(float timeStep) =>
        Native != null && timeStep > 0f ? Native.GetReactionTorque(1f / timeStep) : 0f;

    /// <summary>The anchor in world space.</summary>
    public Vector2 WorldAnchor => Transform.TransformPoint(new Vector3(anchor, 0f)).XY();

    /// <summary>The connected anchor in world space.</summary>
    public Vector2 WorldConnectedAnchor => connectedBody is not null && !connectedBody.IsDestroyed
        ? connectedBody.Transform.TransformPoint(new Vector3(connectedAnchor, 0f)).XY()
        : connectedAnchor;

    /// <summary>Makes the library joint between body A (connected or ground) and body B (own), local anchors.</summary>
    internal abstract Joint CreateNative(Body a, Body b, AVec localA, AVec localB);

    /// <summary>Moves the library joint's local anchors in place (code that sets anchors every step allocates nothing).</summary>
    internal abstract void SetAnchors(Joint j, AVec localA, AVec localB);

    /// <summary>Anchors or connection changed before the joint is made (distances to re-measure).</summary>
    internal virtual void OnConnectionChanged() { }

    /// <summary>The rest angle of B relative to A in radians, kept across rebuilds of the same connection.</summary>
    internal float ReferenceAngle(Body a, Body b) => referenceAngle ??= b.Rotation - a.Rotation;

    protected internal override void Awake()
    {
        body = Object.GetComponent<Rigidbody2D>() ?? Object.AddComponent<Rigidbody2D>();
    }

    internal override void LiveChanged(bool value)
    {
        wanted = value;
        world ??= PhysicsWorld.Current;
        if (value && !world.Joints.Contains(this)) world.Joints.Add(this);
        world.Request(this);
    }

    /// <summary>Makes the library joint again after a setting that it cannot change in place.</summary>
    protected void Rebuild()
    {
        dirty = true;
        if (world != null && wanted) world.Request(this);
    }

    internal bool Uses(Rigidbody2D rb) => ReferenceEquals(rb, body) || ReferenceEquals(rb, connectedBody);

    void IPhysicsSync.Sync()
    {
        var w = world!;
        if (connectedBody is not null && connectedBody.IsDestroyed) LoseConnectedBody();
        bool want = wanted && !IsDestroyed && !broken && body is not null && body.Body != null &&
                    (connectedBody is null || connectedBody.Body != null);
        if (!want)
        {
            Drop();
            if (IsDestroyed || broken) w.Joints.Remove(this);
            return;
        }
        if (Native != null && !dirty) return;
        Drop();
        Create(w);
        dirty = false;
    }

    /// <summary>The connected body was destroyed: hold the same spot in the world instead.</summary>
    void LoseConnectedBody()
    {
        connectedAnchor = connectedBody!.Transform.TransformPoint(new Vector3(connectedAnchor, 0f)).XY();
        connectedBody = null;
        referenceAngle = null;
    }

    void AnchorsChanged()
    {
        if (Native == null || dirty || Native.World == null) { Rebuild(); return; }
        LocalAnchors(Native.BodyA, Native.BodyB, out var localA, out var localB);
        SetAnchors(Native, localA, localB);
        WakeBodies();
    }

    /// <summary>Both anchors in their bodies' frames, with the bodies brought to their transforms first.</summary>
    void LocalAnchors(Body bA, Body bB, out AVec localA, out AVec localB)
    {
        body!.Body!.SyncFromTransform();
        connectedBody?.Body?.SyncFromTransform();
        var worldAnchor = WorldAnchor;
        if (needsAutoConfig && autoConnectedAnchor)
        {
            connectedAnchor = connectedBody is not null
                ? connectedBody.Transform.InverseTransformPoint(new Vector3(worldAnchor, 0f)).XY()
                : worldAnchor;
            needsAutoConfig = false;
        }
        localB = bB.GetLocalPoint(worldAnchor.ToA());
        localA = bA.GetLocalPoint(WorldConnectedAnchor.ToA());
    }

    void Create(PhysicsWorld w)
    {
        var bA = connectedBody?.Body?.Body ?? w.Ground;
        var bB = body!.Body!.Body;
        LocalAnchors(bA, bB, out var localA, out var localB);
        var j = CreateNative(bA, bB, localA, localB);
        j.CollideConnected = enableCollision;
        w.World.Add(j);
        Native = j;
        bB.Awake = true;
    }

    void Drop()
    {
        if (Native == null) return;
        if (Native.World != null) world!.World.Remove(Native);
        Native = null;
    }

    internal bool ShouldBreak(float invDt)
    {
        if (Native == null || broken) return false;
        if (float.IsPositiveInfinity(breakForce) && float.IsPositiveInfinity(breakTorque)) return false;
        if (breakForce <= 0f || breakTorque <= 0f) return true;
        float f = Native.GetReactionForce(invDt).Length();
        float t = MathF.Abs(Native.GetReactionTorque(invDt));
        return f > breakForce || t > breakTorque;
    }

    internal void Break()
    {
        broken = true;
        Drop();
        var list = Object.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not IJointBreakHandler2D h || list[i].IsDestroyed) continue;
            try { h.OnJointBreak2D(this); }
            catch (Exception e) { Log.Exception(e, $"{list[i]}.OnJointBreak2D"); }
        }
        SceneObject.Destroy(this);
    }

    /// <summary>Wakes both bodies after a motor or limit change.</summary>
    internal void WakeBodies()
    {
        if (Native == null) return;
        Native.BodyB.Awake = true;
        if (Native.BodyA.BodyType != BodyType.Static) Native.BodyA.Awake = true;
    }
}

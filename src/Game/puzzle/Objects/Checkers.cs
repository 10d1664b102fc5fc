using System.Numerics;
using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>Counts calls; at <see cref="require"/> it shows the "completed" marker and ends the play scene 2 s later.</summary>
public sealed class CompleteChecker : Component
{
    public int require = 1;
    public readonly EventList onFirstCheckEvt = new(), completeEvt = new();
    public int current;

    public void _check()
    {
        current++;
        if (current == require)
        {
            GamePlay.instance?.completedObj?.SetActive(true);
            StartRoutine(Done());
            completeEvt.Invoke();
        }
        onFirstCheckEvt.Invoke();
        onFirstCheckEvt.Clear();
    }

    System.Collections.IEnumerator Done()
    {
        yield return new WaitForSeconds(2f);
        GamePlay.instance?.playingData.level?.FinishCurrentPlay();
    }
}

/// <summary>Held on by joints until a cleaning tool touches it; then it lets go.</summary>
public sealed class CleanableObj : Component, ICollisionHandler2D
{
    public Joint2D[] stickJoints = [];
    public readonly EventList onDetached = new();
    public bool detached;

    public void OnCollisionEnter2D(Collision2D c)
    {
        if (detached || c.Object.Layer != (GamePlay.instance?.cleanToolLayer ?? PuzzleLayers.Tool)) return;
        detached = true;
        foreach (var j in stickJoints)
            if (j != null && !j.IsDestroyed) SceneObject.Destroy(j);
        onDetached.Invoke();
    }
}

/// <summary>A draggable cup that counts the different draggables dropped into its trigger.</summary>
public sealed class Coc : QUADEO, ITriggerHandler2D
{
    public int collectRequire = 1;
    public int collectItemLM = PuzzleLayers.Draggable;
    public SpringJoint2D? anchorJoint;
    public Rigidbody2D? rb;
    public readonly EventList collectDoneEvt = new();
    public readonly List<QUADEO> collectedObjs = new();
    public int collectedAmount;

    protected override void Awake() => rb ??= GetComponent<Rigidbody2D>();

    public override void OnDrag()
    {
        if (anchorJoint != null && !anchorJoint.IsDestroyed && rb != null) anchorJoint.ConnectedAnchor = rb.Position;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (collectedAmount >= collectRequire || !collectItemLM.Contains(other.Object.Layer)) return;
        var qd = other.GetComponentT<QUADEO>();
        if (qd == null || collectedObjs.Contains(qd)) return;
        collectedObjs.Add(qd);
        collectedAmount++;
        if (collectedAmount == collectRequire) collectDoneEvt.Invoke();
    }
}

/// <summary>Whether two objects are within (or beyond) a distance of each other.</summary>
public sealed class PositionChecker : Component
{
    public bool inrangeCheck = true;
    public float maxDistance = 1f;
    public Transform? obj1, obj2;
    Missing missing;

    public bool Check()
    {
        if (missing.Gone(this, obj1?.Object, "first object") | missing.Gone(this, obj2?.Object, "second object")) return false;
        float d = Vector2.Distance(obj1!.Position.XY(), obj2!.Position.XY());
        return inrangeCheck ? d <= maxDistance : d > maxDistance;
    }
}

/// <summary>About twice a second, raises <see cref="onCheckOk"/> once when all its position checkers pass.</summary>
public sealed class ZombieBrainChecker : Component
{
    public PositionChecker[] brainCheckers = [];
    public readonly EventList onCheckOk = new();
    public bool pass;
    public float checkTIme;

    protected override void FixedUpdate()
    {
        if (Time.GameTime <= checkTIme) return;
        checkTIme = Time.GameTime + 0.5f;
        if (pass) return;
        foreach (var c in brainCheckers)
            if (c == null || !c.Check()) return;
        pass = true;
        onCheckOk.Invoke();
    }
}

/// <summary>
/// Two outer slices still for 2 s, close enough together, with every listed ingredient between
/// them on the line from one to the other: the sandwich is done.
/// </summary>
public sealed class SandwichCheck : Component
{
    public int checkLM = Physics2D.AllLayers;
    public float checkRad = 0.3f, thickness = 3f;
    public Rigidbody2D? checkPoint1, checkPoint2;
    public QUADEO[] ingredients = [];
    public readonly EventList completedEvt = new();
    public bool completed;
    public Vector2 dir;
    public readonly List<QUADEO> qds = new();
    public QUADEO? qd;
    readonly List<RaycastHit2D> hits = new();
    public float checkTime;

    protected override void FixedUpdate()
    {
        if (completed || checkPoint1 == null || checkPoint2 == null) return;
        if (checkPoint1.Velocity.Length() > 3f || checkPoint2.Velocity.Length() > 3f) { checkTime = 0f; return; }
        checkTime += Time.FixedDeltaTime;
        if (checkTime < 2f) return;
        qds.Clear();
        dir = checkPoint2.Position - checkPoint1.Position;
        float len = dir.Length();
        if (len > thickness) return;
        Physics2D.CircleCastAll(checkPoint1.Position, checkRad, len > 0f ? dir / len : Vector2.UnitY, hits, len, checkLM);
        foreach (var h in hits)
        {
            qd = h.Collider?.GetComponentT<QUADEO>();
            if (qd == null || Array.IndexOf(ingredients, qd) < 0 || qds.Contains(qd)) continue;
            qds.Add(qd);
            if (qds.Count == ingredients.Length)
            {
                completed = true;
                completedEvt.Invoke();
                return;
            }
        }
    }
}

/// <summary>Lets go of its joint once the joint pulls with at least <see cref="breakForce"/>.</summary>
public sealed class BreakForce : Component
{
    public float breakForce = 100f;
    public Joint2D? joint;
    public readonly EventList onBreakEvt = new();
    public bool broken;
    Missing missing;

    protected override void FixedUpdate()
    {
        if (broken || missing.Gone(this, joint, "joint")) return;
        if (joint.ReactionForce.Length() < breakForce) return;
        joint.ConnectedBody = null;
        joint.Enabled = false;
        broken = true;
        onBreakEvt.Invoke();
    }
}

/// <summary>A hinge that snaps onto the first (in a step: the last) point within reach and lets go under a pull.</summary>
public sealed class Connector : Component
{
    public float checkRadius = 0.3f;
    public float breakForce = float.PositiveInfinity;
    public HingeJoint2D? joint;
    public Transform[] connectablePoints = [];
    public readonly EventList connectEvt = new(), breakEvt = new();
    public bool connected { get; private set; }
    public Rigidbody2D? connectionRb;
    Missing missing;

    protected override void FixedUpdate()
    {
        if (missing.Gone(this, joint, "joint")) return;
        if (connected)
        {
            if (joint.ReactionForce.Length() < breakForce) return;
            connected = false;
            joint.ConnectedBody = null;
            joint.Enabled = false;
            breakEvt.Invoke();
            return;
        }
        if (connectablePoints == null) return;
        var anchor = joint.WorldAnchor;
        foreach (var p in connectablePoints)
        {
            if (p == null || p.Object.IsDestroyed || Vector2.Distance(anchor, p.Position.XY()) > checkRadius) continue;
            connected = true;
            connectionRb = p.Object.GetComponentInParent<Rigidbody2D>();
            joint.ConnectedBody = connectionRb;
            joint.Enabled = true;
            connectEvt.Invoke();
        }
    }
}

/// <summary>Counts calls from its enabling; raises <see cref="onCompletedEvt"/> at <see cref="maxCount"/>.</summary>
public sealed class EventCounter : Component
{
    public int maxCount = 1;
    public readonly EventList onCompletedEvt = new();
    public int current;

    protected override void OnEnable() => current = 0;

    public void _count()
    {
        current++;
        if (current == maxCount) onCompletedEvt.Invoke();
    }
}

/// <summary>Raises <see cref="doneEvt"/> once every connector is connected.</summary>
public sealed class Pipe : Component
{
    public Connector[] connectors = [];
    public readonly EventList doneEvt = new();
    public bool fullConnect, connectDone;

    protected override void FixedUpdate()
    {
        if (connectDone) return;
        fullConnect = true;
        foreach (var c in connectors)
            if (c == null || !c.connected) { fullConnect = false; return; }
        connectDone = true;
        doneEvt.Invoke();
    }
}

/// <summary>Once checked, ends the play scene after <see cref="duration"/> seconds; a duration of 0 never does.</summary>
public sealed class TimeChecker : Component
{
    public float duration = 1f;
    public bool check;

    public void _check() => check = true;

    protected override void Update()
    {
        if (!check || duration <= 0f) return;
        duration -= Time.DeltaTime;
        if (duration <= 0f) GamePlay.instance?.playingData.level?.FinishCurrentPlay();
    }
}

/// <summary>A joint on its object broke: a buzz and <see cref="breakCallback"/>.</summary>
public sealed class JointBreakCheck : Component, IJointBreakHandler2D
{
    public readonly EventList breakCallback = new();

    public void OnJointBreak2D(Joint2D joint)
    {
        SoundManager.instance?.Vibrate(30);
        breakCallback.Invoke();
    }
}

using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>A body argument for zones that hand over what they removed.</summary>
public delegate void EventRB(Rigidbody2D rb);

/// <summary>Removes what enters: a draggable is switched off or destroyed; a plain body is stopped, switched off and handed to <see cref="killCallback"/>.</summary>
public sealed class AreaKill : Component, ITriggerHandler2D
{
    public bool disableKill;
    public int triggerLM = Physics2D.AllLayers;
    public EventRB? killCallback;
    public Rigidbody2D? rb;
    public QUADEO? qd;

    public void OnTriggerEnter2D(Collider2D other)
    {
        rb = other.Object.GetComponent<Rigidbody2D>();
        if (rb == null || !triggerLM.Contains(rb.Object.Layer)) return;
        qd = rb.GetComponentT<QUADEO>();
        if (qd != null)
        {
            if (disableKill) qd.Object.SetActive(false);
            else SceneObject.Destroy(qd.Object);
            return;
        }
        rb.Velocity = System.Numerics.Vector2.Zero;
        rb.Object.SetActive(false);
        killCallback?.Invoke(rb);
    }
}

/// <summary>
/// A zone for draggables: raises its events when they enter, stay or leave; with
/// <see cref="triggerOnce"/> each draggable counts once, and <see cref="collectDoneEvt"/> is raised
/// when <see cref="collectAmount"/> different ones came in.
/// </summary>
public sealed class AreaTrigger : Component, ITriggerHandler2D
{
    public int collectAmount = 1;
    public bool triggerOnce = true, enter = true, stay, exit;
    public int triggerLM = Physics2D.AllLayers;
    public QUADEO[] ignores = [];
    public readonly EventList triggerCallback = new(), triggerStaycallback = new(), triggerExitCallback = new(), collectDoneEvt = new();
    public readonly List<QUADEO> triggereds = new();
    public QUADEO? qd;
    bool exitDropped;
    Missing missing;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!enter) return;
        var found = other.GetComponentT<QUADEO>();
        if (found == null || Array.IndexOf(ignores, found) >= 0 || !triggerLM.Contains(other.Object.Layer)) return;
        qd = found;
        if (!triggerOnce) { triggerCallback.Invoke(); return; }
        if (triggereds.Contains(found)) return;
        triggerCallback.Invoke();
        triggereds.Add(found);
        if (triggereds.Count == collectAmount) collectDoneEvt.Invoke();
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (stay && triggerLM.Contains(other.Object.Layer)) triggerStaycallback.Invoke();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!exit || exitDropped || triggerExitCallback.Count == 0) return;
        var found = other.GetComponentT<QUADEO>();
        if (found == null || Array.IndexOf(ignores, found) >= 0 || !triggerLM.Contains(other.Object.Layer)) return;
        qd = found;
        triggerExitCallback.Invoke();
        if (triggerOnce) exitDropped = true;
    }

    public void _changeQDLayer(int layer)
    {
        if (!missing.Gone(this, qd, "draggable met last")) qd!.ChangeLayer(layer);
    }

    public void _draggerRelease() => GamePlay.instance?.dragger?.Release();

    public void _customQDCall()
    {
        if (!missing.Gone(this, qd, "draggable met last")) qd!.CustomCallBack();
    }
}

/// <summary>Tells the <see cref="HammerTarget"/> it hits.</summary>
public sealed class Hammer : Component, ICollisionHandler2D
{
    public HammerTarget? hit;

    public void OnCollisionEnter2D(Collision2D c)
    {
        hit = c.Object.GetComponent<HammerTarget>();
        hit?.hitEvt.Invoke();
    }
}

public sealed class HammerTarget : Component
{
    public readonly EventList hitEvt = new(), hitHardEvt = new();

    public void Hit() => hitEvt.Invoke();

    public void _hitHard()
    {
        if (Enabled) hitHardEvt.Invoke();
    }

    /// <summary>Removes the target (its object stays): later hits find nothing.</summary>
    public void _Destroyed() => SceneObject.Destroy(this);
}

/// <summary>Raises <see cref="onActiveEvt"/> when its object starts.</summary>
public sealed class ItemReward : Component
{
    public readonly EventList onActiveEvt = new();

    protected override void Start() => onActiveEvt.Invoke();
}

/// <summary>A two-step relay: the first call raises the first event, the second the second, later ones nothing.</summary>
public sealed class Shrimppeel : Component
{
    public readonly EventList peelEvt1 = new(), peelEvt2 = new();
    public int peelHeadId;

    public void _peelHead()
    {
        if (peelHeadId >= 2) return;
        (peelHeadId++ == 0 ? peelEvt1 : peelEvt2).Invoke();
    }
}

/// <summary>Stops every body on its mask inside it (its turning is left alone).</summary>
public sealed class SLowZone : Component, ITriggerHandler2D
{
    public int slowLM = Physics2D.AllLayers;
    public Rigidbody2D? rb;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!slowLM.Contains(other.Object.Layer)) return;
        rb = other.GetComponentT<Rigidbody2D>();
        if (rb != null) rb.Velocity = System.Numerics.Vector2.Zero;
    }
}

/// <summary>While touching a body on its mask, its own body's speed is multiplied by <see cref="stickValue"/> each step.</summary>
public sealed class StickySurface : Component, ICollisionHandler2D
{
    public float stickValue = 0.9f;
    public int lm = Physics2D.AllLayers;
    public Rigidbody2D? rb;

    protected override void Awake() => rb ??= GetComponent<Rigidbody2D>();

    public void OnCollisionStay2D(Collision2D c)
    {
        if (rb == null || !lm.Contains(c.Object.Layer)) return;
        rb.Velocity *= stickValue;
        rb.AngularVelocity *= stickValue;
    }
}

/// <summary>Raises <see cref="triggerEvt"/> when something on its mask enters (once with <see cref="checkOnce"/>).</summary>
public sealed class TriggerLayer : Component, ITriggerHandler2D
{
    public bool checkOnce;
    public int triggerLM = Physics2D.AllLayers;
    public readonly EventList triggerEvt = new();
    public bool wasChecked;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (checkOnce && wasChecked) return;
        if (!triggerLM.Contains(other.Object.Layer)) return;
        if (checkOnce) wasChecked = true;
        triggerEvt.Invoke();
    }
}

/// <summary>Raises <see cref="triggerEnterEvt"/> when one of its target colliders enters (once with <see cref="triggerOnce"/>).</summary>
public sealed class TriggerTarget : Component, ITriggerHandler2D
{
    public bool triggerOnce = true;
    public Collider2D[] targets = [];
    public readonly EventList triggerEnterEvt = new();
    public bool firstTriggered;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (Array.IndexOf(targets, other) < 0 || (triggerOnce && firstTriggered)) return;
        firstTriggered = true;
        triggerEnterEvt.Invoke();
    }
}

/// <summary>As <see cref="TriggerTarget"/>, for entering and for leaving.</summary>
public sealed class TriggerTargetExt : Component, ITriggerHandler2D
{
    public bool triggerEnterOnce = true, triggerExitOnce = true;
    public Collider2D[] targets = [];
    public readonly EventList triggerEnterEvt = new(), triggerExitEvt = new();
    public bool firstEntertTriggered, firstExitTriggered;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (Array.IndexOf(targets, other) < 0 || (triggerEnterOnce && firstEntertTriggered)) return;
        firstEntertTriggered = true;
        triggerEnterEvt.Invoke();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (Array.IndexOf(targets, other) < 0 || (triggerExitOnce && firstExitTriggered)) return;
        firstExitTriggered = true;
        triggerExitEvt.Invoke();
    }
}

/// <summary>Spawns random templates into the level, at once, on call or over time, in batches of <see cref="spawnAmount"/>.</summary>
public sealed class ObjectSpawner : Component
{
    public bool repeat;
    public int spawnAmount = 1;
    public float spawnOverTime;
    public bool autoFirstSpawn = true;
    public Template[] objPrefabs = [];
    public readonly EventList spawnFisnishedCallback = new();
    public int spawnedCount;
    public Level? _level;
    public float spawnTime;
    public SceneObject? wt;

    protected override void Start()
    {
        spawnedCount = 0;
        if (autoFirstSpawn) _spawn();
    }

    public void _spawn()
    {
        if (spawnedCount >= spawnAmount || objPrefabs.Length == 0) return;
        var t = objPrefabs[KitRandom.Range(0, objPrefabs.Length)];
        _level ??= this.GetComponentT<Level>() ?? GamePlay.instance?.playingData.level;
        wt = t.Instantiate(Transform.Position, Transform.Rotation, _level?.Transform);
        wt.SetActive(true);
        spawnedCount++;
        if (spawnedCount < spawnAmount) return;
        spawnFisnishedCallback.Invoke();
        if (repeat) spawnedCount = 0;
        Object.SetActive(false);
    }

    protected override void Update()
    {
        if (spawnOverTime <= 0f) return;
        if (spawnedCount >= spawnAmount)
        {
            spawnedCount = 0;
            Object.SetActive(false);
            return;
        }
        if (Time.GameTime <= spawnTime) return;
        spawnTime = Time.GameTime + spawnOverTime;
        _spawn();
    }
}

/*
 * Runs the filter through its stages: a pack entering the trigger is unboxed, a routine waits and
 * sets a target, and FixedUpdate carries the body there and then switches on the water and coffee
 * areas. Separately, grains call NhoGiot for each drop they absorb, whatever stage the filter is
 * in.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// A drip filter: takes the first coffee pack that enters it, rises one unit 2 s later and brings
/// out the kettle; every drop its grains soak up drips a coffee drop below it.
/// </summary>
public sealed class PhinCafe : Component, ITriggerHandler2D
{
    public enum Status { stable, moving }

    public Rigidbody2D? rb;
    public Kettle? kettle;
    public SceneObject? rotNuocArea, doCafeArea, nuocCafeArea;
    public Template? giotCafePrefab;
    public Transform? nuocCafeSpawnPoint;
    public readonly EventList triggerEvt = new(), spawnEvt = new();
    public int maxDrops = DropPool.DefaultCap;

    public bool pass;
    public Status currentStatus;
    public Vector2 targetPos;
    DropPool? drips;

    /// <summary>Coffee drops dripped so far.</summary>
    public int dripped;

    protected override void Start()
    {
        currentStatus = Status.stable;
        doCafeArea?.SetActive(true);
        nuocCafeArea?.SetActive(false);
        rotNuocArea?.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (pass) return;
        var pack = other.GetComponentT<GoiCafe>();
        if (pack == null) return;
        // Set before unboxing and never cleared here, so a further pack or a second collider of
        // the same one does nothing.
        pass = true;
        pack.Unbox();
        doCafeArea?.SetActive(false);
        Dragging.Release(pack);
        triggerEvt.Invoke();
        StartRoutine(MoveUpLater());
    }

    IEnumerator MoveUpLater()
    {
        yield return new WaitForSeconds(2f);
        // The body is tested after the wait; without it neither the rise nor the kettle happens.
        if (rb == null) yield break;
        targetPos = rb.Position + new Vector2(0f, 1f);
        currentStatus = Status.moving;
        kettle?.Appear();
    }

    protected override void FixedUpdate()
    {
        if (currentStatus != Status.moving || rb == null) return;
        if (Vector2.Distance(rb.Position, targetPos) <= 0.01f)
        {
            currentStatus = Status.stable;
            rotNuocArea?.SetActive(true);
            nuocCafeArea?.SetActive(true);
            return;
        }
        var d = targetPos - rb.Position;
        float step = 0.7f * Time.DeltaTime;
        // The last step lands exactly on the target instead of overshooting, so the distance test
        // above passes on a following step. At 0.7 units per second the one-unit rise takes about
        // 1.4 s.
        rb.MovePosition(d.Length() <= step ? targetPos : rb.Position + Vector2.Normalize(d) * step);
    }

    /// <summary>Drips one coffee drop under the filter.</summary>
    public void NhoGiot()
    {
        if (giotCafePrefab == null || nuocCafeSpawnPoint == null) return;
        drips ??= new DropPool(giotCafePrefab, maxDrops);
        var at = nuocCafeSpawnPoint.Position.XY() + new Vector2(Rng.Range(-1.2f, 1.2f), 0f);
        drips.Take(at, Transform);
        // Counted before the event fires, so listeners read a total that includes this drop.
        dripped++;
        spawnEvt.Invoke();
    }
}

/*
 * Moves a dragged tube between the colliders in targets, where index 0 is the source and index 1
 * the destination. FixedUpdate disables both joints when the slider is pulled hard enough, and
 * OnTriggerEnter2D connects them to a target again during a drag. CustomCallBack accepts only a
 * connected tube; it sets transporting, which lets Update drip, and starts Transport, which times
 * the ending.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// A draggable transfer tube. It starts on its source (a slider and a spring); a strong pull
/// straight off the source frees it; pushed onto a target within 30 degrees it holds there; when a
/// zone calls it on the destination it takes itself from the player, fills its line, drips at its
/// outlet and ends the play scene 4 s later. It soaks up drops that touch it.
/// </summary>
public sealed class OngChuyenNuoc : QUADEO, ITriggerHandler2D, ICollisionHandler2D
{
    public AudioClip? withdrawClip, injectClip, waterDropClip;
    public float pullForce = 50f, breakForce = 80f;
    public LineFill? lineFill;
    public Transform? waterSpawnPoint;
    public Template? waterPrefab;
    public Collider2D[] targets = [];
    public SliderJoint2D? slideJoint;
    public SpringJoint2D? springJoint;
    public Collider2D[] waterIgnoreCols = [];
    public int maxDrops = DropPool.DefaultCap;

    public Rigidbody2D? rb;
    public Collider2D? target;
    public bool connected, transporting, dragging;
    public float spawnTime;
    public Rigidbody2D? waterDrop;
    readonly DropAbsorber absorber = new(0.5f);
    DropPool? pool;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb != null) rb.SleepingAllowed = false;
        target = targets.Length > 0 ? targets[0] : null;
        if (slideJoint != null) slideJoint.Limits = new JointTranslationLimits2D(0f, 0.64f);
        connected = true;
    }

    public override void OnDrag() => dragging = true;

    /// <summary>The spring's hold creeps a tenth of the way toward the tube (the base release event does not fire).</summary>
    public override void OnRelease()
    {
        // Runs on a player's release and also from FixedUpdate. With the hold at x = 2 and the
        // tube at x = 3, the hold moves to 2.1. ConnectedAnchor is in the connected body's space,
        // or in world space without one, hence the two branches.
        if (springJoint != null && rb != null)
        {
            var held = springJoint.WorldConnectedAnchor;
            var moved = held + 0.1f * (rb.Position - held);
            springJoint.ConnectedAnchor = springJoint.ConnectedBody is { } b
                ? b.Transform.InverseTransformPoint(new Vector3(moved, 0f)).XY()
                : moved;
        }
        dragging = false;
    }

    protected override void FixedUpdate()
    {
        if (slideJoint != null && slideJoint.Enabled && target != null)
        {
            var f = slideJoint.ReactionForce;
            // The reaction must point within 20 degrees of the opposite of the target's right axis
            // and exceed breakForce. The tiny length test skips a force too small to have a
            // direction.
            if (f.LengthSquared() > 1e-12f && Angle(f, target.Transform.Right.XY()) > 160f && f.Length() > breakForce)
            {
                slideJoint.Enabled = false;
                if (springJoint != null) springJoint.Enabled = false;
                connected = false;
                SoundManager.instance?.PlaySfx(withdrawClip);
            }
        }
        // An overloaded spring is handled like a release: the hold gives way by a tenth, and
        // dragging stays false until the next OnDrag.
        if (springJoint != null && springJoint.Enabled && springJoint.ReactionForce.Length() > pullForce) OnRelease();
    }

    static float Angle(Vector2 a, Vector2 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos would return NaN, so it is clamped.
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / d, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!dragging || connected || Array.IndexOf(targets, other) < 0) return;
        target = other;
        // A tube tilted by more than 30 degrees is turned away, and must leave and enter again for
        // another try.
        if (Angle(Transform.Up.XY(), other.Transform.Right.XY()) > 30f) return;
        if (!RuntimeJoint.Connect(springJoint, other, Name)) return;
        if (slideJoint != null)
        {
            // Mirrors the 0 to 0.64 range set in Start, so the travel now lies on the other side
            // of zero.
            slideJoint.Limits = new JointTranslationLimits2D(-0.64f, 0f);
            RuntimeJoint.Connect(slideJoint, other, Name);
        }
        connected = true;
    }

    public override void CustomCallBack()
    {
        // Only connected is tested, not which target holds the tube, so the call has to come from
        // a zone at the destination.
        if (!connected || transporting) return;
        target = targets.Length > 1 ? targets[1] : null;
        if (target == null) return;
        Dragging.Release();
        // Set before the coroutine starts, so a repeated call stops at the guard above; nothing in
        // this class clears it, so the dripping goes on.
        transporting = true;
        ChangeLayer(12);
        StartRoutine(Transport());
    }

    /// <summary>
    /// The waits add up to 4 s. The line starts its 15 s fill at 0.8 s, so it is still growing when
    /// the play is finished.
    /// </summary>
    IEnumerator Transport()
    {
        SoundManager.instance?.PlaySfx(injectClip);
        yield return new WaitForSeconds(0.8f);
        lineFill?.Fill(15f);
        yield return new WaitForSeconds(0.2f);
        GamePlay.instance?.completedObj?.SetActive(true);
        yield return new WaitForSeconds(3f);
        GamePlay.instance?.playingData.level?.FinishCurrentPlay();
    }

    protected override void Update()
    {
        if (!transporting || waterSpawnPoint == null || Time.GameTime <= spawnTime) return;
        // Counted from now, so a long frame gives one drop and not a burst; spawnTime starts at 0,
        // which lets the first drop out without the 0.7 s wait.
        spawnTime = Time.GameTime + 0.7f;
        pool ??= new DropPool(waterPrefab, maxDrops);
        waterDrop = pool.Take(waterSpawnPoint.Position.XY(), PlayingLevel.Parent(Transform), NoTouch);
        SoundManager.instance?.PlaySfx(waterDropClip, 0.2f);
    }

    void NoTouch(Rigidbody2D drop)
    {
        if (drop.GetComponent<Collider2D>() is not { } col) return;
        foreach (var c in waterIgnoreCols) if (c != null) Physics2D.IgnoreCollision(col, c);
    }

    public void OnCollisionStay2D(Collision2D collision) => absorber.Touch(collision.Object, Time.DeltaTime);
}

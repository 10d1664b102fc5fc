using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// A powder grain: falls as a trigger, turns solid just before it lands on <see cref="toMiLM"/>,
/// and entering a collider on <see cref="stickLM"/> sticks to it by a spring one time in ten.
/// </summary>
public sealed class HatSup : Component, ITriggerHandler2D
{
    public int toMiLM, stickLM;
    public float stickRatio = 0.1f;
    public Collider2D? col;
    public Rigidbody2D? rb;

    public SpringJoint2D? springjoint;
    public bool sticked;
    public GoiSup? goiSup;

    public void SetGoiSup(GoiSup pack) => goiSup = pack;

    /// <summary>Back at the pack's opening as a falling grain.</summary>
    internal void Pour(System.Numerics.Vector2 at)
    {
        if (col != null) col.IsTrigger = true;
        rb!.Position = at;
    }

    protected override void FixedUpdate()
    {
        if (sticked || col == null || rb == null || !col.IsTrigger) return;
        var v = rb.Velocity;
        float dist = v.Length() * Time.DeltaTime;
        if (dist <= 0f) return;
        var hit = Physics2D.CircleCast(rb.Position, 0.2f, v / v.Length(), dist, toMiLM);
        if (hit.Collider != null && !hit.Collider.IsTrigger) col.IsTrigger = false;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (sticked || !stickLM.Contains(other.Object.Layer)) return;
        if (Rng.Value > stickRatio) return;
        var body = other.AttachedRigidbody;
        if (body != null && RuntimeJoint.Gone(body)) { Log.Warning($"{Name}: the body to stick to is gone; no joint made"); return; }
        springjoint = Object.AddComponent<SpringJoint2D>();
        springjoint.AutoConfigureConnectedAnchor = true;
        springjoint.Frequency = 10f;
        springjoint.ConnectedBody = body;
        sticked = true;
        goiSup?.HatSupThanhCong();
    }
}

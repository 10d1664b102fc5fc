/*
 * Pulls draggables in through a trigger until two probe joints can grip them. _suck(true) opens
 * the trigger and clears connected; OnTriggerStay2D then steers the bodies while FixedUpdate
 * probes under the joints. On a grip FixedUpdate sets connected and disables the trigger, which
 * also ends the pull.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Utilities;

namespace Puzzle;

/// <summary>
/// A suction machine: while sucking, every body of a draggable in its trigger is drawn toward
/// <see cref="targetPoint"/> at 5 units a second; when both probes touch draggables it holds them
/// and stops. <see cref="_release"/> drops what it holds.
/// </summary>
public sealed class MayHut2 : Component, ITriggerHandler2D
{
    public AudioClip? startClip, suckClip, endClip;
    public int lm;
    public Transform? targetPoint;
    public HingeJoint2D[] checkPoints = [];
    public Collider2D? triggerCol;
    public ParticleSystem? suckPS;

    public QUADEO? qd;
    public Collider2D?[] cols = [];
    public bool connected;
    public int find;
    public AudioSource? startAS, suckAS, stopAS;
    readonly List<Rigidbody2D> bodies = new();

    protected override void Start() => cols = new Collider2D?[checkPoints.Length];

    protected override void FixedUpdate()
    {
        find = 0;
        CheckPoints.Probe(Transform, checkPoints, cols, lm);
        foreach (var c in cols)
            if (c != null && c.GetComponentT<QUADEO>() != null) find++;
        // find counts probes, not draggables, so both anchors on a single draggable are enough.
        if (connected || find != 2) return;
        CheckPoints.Hold(checkPoints, cols, Name);
        connected = true;
        if (triggerCol != null) triggerCol.Enabled = false;
        suckPS?.Stop();
        startAS?.Stop();
        suckAS?.Stop();
        startAS = suckAS = null;
        stopAS = SoundManager.instance?.PlaySfx(endClip);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (triggerCol == null || !triggerCol.Enabled || targetPoint == null) return;
        var d = other.GetComponentT<QUADEO>();
        if (d == null) return;
        bodies.Clear();
        // All bodies of the draggable get the pull, not just the one touched, so a jointed figure
        // moves as a whole.
        d.Object.GetComponentsInChildren(bodies);
        var at = targetPoint.Position.XY();
        foreach (var rb in bodies)
        {
            var to = at - rb.Position;
            float len = to.Length();
            // Speed does not depend on distance: an offset of (3, 4) has length 5 and gives
            // velocity (3, 4). At the target itself the body is stopped, which avoids dividing by
            // zero.
            rb.Velocity = len <= 0.00001f ? Vector2.Zero : to / len * 5f;
        }
    }

    public void _suck(bool suck)
    {
        if (triggerCol != null) triggerCol.Enabled = suck;
        connected = false;
        suckPS?.Play();
        startAS = SoundManager.instance?.PlaySfx(startClip);
        // An existing source is kept, so calling this again while sucking does not start a second
        // loop.
        suckAS ??= SoundManager.instance?.PlaySfx(suckClip, startClip?.Length ?? 0f);
        if (suckAS != null) suckAS.Loop = true;
    }

    /// <summary>
    /// connected stays true, so the joints do not grip again until _suck clears it.
    /// </summary>
    public void _release() => CheckPoints.Release(checkPoints);

    protected override void OnDisable() => suckAS?.Stop();
}

using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Utilities;

namespace Puzzle;

/// <summary>
/// Tweezers: the first body on <see cref="scanLM"/> that enters them is held by their joint and the
/// arms close; <see cref="release"/> opens them, and they may pick again 1.5 s later.
/// </summary>
public sealed class Nhip : QUADEO, ITriggerHandler2D
{
    public float autoRelease = 1f;
    /// <summary>Per arm: x the open local angle, y the closed one.</summary>
    public Vector2[] angles = [];
    public int scanLM;
    public Transform[] sticks = [];
    public HingeJoint2D? connectJoint;

    public bool picked;
    Routine? pending;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (picked || !scanLM.Contains(other.Object.Layer)) return;
        var body = other.Object.GetComponent<Rigidbody2D>() ?? other.AttachedRigidbody;
        if (!RuntimeJoint.Connect(connectJoint, body, Name)) return;
        other.GetComponentT<QUADEO>()?.OnStartDrag();
        TurnArms(close: true);
        picked = true;
        if (autoRelease > 0f) Later(autoRelease, release);
    }

    void TurnArms(bool close)
    {
        for (int k = 0; k < sticks.Length && k < angles.Length; k++)
            sticks[k].TweenLocalRotate(new Vector3(0f, 0f, close ? angles[k].Y : angles[k].X), 0.2f).SetLink(this);
    }

    public void release()
    {
        if (!picked) return;
        TurnArms(close: false);
        RuntimeJoint.Release(connectJoint);
        Later(1.5f, () => picked = false);
    }

    public void _forceRelease()
    {
        picked = true;
        release();
    }

    void Later(float seconds, Action then)
    {
        StopRoutine(pending);
        pending = StartRoutine(After(seconds, then));
    }

    static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }
}

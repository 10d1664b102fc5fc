using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// A loose tooth on a hinge: a strong pull (60 % of a threshold) weakens it by 5 %, at most every
/// half second; reaching a threshold breaks the hinge. It screams, with short pauses, until disabled.
/// </summary>
public sealed class RangLungLay : QUADEO
{
    public AudioClip? screamClip;
    public float breakForce = 280f;
    public float breakTorque = 60f;
    public HingeJoint2D? joint;
    public readonly EventList hitEvt = new();
    public float weakerTime;
    public float canBreakTime;
    public AudioSource? screamAS;

    protected override void Start()
    {
        if (canBreakTime == 0f) canBreakTime = float.MaxValue;
        StartRoutine(scream());
    }

    public void _setCanBreakTime(float value) => canBreakTime = value;

    protected override void FixedUpdate()
    {
        if (joint == null || joint.IsDestroyed || joint.IsBroken || canBreakTime <= 0f) return;
        Strain(joint.ReactionForce.Length(), joint.ReactionTorque, Time.GameTime);
        canBreakTime -= Time.FixedDeltaTime;
    }

    /// <summary>One step of strain: a pull of <paramref name="force"/> and a signed <paramref name="torque"/> at game time <paramref name="now"/>.</summary>
    public void Strain(float force, float torque, float now)
    {
        if (force >= breakForce || torque >= breakTorque)
        {
            if (joint != null) joint.BreakForce = 0f;
            return;
        }
        if (force >= 0.6f * breakForce && now > weakerTime)
        {
            breakForce *= 0.95f;
            weakerTime = now + 0.5f;
            hitEvt.Invoke();
        }
        if (torque >= 0.6f * breakTorque && now > weakerTime)
        {
            breakTorque *= 0.95f;
            weakerTime = now + 0.5f;
        }
    }

    IEnumerator scream()
    {
        screamAS = SoundManager.instance?.PlaySfx(screamClip, Rng.Range(0.5f, 1.5f));
        while (screamAS != null)
        {
            if (!screamAS.IsPlaying) screamAS = SoundManager.instance?.PlaySfx(screamClip, Rng.Range(0.5f, 1.5f));
            yield return null;
        }
    }

    protected override void OnDisable()
    {
        screamAS?.Stop();
    }
}

/// <summary>A drinking mosquito that collapses when slapped.</summary>
public sealed class Mosquito : Component
{
    public AudioClip? drinkClip, slapedClip;
    public HingeJoint2D[] motorJoints = [];
    public HingeJoint2D[] jointsToKill = [];
    public Collider2D[] collidersToKill = [];
    public AudioSource? drinkAS;
    public bool dead;

    protected override void Start()
    {
        drinkAS = SoundManager.instance?.PlaySfx(drinkClip);
        if (drinkAS != null) drinkAS.Loop = true;
    }

    public void _killed()
    {
        dead = true;
        foreach (var j in jointsToKill) j.UseLimits = false;
        foreach (var j in motorJoints) j.UseMotor = false;
        foreach (var c in collidersToKill) c.IsTrigger = true;
        drinkAS?.Stop();
        drinkAS = null;
        SoundManager.instance?.PlaySfx(slapedClip);
    }

    protected override void OnDisable() => drinkAS?.Stop();
}

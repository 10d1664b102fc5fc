using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;

namespace Game.Grobin25;

/// <summary>
/// One opponent hand: after a random wait it moves within reach, stays a short random time and
/// pulls back, again and again. A slap while it is within reach knocks it and its lid away.
/// </summary>
public sealed class HandLeft : global::Engine.Component
{
    public Engine? handEngine;
    public Rigidbody2D? lidRigid;
    public SpriteRenderer? handRender;
    /// <summary>Sorting layers of the hand out of reach and within reach.</summary>
    public int handLayerNormal, handLayerAvailable = 1;
    public AudioClip? soundKick;
    public ParticleSystem? kickVFX;
    public Tween sequenceHand;
    public bool isAvailible, isKick, isMoveIn, isComplete;

    static readonly Vector2 LidImpulse = new(1.2126782f, 4.850713f);

    readonly Action movingIn, movedIn, pullingBack, pulledBack, killed;

    public HandLeft()
    {
        movingIn = () => isMoveIn = true;
        movedIn = MovedIn;
        pullingBack = PullingBack;
        pulledBack = PulledBack;
        killed = Hand_Kill;
    }

    public bool IsComplete => isComplete;

    public void SetKickVFX(ParticleSystem? effect) => kickVFX = effect;

    protected override void Awake() => handEngine?.Init(true, true);

    protected override void Start() => Hand_ToMid();

    protected override void OnDestroy() => Hand_Kill();

    /// <summary>Waits 1 to 1.5 s, then moves within reach in 0.3 s; then pulls back after a while.</summary>
    public void Hand_ToMid()
    {
        float w = global::Engine.Rng.Range(1f, 1.5f);
        NewSequence();
        sequenceHand.InsertCallback(w, movingIn);
        if (handEngine != null) Engine.SequenceInsert(sequenceHand, w, handEngine.StartMid_KickPlayLocal(1f, 0.3f, Ease.InBack));
        sequenceHand.OnComplete(movedIn);
    }

    void MovedIn()
    {
        Hand_Kill();
        isMoveIn = false;
        isAvailible = true;
        SetLayer(handLayerAvailable);
        Hand_ToStart(true);
    }

    /// <summary>Pulls back out of reach in 0.3 s, after 0.3 to 0.5 s within reach when <paramref name="isDelay"/>; then comes again unless a slap holds it.</summary>
    public void Hand_ToStart(bool isDelay)
    {
        float w = isDelay ? global::Engine.Rng.Range(0.3f, 0.5f) : 0f;
        NewSequence();
        sequenceHand.InsertCallback(w, pullingBack);
        if (handEngine != null) Engine.SequenceInsert(sequenceHand, w, handEngine.StartMid_KickPlayLocal(0f, 0.3f, Ease.OutQuad));
        sequenceHand.OnComplete(pulledBack);
    }

    void PullingBack()
    {
        isAvailible = false;
        SetLayer(handLayerNormal);
    }

    void PulledBack()
    {
        Hand_Kill();
        if (!isKick) Hand_ToMid();
    }

    /// <summary>Knocked away: to the end pose in 0.3 s.</summary>
    public void Hand_ToEnd()
    {
        NewSequence();
        if (handEngine != null) Engine.SequenceInsert(sequenceHand, 0f, handEngine.MidEnd_KickPlayLocal(1f, 0.3f, Ease.OutBack));
        sequenceHand.OnComplete(killed);
    }

    /// <summary>The slap's contact: a hit within reach, a miss that sends a hand moving in straight back, or a plain miss.</summary>
    public void OnKick()
    {
        if (isComplete) return;
        isKick = true;
        if (isAvailible)
        {
            Hand_Kill();
            Hand_ToEnd();
            kickVFX?.Play();
            isComplete = true;
            if (lidRigid != null)
            {
                lidRigid.GravityScale = 2f;
                lidRigid.AddForce(LidImpulse, ForceMode2D.Impulse);
                lidRigid.AddTorque(-180f, ForceMode2D.Force);
            }
        }
        else if (isMoveIn)
        {
            Hand_Kill();
            Hand_ToStart(false);
        }
    }

    /// <summary>The slap is over: the hand's cycle goes on (at once when it was resting).</summary>
    public void OnKickEnd()
    {
        if (isComplete) return;
        isKick = false;
        if (!sequenceHand.IsActive) Hand_ToMid();
    }

    public void Hand_Kill()
    {
        sequenceHand.Kill();
        sequenceHand = default;
    }

    void NewSequence() => sequenceHand = Tween.Sequence().SetAutoKill(false).SetLink(Object);

    void SetLayer(int layer)
    {
        if (handRender != null) handRender.SortingLayer = layer;
    }
}

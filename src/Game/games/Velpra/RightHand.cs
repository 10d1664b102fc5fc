using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using Game.Designs.TapTiming;
using VozeZira;

namespace Game.Velpra;

/// <summary>
/// The moving hand of one turn: it enters on a random side, sweeps up and down past the target
/// hand, and a tap slaps it across. Within <see cref="HitDistance"/> of the target is a hit: the
/// hand plays its own burst, vibration and hit sound, and lands on the target.
/// </summary>
public sealed class RightHand : TapMover
{
    public const float HitDistance = 0.5f;
    const float LandSeconds = 0.3f;

    public ParticleSystem? vfx;
    public AudioSource? tapAudioSource, hitAudioSource;

    public override float ReachDistance => HitDistance;
    protected override MirrorAxis Axis => MirrorAxis.Y;

    /// <summary>Takes the pair's moving-hand look, the target and the callbacks, and starts the entry.</summary>
    public void Initialize(Sprite sprite, float duration, Transform targetTransform, AudioSource? hitAudioSource, AudioSource? tapAudioSource,
        Action? onComplete, Action? onFail, Action? onTap)
    {
        var look = currentTransform?.Object.GetComponentInChildren<SpriteRenderer>();
        if (look != null) look.Sprite = sprite;
        this.targetTransform = targetTransform;
        this.hitAudioSource = hitAudioSource;
        this.tapAudioSource = tapAudioSource;
        this.onComplete = onComplete;
        this.onFail = onFail;
        this.onTap = onTap;
        SetUp(duration);
    }

    protected override void OnTapped()
    {
        tapAudioSource?.Play();
        base.OnTapped();
    }

    public override void Win()
    {
        StopMoving();
        vfx?.Play();
        if (HubLink.Of(this) is { } hub) hub.Vibrate();
        hitAudioSource?.Play();
        if (currentTransform == null || targetTransform == null) { onComplete?.Invoke(); return; }
        currentTransform.TweenMove(targetTransform.Position, LandSeconds).SetLink(this).OnComplete(onComplete);
    }
}

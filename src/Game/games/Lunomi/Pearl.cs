using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using Game.Designs.TapTiming;

namespace Game.Lunomi;

/// <summary>
/// The mover of one turn: a pearl sweeping side to side below the cup; a tap shoots it up. Within
/// <see cref="HitDistance"/> of the target it is in: it plays its own sound and burst, passes through
/// the target and flies on up.
/// </summary>
public sealed class Pearl : TapMover
{
    public const float HitDistance = 1.2f;
    const float IntoSeconds = 0.1f, AwaySeconds = 0.6f, AwayY = 20f;

    public ParticleSystem? hitParticleSystem;
    public AudioSource? hitAudioSource, tapAudioSource;

    Action? completed;

    public override float ReachDistance => HitDistance;
    protected override MirrorAxis Axis => MirrorAxis.X;

    /// <summary>Set once the pearl is in.</summary>
    public bool isSuccess => isWin;

    public void Initialize(float duration, Transform targetTransform, ParticleSystem? hitParticleSystem, AudioSource? hitAudioSource,
        AudioSource? tapAudioSource, Action? onSuccess, Action? onFail, Action? onTap)
    {
        this.targetTransform = targetTransform;
        this.hitParticleSystem = hitParticleSystem;
        this.hitAudioSource = hitAudioSource;
        this.tapAudioSource = tapAudioSource;
        onComplete = onSuccess;
        this.onFail = onFail;
        this.onTap = onTap;
        SetUp(duration);
        // No entry: the sweep starts at once, and its start switches input on.
        moveTweenAnimation?.Play();
    }

    protected override void Awake()
    {
        base.Awake();
        completed = () => onComplete?.Invoke();
    }

    protected override void OnTapped()
    {
        tapAudioSource?.Play();
        base.OnTapped();
    }

    public override void Win()
    {
        StopMoving();
        hitAudioSource?.Play();
        hitParticleSystem?.Play();
        if (currentTransform == null || targetTransform == null) { onComplete?.Invoke(); return; }
        Tween.Sequence()
            .Append(currentTransform.TweenMove(targetTransform.Position, IntoSeconds))
            .Append(currentTransform.TweenLocalMoveY(AwayY, AwaySeconds))
            .AppendCallback(completed!)
            .SetLink(this);
    }
}

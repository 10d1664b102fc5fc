/*
 * Moves an item around the rim by recomputing its position from an angle each update. Run sends
 * time up and down between 0 and reverseDuration, reads the speed curve there and turns the result
 * into angle, facing and leg speed. PlayHit disables the collider, which stops Run through the
 * check in Update, and completion follows when the death clip ends.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Game.Tolvik.Services;

namespace Game.Tolvik;

/// <summary>
/// A cockroach running back and forth along the rim: its speed follows a curve over a swing of
/// drawn length, so it speeds up, slows, turns and runs back. Finished when its "die" clip ends.
/// </summary>
public sealed class Cockroach : Item
{
    public const float RunVolume = 0.02f;
    public Vector2 speedMaxRange = new(60f, 90f), speedDurationRange = new(1.5f, 2.5f), reverseDurationRange = new(1.5f, 2.5f);
    public AnimationCurve speedCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public ParticleSystem? hitParticleSystem;
    public AudioSource? hitAudioSource, runAudioSource;
    SkeletonAnimation? skeletonAnimation;
    public float speedMax, speedDuration, reverseDuration, angle, time;
    public bool reverse;
    Action<bool>? onSoundChanged;
    Action<TrackEntry>? onComplete;
    bool listening;

    protected override void Awake()
    {
        base.Awake();
        skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        onSoundChanged = OnSoundChanged;
        onComplete = OnComplete;
    }

    public override void Initialize(AudioService? audioService, float distance, Action onCompleted)
    {
        base.Initialize(audioService, distance, onCompleted);
        speedMax = LogStep.Draw(speedMaxRange);
        speedDuration = LogStep.Draw(speedDurationRange);
        // The cap keeps time / speedDuration at 1 or below: draws of 1.8 and 2.3 give a
        // reverseDuration of 1.8.
        reverseDuration = MathF.Min(LogStep.Draw(reverseDurationRange), speedDuration);
        Cling(0f);
        var p = Transform.LocalPosition;
        // Read after Cling, because Run rebuilds the position from this angle, in degrees.
        angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
        time = Rng.Value * speedDuration;
        if (audioService != null) audioService.OnSoundChanged += onSoundChanged;
        // Applies the current setting now, as the event reports later changes.
        OnSoundChanged(SoundOn);
        runAudioSource?.Play();
        skeletonAnimation?.SetAnimation(0, "run", true);
    }

    public void OnSoundChanged(bool soundOn)
    {
        if (runAudioSource != null) runAudioSource.Volume = soundOn ? RunVolume : 0f;
    }

    protected override void Update()
    {
        if (itemCollider == null || !itemCollider.Enabled || parent == null) return;
        Run(Time.DeltaTime);
    }

    /// <summary>One step of the run over <paramref name="dt"/> seconds.</summary>
    public void Run(float dt)
    {
        if (!reverse)
        {
            time += dt;
            // Clamping to the end drops the overshoot, so a long frame cannot push time past the
            // range.
            if (time > reverseDuration) { reverse = true; time = reverseDuration; }
        }
        else
        {
            time -= dt;
            if (time < 0f) { reverse = false; time = 0f; }
        }
        float f = speedCurve.Evaluate(speedDuration > 0f ? time / speedDuration : 0f);
        float v = f * speedMax;
        // Direction comes from the sign of the curve, not from reverse: a value of -0.5 with
        // speedMax 80 gives v = -40, so the angle grows by 40 degrees a second and the sprite is
        // mirrored.
        angle -= v * dt;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(v >= 0f ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
        float rad = angle * MathF.PI / 180f;
        Transform.LocalPosition = new Vector3(MathF.Cos(rad) * distance, MathF.Sin(rad) * distance, Transform.LocalPosition.Z);
        // At the top of the rim the angle is 90 and the sprite stands upright at 0.
        Transform.LocalAngle = angle - 90f;
        if (skeletonAnimation != null) skeletonAnimation.TimeScale = MathF.Abs(f * 8f);
    }

    public override (float Contact, float Resting) Hit() => (0.5f, 0f);

    public override bool PlayHit(float duration)
    {
        runAudioSource?.Stop();
        PlaySound(hitAudioSource);
        hitParticleSystem?.Play();
        SetColliderOn(false);
        // Without a skeleton no clip can end, so completion is reported here.
        if (skeletonAnimation == null) { onCompleted?.Invoke(); return true; }
        // Run may have left the time scale near 0, which would stall the death clip.
        skeletonAnimation.TimeScale = 1f;
        skeletonAnimation.SetAnimation(0, "die", false);
        skeletonAnimation.AnimationState.Complete += onComplete;
        listening = true;
        return true;
    }

    void OnComplete(TrackEntry entry)
    {
        // Clips on other tracks are ignored, and listening lets one completion through.
        if (entry.TrackIndex != 0 || !listening) return;
        listening = false;
        if (skeletonAnimation != null) skeletonAnimation.AnimationState.Complete -= onComplete;
        onCompleted?.Invoke();
    }

    protected override void OnDestroy()
    {
        // The service may outlive this item, so its event must let go of the handler.
        if (audioService != null) audioService.OnSoundChanged -= onSoundChanged;
    }
}

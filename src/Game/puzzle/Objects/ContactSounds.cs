/*
 * Turns contacts, body motion and direct calls into sounds played through SoundManager.instance;
 * when that is null the components stay silent. Some answer single contacts, filtered by layer and
 * often by speed, while others hold a looping AudioSource whose volume they steer over time and
 * let go of when disabled. SlideSurface and SlideSFX work as a pair: the surface finds its sounds
 * by id through GamePlay in Start, then its contacts push their volume by calling Play.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>A random clip per hard enough hit, at a volume of the relative speed over 20.</summary>
public sealed class Glass : Component, ICollisionHandler2D
{
    public float minVel = 3f;
    public int lm = Physics2D.AllLayers;
    public AudioClip[] contactClips = [];

    public void OnCollisionEnter2D(Collision2D c)
    {
        if (!lm.Contains(c.Object.Layer) || contactClips.Length == 0) return;
        float v = c.RelativeVelocity.Length();
        // The threshold is strict: a hit at exactly minVel is silent, and one at 10 plays at 0.5.
        if (v > minVel) SoundManager.instance?.PlayRndSfx(0f, v / 20f, contactClips);
    }
}

/// <summary>Its clip when its own body hits at <see cref="minForce"/> or faster, louder toward <see cref="maxForce"/>.</summary>
public sealed class Impact : Component, ICollisionHandler2D
{
    public int lm = Physics2D.AllLayers;
    public float minForce = 2f, maxForce = 10f;
    public AudioClip? clip;
    public Rigidbody2D? rb;

    protected override void Start() => rb = GetComponent<Rigidbody2D>();

    public void OnCollisionEnter2D(Collision2D c)
    {
        if (!lm.Contains(c.Object.Layer) || rb == null) return;
        // This is the body's own speed at the callback, not the closing speed, so a body that is
        // barely moving when something strikes it stays silent.
        float v = rb.Velocity.Length();
        if (v < minForce) return;
        // The clip starts first and its volume is set on the returned source: speed 5 with
        // maxForce 10 gives 0.5. A maxForce of zero skips the division and leaves the volume as
        // played.
        if (SoundManager.instance?.PlaySfx(clip) is { } s && maxForce > 0f) s.Volume = v / maxForce;
    }
}

/// <summary>Once made active, a random drop clip per hit at least as fast as the range's low end.</summary>
public sealed class WoodDrop : Component, ICollisionHandler2D
{
    public bool active;
    public int collisionLM = Physics2D.AllLayers;
    public System.Numerics.Vector2 collisionVelRange = new(2f, 10f);
    public AudioClip[] dropClips = [];
    public AudioSource? collideAS;
    public float collideVel;

    public void _active() => active = true;

    public void OnCollisionEnter2D(Collision2D c)
    {
        if (!active || !collisionLM.Contains(c.Object.Layer)) return;
        // Stored before the speed test, so it also holds the speed of hits too soft to sound.
        collideVel = c.RelativeVelocity.Length();
        if (collideVel < collisionVelRange.X) return;
        collideAS = SoundManager.instance?.PlayRndSfx(dropClips);
        if (collideAS != null && collisionVelRange.Y > 0f) collideAS.Volume = collideVel / collisionVelRange.Y;
    }
}

/// <summary>A random clip for each new collider entering its trigger while no clip of its own plays.</summary>
public sealed class ShitOut : Component, ITriggerHandler2D
{
    public int lm = Physics2D.AllLayers;
    public AudioClip[] clips = [];
    public AudioSource? audioSource;
    /// <summary>
    /// Colliders that have already set off a clip. One that enters while a clip plays is not added,
    /// so a later entry of it can still sound.
    /// </summary>
    public readonly List<Collider2D> triggered = new();

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!lm.Contains(other.Object.Layer)) return;
        if (audioSource != null && audioSource.IsPlaying) return;
        if (triggered.Contains(other)) return;
        triggered.Add(other);
        audioSource = SoundManager.instance?.PlayRndSfx(clips);
    }
}

/// <summary>A pour loop that each entering collider turns up and that fades away by itself.</summary>
public sealed class PouringTrigger : Component, ITriggerHandler2D
{
    public int lm = Physics2D.AllLayers;
    public AudioClip? pourClip;
    public float currentVolume;
    public AudioSource? pourAS;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!lm.Contains(other.Object.Layer)) return;
        float v;
        // The first entry starts the loop at 0.55. Later ones add 0.05 to whatever volume is left
        // after fading, up to 1.
        if (pourAS != null) v = currentVolume + 0.05f;
        else
        {
            pourAS = SoundManager.instance?.PlaySfx(pourClip);
            if (pourAS != null) pourAS.Loop = true;
            v = 0.55f;
        }
        currentVolume = MathF.Min(v, 1f);
        if (pourAS != null) pourAS.Volume = currentVolume;
    }

    protected override void Update()
    {
        // Each frame removes a share of the volume: at 0.02 s that is 6%, taking 0.55 to 0.517.
        // The cap of 1 keeps a long frame from going below zero. The loop itself keeps running,
        // and only OnDisable stops it.
        currentVolume = MathUtil.Lerp(currentVolume, 0f, MathF.Min(1f, 3f * Time.DeltaTime));
        if (pourAS != null) pourAS.Volume = currentVolume;
    }

    protected override void OnDisable()
    {
        pourAS?.Stop();
        pourAS = null;
    }
}

/// <summary>
/// A looping slide sound shared by the surfaces that name its id: pushes raise its target
/// volume (less the louder it is), time lowers it; below 0.1 it is silent.
/// </summary>
public sealed class SlideSFX : Component
{
    public int sfxId;
    public bool powerVolume = true;
    public float volumeDownSpeed = 4f;
    public AudioClip? clip;
    public AudioSource? audioSource;
    public float targetVolume;
    public float plus;

    public void _Play(float volume) => Play(volume, 0.05f);

    public void Play(float volume, float reduceRatio)
    {
        float rest = 1f - targetVolume;
        // The fourth power of the remaining headroom makes pushes fade out near full volume. A
        // push of 1 at ratio 0.05 adds 0.05 from silence, but only about 0.003 when the target is
        // already 0.5.
        plus = (powerVolume ? volume * volume : volume) * reduceRatio * rest * rest * rest * rest;
        targetVolume = MathF.Min(targetVolume + plus, 1f);
        if (audioSource == null) audioSource = SoundManager.instance?.PlaySfx(clip, 0f, volume, true);
    }

    protected override void LateUpdate()
    {
        if (audioSource == null) return;
        // Below the cutoff the wanted volume is zero though the target still counts, so a lone
        // push of 0.05 is not heard and pushes must build up faster than the decay.
        float wanted = targetVolume > 0.1f ? targetVolume : 0f;
        // The source follows the target at 8 units per second rather than jumping. The target then
        // falls by volumeDownSpeed, from 1 to 0 in 0.25 s at the default 4.
        audioSource.Volume = MathUtil.MoveTowards(audioSource.Volume, wanted, 8f * Time.DeltaTime);
        targetVolume = MathUtil.MoveTowards(targetVolume, 0f, volumeDownSpeed * Time.DeltaTime);
    }

    protected override void OnDisable()
    {
        audioSource?.Stop();
        // Forgetting the source lets the next Play start a new one.
        audioSource = null;
    }
}

/// <summary>A surface that pushes the slide sounds of its records when it is hit or rubbed.</summary>
public sealed class SlideSurface : Component, ICollisionHandler2D
{
    public struct SlideData
    {
        public int sfxId;
        /// <summary>
        /// Layers that count when a contact begins; OnCollisionStay2D pushes the records without
        /// testing it.
        /// </summary>
        public int slideLM;
        public SlideSFX? slideSfx;
    }

    public SlideData[] slideDatas = [];
    public float minVel = 2f, maxVel = 8f, contactVolume = 0.05f;
    public Rigidbody2D? rb;
    public bool inited;
    public float v, checkT;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        var play = GamePlay.instance;
        // SlideData is a struct, so the sound is written through the index; setting it on a copied
        // element would be lost.
        for (int i = 0; i < slideDatas.Length; i++) slideDatas[i].slideSfx = play?.GetSlideSfx(slideDatas[i].sfxId);
        inited = true;
    }

    public void OnCollisionEnter2D(Collision2D c)
    {
        if (!inited) return;
        for (int i = 0; i < slideDatas.Length; i++)
        {
            if (slideDatas[i].slideSfx is not { } sfx || !slideDatas[i].slideLM.Contains(c.Object.Layer)) continue;
            v = c.RelativeVelocity.Length();
            // Speed is capped at maxVel and scaled to at most 1, so 4 out of 8 pushes with 0.5.
            if (v > minVel) sfx.Play(MathF.Min(v, maxVel) / maxVel, 0.05f);
        }
    }

    public void OnCollisionStay2D(Collision2D c)
    {
        if (!inited || rb == null || Time.GameTime < checkT) return;
        // One timer serves all contacts of this surface, and it is set even when the speed proves
        // too low, so rubbing is sampled at most five times a second.
        checkT = Time.GameTime + 0.2f;
        v = rb.Velocity.Length();
        if (v <= minVel) return;
        v = MathF.Min(v, maxVel);
        for (int i = 0; i < slideDatas.Length; i++) slideDatas[i].slideSfx?.Play(v / maxVel, contactVolume);
    }
}

/// <summary>Squeeze and shake sounds from the speed at which two bodies approach or separate.</summary>
public sealed class SqueezeItem : Component
{
    public float minVel = 0.5f, maxVel = 4f, shakeVel = 6f;
    public bool changeShakeVolume;
    public AudioClip? squeezeClip, shkeClip;
    public Pair<Rigidbody2D, Rigidbody2D> rbPair = new();
    public float oldDist, dist, velocity;
    public AudioSource? squeezeAS, shakeAS;
    public float shakeTime;

    float Distance() => rbPair.t1 != null && rbPair.t2 != null ? System.Numerics.Vector2.Distance(rbPair.t1.Position, rbPair.t2.Position) : 0f;

    protected override void Start()
    {
        // Both distances start equal, so the first step does not read the starting gap as speed.
        dist = oldDist = Distance();
        squeezeAS = SoundManager.instance?.PlaySfx(squeezeClip, 0f, 1f, true);
        if (squeezeAS != null) squeezeAS.Volume = 0f;
    }

    protected override void FixedUpdate()
    {
        if (squeezeAS == null) return;
        dist = Distance();
        velocity = MathF.Abs(dist - oldDist) / Time.FixedDeltaTime;
        oldDist = dist;
        // Volume rises from zero at minVel: with the defaults, speed 2.5 gives (2.5 - 0.5) / 4 =
        // 0.5.
        if (squeezeClip != null) squeezeAS.Volume = velocity > minVel ? (velocity - minVel) / maxVel : 0f;
        if (shkeClip != null && velocity >= shakeVel && Time.GameTime > shakeTime)
        {
            shakeTime = Time.GameTime + 0.4f;
            shakeAS = SoundManager.instance?.PlaySfx(shkeClip);
            // Volume counts from the shake threshold: at the default 6, speed 9 gives 3 / 12 =
            // 0.25. Otherwise the clip keeps the volume it was played at.
            if (changeShakeVolume && shakeAS != null) shakeAS.Volume = (velocity - shakeVel) / (2f * shakeVel);
        }
    }

    protected override void OnDisable()
    {
        squeezeAS?.Stop();
        squeezeAS = null;
    }
}

/// <summary>A loop that, stopped, plays out its last second.</summary>
public sealed class LoopSource : Component
{
    public AudioClip? clip;
    public AudioSource? audioSource;

    protected override void Start()
    {
        audioSource = SoundManager.instance?.PlaySfx(clip);
        if (audioSource != null) audioSource.Loop = true;
    }

    public void _stop()
    {
        if (audioSource == null) return;
        audioSource.Loop = false;
        // Jumps to the final second, so a 3 s clip goes on from 2 s; a clip shorter than 1 s
        // restarts from its beginning.
        if (clip != null) audioSource.Time = MathF.Max(0f, clip.Length - 1f);
        // Once forgotten, the source is left to finish, and the call from OnDisable after an
        // earlier stop does nothing.
        audioSource = null;
    }

    protected override void OnDisable() => _stop();
}

/// <summary>A random scream, unless one of its screams is still playing.</summary>
public sealed class ManScream : Component
{
    public AudioClip[] screamClips = [];
    public AudioSource? audioSource;

    public void _scream()
    {
        // The clip is checked too, so a source that is now playing something else does not hold
        // back a new scream.
        if (audioSource != null && audioSource.IsPlaying && Array.IndexOf(screamClips, audioSource.Clip) >= 0) return;
        audioSource = SoundManager.instance?.PlayRndSfx(screamClips);
    }
}

/// <summary>Random clips when enabled (one clip optionally looped, several chained with gaps), or on call.</summary>
public sealed class PlaySfx : Component
{
    public bool autoPlay, loop;
    public float delay, offset;
    public AudioClip[] sfxs = [];
    public AudioSource? audioSource;
    Routine? routine;

    protected override void OnEnable()
    {
        if (autoPlay) routine = StartRoutine(Play());
    }

    IEnumerator Play()
    {
        yield return new WaitForSeconds(delay + 0.3f);
        audioSource = SoundManager.instance?.PlayRndSfx(sfxs);
        if (audioSource == null) yield break;
        // The loop flag reaches the source only for a single clip; several clips are chained at
        // random until the routine stops or no source is returned.
        if (sfxs.Length == 1) { audioSource.Loop = loop; yield break; }
        while (true)
        {
            while (audioSource.IsPlaying) yield return null;
            if (offset > 0f) yield return new WaitForSeconds(offset);
            audioSource = SoundManager.instance?.PlayRndSfx(sfxs);
            if (audioSource == null) yield break;
        }
    }

    /// <summary>
    /// The source is not kept, so OnDisable does not stop a sound started here. The parameter hides
    /// the delay field.
    /// </summary>
    public void _playSfx(float delay) => SoundManager.instance?.PlayRndSfx(delay, 1f, sfxs);

    protected override void OnDisable()
    {
        StopRoutine(routine);
        routine = null;
        // Only looping sounds are cut off; otherwise the current clip plays out and just the
        // chaining ends.
        if (loop) audioSource?.Stop();
    }
}

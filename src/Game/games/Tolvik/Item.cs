using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Tolvik.Services;

namespace Game.Tolvik;

/// <summary>
/// A thing on the rim of the log. The hammer asks it how deep the head goes (<see cref="Hit"/>:
/// contact and rest heights above the rim) and tells it it was struck (<see cref="PlayHit"/>:
/// whether the hit counts). A finished item switches its collider off and reports once.
/// </summary>
public abstract class Item : Component
{
    public bool stepsLoop;
    public List<LogStep> steps = new();
    protected Transform? parent;
    protected AudioService? audioService;
    protected float distance;
    protected BoxCollider2D? itemCollider;
    protected Action? onCompleted;

    public bool StepsLoop => stepsLoop;
    public List<LogStep> Steps => steps;
    /// <summary>The collider the hammer sees the item by.</summary>
    public BoxCollider2D? ItemCollider => itemCollider;

    protected override void Awake() => itemCollider = GetComponent<BoxCollider2D>();

    public virtual void Initialize(AudioService? audioService, float distance, Action onCompleted)
    {
        parent = Transform.Parent;
        this.audioService = audioService;
        this.onCompleted = onCompleted;
        this.distance = distance;
    }

    /// <summary>(contact height, rest height) of the head above the rim; changes nothing.</summary>
    public abstract (float Contact, float Resting) Hit();

    /// <summary>Plays the hit over <paramref name="duration"/> seconds; true when it counts.</summary>
    public abstract bool PlayHit(float duration);

    protected bool SoundOn => audioService != null && audioService.SoundOn;

    protected void PlaySound(AudioSource? source)
    {
        if (SoundOn) source?.Play();
    }

    protected void PlayRandom(List<AudioSource> sources)
    {
        if (SoundOn && sources.Count > 0) sources[Rng.Next(sources.Count)].Play();
    }

    protected void SetColliderOn(bool on)
    {
        if (itemCollider != null) itemCollider.Enabled = on;
    }

    /// <summary>The direction of a local position from the log's centre (zero at the centre).</summary>
    public static Vector2 Direction(Vector2 p)
    {
        float len = p.Length();
        return len <= 0.00001f ? Vector2.Zero : p / len;
    }

    /// <summary>Stands the item on the rim, <paramref name="offset"/> beyond it, in the direction it was placed, facing out.</summary>
    protected void Cling(float offset)
    {
        var p = Transform.LocalPosition;
        var p2 = new Vector2(p.X, p.Y);
        var d = Direction(p2);
        float theta = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
        Transform.LocalPosition = new Vector3(d * (distance + offset), p.Z);
        Transform.LocalAngle = theta - 90f;
    }
}

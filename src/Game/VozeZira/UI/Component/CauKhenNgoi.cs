using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;

namespace VozeZira;

/// <summary>
/// The praise effect: pops up one of its praise variants (the children of <see cref="visualRoot"/>,
/// each with its own sound) with a particle burst, and calls the game back a moment later. It runs
/// on real time, so it plays while the game is paused.
/// </summary>
public sealed class CauKhenNgoi : Component
{
    /// <summary>Seconds of the pop (real time), then seconds the praise stays up.</summary>
    public const float ScaleUpSeconds = 0.8f, HoldSeconds = 1f;

    /// <summary>The burst played with every praise.</summary>
    public ParticleSystem? fx;
    /// <summary>Its children are the praise variants.</summary>
    public Transform? visualRoot;
    /// <summary>The callback of the latest praise.</summary>
    public Action? onComplete;
    /// <summary>The variant being shown.</summary>
    public SceneObject? currentFx;

    /// <summary>One call of <see cref="RunFx"/>: its variant and its own callback.</summary>
    sealed class Praise(SceneObject variant, Action? callback)
    {
        public readonly SceneObject Variant = variant;
        public readonly Action? Callback = callback;
    }

    Praise? latest;

    protected override void Start()
    {
        if (visualRoot == null) return;
        bool sfx = SfxSwitch.Enabled;
        for (int i = 0; i < visualRoot.ChildCount; i++)
        {
            var child = visualRoot.GetChild(i).Object;
            // A praise asked for before the first frame stays up.
            if (child != currentFx) child.SetActive(false);
            var source = child.GetComponent<AudioSource>();
            if (source != null) source.Mute = !sfx;
        }
    }

    /// <summary>
    /// Shows a praise chosen at random and calls <paramref name="callback"/> when it is over
    /// (<see cref="ScaleUpSeconds"/> + <see cref="HoldSeconds"/> of real time later). A call made while
    /// another praise is up replaces the picture but keeps the earlier callback on its own time.
    /// </summary>
    public void RunFx(Action? callback)
    {
        if (visualRoot == null || visualRoot.ChildCount == 0)
        {
            Log.Warning($"{this}: no praise variants; calling back at once");
            callback?.Invoke();
            return;
        }
        var variant = visualRoot.GetChild(Rng.Next(visualRoot.ChildCount)).Object;
        if (currentFx != null && currentFx != variant) currentFx.SetActive(false);
        var praise = new Praise(variant, callback);
        latest = praise;
        onComplete = callback;
        currentFx = variant;

        variant.SetActive(true);
        var t = variant.Transform;
        Tween.Kill(t);
        t.LocalScale = Vector3.Zero;
        t.TweenScale(new Vector3(1f, 1f, 0f), ScaleUpSeconds).SetEase(Ease.OutBack).SetRealTime(true);
        variant.GetComponent<AudioSource>()?.Play();
        fx?.Play();
        // Timed apart from the tween: a later praise on the same variant replaces the tween, not this wait.
        this.StartDelayActionUnscaleTime(ScaleUpSeconds + HoldSeconds, () => Finish(praise));
    }

    void Finish(Praise praise)
    {
        if (ReferenceEquals(latest, praise))
        {
            praise.Variant.SetActive(false);
            latest = null;
            currentFx = null;
            onComplete = null;
        }
        praise.Callback?.Invoke();
    }
}

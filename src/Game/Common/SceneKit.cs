using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using VozeZira;

namespace Game.Common;

/// <summary>The pieces most game scenes begin with: the portrait main camera, the product's backdrop, a soft glow and their sound sources.</summary>
public static class SceneKit
{
    /// <summary>The main camera: orthographic, 10 units tall, on the product's deep ground.</summary>
    public static Camera Camera(float orthographicSize = 5f)
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Object.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.OrthographicSize = orthographicSize;
        cam.BackgroundColor = Palette.BackgroundDeep;
        return cam;
    }

    /// <summary>
    /// A one-shot burst of <paramref name="count"/> particles that shrink as they fade, spraying all
    /// round from a disc of <paramref name="radius"/>, in the accent colour to white; played by code.
    /// </summary>
    public static ParticleSystem Burst(string name, Transform? parent, int count, float radius,
        (float Min, float Max) speed, (float Min, float Max) lifetime, (float Min, float Max) size, int sortingLayer)
    {
        var fx = SceneObject.Create<ParticleSystem>(name, parent);
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.1f;
        fx.RateOverTime = 0;
        fx.Bursts.Add(new ParticleSystem.Burst(0, count));
        fx.SpreadAngle = 180;
        fx.Radius = radius;
        fx.StartSpeed = new FloatRange(speed.Min, speed.Max);
        fx.StartLifetime = new FloatRange(lifetime.Min, lifetime.Max);
        fx.StartSize = new FloatRange(size.Min, size.Max);
        fx.StartColor = Palette.Accent;
        fx.StartColor2 = Color.White;
        fx.SizeOverLifetime = Shrink;
        fx.SortingLayer = sortingLayer;
        return fx;
    }

    static readonly Func<float, float> Shrink = t => 1f - t;

    /// <summary>
    /// A local-move tween component on <paramref name="on"/> that code starts (no auto play): it
    /// moves <paramref name="target"/> to <paramref name="end"/> (by it when <paramref name="relative"/>);
    /// with <paramref name="yoyo"/> it sweeps there and back for ever.
    /// </summary>
    public static TweenAnimation MoveTween(SceneObject on, SceneObject target, Vector3 end, Ease ease,
        float? duration = null, bool relative = false, bool yoyo = false)
    {
        var tween = on.AddComponent<TweenAnimation>();
        tween.Kind = TweenAnimationKind.LocalMove;
        tween.Target = target;
        tween.EndValue = end;
        tween.Relative = relative;
        if (duration is { } d) tween.Duration = d;
        tween.Ease = ease;
        if (yoyo)
        {
            tween.Loops = -1;
            tween.LoopType = LoopType.Yoyo;
        }
        tween.AutoPlay = false;
        return tween;
    }

    /// <summary>As <see cref="MoveTween(SceneObject, SceneObject, Vector3, Ease, float?, bool, bool)"/>, on a component's object.</summary>
    public static TweenAnimation MoveTween(Component on, SceneObject target, Vector3 end, Ease ease,
        float? duration = null, bool relative = false, bool yoyo = false) =>
        MoveTween(on.Object, target, end, ease, duration, relative, yoyo);

    /// <summary>The dark-to-lighter backdrop behind everything.</summary>
    public static SpriteRenderer Backdrop()
    {
        var ground = SceneObject.Create<SpriteRenderer>("Backdrop");
        ground.Sprite = SpriteFactory.Gradient(4, 64, Palette.BackgroundDeep, Palette.Background);
        ground.Size = new Vector2(12f, 10.4f);
        ground.SortingLayer = -10;
        return ground;
    }

    /// <summary>A soft round glow of <paramref name="color"/> behind the play area.</summary>
    public static SpriteRenderer Glow(Color color, Vector3 at, float size)
    {
        var glow = SceneObject.Create<SpriteRenderer>("Glow");
        glow.Sprite = SpriteFactory.Circle(256, Color.White, 128f, 1f);
        glow.Color = color;
        glow.Size = new Vector2(size, size);
        glow.Transform.LocalPosition = at;
        glow.SortingLayer = -9;
        return glow;
    }

    /// <summary>A source of <paramref name="clip"/> (none: set when played) on <paramref name="obj"/> that plays only when asked.</summary>
    public static AudioSource Source(SceneObject obj, AudioClip? clip)
    {
        var s = obj.AddComponent<AudioSource>();
        s.Clip = clip;
        s.PlayOnAwake = false;
        return s;
    }

    /// <summary>
    /// Waits for clips still being made in the background, so that the first play of one on a tap
    /// does not make the rest of it in that frame (short clips: most are done by the time a game is built).
    /// </summary>
    public static void Ready(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips) _ = clip.Samples.Length;
    }

    /// <summary>A source on an object of its own.</summary>
    public static AudioSource Source(string name, AudioClip clip) => Source(new SceneObject(name), clip);

    /// <summary>An object with one source per clip, one of which plays at random.</summary>
    public static SoundRandom RandomSound(string name, params AudioClip[] clips)
    {
        var obj = new SceneObject(name);
        foreach (var clip in clips) Source(obj, clip);
        return obj.AddComponent<SoundRandom>();
    }
}

using Engine;
using Engine.Audio;
using Game.Common;

namespace Puzzle;

/// <summary>The puzzle's synthesised clips and the scene's shared slide sounds.</summary>
public static class PuzzleSounds
{
    /// <summary>The slide sound ids the surfaces name: wood on wood, a rope's creak, glass.</summary>
    public const int SlideWood = 0, SlideRope = 1, SlideGlass = 2;

    static AudioClip? slide, creak, clink, knock, swing;

    public static AudioClip Choose => Sounds.Pop;
    public static AudioClip Confetti => Sounds.Win;
    public static AudioClip Thud => Sounds.Hit;

    /// <summary>A dull knock of wood.</summary>
    public static AudioClip Knock => Shared.Get(ref knock, static () => new SynthBuffer(0.2f)
        .Sweep(0f, 420f, 160f, 0.09f, Waveform.Triangle, Envelope.Click with { Decay = 0.09f }, 0.7f)
        .Noise(0f, 0.03f, Envelope.Click, 0.25f, 0.4f)
        .ToClip("puzzle-knock"));

    /// <summary>A bright glass clink.</summary>
    public static AudioClip Clink => Shared.Get(ref clink, static () => new SynthBuffer(0.35f)
        .Tone(0f, 2637f, 0.25f, Waveform.Sine, new Envelope(0.001f, 0.25f, 0f, 0.08f), 0.35f)
        .Tone(0f, 3951f, 0.18f, Waveform.Sine, new Envelope(0.001f, 0.18f, 0f, 0.05f), 0.2f)
        .ToClip("puzzle-clink"));

    /// <summary>A rough scrape that loops.</summary>
    public static AudioClip Slide => Shared.Get(ref slide, static () => SoundSynth.Noise("puzzle-slide", 1.2f, new Envelope(0.05f, 0.1f, 0.9f, 0.05f), 0.45f, 0.25f));

    /// <summary>A low creak that loops.</summary>
    public static AudioClip Creak => Shared.Get(ref creak, static () => new SynthBuffer(1.2f)
        .Sweep(0f, 90f, 130f, 1.1f, Waveform.Saw, new Envelope(0.05f, 0.1f, 0.8f, 0.05f), 0.18f)
        .ToClip("puzzle-creak"));

    /// <summary>Air past a swinging body.</summary>
    public static AudioClip Swing => Shared.Get(ref swing, static () => SoundSynth.Sweep("puzzle-swing", 500f, 260f, 0.22f, Waveform.Sine, new Envelope(0.05f, 0.15f, 0f, 0.05f), 0.25f));

    /// <summary>The slide sounds on the game play's object, one per id.</summary>
    public static SlideSFX[] SlideSources(Transform parent) =>
    [
        SlideSource(parent, SlideWood, Slide),
        SlideSource(parent, SlideRope, Creak),
        SlideSource(parent, SlideGlass, Clink),
    ];

    static SlideSFX SlideSource(Transform parent, int id, AudioClip clip)
    {
        var s = new SceneObject("SlideSFX" + id, parent).AddComponent<SlideSFX>();
        s.sfxId = id;
        s.clip = clip;
        return s;
    }
}

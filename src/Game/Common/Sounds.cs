using Engine;
using Engine.Audio;

namespace Game.Common;

/// <summary>
/// The product's sounds, synthesised on first use and kept: interface clicks, win and lose
/// jingles, a hint chime, hits and pops, and two background music loops in major keys.
/// </summary>
public static class Sounds
{
    static AudioClip? click, win, lose, hint, hit, hitSoft, hitHeavy, pop, popHigh, whoosh, miss, musicHub, musicGame, pour;

    /// <summary>A short soft tick for buttons.</summary>
    public static AudioClip Click => Shared.Get(ref click, static () => new SynthBuffer(0.08f)
        .Tone(0f, 1320f, 0.02f, Waveform.Sine, Envelope.Click, 0.6f)
        .Noise(0f, 0.01f, Envelope.Click, 0.15f, 0.3f)
        .ToClip("click"));

    /// <summary>A rising major arpeggio with a held chord.</summary>
    public static AudioClip Win => Shared.Get(ref win, static () => Render("win", 1.6f, b =>
    {
        b.Notes(0f, "C5:0.5 E5:0.5 G5:0.5 C6:1.5", 150f, Waveform.Triangle, Envelope.Pluck, 0.45f);
        b.Chord(0.6f, new[] { 523.25f, 659.26f, 783.99f }, 0.7f, Waveform.Sine, Envelope.Pad, 0.35f);
    }));

    /// <summary>A falling line ending low, gentle rather than harsh.</summary>
    public static AudioClip Lose => Shared.Get(ref lose, static () => Render("lose", 1.4f, b =>
    {
        b.Notes(0f, "G4:0.75 F#4:0.75 F4:0.75 E4:2", 140f, Waveform.Triangle, Envelope.Pluck, 0.45f);
        b.Sweep(0.95f, 330f, 250f, 0.35f, Waveform.Sine, Envelope.Pad, 0.2f);
    }));

    /// <summary>Two bell-like notes.</summary>
    public static AudioClip Hint => Shared.Get(ref hint, static () => Render("hint", 0.7f, b =>
    {
        b.Tone(0f, 1046.5f, 0.15f, Waveform.Sine, new Envelope(0.002f, 0.2f, 0.2f, 0.2f), 0.5f);
        b.Tone(0.14f, 1568f, 0.2f, Waveform.Sine, new Envelope(0.002f, 0.25f, 0.2f, 0.25f), 0.45f);
    }));

    /// <summary>A punchy thud.</summary>
    public static AudioClip Hit => Shared.Get(ref hit, static () => Render("hit", 0.25f, b =>
    {
        b.Sweep(0f, 220f, 60f, 0.12f, Waveform.Sine, Envelope.Click with { Decay = 0.12f }, 0.9f);
        b.Noise(0f, 0.04f, Envelope.Click, 0.35f, 0.5f);
    }));

    /// <summary>A lighter tap.</summary>
    public static AudioClip HitSoft => Shared.Get(ref hitSoft, static () => Render("hit-soft", 0.15f, b =>
    {
        b.Sweep(0f, 500f, 180f, 0.06f, Waveform.Triangle, Envelope.Click with { Decay = 0.06f }, 0.6f);
        b.Noise(0f, 0.02f, Envelope.Click, 0.2f, 0.7f);
    }));

    /// <summary>A heavy low impact.</summary>
    public static AudioClip HitHeavy => Shared.Get(ref hitHeavy, static () => Render("hit-heavy", 0.45f, b =>
    {
        b.Sweep(0f, 120f, 40f, 0.25f, Waveform.Sine, Envelope.Click with { Decay = 0.3f }, 1f);
        b.Noise(0f, 0.1f, Envelope.Click with { Decay = 0.1f }, 0.4f, 0.25f);
    }));

    /// <summary>A bubbly pop.</summary>
    public static AudioClip Pop => Shared.Get(ref pop, static () => SoundSynth.Sweep("pop", 300f, 900f, 0.07f, Waveform.Sine, new Envelope(0.002f, 0.06f, 0f, 0.02f), 0.7f));

    /// <summary>A higher, shorter pop.</summary>
    public static AudioClip PopHigh => Shared.Get(ref popHigh, static () => SoundSynth.Sweep("pop-high", 600f, 1600f, 0.05f, Waveform.Sine, new Envelope(0.002f, 0.045f, 0f, 0.015f), 0.6f));

    /// <summary>Air moving past: filtered noise swelling and falling.</summary>
    /// <summary>A miss: a short falling buzz, unlike the tap's whoosh.</summary>
    public static AudioClip Miss => Shared.Get(ref miss, static () => SoundSynth.Sweep("miss", 360f, 140f, 0.28f, Waveform.Square, new Envelope(0.005f, 0.22f, 0f, 0.05f), 0.35f));

    /// <summary>A soft pour, long enough for four layers to run.</summary>
    public static AudioClip Pour => Shared.Get(ref pour, static () => SoundSynth.Noise("pour", 2.4f, new Envelope(0.08f, 0.3f, 0.7f, 0.3f), 0.35f, 0.35f));

    public static AudioClip Whoosh => Shared.Get(ref whoosh, static () => SoundSynth.Noise("whoosh", 0.25f, new Envelope(0.12f, 0.13f, 0f, 0.05f), 0.5f, 0.15f));

    /// <summary>The hub's loop: four bars in C major (C, Am, F, G) at 104 beats a minute.</summary>
    public static AudioClip MusicHub => Shared.Get(ref musicHub, static () => Loop("music-hub", 104f,
        chords: new[] { "C4 E4 G4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4" },
        bass: "C3:2 G2:2 A2:2 E2:2 F2:2 C3:2 G2:2 D3:2",
        melody: "E5:1 G5:1 C6:1 G5:1 A5:1.5 G5:0.5 E5:2 F5:1 A5:1 C6:1 A5:1 G5:1 F5:1 D5:2"));

    /// <summary>The games' loop: four bars in G major (G, Em, C, D) at 124 beats a minute.</summary>
    public static AudioClip MusicGame => Shared.Get(ref musicGame, static () => Loop("music-game", 124f,
        chords: new[] { "G3 B3 D4", "E3 G3 B3", "C4 E4 G4", "D4 F#4 A4" },
        bass: "G2:1 G2:1 D3:1 G2:1 E2:1 E2:1 B2:1 E2:1 C3:1 C3:1 G2:1 C3:1 D3:1 D3:1 A2:1 D3:1",
        melody: "B4:0.5 D5:0.5 G5:1 D5:1 B4:1 G4:0.5 B4:0.5 E5:1 D5:1 B4:1 C5:0.5 E5:0.5 G5:1 E5:1 C5:1 D5:0.5 F#5:0.5 A5:1 F#5:1 D5:1"));

    static AudioClip Render(string name, float seconds, Action<SynthBuffer> build) => SynthBuffer.Render(name, seconds, build);

    /// <summary>Four bars of 4/4: a soft chord pad per bar, a plucked bass and a melody; tails wrap round.</summary>
    static AudioClip Loop(string name, float bpm, string[] chords, string bass, string melody)
    {
        float bar = 4f * 60f / bpm;
        var hz = new float[chords.Length][];
        for (int i = 0; i < chords.Length; i++)
        {
            var notes = chords[i].Split(' ');
            hz[i] = new float[notes.Length];
            for (int k = 0; k < notes.Length; k++) hz[i][k] = SoundSynth.NoteFrequency(notes[k]);
        }
        return SynthBuffer.Render(name, bar * chords.Length, b =>
        {
            for (int i = 0; i < hz.Length; i++) b.Chord(i * bar, hz[i], bar * 0.9f, Waveform.Triangle, Envelope.Pad, 0.3f);
            b.Notes(0f, bass, bpm, Waveform.Sine, new Envelope(0.005f, 0.2f, 0.5f, 0.1f), 0.35f);
            b.Notes(0f, melody, bpm, Waveform.Triangle, Envelope.Pluck, 0.22f);
        }, wrap: true, normalize: true, peak: 0.7f);
    }
}

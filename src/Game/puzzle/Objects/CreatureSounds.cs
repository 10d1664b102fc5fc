/*
 * Builds the creature effects in code with SoundSynth: sweeps for the tonal sounds and noise for
 * the slap and splash. Each property passes Shared.Get its own static field and a factory for the
 * clip.
 */
using Engine;
using Engine.Audio;
using Game.Common;

namespace Puzzle;

/// <summary>The clips of the living level objects.</summary>
public static class CreatureSounds
{
    /// <summary>
    /// Passed by reference to Shared.Get, so each clip needs a field of its own; two properties
    /// sharing one would mix up their clips.
    /// </summary>
    static AudioClip? buzz, slap, scream, splash, groan;

    /// <summary>A mosquito's whine that loops.</summary>
    public static AudioClip Buzz => Shared.Get(ref buzz, static () => SoundSynth.Sweep("puzzle-buzz", 620f, 660f, 0.6f, Waveform.Saw, new Envelope(0.02f, 0.05f, 0.9f, 0.02f), 0.12f));
    public static AudioClip Slap => Shared.Get(ref slap, static () => SoundSynth.Noise("puzzle-slap", 0.12f, Envelope.Click, 0.7f, 0.8f));
    /// <summary>
    /// The sweep rises from 700 to 1100, where the groan falls from 180 to 120.
    /// </summary>
    public static AudioClip Scream => Shared.Get(ref scream, static () => SoundSynth.Sweep("puzzle-scream", 700f, 1100f, 0.5f, Waveform.Square, new Envelope(0.02f, 0.1f, 0.6f, 0.1f), 0.18f));
    public static AudioClip Splash => Shared.Get(ref splash, static () => SoundSynth.Noise("puzzle-splash", 0.5f, new Envelope(0.01f, 0.4f, 0f, 0.05f), 0.5f, 0.5f));
    public static AudioClip Groan => Shared.Get(ref groan, static () => SoundSynth.Sweep("puzzle-groan", 180f, 120f, 0.6f, Waveform.Triangle, new Envelope(0.05f, 0.3f, 0.4f, 0.1f), 0.3f));
}

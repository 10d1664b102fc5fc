/*
 * Synthesises five short animal calls from sweeps, tones and noise, and keeps the clips in a
 * static array. Calls lists them in the order of the animal ids, so a clip's index must stay that
 * of its face and name. Times inside a clip are seconds from its start, and the last sound has to
 * end within the length given to Render.
 */
using Engine;
using Engine.Audio;

namespace Game.Pelvaro;

/// <summary>The animals' calls, synthesised once, in the order of <see cref="AnimalArt.Names"/>: a moo, a bark, a meow, a quack and a bleat.</summary>
public static class AnimalSounds
{
    static AudioClip[]? clips;

    public static AudioClip[] Calls => Shared.Get(ref clips, static () => new[] { Moo(), Woof(), Meow(), Quack(), Baa() });

    static readonly Envelope Voice = new(0.04f, 0.1f, 0.8f, 0.15f);

    static AudioClip Moo()
    {
        return SynthBuffer.Render("moo", 1.1f, b =>
        {
            b.Sweep(0f, 150f, 118f, 0.95f, Waveform.Saw, Voice, 0.3f);
            // Runs exactly an octave above the saw sweep (300 to 236 against 150 to 118) with the
            // same envelope, so the two glide as one voice.
            b.Sweep(0f, 300f, 236f, 0.95f, Waveform.Sine, Voice, 0.2f);
        });
    }

    static AudioClip Woof()
    {
        return SynthBuffer.Render("woof", 0.6f, b =>
        {
            var bark = new Envelope(0.005f, 0.1f, 0.2f, 0.05f);
            for (int i = 0; i < 2; i++)
            {
                // The second bark starts at 0.26 s and its sweep lasts 0.14 s, ending at 0.40 s of
                // the 0.6 s clip.
                float at = i * 0.26f;
                b.Sweep(at, 520f, 260f, 0.14f, Waveform.Square, bark, 0.28f);
                b.Noise(at, 0.1f, bark, 0.25f, 0.35f);
            }
        });
    }

    static AudioClip Meow()
    {
        return SynthBuffer.Render("meow", 0.8f, b =>
        {
            b.Sweep(0f, 520f, 880f, 0.28f, Waveform.Triangle, new Envelope(0.03f, 0.1f, 0.8f, 0.05f), 0.35f);
            // Starts at 0.26 s, 0.02 s before the rising sweep ends and at the 880 it arrives at,
            // so the pitch turns without a gap.
            b.Sweep(0.26f, 880f, 460f, 0.45f, Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.5f, 0.15f), 0.35f);
        });
    }

    static AudioClip Quack()
    {
        return SynthBuffer.Render("quack", 0.75f, b =>
        {
            var q = new Envelope(0.01f, 0.08f, 0.4f, 0.05f);
            for (int i = 0; i < 3; i++) b.Sweep(i * 0.22f, 720f, 480f, 0.15f, Waveform.Saw, q, 0.25f);
        });
    }

    static AudioClip Baa()
    {
        return SynthBuffer.Render("baa", 0.9f, b =>
        {
            var pulse = new Envelope(0.01f, 0.03f, 0.6f, 0.02f);
            // A wobbling bleat: short pulses whose pitch falls a little.
            for (int i = 0; i < 9; i++) b.Tone(i * 0.085f, 420f - i * 8f, 0.07f, Waveform.Saw, pulse, 0.22f);
        });
    }
}

/*
 * Builds ready-made clips by handing SynthBuffer.Render a length and a callback that draws the
 * sound at time 0. The envelope is resolved first because its release extends the clip past the
 * note's duration. Rendering runs on a background thread, so callbacks use only captured values
 * and the first read of the samples waits for them.
 */
namespace Engine.Audio;

/// <summary>One-call sounds rendered by a <see cref="SynthBuffer"/>, and note names to frequencies.</summary>
public static class SoundSynth
{
    public static AudioClip Tone(string name, float hz, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f)
    {
        var env = envelope ?? Envelope.Flat;
        return SynthBuffer.Render(name, duration + env.Release, b => b.Tone(0f, hz, duration, wave, env, volume));
    }

    public static AudioClip Chord(string name, ReadOnlySpan<float> hz, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f)
    {
        var env = envelope ?? Envelope.Flat;
        // A lambda cannot capture a span, and the copy also shields the background render from
        // later changes to the caller's array.
        var notes = hz.ToArray();
        return SynthBuffer.Render(name, duration + env.Release, b => b.Chord(0f, notes, duration, wave, env, volume));
    }

    public static AudioClip Sweep(string name, float fromHz, float toHz, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f)
    {
        var env = envelope ?? Envelope.Flat;
        return SynthBuffer.Render(name, duration + env.Release, b => b.Sweep(0f, fromHz, toHz, duration, wave, env, volume));
    }

    public static AudioClip Noise(string name, float duration, Envelope? envelope = null, float volume = 0.5f, float brightness = 1f)
    {
        var env = envelope ?? Envelope.Flat;
        return SynthBuffer.Render(name, duration + env.Release, b => b.Noise(0f, duration, env, volume, brightness));
    }

    /// <summary>A short tune from a note list (see <see cref="SynthBuffer.Notes"/>), with room for the last release.</summary>
    public static AudioClip Tune(string name, string notes, float bpm, Waveform wave = Waveform.Triangle, Envelope? envelope = null, float volume = 0.4f)
    {
        var env = envelope ?? Envelope.Pluck;
        // The clip's length must be known before rendering, so beats are summed here with the same
        // parsing as SynthBuffer.Notes, rests included. A malformed length throws to the caller,
        // whereas a bad pitch throws only inside the render.
        float beats = 0f;
        foreach (var item in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int c = item.IndexOf(':');
            beats += c < 0 ? 1f : float.Parse(item[(c + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        }
        // Four beats at 120 bpm with the default Pluck release give 4 * 60 / 120 + 0.12 = 2.12
        // seconds.
        return SynthBuffer.Render(name, beats * 60f / bpm + env.Release, b => b.Notes(0f, notes, bpm, wave, env, volume));
    }

    /// <summary>Frequency of a note name such as "A4" (440 Hz), "C#5" or "Bb3".</summary>
    public static float NoteFrequency(string note)
    {
        if (note.Length < 2) throw new FormatException($"Bad note '{note}'");
        // Semitones are counted from the A of the same octave, as octave numbers change at C.
        int semis = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2,
            _ => throw new FormatException($"Bad note '{note}'"),
        };
        int i = 1;
        if (note[i] == '#') { semis++; i++; }
        else if (note[i] == 'b') { semis--; i++; }
        // A name without an octave, such as "C#", leaves nothing to parse and is rejected.
        if (!int.TryParse(note.AsSpan(i), out int octave)) throw new FormatException($"Bad note '{note}'");
        semis += (octave - 4) * 12;
        // "C5" gives -9 + 12 = 3 semitones, so 440 * 2^(3/12), about 523.25 Hz.
        return 440f * MathF.Pow(2f, semis / 12f);
    }
}

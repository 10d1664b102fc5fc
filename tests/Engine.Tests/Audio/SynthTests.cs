/*
 * Checks synthesis by its numbers: note frequencies, envelope levels at chosen times, and the
 * length, pitch and peak of finished clips. Most tests build a clip through SoundSynth or
 * SynthBuffer and read its samples back, at 44100 frames a second.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Each semitone from A4 multiplies by 2^(1/12): C5 is three up, 440 · 2^(3/12) = 523.25.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C5", 523.2511f)]
    [InlineData("C#5", 554.3653f)]
    [InlineData("Bb3", 233.0819f)]
    [InlineData("G2", 97.99886f)]
    public void Note_names_give_equal_tempered_frequencies(string note, float hz) =>
        Assert.Equal(hz, SoundSynth.NoteFrequency(note), 2);

    /// <summary>
    /// H is no note letter here, "C" has no octave, and "Cx" has a letter where the octave belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx")]
    public void Bad_note_names_are_refused(string note) =>
        Assert.Throws<FormatException>(() => SoundSynth.NoteFrequency(note));

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Tones_have_their_pitch_and_length(Waveform wave)
    {
        var clip = SoundSynth.Tone("t", 441f, 0.5f, wave, Envelope.Flat);
        Assert.Equal(0.52f, clip.Length, 2);                 // duration + release
        int crossings = 0;
        var s = clip.Samples;
        // One upward zero crossing is one cycle, so 441 · 0.5 gives about 220. The loop stops at
        // frame 22050 to leave out the release.
        for (int i = 1; i < 22050; i++) if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        Assert.InRange(crossings, 219, 221);                 // 441 Hz over 0.5 s
    }

    [Fact]
    public void Envelopes_rise_hold_and_release()
    {
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        // Halfway up the 0.1 s rise gives 0.5; halfway through the 0.2 s release, at 1.1, the held
        // 0.5 has fallen to 0.25.
        Assert.Equal(0.5f, env.At(0.05f, 1f), 4);
        Assert.Equal(1f, env.At(0.1f, 1f), 4);
        Assert.Equal(0.5f, env.At(0.5f, 1f), 4);
        Assert.Equal(0.25f, env.At(1.1f, 1f), 4);
        Assert.Equal(0f, env.At(1.3f, 1f));
    }

    [Fact]
    public void Wrapped_buffers_bring_tails_round_for_seamless_loops()
    {
        var loop = new SynthBuffer(1f) { Wrap = true };
        // The tone runs from 0.9 to 1.1 s in a buffer of 1 s, so its last 0.1 s lands at the
        // start; frame 2000 is at about 0.045 s.
        loop.Tone(0.9f, 440f, 0.2f, Waveform.Square, Envelope.Flat, 0.5f);
        var clip = loop.ToClip("loop");
        Assert.Equal(44100, clip.Frames);
        Assert.True(MathF.Abs(clip.Samples[2000]) > 0.3f);   // the part past the end sounds at the start
    }

    [Fact]
    public void Tunes_last_their_beats_and_never_clip()
    {
        var clip = SoundSynth.Tune("t", "C5:1 E5:1 G5:2 R:1", 120f);
        // Five beats, the rest included, at 0.5 s each make 2.5 s, and the last release adds its
        // tail.
        Assert.Equal(2.5f + Envelope.Pluck.Release, clip.Length, 2);
        foreach (var v in clip.Samples) Assert.InRange(v, -0.9001f, 0.9001f);
        var loud = new SynthBuffer(0.2f).Chord(0f, new[] { 200f, 300f, 400f }, 0.2f, Waveform.Square, null, 3f).ToClip("c");
        foreach (var v in loud.Samples) Assert.InRange(v, -0.9001f, 0.9001f);
    }

    [Fact]
    public void Sixteen_bit_clips_convert_to_floats()
    {
        var clip = AudioClip.FromPcm16("s", new short[] { 0, 16384, -32768, 32767 }, channels: 2);
        Assert.Equal(2, clip.Frames);
        // Samples are divided by 32768, so -32768 reaches -1 exactly while 32767 stays just under
        // 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767 / 32768f }, clip.Samples.ToArray());
    }
}

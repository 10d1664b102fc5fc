/*
 * Checks the clips offered by Sounds, fetched by property name through reflection so that one test
 * body serves them all. Loudness, length and the seam of the music loops are measured on the raw
 * samples.
 */
using Engine.Audio;
using Game.Common;

namespace Game.Tests.Common;

public class SoundsTests
{
    public static TheoryData<string> Names() => new()
    {
        "Click", "Win", "Lose", "Hint", "Hit", "HitSoft", "HitHeavy", "Pop", "PopHigh", "Whoosh", "MusicHub", "MusicGame",
    };

    static AudioClip Get(string name) => (AudioClip)typeof(Sounds).GetProperty(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_within_range_and_made_once(string name)
    {
        var clip = Get(name);
        // A second read must give the same object, so a clip is built once and then shared.
        Assert.Same(clip, Get(name));
        float peak = 0f;
        foreach (var v in clip.Samples) peak = MathF.Max(peak, MathF.Abs(v));
        Assert.InRange(peak, 0.05f, 0.9001f);
        Assert.InRange(clip.Length, 0.05f, 12f);
    }

    [Theory]
    [InlineData("MusicHub", 104f)]
    [InlineData("MusicGame", 124f)]
    public void Music_loops_are_four_bars_and_join_without_a_jump(string name, float bpm)
    {
        var clip = Get(name);
        // Four bars of four beats make 16 beats: about 9.23 s at 104 bpm and 7.74 s at 124.
        Assert.Equal(16f * 60f / bpm, clip.Length, 2);
        var s = clip.Samples;
        // The last sample is followed by the first when looping, so a large step between them
        // would click.
        Assert.InRange(MathF.Abs(s[^1] - s[0]), 0f, 0.1f);
    }
}

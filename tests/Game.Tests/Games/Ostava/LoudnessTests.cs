using Game.Ostava;

namespace Game.Tests.Games.Ostava;

/// <summary>The road game's own voice level: decibels of a buffer, the four-frame average and its level.</summary>
public class LoudnessTests
{
    static float[] Buffer(Func<int, float> sample) => Enumerable.Range(0, Loudness.Window).Select(sample).ToArray();

    public static TheoryData<float[], float> Buffers => new()
    {
        { Buffer(_ => 0.1f), 0f },
        { Buffer(i => i % 2 == 0 ? 0.1f : -0.1f), 0f },
        { Buffer(_ => 0.0316228f), -10f },
        { Buffer(i => i < 256 ? 0.1f : 0f), -3.0103f },
        // Below the noise gate every sample adds nothing.
        { Buffer(_ => 0.0009f), -160f },
        { Buffer(_ => 0f), -160f },
        { Buffer(_ => 1f), 20f },
    };

    [Theory]
    [MemberData(nameof(Buffers))]
    public void A_buffer_measures_its_decibels_against_a_tenth(float[] samples, float decibels) =>
        Assert.Equal(decibels, Loudness.Decibel(samples, Loudness.Window), 2);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(12f, 1f)]
    [InlineData(-10f, 0.19953f)]
    [InlineData(-10.4f, 0.19953f)]
    [InlineData(-0.5f, 1f)]       // rounds to even: 0
    [InlineData(-1.5f, 0.72444f)] // rounds to even: -2
    [InlineData(-160f, 0f)]
    public void The_average_rounds_to_a_level(float average, float level) =>
        Assert.Equal(level, Loudness.Level(average), 4);

    [Fact]
    public void The_first_frames_average_fewer_than_four_values_then_the_last_four()
    {
        var l = new Loudness();
        Assert.Equal(Loudness.Level(-20f), l.Add(-20f), 5);
        Assert.Equal(Loudness.Level(-10f), l.Add(0f), 5);
        Assert.Equal(Loudness.Level(-10f), l.Add(-10f), 5);
        Assert.Equal(Loudness.Level(-15f), l.Add(-30f), 5);
        // The first value leaves the ring.
        Assert.Equal(Loudness.Level(-10f), l.Add(0f), 5);
        Assert.Equal(4, l.sampleCount);
    }
}

/*
 * Measures the frame rate and memory each frame and writes them to the label on the same object.
 * Update stores the rate in a ring of samples, averages the filled part, then formats the text.
 * Sampling goes on even without a label.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Tolvik.Controls;

/// <summary>A readout of the frame rate (average of the last 30 frames and now) and the managed memory in MiB.</summary>
public sealed class StatsMonitor : Component
{
    public const int SamplesCapacity = 30;
    Label? text;
    readonly float[] framesPerSecondSamples = new float[SamplesCapacity];
    int framesPerSecondSampleCount, framesPerSecondSampleIndex;

    protected override void Awake() => text = GetComponent<Label>();

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        // A frame of 0.02 s counts as 50; a zero delta counts as 0 and pulls the average down.
        float fps = dt > 0f ? 1f / dt : 0f;
        framesPerSecondSamples[framesPerSecondSampleIndex] = fps;
        // Wraps from 29 to 0, so the oldest sample is overwritten next.
        framesPerSecondSampleIndex = (framesPerSecondSampleIndex + 1) % SamplesCapacity;
        // Counting before the division keeps the divisor at least 1.
        if (framesPerSecondSampleCount < SamplesCapacity) framesPerSecondSampleCount++;
        float sum = 0f;
        for (int i = 0; i < framesPerSecondSampleCount; i++) sum += framesPerSecondSamples[i];
        if (text == null) return;
        // Passing false reads the total without forcing a collection.
        double reserved = GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0, allocated = GC.GetTotalMemory(false) / 1048576.0;
        text.Text = string.Format(CultureInfo.InvariantCulture, "fps: {0} {1}\nreserved {2}\nallocated {3}",
            Math.Round(sum / framesPerSecondSampleCount, MidpointRounding.ToEven), Math.Round(fps, MidpointRounding.ToEven),
            Math.Round(reserved, 2), Math.Round(allocated, 2));
    }
}

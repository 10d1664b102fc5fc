using System.Diagnostics;

namespace Engine.Diagnostics;

/// <summary>Medians and spread of a repeated step: wall time and managed bytes allocated.</summary>
public readonly record struct StepStats(double MedianMicros, double P95Micros, double MaxMicros, long MedianBytes, long MaxBytes)
{
    public override string ToString() =>
        $"{MedianMicros:0.0} us median (p95 {P95Micros:0.0}, max {MaxMicros:0.0}), {MedianBytes} bytes median (max {MaxBytes})";
}

/// <summary>Times a step many times over for the benchmarks; never used by tests (machines are noisy).</summary>
public static class FrameSampler
{
    public static StepStats Measure(int samples, Action step)
    {
        var micros = new double[samples];
        var bytes = new long[samples];
        var sw = new Stopwatch();
        for (int i = 0; i < samples; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            step();
            sw.Stop();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            micros[i] = sw.Elapsed.TotalMilliseconds * 1000.0;
        }
        Array.Sort(micros);
        Array.Sort(bytes);
        return new StepStats(micros[samples / 2], micros[samples * 95 / 100], micros[^1], bytes[samples / 2], bytes[^1]);
    }
}

using System.Numerics;
using Engine.Platform;

using Engine;
using Engine.Tweens;

namespace App;

/// <summary>
/// Measures a steady frame of 5,000 running tweens (moves, scales, rotations and a float, on
/// looping yoyos) and a frame that also makes and kills 100 tweens: managed bytes allocated and
/// microseconds per frame, medians over many frames.
/// </summary>
public static class TweenBenchmark
{
    public static void Run(TextWriter output, int tweens = 5000, int frames = 600)
    {
        using var host = new Host(new NullBackend(), new VirtualClock());
        var objects = new List<SceneObject>(tweens);
        host.Scenes.Add("bench", _ =>
        {
            for (int i = 0; i < tweens; i++) objects.Add(new SceneObject("t" + i));
        });
        host.Scenes.LoadNow(0);
        float sink = 0f;
        Action<float> setter = v => sink = v;
        for (int i = 0; i < tweens; i++)
        {
            var t = objects[i].Transform;
            var tw = (i % 4) switch
            {
                0 => t.TweenMove(new Vector3(i % 50, i % 30, 0), 1f + i % 7 * 0.1f),
                1 => t.TweenScale(1.5f, 0.8f),
                2 => t.TweenLocalRotate(new Vector3(0, 0, 180), 1.2f),
                _ => Tween.Value(0f, 1f, 0.9f, setter),
            };
            tw.SetEase((Ease)(1 + i % 31)).SetLoops(-1, LoopType.Yoyo);
        }
        host.Step(30); // warm up: first starts, JIT, pools

        var steady = Measure(host, frames, null);
        float churnSink = 0f;
        Action<float> churnSet = v => churnSink = v;
        var churn = Measure(host, frames, () =>
        {
            for (int i = 0; i < 100; i++) Tween.Value(0f, 1f, 0.05f, churnSet).SetId("churn");
            Tween.Kill("churn");
        });
        output.WriteLine($"tweens: {tweens} running, {frames} frames");
        output.WriteLine($"steady frame: {steady.Bytes} bytes/frame, {steady.Micros:0.0} us/frame (medians)");
        output.WriteLine($"with 100 made and killed per frame: {churn.Bytes} bytes/frame, {churn.Micros:0.0} us/frame (medians)");
        GC.KeepAlive(sink + churnSink);
    }

    static (long Bytes, double Micros) Measure(Host host, int frames, Action? perFrame)
    {
        var stats = Engine.Diagnostics.FrameSampler.Measure(frames, () =>
        {
            perFrame?.Invoke();
            host.Step();
        });
        return (stats.MedianBytes, stats.MedianMicros);
    }
}

using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Services;
using Testing;

namespace Engine.Tests.Services;

/// <summary>
/// A headless host on the virtual clock with an in-memory store and scripted pointer input; the
/// service registry is reset when it is disposed.
/// </summary>
public sealed class ServiceHost : IDisposable
{
    readonly HeadlessHost run;

    public ServiceHost(int width = 540, int height = 960)
    {
        run = new HeadlessHost(_ => { }, width: width, height: height, dataFolder: false);
        Engine.Services.Services.Reset();
    }

    public Host Host => run.Host;
    public NullBackend Backend => run.Null!;

    public void Step(int frames = 1) => run.Step(frames);

    /// <summary>Runs frames for a number of seconds of the virtual clock (60 a second).</summary>
    public void Seconds(float s) => Host.Step((int)MathF.Ceiling(s * 60f));

    /// <summary>Presses at a point for one frame and releases on the next.</summary>
    public void Tap(Vector2 at) => run.Tap(at);

    public void Tap(Rect r) => Tap(r.Center);

    public void Dispose()
    {
        Engine.Services.Services.Reset();
        run.Dispose();
    }
}

/// <summary>Counts the pointer presses the game sees (components read input in Update).</summary>
public sealed class PressCounter : Component
{
    public int Presses, Releases;

    protected internal override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Presses++;
        if (Input.GetMouseButtonUp(0)) Releases++;
    }
}

/*
 * Builds a level root on a headless host, lets the test fill it through a callback, and then
 * advances it by physics steps. The callback runs inside the constructor, after Root exists, so
 * the object helpers work there and parent what they make under Root. Stepping belongs after
 * construction. Disposing ends the host before the log capture.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Puzzle;

namespace Game.Tests.Games.Puzzle.Objects;

/// <summary>Level objects on a bare headless host: a level root (with its liquid renderer) the test fills, stepped in fixed steps.</summary>
internal sealed class ObjectRun : IDisposable
{
    readonly HeadlessHost run;
    /// <summary>
    /// A field initializer runs before the constructor body, so warnings logged while the level is
    /// built count too.
    /// </summary>
    public readonly LogCapture Log = new();
    public SceneObject Root = null!;

    public ObjectRun(Action<ObjectRun> build)
    {
        // The run field is assigned when this constructor returns, so Host and Steps cannot be
        // used inside build.
        run = new HeadlessHost(_ =>
        {
            Root = new SceneObject("Level");
            Root.AddComponent<Level>();
            Root.AddComponent<LiquidRenderer>();
            build(this);
        }, dataFolder: false);
    }

    public Host Host => run.Host;
    public static PhysicsWorld World => PhysicsWorld.Current;

    public void Steps(int n)
    {
        // Counts physics steps, not host frames: a frame may make none or several, so the loop
        // steps until the target is reached. Zero or a negative n does nothing.
        int target = World.StepCount + n;
        while (World.StepCount < target) Host.Step();
    }

    /// <summary>
    /// Rounds because the float quotient can fall just below a whole number, which the cast alone
    /// would cut down by one step.
    /// </summary>
    public void Seconds(float s) => Steps((int)MathF.Round(s / Time.FixedDeltaTime));

    /// <summary>
    /// Counts over the whole run and leaves out errors; compare with an earlier reading to judge
    /// one action.
    /// </summary>
    public int Warnings => Log.Lines.Count(l => l.Level == LogLevel.Warning);

    public void Dispose()
    {
        run.Dispose();
        Log.Dispose();
    }

    public SceneObject Obj(string name, Vector2 at, int layer = 0)
    {
        var o = new SceneObject(name, Root.Transform).At(at.X, at.Y);
        o.Layer = layer;
        return o;
    }

    public Rigidbody2D Body(string name, Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic, int layer = 0)
    {
        var rb = Obj(name, at, layer).AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        return rb;
    }

    public Rigidbody2D Ball(string name, Vector2 at, float radius = 0.3f, RigidbodyType2D type = RigidbodyType2D.Dynamic, int layer = 0)
    {
        var rb = Body(name, at, type, layer);
        rb.AddComponent<CircleCollider2D>().Radius = radius;
        return rb;
    }

    public BoxCollider2D Wall(string name, Vector2 at, Vector2 size, int layer = 0, bool trigger = false)
    {
        var b = Obj(name, at, layer).AddComponent<BoxCollider2D>();
        b.Size = size;
        b.IsTrigger = trigger;
        return b;
    }

    /// <summary>
    /// One template, created once and shared by all runs in the process.
    /// </summary>
    public static Template WaterDrop { get; } = Liquids.Drop("Water", Liquids.Water);

    public int LiveDrops => Root.GetComponent<LiquidRenderer>()!.Count;
}

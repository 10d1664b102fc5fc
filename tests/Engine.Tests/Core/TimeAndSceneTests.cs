/*
 * Checks game time, scene loading and the transform hierarchy on a host that is stepped by hand.
 * TestHost.Create starts with a scene named "Test" at index 0, so a scene added by a test gets
 * index 1. Loads asked for through Scenes take effect in a later step, while LoadNow builds at
 * once.
 */
using Engine;

namespace Engine.Tests.Core;

public class TimeAndSceneTests
{
    sealed class FixedCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(1f, 60, 50)]    // one second of frames: 50 fixed steps of 0.02 s
    [InlineData(0.5f, 60, 25)]
    [InlineData(0f, 60, 0)]
    public void FixedStepsFollowGameTime(float scale, int frames, int expected)
    {
        // Assigned by the build callback while Create runs, so it is set before the first step.
        FixedCounter c = null!;
        using var host = TestHost.Create(_ => c = SceneObject.Create<FixedCounter>("c"));
        Time.TimeScale = scale;
        host.Step(frames);
        // One step of slack either way, because sums of frame times need not land exactly on a
        // multiple of 0.02 s.
        Assert.InRange(c.Steps, expected - 1, expected + 1);
    }

    [Fact]
    public void ARehearsedSceneIsBuiltButNothingOfItWakesStaysOrIsFound()
    {
        var journal = new List<string>();
        int builds = 0;
        using var host = TestHost.Create();
        host.Scenes.Add("Game", _ =>
        {
            builds++;
            var root = new SceneObject("root");
            new SceneObject("child", root.Transform).AddComponent<Probe>().Journal = journal;
        });
        host.Scenes.Rehearse(1);
        host.Step(3);
        Assert.Equal(1, builds);
        // The builder has run, yet no callback reached the probe during three frames and a search
        // does not find it.
        Assert.Empty(journal);
        Assert.Null(Component.FindFirst<Probe>());
        Assert.Equal("Test", Scenes.ActiveName);

        host.Scenes.LoadNow(1);
        // The real load runs the builder again instead of taking over the rehearsed objects, so a
        // builder must bear being run twice.
        Assert.Equal(2, builds);
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
    }

    [Fact]
    public void LongFrameIsClampedToAThirdOfASecond()
    {
        var clock = new VirtualClock();
        using var host = new Host(new Engine.Platform.NullBackend(), clock);
        host.Scenes.Add("T", _ => { });
        host.Scenes.LoadNow(0);
        // A frame of five seconds must count as a third of a second, so that one long pause does
        // not turn into a burst of game time.
        clock.Advance(5);
        host.Step();
        Assert.Equal(1f / 3f, Time.UnscaledDeltaTime, 4);
    }

    [Fact]
    public void HeldActivationWaitsThenCompletes()
    {
        using var host = TestHost.Create();
        host.Scenes.Add("Next", _ => new SceneObject("n"));
        var op = Scenes.LoadAsync("Next")!;
        op.AllowActivation = false;
        bool completed = false;
        op.Completed += _ => completed = true;
        host.Step(10);
        // Progress stops at 0.9 while activation is held back, and the old scene stays active; the
        // last tenth comes with the switch itself.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Test", Scenes.ActiveName);
        op.AllowActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Next", Scenes.ActiveName);
        Assert.Equal(1, Scenes.ActiveIndex);
    }

    [Fact]
    public void UnknownSceneIsAnErrorNotACrash()
    {
        using var host = TestHost.Create();
        // An unknown name or index gives null, so callers have to check the result; the running
        // scene is not disturbed.
        Assert.Null(Scenes.Load("Nowhere"));
        Assert.Null(Scenes.Load(42));
        host.Step();
        Assert.Equal("Test", Scenes.ActiveName);
    }

    [Fact]
    public void TransformHierarchyComposes()
    {
        using var host = TestHost.Create();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        parent.Transform.LocalPosition = new(10, 0, 0);
        parent.Transform.LocalAngle = 90;
        parent.Transform.LocalScale = new(2, 2, 1);
        child.Transform.LocalPosition = new(1, 0, 0);
        // The child's (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2) and moved by
        // 10, which gives (10, 2).
        var p = child.Transform.Position;
        Assert.Equal(10, p.X, 4);
        Assert.Equal(2, p.Y, 4);
        Assert.Equal(90, child.Transform.Angle, 3);
        child.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(2, child.Transform.Position.Y, 4);
        // Without a parent the local scale has to take over the factor 2 to keep the same size in
        // the world.
        Assert.Equal(2, child.Transform.LocalScale.X, 4);
        // All three angles are well below 90 degrees, clear of gimbal lock, so the same triple
        // must come back.
        var e = new System.Numerics.Vector3(10, 20, 30);
        var back = MathUtil.ToEuler(MathUtil.FromEuler(e));
        Assert.Equal(e.X, back.X, 2);
        Assert.Equal(e.Y, back.Y, 2);
        Assert.Equal(e.Z, back.Z, 2);
    }
}

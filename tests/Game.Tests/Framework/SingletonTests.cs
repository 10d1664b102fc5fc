/*
 * Checks how a Singleton finds, creates, keeps and replaces its instance across scene loads. The
 * tests differ in what exists at the first read: no manager, one that has not woken yet, a second
 * copy from a reload, or one already destroyed. Log lines are counted as well, since they tell a
 * found instance from a created one.
 */
using DarurIvorOred.DesignPatterns.Singleton;
using Engine;

namespace Game.Tests.Framework;

public sealed class SingletonTests
{
    public sealed class TestManager : Singleton<TestManager>
    {
        public int Starts;
        protected override void Start() => Starts++;
    }

    /// <summary>Reads the instance while waking, before a later manager in the scene has woken.</summary>
    sealed class EarlyReader : Component
    {
        public TestManager? Seen;
        protected override void Awake() => Seen = TestManager.Instance;
    }

    /// <summary>
    /// Compared as the whole log message, so a change of wording in the singleton must be repeated
    /// here.
    /// </summary>
    const string BareError = "[Singleton] No TestManager in the loaded scenes: created a bare one without its scene references";

    static void ManagerScene(Scene _)
    {
        var m = SceneObject.Create<TestManager>("Managers");
        // The child lets the reload test prove that a surplus copy takes its whole object tree
        // with it.
        new SceneObject("Child", m.Transform);
    }

    [Fact]
    public void With_none_in_the_scenes_the_first_read_creates_one_named_after_the_type_and_keeps_it()
    {
        using var run = new FrameworkRun();
        run.Host.Scenes.Add("Other", _ => { });

        var first = TestManager.Instance;
        Assert.Equal("TestManager", first.Object.Name);
        Assert.Equal(1, run.Count(LogLevel.Error, BareError));
        // Clearing the log lets the next read prove that it is silent and creates nothing.
        run.Logs.Clear();

        Assert.Same(first, TestManager.Instance);
        Assert.Empty(run.Logs);

        run.Host.Scenes.LoadNow("Other");
        run.Host.Step();
        // Comparing a component with null also reports a destroyed one, so this checks that the
        // instance outlived the scene change, not just that the variable is set.
        Assert.False(first == null);
        Assert.Same(first, TestManager.Instance);
        Assert.Single(Component.FindAll<TestManager>());
    }

    [Fact]
    public void A_read_before_the_scene_copy_wakes_finds_it_and_it_keeps_itself()
    {
        using var run = new FrameworkRun(s =>
        {
            SceneObject.Create<EarlyReader>("Reader");
            ManagerScene(s);
        });
        run.Host.Scenes.Add("Other", _ => { });
        var reader = Component.FindFirst<EarlyReader>()!;
        var manager = Component.FindFirst<TestManager>()!;

        Assert.Same(manager, reader.Seen);
        Assert.Equal(1, run.Count(LogLevel.Info, "[Singleton] TestManager instance already created: Managers"));
        Assert.Equal(0, run.Count(LogLevel.Error));

        run.Host.Scenes.LoadNow("Other");
        Assert.False(manager == null);
        Assert.Same(manager, TestManager.Instance);
    }

    [Fact]
    public void A_copy_brought_by_a_reloaded_scene_removes_itself_with_its_children_before_it_starts()
    {
        using var run = new FrameworkRun(ManagerScene);
        run.Host.Step();
        var first = TestManager.Instance;
        Assert.Equal(1, first.Starts);

        run.Host.Scenes.LoadNow(0);
        // The copy has to be fetched before the next step, while it can still be found, and
        // inactive objects are included in the search.
        var copy = Component.FindAll<TestManager>(includeInactive: true).Single(m => !ReferenceEquals(m, first));
        var child = copy.Transform.GetChild(0).Object;
        run.Host.Step();

        Assert.True(copy == null);
        Assert.True(child == null);
        // The C# object stays readable after its component is destroyed, so the count can still
        // show that Start never ran on the copy.
        Assert.Equal(0, copy!.Starts);
        Assert.Same(first, TestManager.Instance);
        Assert.Equal(1, first.Starts);
    }

    [Fact]
    public void After_the_instance_is_destroyed_the_next_read_creates_a_bare_one()
    {
        using var run = new FrameworkRun(ManagerScene);
        var first = TestManager.Instance;
        SceneObject.Destroy(first.Object);
        // The step lets the destruction take effect before the instance is read again.
        run.Host.Step();

        var second = TestManager.Instance;

        Assert.NotSame(first, second);
        Assert.Equal("TestManager", second.Object.Name);
        Assert.Equal(1, run.Count(LogLevel.Error, BareError));
    }
}

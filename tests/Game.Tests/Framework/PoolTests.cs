/*
 * Checks the object pool: spawning and giving back copies, limits, recycling, culling, timed
 * return, and the mode without pooling. Manager builds a PoolManager from at most one option,
 * after which the tests use its static calls and read a pool's despawnedList (ready copies) and
 * spawnedList (copies in use). A FrameworkRun must be open first, because Manager takes the
 * current host. Refusals show as a null copy plus an exact warning text.
 */
using System.Numerics;
using DarurIvorOred.DesignPatterns.ObjectPool;
using Engine;

namespace Game.Tests.Framework;

public sealed class PoolTests
{
    /// <summary>Records the pool's messages; sits on a child, so the messages reach descendants.</summary>
    sealed class Messages : Component, IPoolSpawned, IPoolDespawned
    {
        public string Journal = "";
        public void OnSpawned() => Journal += "S";
        public void OnDespawned() => Journal += "D";
    }

    /// <summary>
    /// The root is built under another name, so a copy called "Bullet" proves that the pool renamed
    /// it. The Messages part is its first child, which is where Msgs looks for it.
    /// </summary>
    static readonly Template Bullet = new("Bullet", () =>
    {
        var root = new SceneObject("built-name");
        SceneObject.Create<Messages>("Part", root.Transform);
        return root;
    });

    static readonly Template Spark = new("Spark", () =>
    {
        var o = new SceneObject("Spark");
        o.AddComponent<AutoDisable>().lifeTime = 1.5f;
        return o;
    });

    /// <summary>
    /// The run's Count compares whole messages, so these texts must match the pool's warnings to
    /// the letter.
    /// </summary>
    const string UsedUp = "Bullet has used up all the free preallocated instances. Please increase your Preload Amount.";
    const string HardLimit = "Bullet has already reached its hard limit. Please increase your hard limit Qty.";

    static PoolManager Manager(PrefabPoolOption? option, bool autoAdd = false, bool usePool = true)
    {
        var host = Host.Current!;
        // Holds back Awake until the block is left, so the options and switches are set before the
        // manager builds its pools. The block closes on return, and callers get a manager whose
        // pools are ready.
        using (host.HoldAwake())
        {
            var m = SceneObject.Create<PoolManager>("Pools");
            if (option != null) m.prefabPoolOptions.Add(option);
            m.autoAddMissingPrefabPool = autoAdd;
            m.usePoolManager = usePool;
            return m;
        }
    }

    /// <summary>
    /// The x value marks a spawn, so a test can see that a reused copy was really moved. The result
    /// is null when the manager refuses.
    /// </summary>
    static SceneObject? Spawn(Template t, float x = 0) => PoolManager.Spawn(t, new Vector3(x, 0, 0), Quaternion.Identity);
    static Messages Msgs(SceneObject o) => o.Transform.GetChild(0).Object.GetComponent<Messages>()!;

    public static TheoryData<int, bool, int, bool, int, string?> Limits => new()
    {
        // preload, can grow, hard limit (-1: off), recycle, spawns in use before the asked one, warning
        { 2, false, -1, false, 2, UsedUp },
        { 2, true, 3, false, 3, HardLimit },
        { 2, true, -1, false, 12, null },
        { 2, false, -1, true, 2, null },
        { 1, true, 3, true, 3, null },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Spawning_past_the_ready_copies_grows_recycles_or_warns(int preload, bool grow, int limit, bool recycle, int inUse, string? warning)
    {
        using var run = new FrameworkRun();
        Manager(new PrefabPoolOption
        {
            prefabTransform = Bullet, instancesToPreload = preload, poolCanGrow = grow,
            enableHardLimit = limit >= 0, hardLimit = Math.Max(0, limit), recycle = recycle,
        });
        var first = Spawn(Bullet, 1)!;
        for (int i = 1; i < inUse; i++) Assert.NotNull(Spawn(Bullet, 1));

        var extra = Spawn(Bullet, 9);

        var pool = PoolManager.GetPool("Bullet")!;
        if (warning != null)
        {
            Assert.Null(extra);
            Assert.Equal(1, run.Count(LogLevel.Warning, warning));
            // A refusal is not lasting: once a copy is given back, the next spawn returns that
            // same copy at its new place.
            PoolManager.Despawn(first);
            Assert.Same(first, Spawn(Bullet, 5));
            Assert.Equal(5f, first.Transform.Position.X);
            return;
        }
        Assert.NotNull(extra);
        Assert.Equal(0, run.Count(LogLevel.Warning));
        Assert.Equal(9f, extra.Transform.Position.X);
        Assert.True(extra.ActiveSelf);
        if (recycle)
        {
            Assert.Same(first, extra);
            // The copy spawned first is taken back and spawned again, so its parts hear S, D and
            // S, and the number in use does not rise.
            Assert.Equal("SDS", Msgs(first).Journal);
            Assert.Equal(inUse, pool.spawnedList.Count);
        }
        else Assert.Equal(inUse + 1, pool.spawnedList.Count);
    }

    [Fact]
    public void Copies_are_named_like_the_template_and_move_between_ready_and_in_use_with_messages()
    {
        using var run = new FrameworkRun();
        var m = Manager(new PrefabPoolOption { prefabTransform = Bullet, instancesToPreload = 2 });
        var pool = PoolManager.GetPool("Bullet")!;
        Assert.Equal(2, pool.despawnedList.Count);
        Assert.All(pool.despawnedList, c => { Assert.Equal("Bullet", c.Name); Assert.False(c.ActiveSelf); });

        var copy = Spawn(Bullet, 3)!;
        Assert.Equal("S", Msgs(copy).Journal);
        var holder = new SceneObject("Holder");
        // Moves the copy away from the manager, so the parent check below proves that giving it
        // back also puts it back under the manager.
        copy.Transform.SetParent(holder.Transform);

        PoolManager.Despawn(copy);
        PoolManager.Despawn(copy); // already given back: nothing happens
        Assert.Equal("SD", Msgs(copy).Journal);
        Assert.Same(m.Transform, copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(2, pool.despawnedList.Count);
        Assert.Empty(pool.spawnedList);
        Assert.Equal(0, run.Count(LogLevel.Warning));
    }

    [Fact]
    public void Missing_templates_and_strangers_are_warned_about()
    {
        using var run = new FrameworkRun();
        Manager(null);

        Assert.Null(PoolManager.Spawn(null, Vector3.Zero, Quaternion.Identity));
        Assert.Null(Spawn(Bullet));
        PoolManager.Despawn(null);
        PoolManager.Despawn(new SceneObject("Stranger"));

        // The warnings must come in the order of the four calls. The first two also return null,
        // one for want of a template and one because "Bullet" has no pool and adding one is not
        // allowed.
        Assert.Equal(new[]
        {
            "No Transform passed to Spawn() !",
            "Bullet passed to Spawn() is not in the Pool Manager.",
            "No Transform passed to Despawn() !",
            "Stranger passed to Despawn() is not in the Pool.",
        }, run.Logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
    }

    [Fact]
    public void A_template_without_a_pool_gets_one_on_demand_when_allowed()
    {
        using var run = new FrameworkRun();
        var m = Manager(null, autoAdd: true);

        var copy = Spawn(Bullet, 4)!;

        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal("Bullet", copy.Name);
        Assert.Equal(4f, copy.Transform.Position.X);
        Assert.Single(PoolManager.GetPool("Bullet")!.spawnedList);
        // The pool made on demand also leaves its option in the manager's list, which was empty
        // before.
        Assert.Same(Bullet, Assert.Single(m.prefabPoolOptions).prefabTransform);
    }

    [Fact]
    public void Building_the_pools_warns_about_options_without_template_and_duplicates_and_drops_empty_ones()
    {
        using var run = new FrameworkRun();
        var host = run.Host;
        PoolManager m;
        using (host.HoldAwake())
        {
            m = SceneObject.Create<PoolManager>("Pools");
            m.prefabPoolOptions.Add(new PrefabPoolOption { prefabTransform = Bullet, instancesToPreload = 3 });
            m.prefabPoolOptions.Add(new PrefabPoolOption { prefabTransform = null });
            m.prefabPoolOptions.Add(new PrefabPoolOption { prefabTransform = Bullet, instancesToPreload = 1 });
            m.prefabPoolOptions.Add(new PrefabPoolOption { prefabTransform = Spark, instancesToPreload = 0 });
        }

        // The warning counts from 1: the option without a template is second in the list.
        Assert.Equal(1, run.Count(LogLevel.Warning, "Item at index 2 in the Pool has no prefab !"));
        Assert.Equal(1, run.Count(LogLevel.Warning, "Duplicates found in the Pool : Bullet"));
        // The first of two options for one template wins. The duplicate's preload of 1 neither
        // replaces the 3 copies nor adds to them.
        Assert.Equal(3, PoolManager.GetPool("Bullet")!.despawnedList.Count);
        Assert.Null(PoolManager.GetPool("Spark"));
        Assert.Null(PoolManager.GetPool(""));
        Assert.Equal(3, m.prefabPoolOptions.Count);
    }

    [Fact]
    public void A_destroyed_ready_copy_is_dropped_and_the_pool_goes_on()
    {
        using var run = new FrameworkRun();
        Manager(new PrefabPoolOption { prefabTransform = Bullet, instancesToPreload = 2 });
        var pool = PoolManager.GetPool("Bullet")!;
        var doomed = pool.despawnedList[0];
        var survivor = pool.despawnedList[1];
        SceneObject.Destroy(doomed);
        run.Host.Step();

        // The spawn meets the destroyed entry, warns, drops it and goes on to the next ready copy.
        Assert.Same(survivor, Spawn(Bullet));
        Assert.Equal(1, run.Count(LogLevel.Warning, "User cannot destroy a gameobject while in the despawnedList."));
        // The dropped copy is not replaced: one copy is left, it is in use, and this pool does not
        // grow.
        Assert.Null(Spawn(Bullet));
        PoolManager.Despawn(survivor);
        Assert.Same(survivor, Spawn(Bullet));
    }

    [Fact]
    public void Recycling_with_nothing_in_use_warns_and_gives_nothing()
    {
        using var run = new FrameworkRun();
        // A limit of 0 forbids making a copy, and recycling has none in use to take, so both ways
        // to a copy are closed.
        Manager(new PrefabPoolOption
        {
            prefabTransform = Bullet, instancesToPreload = 0, poolCanGrow = true,
            enableHardLimit = true, hardLimit = 0, recycle = true,
        });

        Assert.Null(Spawn(Bullet));
        Assert.Equal(1, run.Count(LogLevel.Warning, "Bullet has no instance in use to recycle."));
    }

    [Fact]
    public void Idle_copies_above_the_cull_mark_shrink_by_the_amount_every_delay_of_game_time()
    {
        using var run = new FrameworkRun();
        Manager(new PrefabPoolOption
        {
            prefabTransform = Bullet, instancesToPreload = 15, cullDespawned = true,
            cullAbove = 10, cullAmount = 1, cullDelay = 2f,
        });
        var ready = PoolManager.GetPool("Bullet")!.despawnedList;

        // One copy goes every 2 s of game time: 15 until 2 s, then 14, and after the passes at 4 s
        // and 6 s there are 12.
        run.Seconds(1.9);
        Assert.Equal(15, ready.Count);
        run.Seconds(0.2);
        Assert.Equal(14, ready.Count);
        run.Seconds(4);
        Assert.Equal(12, ready.Count);
        // Ten seconds at scale 0 remove nothing. The 20 s after that allow about ten passes, but
        // the count stops at the mark of 10.
        Time.TimeScale = 0f;
        run.Seconds(10);
        Assert.Equal(12, ready.Count);
        Time.TimeScale = 1f;
        run.Seconds(20);
        Assert.Equal(10, ready.Count);
        // The manager's children match the list, so the culled copies were destroyed and not
        // merely taken off it.
        Assert.Equal(10, run.Host.Scenes.Active!.RootObjects.Single(o => o.Name == "Pools").Transform.ChildCount);
    }

    [Fact]
    public void AutoDisable_gives_the_copy_back_after_its_life_and_counts_again_when_spawned_anew()
    {
        using var run = new FrameworkRun();
        Manager(new PrefabPoolOption { prefabTransform = Spark, instancesToPreload = 1 });

        var spark = Spawn(Spark)!;
        run.Seconds(1.4);
        Assert.True(spark.ActiveSelf);
        run.Seconds(0.2);
        Assert.False(spark.ActiveSelf);

        Assert.Same(spark, Spawn(Spark));
        // The life of 1.5 s starts anew with each spawn. The copy must last 1.4 s again, although
        // more than that has passed since it was first spawned.
        run.Seconds(1.4);
        Assert.True(spark.ActiveSelf);
        run.Seconds(0.2);
        Assert.False(spark.ActiveSelf);
    }

    [Fact]
    public void With_pooling_off_spawning_makes_copies_and_giving_back_destroys_them()
    {
        using var run = new FrameworkRun();
        var m = Manager(new PrefabPoolOption { prefabTransform = Bullet }, usePool: false);

        var a = Spawn(Bullet, 2)!;
        var b = Spawn(Bullet, 2)!;
        // Both spawns use the same template and place, yet each gives a separate object.
        Assert.NotSame(a, b);
        Assert.Equal("Bullet", a.Name);
        Assert.Same(m.Transform, a.Transform.Parent);
        Assert.Null(PoolManager.GetPool("Bullet"));

        PoolManager.Despawn(a);
        run.Host.Step();
        // The variable still holds its reference, so this relies on the engine's own equality, by
        // which a destroyed object equals null. Assert.Null would look at the reference alone and
        // fail.
        Assert.True(a == null);
    }
}

/*
 * Checks how the singleton lookup, the component pool and the value pair behave at their edges.
 * The first two work on live scene objects inside a FrameworkRun, switching objects off or
 * destroying them between lookups; pairs need no scene.
 */
using Engine;
using Game.Tests.Framework;
using Utilities;

namespace Game.Tests.Kit;

public sealed class KitSingletonPoolPairTests
{
    public sealed class Manager : Singleton<Manager> { }
    public sealed class Other : Singleton<Other> { }
    public sealed class Bullet : Component { }

    [Fact]
    public void The_singleton_only_finds_active_instances_and_keeps_the_first_while_it_lives()
    {
        using var run = new FrameworkRun();
        Assert.Null(Manager.instance);

        var hidden = SceneObject.Create<Manager>("Hidden");
        hidden.Object.SetActive(false);
        Assert.Null(Manager.instance);
        Assert.Null(Other.instance);

        // The earlier empty lookup is not remembered: once the object is active, it is found.
        hidden.Object.SetActive(true);
        Assert.Same(hidden, Manager.instance);

        var second = SceneObject.Create<Manager>("Second");
        Assert.Same(hidden, Manager.instance);

        SceneObject.Destroy(hidden.Object);
        // The step lets the destruction take effect, after which the lookup moves on to the
        // surviving instance.
        run.Host.Step();
        Assert.Same(second, Manager.instance);
        Assert.Single(Component.FindAll<Manager>());
    }

    [Fact]
    public void The_pool_reuses_the_first_inactive_copy_as_it_is_and_otherwise_grows_under_itself()
    {
        using var run = new FrameworkRun();
        var pool = SceneObject.Create<Pool<Bullet>>("Bullets");
        pool.prefab = new Template("Bullet", () => SceneObject.Create<Bullet>("Bullet").Object);

        var a = pool.GetEntity();
        var b = pool.GetEntity();
        Assert.NotSame(a, b);
        Assert.Same(pool.Transform, a.Transform.Parent);

        a.Object.SetActive(false);
        // The reused copy comes back still inactive, so the caller has to switch it on; until then
        // the pool would hand out the same one again.
        Assert.Same(a, pool.GetEntity());
        Assert.False(a.Object.ActiveSelf);
        Assert.Equal([a, b], pool.pool);

        var empty = SceneObject.Create<Pool<Bullet>>("NoTemplate");
        Assert.Throws<InvalidOperationException>(() => empty.GetEntity());
    }

    [Fact]
    public void Pairs_compare_by_both_values_and_only_with_pairs_of_the_same_types()
    {
        var a = new Pair<int, string>(1, "x");
        var b = new Pair<int, string>(1, "x");
        Pair<int, string>? none = null;

        Assert.True(a == b);
        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a == new Pair<int, string>(1, "y"));
        Assert.False(a == new Pair<int, string>(2, "x"));
        // The numbers are equal, but Pair<long, string> is a different closed type, so the pairs
        // are not.
        Assert.False(a.Equals(new Pair<long, string>(1, "x")));
        Assert.False(a.Equals("x"));
        Assert.False(a == none);
        Assert.True(none == null);
        // An empty pair holds null and 0, so comparing must cope with null members.
        Assert.True(new Pair<string?, int>() == new Pair<string?, int>(null, 0));
    }
}

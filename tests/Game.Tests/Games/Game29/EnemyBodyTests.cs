using System.Numerics;
using Engine;
using Engine.Physics;
using Game29;
using Game29.EnemyVision;

namespace Game.Tests.Games.Game29;

/// <summary>
/// Enemies with their bodies: a room 40 x 20 with a wall block at x 4..5, y -1..1; enemy A at the
/// origin and enemy B at (-3, 0), each with a capsule 0.6 across on a dynamic body without gravity;
/// a target for B to chase far below.
/// </summary>
public class EnemyBodyTests : IDisposable
{
    readonly GameSceneRun run;
    readonly List<SceneObject> extras = new();
    Enemy2D A => Enemy2D.enemy_list[0];
    Enemy2D B => Enemy2D.enemy_list[1];

    public EnemyBodyTests()
    {
        run = new GameSceneRun("EnemyBodies", _ =>
        {
            Vector2[] Box(float x0, float y0, float x1, float y1) => new[] { new Vector2(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1) };
            StealthLevel.Create(Box(-20, -10, 20, 10), new[] { Box(4, -1, 5, 1) }, 0.3f, 0.2f);
            Enemy(new Vector2(0, 0), "A");
            Enemy(new Vector2(-3, 0), "B");
            var t = new SceneObject("Target");
            t.Transform.Position = new Vector3(0, -9, 0);
            t.AddComponent<VisionTarget>();
        });
        run.Step();
    }

    static void Enemy(Vector2 at, string name)
    {
        var e = new SceneObject(name) { Layer = StealthLevel.EnemyLayer };
        e.Transform.Position = new Vector3(at, 0);
        var rigid = e.AddComponent<Rigidbody2D>();
        rigid.GravityScale = 0;
        e.AddComponent<CapsuleCollider2D>().Size = new Vector2(0.6f, 0.6f);
        var enemy = e.AddComponent<Enemy2D>();
        enemy.angle_min = enemy.angle_max = 0f;
        enemy.obstacle_mask = StealthLevel.WallMask;
        e.AddComponent<EnemyVision2D>();
    }

    public void Dispose() => run.Dispose();

    SceneObject Collider(string name, Vector2 at, bool trigger, int layer = StealthLevel.WallLayer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(at, 0);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = 0.1f;
        c.IsTrigger = trigger;
        extras.Add(o);
        return o;
    }

    /// <summary>A ray along +x from a point, of a length: what it meets on the obstacle mask that is solid and not the own capsule.</summary>
    [Theory]
    [InlineData("the wall within the ray's length", 0f, 4.5f, true)]
    [InlineData("the wall just past its length", 0f, 3.9f, false)]
    [InlineData("through its own capsule only", -2f, 3f, false)]
    [InlineData("through its own capsule to the wall", -2f, 7f, true)]
    public void A_ray_reports_a_solid_collider_on_its_mask_other_than_its_own_capsule(string what, float fromX, float length, bool blocked)
    {
        Assert.True(blocked == A.RaycastObstacle(new Vector2(fromX, 0), new Vector2(length, 0)), what);
    }

    [Fact]
    public void Triggers_colliders_off_the_mask_and_hits_past_the_fifth_do_not_block()
    {
        var dir = new Vector2(3, 0);
        Collider("Trigger", new Vector2(2, 0), trigger: true);
        Assert.False(A.CheckFronted(dir));
        var other = Collider("OffMask", new Vector2(2.5f, 0), trigger: false, layer: 0);
        Assert.False(A.CheckFronted(dir));
        other.Layer = StealthLevel.WallLayer;
        run.Step();
        Assert.True(A.CheckFronted(dir));
        // Five triggers in front of the post fill the five hits read: the post is not seen.
        foreach (var x in new[] { 0.8f, 1.1f, 1.4f, 1.7f }) Collider("Trigger", new Vector2(x, 0), trigger: true);
        run.Step();
        Assert.False(A.CheckFronted(dir));
    }

    [Fact]
    public void The_front_check_looks_the_length_of_its_direction_from_the_enemy()
    {
        A.agent.Position = new Vector2(3.2f, 0);
        run.Step();
        Assert.True(A.CheckFronted(new Vector2(1, 0)));
        Assert.False(A.CheckFronted(new Vector2(-1, 0)));
        Assert.False(A.CheckFronted(new Vector2(0.7f, 0)));
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, "A")]
    [InlineData(-2.9f, 0f, 0.5f, "B")]
    [InlineData(-1.6f, 0f, 3f, "B")]     // 1.4 from B, 1.6 from A
    [InlineData(-1.5f, 5f, 5f, "")]      // 5.22 from each: out of range
    public void The_nearest_enemy_within_range(float x, float y, float range, string expected)
    {
        var p = new Vector2(x, y);
        Assert.Equal(expected, Enemy2D.GetNearest(p, range)?.Object.Name ?? "");
        Assert.Equal(expected, EnemyVision2D.GetNearest(p, range)?.Object.Name ?? "");
    }

    [Fact]
    public void All_enemies_in_range_strictly_below_it_and_the_whole_list()
    {
        Assert.Equal(new[] { "A", "B" }, Enemy2D.GetAllInRange(new Vector2(-1.5f, 0), 1.6f).Select(e => e.Object.Name));
        Assert.Empty(Enemy2D.GetAllInRange(new Vector2(-1.5f, 0), 1.5f));
        Assert.Equal(new[] { "B" }, EnemyVision2D.GetAllInRange(new Vector2(-3, 1), 1.01f).Select(v => v.Object.Name));
        Assert.Equal(2, Enemy2D.GetAll().Count);
        Assert.Equal(2, EnemyVision2D.GetAll().Count);
    }

    [Fact]
    public void The_size_is_the_capsule_times_the_world_scale_and_a_look_target_lies_a_unit_away()
    {
        A.Transform.LocalScale = new Vector3(-2, 3, 1);
        Assert.True(Vector2.Distance(new Vector2(1.2f, 1.8f), A.GetSize()) < 1e-5f);
        var plain = new SceneObject("Plain");
        plain.Transform.LocalScale = new Vector3(-0.5f, 2, 1);
        Assert.Equal(new Vector2(0.5f, 2f), plain.AddComponent<Enemy2D>().GetSize());
        for (int i = 0; i < 5; i++) Assert.Equal(1f, Vector2.Distance(new Vector2(0, 0), A.GetRandomLookTarget()), 4);
    }

    /// <summary>B chases the target and is put beside A: at a centre distance short of touching nothing happens; touching, A joins.</summary>
    [Fact]
    public void A_patrolling_enemy_joins_the_chase_of_one_that_bumps_it_and_not_of_one_only_near()
    {
        var target = run.Find<VisionTarget>();
        B.GetComponent<EnemyVision2D>()!.Chase(target);
        B.Pause();
        B.agent.Position = new Vector2(0.75f, 0);
        B.Transform.Position = new Vector3(0.75f, 0, 0);
        run.Step(5);
        Assert.Equal(EnemyState2D.Patrol, A.GetState());
        B.agent.Position = new Vector2(0.5f, 0);
        B.Transform.Position = new Vector3(0.5f, 0, 0);
        run.Step(3);
        Assert.Equal(EnemyState2D.Chase, A.GetState());
        Assert.Same(target.Transform, A.follow_target);
    }
}

/*
 * Plays the real Game29 level without its hub buttons and checks the hero against its guards:
 * swallowing, shots, hiding, noises, cones, animators and whole playthroughs. Many tests begin
 * with PausedGuards, which gives the guards weakest first and standing still, so that an index
 * picks a known strength. They then put the hero or a guard in place, start the action by a direct
 * call, a key or a tap, and run frames until its effect can be read. The hero starts with health 3
 * and the guards have 1, 2, 4 and 6, and the expected numbers follow from these.
 */
using System.Numerics;
using Engine;
using Game29;
using Game29.EnemyVision;

namespace Game.Tests.Games.Game29;

public class HeroTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case plays a freshly
    /// built level and health or positions set by one do not reach the next.
    /// </summary>
    readonly GameSceneRun run = new(Game29Scene.SceneName, s => Game29Scene.Build(s, hubButtons: false));
    public void Dispose() => run.Dispose();

    Character Hero => Character.Current!;
    static Vector2 Pos(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>The guards, weakest first, all standing still and blind.</summary>
    List<Enemy2D> PausedGuards()
    {
        run.Step();
        // The sorted list is a copy, so a caller can go on looping over it while guards are
        // swallowed and destroyed.
        var guards = Enemy2D.enemy_list.OrderBy(e => e.health).ToList();
        foreach (var g in guards) g.Pause();
        return guards;
    }

    [Theory]
    [InlineData(2, true, 5)]
    [InlineData(3, false, 0)]
    public void The_hero_swallows_a_weaker_guard_it_reaches_and_dies_to_one_as_strong(int guardHealth, bool swallowed, int heroAfter)
    {
        var guard = PausedGuards()[0];
        guard.health = guardHealth;
        var hero = Hero;
        // From 1.5 units away the two meet without a walk being ordered. The hero has 3: a guard
        // of 2 is swallowed and leaves 3 + 2 = 5, while a guard of 3 is not weaker and kills the
        // hero.
        hero.agent.Position = Pos(guard) + new Vector2(-1.5f, 0);
        run.Step(30);
        // A swallowed guard may be destroyed already or still be there with no health, and both
        // count.
        Assert.Equal(swallowed, guard.IsDestroyed || guard.health == 0);
        Assert.Equal(!swallowed, hero.IsDead());
        Assert.Equal(heroAfter, swallowed ? hero.health : 0);
    }

    [Fact]
    public void After_a_swallow_the_label_counts_up_and_damage_while_it_counts_shows_the_new_health_at_once()
    {
        var guard = PausedGuards()[0];
        guard.health = 2;
        var hero = Hero;
        hero.agent.Position = Pos(guard) + new Vector2(-1.5f, 0);
        // Stops on the very frame the health jumps from 3 to 5; the label has then only counted to
        // 4.
        Assert.True(run.StepUntil(() => hero.health == 5, 30));
        Assert.Equal("4", hero.heathTxt!.Text);
        run.Step(12);
        Assert.Equal("5", hero.heathTxt.Text);
        // The damage leaves 5 - 1 = 4, and the label must show it with no frame run in between.
        hero.TakeDamage(1);
        Assert.Equal("4", hero.heathTxt.Text);
        // Three more seconds show that no leftover of the count changes the number or the opacity
        // afterwards.
        run.Seconds(3);
        Assert.Equal("4", hero.heathTxt.Text);
        Assert.Equal(1f, hero.heathTxt.Color.A);
    }

    [Fact]
    public void A_shot_takes_the_shooters_health_and_a_hero_at_that_health_dies_with_the_label_at_zero()
    {
        var guard = PausedGuards()[1];
        var hero = Hero;
        hero.health = 2;
        guard.health = 2;
        // The hero stands 2.5 units off so that the shot is what kills it; in reach, a guard as
        // strong as the hero would kill it too. The shot takes the guard's 2 from the hero's 2.
        hero.agent.Position = Pos(guard) + new Vector2(2.5f, 0.3f);
        run.Step();
        guard.GetComponent<EnemyVisual>()!.Attack(Pos(hero));
        Assert.True(run.StepUntil(() => hero.IsDead(), 60));
        Assert.Equal("0", hero.heathTxt!.Text);
    }

    [Fact]
    public void A_chasing_guard_in_range_stands_and_shoots_about_once_a_second()
    {
        var guard = PausedGuards()[0];
        guard.UnPause();   // the others stay out of it
        var hero = Hero;
        // A large health lets the hero outlast all the shots that are counted below.
        hero.health = 99;
        guard.GetComponent<EnemyVision2D>()!.Chase(hero.GetComponent<VisionTarget>());
        guard.GetComponent<EnemyVisual>()!.target = hero.Transform;
        // Waiting for the first hit starts the measured time just after a shot has landed.
        Assert.True(run.StepUntil(() => hero.health < 99, 600), "no shot reached the hero");
        var at = Pos(guard);
        int before = hero.health;
        run.Seconds(4.5f);
        // Each hit costs the guard's health, so the loss divided by that health is the number of
        // hits: 4 or 5 in 4.5 s.
        Assert.InRange((before - hero.health) / guard.health, 4, 5);
        Assert.True(Vector2.Distance(at, Pos(guard)) < 0.05f, "the guard stands while it shoots");
        Assert.Equal(EnemyState2D.Chase, guard.GetState());
    }

    [Fact]
    public void A_shot_into_a_wall_goes_back_to_the_pool_at_once()
    {
        var guard = PausedGuards()[0];
        var visual = guard.GetComponent<EnemyVisual>()!;
        visual.Attack(Pos(guard) + new Vector2(0, 20));   // straight up into the wall between the rooms
        // Bullets stay in a pool, where spent ones rest. Single also proves that exactly one is in
        // flight.
        var shot = SceneObject.FindAll<Bullet>().Single(b => !b.Resting);
        Assert.True(run.StepUntil(() => shot.Resting, 30));
        Assert.False(Hero.IsDead());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_at_the_hero_hurts_it_unless_it_hides(bool hide)
    {
        var guard = PausedGuards()[0];
        var hero = Hero;
        // The guard beside the hero (out of its reach), so nothing stands between them.
        guard.Transform.Position = hero.Transform.Position + new System.Numerics.Vector3(2.4f, 0f, 0f);
        int health = hero.health;
        // The key goes down before the two frames, which carry the hiding through to the collider
        // before the shot is fired.
        if (hide) run.HoldKey(Key.LeftShift);
        run.Step(2);
        Assert.Equal(!hide, hero.collide!.Enabled);
        guard.GetComponent<EnemyVisual>()!.Attack(Pos(hero));
        var shot = SceneObject.FindAll<Bullet>().Single(b => !b.Resting);
        // A shot that passes through the hidden hero flies on, so it gets up to 400 frames to end.
        Assert.True(run.StepUntil(() => shot.Resting, 400));
        Assert.Equal(hide, hero.health == health);
        if (hide) run.ReleaseKey(Key.LeftShift);
    }

    [Fact]
    public void Each_guards_cone_comes_from_its_template_at_its_eye_and_points_where_the_guard_faces()
    {
        run.Step(30);
        foreach (var g in Enemy2D.enemy_list)
        {
            var vision = g.GetComponent<EnemyVision2D>()!;
            var cone = vision.vision!;
            Assert.Same(g.Transform, cone.Transform.Parent);
            Assert.True(Vector2.Distance(vision.EyePoint, Pos(cone)) < 1e-4f);
            Assert.Equal(1, cone.sort_order);
            Assert.Equal(1, cone.render.SortingOrder);
            Assert.Equal(1, cone.render_far!.SortingOrder);
            Assert.Same(cone.cone_material!.MainTexture, cone.render.Texture);
            // The cone's own +x axis, turned into world space, must lie along the guard's facing.
            // Both are normalised so only direction counts, and a dot above 0.999 allows about 2.5
            // degrees.
            var w = cone.Transform.TransformVector(Vector3.UnitX);
            var facing = Vector2.Normalize(vision.GetFacing());
            Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(w.X, w.Y)), facing) > 0.999f, $"cone {w} for a guard facing {facing}");
        }
    }

    /// <summary>The hero walks over the creaky boards: their trigger alerts the guards within earshot, unless it hides (its collider off).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_onto_the_boards_alerts_the_guards_near_unless_the_hero_hides(bool hide)
    {
        // A paused guard still takes an alert, so its state tells whether it heard the boards.
        var guards = PausedGuards();
        var hero = Hero;
        hero.agent.Position = StealthMap.NoisyBoards + new Vector2(-1.5f, 0.3f);
        run.Step(3);
        // Hiding starts before the walk, so the collider is already off when the hero comes to the
        // boards.
        if (hide) run.HoldKey(Key.LeftShift);
        hero.SetDestination(StealthMap.NoisyBoards + new Vector2(1.5f, 0.3f));
        run.Seconds(1f);
        Assert.True(Vector2.Distance(Pos(hero), StealthMap.NoisyBoards) > 1f, "the hero walked across");
        var near = guards.Single(g => g.health == 2);
        var far = guards.Single(g => g.health == 6);
        Assert.Equal(hide ? EnemyState2D.Patrol : EnemyState2D.Alert, near.GetState());
        Assert.Equal(EnemyState2D.Patrol, far.GetState());
        if (hide) run.ReleaseKey(Key.LeftShift);
    }

    [Fact]
    public void A_tap_straight_above_the_hero_goes_a_hair_to_the_right()
    {
        PausedGuards();
        var p = Pos(Hero);
        Hero.SetDestination(p + new Vector2(0, 2));
        // Comparing to five decimals is fine enough to see the shift of 0.0001.
        Assert.Equal(p.X + 0.0001f, Hero.agent.Destination.X, 5);
    }

    [Fact]
    public void The_level_is_won_by_swallowing_the_guards_weakest_first()
    {
        var guards = PausedGuards();
        // Stays null until the level ends, so the check for true below fails both on a loss and on
        // a level that never ended.
        bool? won = null;
        Hero.onEnd += w => won = w;
        foreach (var g in guards)
        {
            // One order per guard is enough because the guards stand still.
            Hero.SetDestination(Pos(g));
            Assert.True(run.StepUntil(() => g.IsDestroyed, 60 * 20), $"never reached the guard of health {g.health}");
        }
        // The order matters, as the hero must be stronger each time: 3 beats 1, 4 beats 2, 6 beats
        // 4 and 10 beats 6, which ends at 16.
        Assert.Equal(3 + 1 + 2 + 4 + 6, Hero.health);
        Assert.True(won);
        run.Step(30);
        Assert.True(run.Find<StealthHud>().card!.ActiveSelf);
    }

    [Theory]
    [InlineData(-0.2f)]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    public void A_player_wins_the_level_with_the_guards_running_by_going_for_the_weakest_first(float awayDot)
    {
        // The guards are not paused here, so they patrol, see and shoot as in play.
        run.Step();
        bool? won = null;
        Hero.onEnd += w => won = w;
        // Collects a line every 15 frames, used only in the message of a failure.
        var trace = new System.Text.StringBuilder();
        // Where the hero last waited unseen: it runs back there when a guard it cannot take a shot from is after it.
        var hideout = Pos(Hero);
        foreach (var g in Enemy2D.enemy_list.OrderBy(e => e.health).ToList())
        {
            // A player waits until the guard walks its round with its back to the hero (or comes
            // close for it), then runs at it, tapping on the guard as it walks.
            var eye = g.GetComponent<EnemyVision2D>()!;
            bool going = false;
            var waitedAt = Pos(Hero);
            for (int frame = 0; frame < 60 * 60 && !g.IsDestroyed && won == null; frame++)
            {
                var toHero = Pos(Hero) - Pos(g);
                var state = g.GetState();
                // The dot of the two unit vectors is negative when the hero is behind the guard:
                // below 0 means more than 90 degrees off its facing, below -0.5 more than 120.
                bool backTurned = state == EnemyState2D.Patrol && Vector2.Dot(Vector2.Normalize(eye.GetFacing()), Vector2.Normalize(toHero)) < awayDot;
                bool after = state is EnemyState2D.Alert or EnemyState2D.Chase;
                if (!going && backTurned) { going = true; waitedAt = Pos(Hero); }
                // Once set, going stays set for this guard: the hero runs on even if the guard
                // turns round.
                going |= state == EnemyState2D.Chase && toHero.Length() < 2.5f;
                // The order is renewed every 10 frames because the guard moves. Before the run
                // starts, a hero that could not take a shot and still be stronger goes back to its
                // hideout: with 4 against a guard of 2, one hit leaves 2, which is not more than
                // 2.
                if (going && frame % 10 == 0) Hero.SetDestination(Pos(g));
                else if (!going && after && Hero.health <= 2 * g.health && frame % 10 == 0) Hero.SetDestination(hideout);
                if (frame % 15 == 0) trace.Append($"\n{frame} g{g.health} hero {Pos(Hero)} h{Hero.health} going {going} guard {Pos(g)} {state}");
                run.Step();
            }
            Assert.True(g.IsDestroyed, $"the guard of health {g.health} was not swallowed (hero {(won == false ? "dead" : "alive")})" + trace);
            // The place this run started from was quiet enough to wait in, so it becomes the
            // refuge for the next guard.
            hideout = waitedAt;
        }
        Assert.True(won);
    }

    [Fact]
    public void The_animators_walk_hide_and_show_a_guards_surprise()
    {
        var guard = PausedGuards()[0];
        var hero = Hero;
        var heroAnim = hero.GetComponent<Engine.Animation.Animator>()!;
        var guardAnim = guard.GetComponent<Engine.Animation.Animator>()!;
        run.Step();
        Assert.Equal("Idle", heroAnim.CurrentStateName);
        hero.SetDestination(Pos(hero) + new Vector2(-2f, 0.5f));
        run.Step(10);
        Assert.Equal("Walk", heroAnim.CurrentStateName);
        // The key is pressed while the hero is still walking, so hiding must win over the walk.
        run.HoldKey(Key.LeftShift);
        run.Seconds(0.5f);
        Assert.Equal("Hide", heroAnim.CurrentStateName);
        Assert.True(hero.GetComponent<Engine.Rendering.ShapeRenderer>()!.Color.A < 0.5f, "the hidden hero fades");
        run.ReleaseKey(Key.LeftShift);
        // Two seconds let the rest of the walk and the fade back to full opacity finish.
        run.Seconds(2f);
        Assert.Equal("Idle", heroAnim.CurrentStateName);
        Assert.Equal(1f, hero.GetComponent<Engine.Rendering.ShapeRenderer>()!.Color.A);

        guard.GetComponent<EnemyVision2D>()!.Alert(Pos(guard));
        run.Step(2);
        Assert.Equal("Surprised", guardAnim.CurrentStateName);
        // The surprise is over within 0.6 s; which state follows is left open.
        run.Seconds(0.6f);
        Assert.NotEqual("Surprised", guardAnim.CurrentStateName);
    }

    [Fact]
    public void A_tap_on_the_bell_rings_it_the_guard_in_earshot_comes_to_look_and_the_hero_stays()
    {
        run.Step();
        var near = Enemy2D.enemy_list.Single(e => e.health == 2);
        var far = Enemy2D.enemy_list.Single(e => e.health == 6);
        var heroAt = Pos(Hero);
        var bell = SceneObject.FindAll<NoiseSource2D>().Single(n => n.Object.Name == "Bell");
        Assert.False(bell.Transform.Find("Earshot")!.Object.GetComponent<Engine.Rendering.ShapeRenderer>()!.Enabled);
        // The pointer has to be on the bell before the tap, which acts where the pointer is.
        run.PointAt(bell.Transform.Position);
        run.Tap();
        run.Step(3);
        Assert.Equal(EnemyState2D.Alert, near.GetState());
        Assert.Equal(EnemyState2D.Patrol, far.GetState());
        Assert.True(SceneObject.FindFirst<SpawnFX>() != null, "the ring of the noise shows");
        // In half a second a hero sent to the bell would have moved well over the 0.01 allowed.
        run.Step(30);
        Assert.True(Vector2.Distance(heroAt, Pos(Hero)) < 0.01f, "the tap rang the bell instead of walking");
    }
}

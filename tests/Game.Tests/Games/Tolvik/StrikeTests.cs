/*
 * Builds small levels whose log does not turn, strikes through the hammer and checks where the
 * head is sent, which items are done and whether the strike was lost. Items at 90 degrees sit
 * under the head; a nail at 270 degrees is out of its reach and keeps the level unfinished, so
 * that Remaining can be read. Each test first waits for UntilReady, and extra frames let the
 * hammer's Items fill where a strike has to hit.
 */
using System.Numerics;
using Engine;
using Game.Tolvik;

namespace Game.Tests.Games.Tolvik;

/// <summary>Strikes on a still log with items placed right under the head (or none).</summary>
public class StrikeTests
{
    /// <summary>
    /// Speed 0 keeps each item at the angle it was placed at.
    /// </summary>
    static readonly LogStep[] Still = { LogStep.Of(0f, 0f, 5f, 5f, 0f, 0f) };

    /// <summary>
    /// The same items action fills each sublevel. The last one is the boss, so with the default
    /// count the single sublevel is a boss sublevel.
    /// </summary>
    static Game.Tolvik.Models.Levels One(Action<Transform> items, int sublevels = 1)
    {
        var list = new List<Engine.Template>();
        for (int i = 0; i < sublevels; i++) list.Add(SublevelTemplates.Sublevel("Fixture" + i, i == sublevels - 1, Still, items));
        return new() { levels = { new Game.Tolvik.Models.Level(list) } };
    }

    /// <summary>
    /// The height the down tween is heading for. It changes during a strike, from the contact
    /// height to the rest height, so the moment of reading matters.
    /// </summary>
    static float Target(TolvikRun r) => r.Hammer.tweenDownAnimation!.EndValue.Y;

    [Fact]
    public void A_bug_and_a_cockroach_under_the_head_stop_it_at_the_highest_contact_then_the_lowest_rest()
    {
        using var r = new TolvikRun(One(log => { ItemTemplates.Bug(log, 90f); ItemTemplates.Cockroach(log, 90f, 0f); ItemTemplates.Nail(log, 270f); })).Start();
        r.UntilReady();
        r.Run.Step(2);
        Assert.Equal(2, r.Hammer.Items.Count);
        r.Hammer.OnMouseButtonDown();
        // The highest contact here is 1. Three frames later the target is the lowest rest, 0, so
        // the offset alone is left.
        Assert.Equal(1f + Hammer.DownOffset, Target(r), 4);
        r.Run.Step(3);
        Assert.Equal(Hammer.DownOffset, Target(r), 4);
        r.Run.Seconds(0.3f);
        Assert.False(r.Hammer.Lost);
        Assert.Empty(r.Hammer.Items);
        // The bug is done; the cockroach only once its "die" clip has played out.
        Assert.Equal(2, r.C.level!.Remaining);
        r.Run.Seconds(0.5f);
        Assert.Equal(1, r.C.level!.Remaining);
    }

    [Fact]
    public void A_strike_with_nothing_under_the_head_stops_time_drops_the_head_and_opens_the_lose_popup()
    {
        using var r = new TolvikRun(One(log => ItemTemplates.Nail(log, 270f))).Start();
        r.UntilReady();
        r.Hammer.OnMouseButtonDown();
        Assert.True(r.Hammer.Lost);
        Assert.Equal(0f, Time.TimeScale);
        // Nothing is there to stop the head, so its target is the offset alone.
        Assert.Equal(Hammer.DownOffset, Target(r), 4);
        r.Run.Step();
        Assert.True(r.LoseShown);
        // A lost hammer ignores strikes.
        r.Hammer.OnMouseButtonDown();
        Assert.True(r.LoseShown);
    }

    [Fact]
    public void A_nail_of_three_hits_steps_down_by_a_third_each_hit_and_is_done_after_the_third_move()
    {
        using var r = new TolvikRun(One(log => { ItemTemplates.Nail(log, 90f, 3, 1.1f); ItemTemplates.Nail(log, 270f); })).Start();
        r.UntilReady();
        r.Run.Step(2);
        // Each pair is the contact height and the rest height, which is the next contact: (1.1 -
        // 0.2) / 3 = 0.3 per hit.
        var expected = new[] { (1.1f, 0.8f), (0.8f, 0.5f), (0.5f, 0.2f) };
        foreach (var (contact, rest) in expected)
        {
            Assert.Equal(2, r.C.level!.Remaining);
            r.Hammer.OnMouseButtonDown();
            Assert.Equal(contact + Hammer.DownOffset, Target(r), 3);
            r.Run.Step(3);
            Assert.Equal(rest + Hammer.DownOffset, Target(r), 3);
            // Lets the strike and the nail's move end, so the next strike is taken and meets the
            // nail at its new height.
            r.Run.Seconds(0.4f);
            Assert.False(r.Hammer.Lost);
        }
        Assert.Equal(1, r.C.level!.Remaining);
        // Driven in: its collider is off, so the next strike meets nothing.
        r.Hammer.OnMouseButtonDown();
        Assert.True(r.Hammer.Lost);
    }

    [Theory]
    [InlineData(1, 1.1f, 0)]
    [InlineData(2, 1.0f, 1)]
    [InlineData(3, 1.1f, 2)]
    public void Nail_heights_follow_its_health_and_single_hit_nails_take_the_level_sprite(int health, float height, int hitsBeforeLast)
    {
        using var r = new TolvikRun(One(log => ItemTemplates.Nail(log, 90f, health, height))).Start();
        r.UntilReady();
        var nail = SceneObject.FindFirst<Nail>()!;
        Assert.Equal(height - Nail.TopHeight, nail.height, 4);
        Assert.Equal((height - Nail.TopHeight) / health, nail.stepDistance, 4);
        var look = nail.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
        // Compares two truth values: a nail of health 1 must have the controller's sprite and the
        // others must not.
        Assert.Equal(health == 1, look.Sprite == r.C.nailSprite);
        // Hits before the last leave the collider on; the last returns true and turns it off, and
        // a further one returns false.
        for (int i = 0; i < hitsBeforeLast; i++) nail.PlayHit(0.06f);
        Assert.True(nail.ItemCollider!.Enabled);
        Assert.True(nail.PlayHit(0.06f));
        Assert.False(nail.ItemCollider.Enabled);
        Assert.Equal((Nail.TopHeight, 0f), nail.Hit());
        Assert.False(nail.PlayHit(0.06f));
    }

    [Fact]
    public void A_bottle_counts_its_hit_though_it_leaves_the_head_and_its_shards_fly_then_go()
    {
        using var r = new TolvikRun(One(log => { ItemTemplates.Bottle(log, 90f); ItemTemplates.Nail(log, 270f); })).Start();
        r.UntilReady();
        r.Run.Step(2);
        var bottle = SceneObject.FindFirst<Bottle>()!;
        // Copied before the strike, because the shards leave the bottle and are still checked
        // after they are destroyed.
        var shards = bottle.Fragments.ToList();
        Assert.Equal(6, shards.Count);
        var before = shards[0].Position;
        r.Hammer.OnMouseButtonDown();
        r.Run.Seconds(0.3f);
        Assert.False(r.Hammer.Lost);
        Assert.All(shards, s => Assert.True(s.Object.ActiveSelf && s.Parent == null));
        Assert.True(Vector3.Distance(before, shards[0].Position) > 0.05f, "the shards fly off");
        r.Run.Seconds(1.2f);
        Assert.All(shards, s => Assert.True(s.Object.IsDestroyed));
        Assert.Equal(1, r.C.level!.Remaining);
    }

    [Fact]
    public void A_fly_can_be_struck_only_while_it_rests_on_the_rim()
    {
        using var r = new TolvikRun(One(log => { ItemTemplates.Fly(log, 90f, 3f); ItemTemplates.Nail(log, 270f); })).Start();
        r.UntilReady();
        var fly = SceneObject.FindFirst<Fly>()!;
        // In the air the collider is off, so a strike cannot hit the fly.
        Assert.False(fly.ItemCollider!.Enabled);
        Assert.True(r.Run.StepUntil(() => fly.OnRim, 600), "the fly lands");
        Assert.True(new Vector2(fly.Transform.Position.X, fly.Transform.Position.Y).Length() < SublevelTemplates.LogRadius + 0.05f);
        r.Run.Step(2);
        Assert.Contains(fly, r.Hammer.Items);
        r.Hammer.OnMouseButtonDown();
        r.Run.Seconds(0.3f);
        Assert.False(r.Hammer.Lost);
        Assert.Equal(1, r.C.level!.Remaining);
    }
}

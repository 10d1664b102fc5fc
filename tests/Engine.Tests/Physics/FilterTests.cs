/*
 * Checks that layer and pair filters decide which colliders touch, both when set before a contact
 * and when changed during one. The tests drop a ball on a ground whose top is at y = 0: a ball
 * that is let through keeps falling, one that is stopped rests at its radius, 0.5. Filters are set
 * through the static Physics2D calls after the fixture has built the scene. A Recorder on the ball
 * confirms the result through its enter and exit counts.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class FilterTests
{
    public enum Ignore { None, Layers, LayersThenRestored, OtherLayers, Pair, PairThenRestored }

    /// <summary>
    /// Layers 31 and 0 use the highest and lowest bit of a 32-bit mask.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Ignore.None, true)]
    [InlineData(8, 9, Ignore.None, true)]
    [InlineData(8, 9, Ignore.Layers, false)]
    [InlineData(8, 8, Ignore.Layers, false)]   // a layer ignoring itself
    [InlineData(8, 9, Ignore.LayersThenRestored, true)]
    [InlineData(8, 9, Ignore.OtherLayers, true)] // 8-10 ignored says nothing of 8-9
    [InlineData(31, 0, Ignore.Layers, false)]
    [InlineData(3, 3, Ignore.Pair, false)]
    [InlineData(3, 3, Ignore.PairThenRestored, true)]
    public void BallLandsOnlyWhenTheFilterAllows(int ballLayer, int groundLayer, Ignore ignore, bool lands)
    {
        CircleCollider2D ball = null!;
        BoxCollider2D ground = null!;
        Recorder rec = null!;
        using var f = new PhysicsFixture(() =>
        {
            ground = PhysicsFixture.Ground(layer: groundLayer);
            ball = PhysicsFixture.Ball("Ball", new Vector2(0, 1), layer: ballLayer);
            rec = ball.Object.AddComponent<Recorder>();
        });
        // The ball is still 0.5 above the ground and no step has run, so the filter is in place
        // before any contact.
        switch (ignore)
        {
            case Ignore.Layers: Physics2D.IgnoreLayerCollision(ballLayer, groundLayer); break;
            case Ignore.LayersThenRestored:
                Physics2D.IgnoreLayerCollision(ballLayer, groundLayer);
                // The restoring calls swap the arguments, so they work only if a filter holds for
                // the pair in either order. The getters below are swapped for the same reason.
                Physics2D.IgnoreLayerCollision(groundLayer, ballLayer, false);
                break;
            case Ignore.OtherLayers: Physics2D.IgnoreLayerCollision(ballLayer, 10); break;
            case Ignore.Pair: Physics2D.IgnoreCollision(ball, ground); break;
            case Ignore.PairThenRestored:
                Physics2D.IgnoreCollision(ball, ground);
                Physics2D.IgnoreCollision(ground, ball, false);
                break;
        }
        Assert.Equal(ignore is Ignore.Layers, Physics2D.GetIgnoreLayerCollision(groundLayer, ballLayer));
        Assert.Equal(ignore is Ignore.Pair, Physics2D.GetIgnoreCollision(ground, ball));
        f.Steps(60);
        // After 60 steps a stopped ball is near 0.5, while a free one has fallen about 7 units, so
        // 0.4 parts the two clearly.
        Assert.Equal(lands, ball.Transform.Position.Y > 0.4f);
        Assert.Equal(lands ? 1 : 0, rec.Count("CollisionEnter"));
    }

    public enum LiveChange { IgnoreLayers, IgnorePair, MoveToIgnoredLayer }

    [Theory]
    [InlineData(LiveChange.IgnoreLayers)]
    [InlineData(LiveChange.IgnorePair)]
    [InlineData(LiveChange.MoveToIgnoredLayer)]
    public void ChangingTheFilterEndsAnExistingContact(LiveChange change)
    {
        CircleCollider2D ball = null!;
        BoxCollider2D ground = null!;
        Recorder rec = null!;
        using var f = new PhysicsFixture(() =>
        {
            ground = PhysicsFixture.Ground(layer: 5);
            ball = PhysicsFixture.Ball("Ball", new Vector2(0, 0.6f), layer: 6);
            rec = ball.Object.AddComponent<Recorder>();
        });
        f.Steps(40);
        // Makes sure that there is a settled contact to end; otherwise the exit count below would
        // prove nothing.
        Assert.Equal(1, rec.Count("CollisionEnter"));
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        switch (change)
        {
            case LiveChange.IgnoreLayers: Physics2D.IgnoreLayerCollision(5, 6); break;
            case LiveChange.IgnorePair: Physics2D.IgnoreCollision(ball, ground); break;
            case LiveChange.MoveToIgnoredLayer:
                // Ignoring 5 and 7 does not touch the ball while it is on layer 6. Only the layer
                // change on the next line ends the contact.
                Physics2D.IgnoreLayerCollision(5, 7);
                ball.Object.Layer = 7;
                break;
        }
        f.Steps(30);
        Assert.Equal(1, rec.Count("CollisionExit"));
        // In 30 steps a ball let go falls about 1.8 units, far below this bound.
        Assert.True(ball.Transform.Position.Y < -0.5f, "the ball falls through once the pair is filtered");
    }

    [Fact]
    public void LayerMaskReadsBackAndRejectsBadLayers()
    {
        using var f = new PhysicsFixture(() => { });
        Physics2D.IgnoreLayerCollision(2, 4);
        // A mask has a bit set for each layer that still collides. Ignoring 2 and 4 clears bit 4
        // in the mask of 2 and bit 2 in the mask of 4.
        Assert.Equal(~(1 << 4), Physics2D.GetLayerCollisionMask(2));
        Assert.Equal(~(1 << 2), Physics2D.GetLayerCollisionMask(4));
        Physics2D.IgnoreLayerCollision(2, 40);
        // A layer out of range does not throw; it is reported as an error that names the number.
        Assert.Contains(f.Errors, e => e.Contains("40"));
    }
}

/*
 * Drives the Game29 character through a small room built in code, with held keys and direct Jump
 * calls. Each test lets frames pass so that the controls move the body, then reads position,
 * ground contact, movement and facing. Most tests first wait for the character to land, since it
 * starts in the air at y 4 and both jumping and the walking measurements need the floor.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game29;
using Game29.EnemyVision;

namespace Game.Tests.Games.Game29;

public class CharacterControlsTests : IDisposable
{
    readonly GameSceneRun run;
    CharacterControls2D C => run.Find<CharacterControls2D>();

    /// <summary>A room 10 x 10 (floor at y 0) with a wall block at x 3..4, y 0..3; the character at (0, 4).</summary>
    public CharacterControlsTests()
    {
        run = new GameSceneRun("Keyboard", _ =>
        {
            // Corners run counter-clockwise from the lower left. The first box is the room's
            // outline, the second the solid block inside it.
            Vector2[] Box(float x0, float y0, float x1, float y1) => new[] { new Vector2(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1) };
            StealthLevel.Create(Box(-5, 0, 5, 10), new[] { Box(3, 0, 4, 3) }, 0f, 0.25f);
            var c = new SceneObject("Character");
            c.Transform.Position = new Vector3(0, 4, 0);
            c.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            c.AddComponent<CapsuleCollider2D>().Size = new Vector2(0.6f, 1f);
            c.AddComponent<VisionTarget>();
            c.AddComponent<CharacterControls2D>();
        });
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void Falls_lands_once_and_a_jump_rises_for_the_shortest_time_without_the_key()
    {
        int landings = 0, jumps = 0;
        run.Step();
        // The handlers are added while the character is still falling, so the first landing is
        // counted.
        C.onLand += () => landings++;
        C.onJump += () => jumps++;
        Assert.True(run.StepUntil(() => C.IsGrounded(), 240));
        // Ten more frames at rest would show a landing event that repeats while standing.
        run.Step(10);
        Assert.Equal(1, landings);
        Assert.InRange(C.Transform.Position.Y, 0.3f, 0.75f);   // resting above the floor, within the ray's reach

        C.Jump();
        Assert.Equal(1, jumps);
        Assert.True(C.IsJumping());
        // Jumping is still true at 0.3 s and false at 0.55 s, so the rise must end between those
        // two moments.
        run.Seconds(0.3f);
        Assert.True(C.IsJumping());
        run.Seconds(0.25f);
        Assert.False(C.IsJumping());   // the key was never held: the rising phase ends past 0.4 s
        Assert.True(run.StepUntil(() => C.IsGrounded(), 240));
        Assert.Equal(2, landings);
    }

    [Fact]
    public void A_jump_in_the_air_does_nothing()
    {
        run.Step();
        Assert.False(C.IsGrounded());
        // One frame after starting at y 4 there is no ground below, so the call must leave the
        // jumping state unset.
        C.Jump();
        Assert.False(C.IsJumping());
    }

    /// <summary>Keys held together from a standstill on the floor, and how far the character gets in a second.</summary>
    [Theory]
    [InlineData("A and D together stand still", new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData("W and S do not move", new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData("A and W go left", new[] { Key.A, Key.W }, -7.5f, -4f)]
    public void Keys_held_together(string what, Key[] keys, float minDx, float maxDx)
    {
        run.Step();
        Assert.True(run.StepUntil(() => C.IsGrounded(), 240));
        // The start is measured after landing, so any drift during the fall does not count as
        // walking.
        float x0 = C.Transform.Position.X;
        foreach (var k in keys) run.HoldKey(k);
        run.Seconds(1f);
        float dx = C.Transform.Position.X - x0;
        // The limits are signed, with left negative: A with W must move at least 4 units left,
        // while opposite keys must cancel to zero. The 0.01 absorbs rounding.
        Assert.True(dx >= minDx - 0.01f && dx <= maxDx + 0.01f, $"{what}: moved {dx}");
        Assert.True(C.IsGrounded(), what);
    }

    [Fact]
    public void Walking_into_the_wall_stops_there_facing_it()
    {
        run.Step();
        Assert.True(run.StepUntil(() => C.IsGrounded(), 240));
        run.HoldKey(Key.D);
        run.Seconds(2f);
        // Two seconds are enough to walk the 2.7 units to where the body meets the block.
        float x = C.Transform.Position.X;
        Assert.InRange(x, 2.3f, 3f);   // the wall's face is at x 3, the body half 0.3 wide
        // D is still held, yet the movement must be zero while the facing stays to the right.
        Assert.Equal(0f, C.GetMove().X);
        Assert.Equal(new Vector2(1, 0), C.GetFacing());
        run.Seconds(0.5f);
        // Half a second more of pushing must not creep the body into the block.
        Assert.Equal(x, C.Transform.Position.X, 3);
        run.ReleaseKey(Key.D);
        run.HoldKey(Key.A);
        run.Seconds(0.3f);
        // Contact with the block must stop movement only towards it; the opposite key has to free
        // the character at once.
        Assert.True(C.Transform.Position.X < x - 0.3f, "walks away from the wall");
    }
}

using System.Numerics;
using Engine;
using Engine.Geometry;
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
            Vector2[] Box(float x0, float y0, float x1, float y1) => new[] { new Vector2(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1) };
            var level = new SceneObject("Level").AddComponent<StealthLevel>();
            level.area = new WalkArea(Box(-5, 0, 5, 10), new[] { Box(3, 0, 4, 3) }, 0f, 0.25f);
            var c = new SceneObject("Character");
            c.Transform.Position = new Vector3(0, 4, 0);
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
        C.onLand += () => landings++;
        C.onJump += () => jumps++;
        Assert.True(run.StepUntil(() => C.IsGrounded(), 240));
        run.Step(10);
        Assert.Equal(1, landings);
        Assert.InRange(C.Transform.Position.Y, 0.3f, 0.75f);   // resting above the floor, within the ray's reach

        C.Jump();
        Assert.Equal(1, jumps);
        Assert.True(C.IsJumping());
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
        C.Jump();
        Assert.False(C.IsJumping());
    }
}

/*
 * Drives the touch bird on the headless host and checks its animator state around take-off and
 * landing. Each test builds its own fixture, starts a touch run and settles the bird, so standing
 * idle is the known starting point. The first test flies by a real press and release; the second
 * throws the body up with control switched off and expects to find it idle again.
 */
using System.Numerics;
using Game1;
using Game1.GamePlay;

namespace Game.Tests.Games.Game1;

/// <summary>The birds' animator: the triggers "jump" and "ground" at take-off and landing, and the states that follow them.</summary>
public sealed class RunnerAnimatorTests
{
    [Fact]
    public void A_hold_jump_flaps_the_wing_in_the_air_and_the_landing_squashes_back_to_standing()
    {
        using var f = new RunnerFixture();
        f.StartTouch();
        f.Settle();
        var anim = f.Touch.Anim!;
        var wing = f.Touch.Transform.Find(BirdAnimations.Wing)!;
        Assert.Equal(BirdAnimations.Idle, anim.CurrentStateName);
        Assert.Equal(0f, anim.GetFloat(RunnerCharacter.WalkFloat));

        f.Run.Press(new Vector2(f.Run.ScreenSize.X * 0.5f, f.Run.ScreenSize.Y * 0.35f));
        Assert.True(f.Run.StepUntil(() => !f.Touch.TouchesGround, 30), "left the ground");
        // The wait above ends on the very step that loses ground contact, so one more step passes
        // before the state is read.
        f.Run.Step();
        Assert.Equal(BirdAnimations.Jump, anim.CurrentStateName);
        float up = 0f, down = 0f;
        bool landed = false;
        for (int i = 0; i < 400 && !landed; i++)
        {
            // The press is held through passes 0 to 14 and let go at pass 15.
            if (i == 15) f.Run.Release(); else f.Run.Step();
            if (!f.Touch.TouchesGround)
            {
                Assert.Equal(BirdAnimations.Jump, anim.CurrentStateName);
                // Angles above 180 are read as negative, so 300 becomes -60 and counts towards the
                // upper limit of the beat.
                float a = wing.LocalAngle > 180f ? wing.LocalAngle - 360f : wing.LocalAngle;
                up = MathF.Min(up, a);
                down = MathF.Max(down, a);
            }
            else landed = anim.CurrentStateName == BirdAnimations.Land;
        }
        Assert.True(landed, "the landing");
        // The wing beats up and down while in the air.
        Assert.True(up < -45f && down > 10f, $"wing between {up} and {down} degrees");
        f.Settle();
        f.Run.Step(20);
        Assert.Equal(BirdAnimations.Idle, anim.CurrentStateName);
    }

    [Fact]
    public void Take_offs_and_landings_of_a_bird_out_of_play_leave_the_animator_standing()
    {
        using var f = new RunnerFixture();
        f.StartTouch();
        f.Settle();
        var anim = f.Touch.Anim!;
        f.Touch.CanControll = false;
        f.Touch.Body.Velocity = new Vector2(0f, 4f);
        Assert.True(f.Run.StepUntil(() => !f.Touch.TouchesGround, 30), "lifted");
        Assert.True(f.Run.StepUntil(() => f.Touch.TouchesGround, 200), "back down");
        f.Run.Step(2);
        Assert.Equal(BirdAnimations.Idle, anim.CurrentStateName);
    }
}

/*
 * Checks the TweenAnimation component, which builds a tween from its own settings, by running it
 * in a headless TweenHost. The tests fill in the settings inside the host's build callback,
 * because the component makes its tween in Start, during the first frame. They then advance the
 * virtual clock and read the transform, the Tween handle or a log. The cases cover auto-play with
 * events, a rebuild after changed settings, a restart of a dead tween, and a fade with nothing to
 * fade.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenAnimationTests
{
    [Fact]
    public void Configured_tweens_play_at_start_and_raise_their_events()
    {
        var log = new List<string>();
        TweenAnimation anim = null!;
        using var h = new TweenHost(_ =>
        {
            var o = new SceneObject("mover");
            anim = o.AddComponent<TweenAnimation>();
            anim.Kind = TweenAnimationKind.LocalMove;
            anim.EndValue = new Vector3(2, 0, 0);
            anim.Duration = 0.5f;
            anim.Ease = Ease.Linear;
            anim.Loops = 2;
            anim.LoopType = LoopType.Yoyo;
            anim.OnStart.Add(() => log.Add("start"));
            anim.OnStepComplete.Add(() => log.Add("step"));
            anim.OnComplete.Add(() => log.Add("done"));
        });
        h.Step(1); // made in Start during the first frame; it moves from the next
        // A quarter second is half of one 0.5 s loop, so linear motion towards 2 stands at 1.
        h.Run(0.25f);
        Assert.Equal(1f, anim.Transform.LocalPosition.X, 3);
        // One second in all finishes both loops; the second yoyo loop runs back, so the object
        // ends at 0 and not at 2.
        h.Run(0.75f);
        Assert.Equal(0f, anim.Transform.LocalPosition.X, 3);
        // The last loop raises its step event too, ahead of the completion event.
        Assert.Equal(new[] { "start", "step", "step", "done" }, log);
    }

    [Fact]
    public void Rebuild_uses_changed_settings_and_several_animations_are_found_by_id()
    {
        TweenAnimation enter = null!, sweep = null!;
        using var h = new TweenHost(_ =>
        {
            var o = new SceneObject("hand");
            enter = o.AddComponent<TweenAnimation>();
            enter.Id = "enter";
            enter.Kind = TweenAnimationKind.Scale;
            enter.EndValue = new Vector3(2, 2, 2);
            enter.Duration = 0.5f;
            sweep = o.AddComponent<TweenAnimation>();
            sweep.Id = "sweep";
            sweep.Kind = TweenAnimationKind.LocalMove;
            sweep.EndValue = new Vector3(0, 4, 0);
            sweep.Ease = Ease.Linear;
            sweep.AutoPlay = false;
        });
        Assert.Same(sweep, TweenAnimation.FindById(sweep.Object, "sweep"));
        h.Run(0.5f);
        Assert.Equal(0f, sweep.Transform.LocalPosition.Y);  // not auto-played
        // The product is taken per component, so (0, 4, 0) becomes (0, -4, 0). The tween was made
        // from the old values in Start; Rebuild makes it take up the new ones.
        sweep.EndValue = sweep.EndValue * new Vector3(1, -1, 1);
        sweep.Duration = 2f;
        sweep.Rebuild();
        h.Run(0.5f);
        Assert.Equal(0f, sweep.Transform.LocalPosition.Y);  // rebuilt, still waiting
        sweep.Play();
        // One of two seconds, linear, towards -4 gives -2.
        h.Run(1f);
        Assert.Equal(-2f, sweep.Transform.LocalPosition.Y, 3);
        sweep.Pause();
        h.Run(1f);
        Assert.Equal(-2f, sweep.Transform.LocalPosition.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), enter.Transform.LocalScale);
    }

    [Fact]
    public void Restart_after_the_tween_was_killed_makes_it_anew()
    {
        TweenAnimation punch = null!;
        using var h = new TweenHost(_ =>
        {
            punch = new SceneObject("label").AddComponent<TweenAnimation>();
            punch.Kind = TweenAnimationKind.PunchScale;
            punch.EndValue = new Vector3(0.3f, 0.3f, 0);
            punch.Duration = 0.3f;
            punch.Vibrato = 2;
            punch.Ease = Ease.Linear;
        });
        h.Run(0.5f);
        Assert.False(punch.Tween.IsActive);
        // Puts back a known base scale, because the new punch ends at the scale it started from.
        punch.Transform.LocalScale = Vector3.One;
        punch.Restart();
        // Three frames, a sixth of the duration: a scale already off its base shows that Restart
        // made a live tween.
        h.Run(0.05f);
        Assert.True(punch.Transform.LocalScale.X > 1.05f);
        h.Run(0.5f);
        Assert.Equal(Vector3.One, punch.Transform.LocalScale);
    }

    [Fact]
    public void A_missing_fade_target_logs_one_line_and_makes_no_tween()
    {
        // Set before the host is built, so that lines logged while it starts are caught too; the
        // finally block clears this static again.
        Log.Captured = new();
        try
        {
            TweenAnimation fade = null!;
            using var h = new TweenHost(_ =>
            {
                fade = new SceneObject("plain").AddComponent<TweenAnimation>();
                fade.Kind = TweenAnimationKind.Fade;
            });
            h.Step(2);
            Assert.False(fade.Tween.IsActive);
            Assert.Single(Log.Captured, l => l.Message.Contains("no IFadeable"));
        }
        finally { Log.Captured = null; }
    }
}

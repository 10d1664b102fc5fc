/*
 * Runs the motion gallery for 600 frames without a display, then checks the animator's states, the
 * log, the last frame and the skeleton. The captured log is static and is cleared in the finally
 * block.
 */
using App.Galleries;
using Engine;
using Engine.Animation;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Tests.Galleries;

public class MotionGalleryTests
{
    [Fact]
    public void The_gallery_runs_headless_without_errors_and_its_animator_cycles()
    {
        Log.Captured = new();
        try
        {
            var backend = new NullBackend();
            using var host = new Host(backend, new VirtualClock());
            host.Scenes.Add(MotionGallery.SceneName, MotionGallery.Build);
            host.Scenes.LoadNow(0);
            var anim = SceneObject.FindFirst<Animator>()!;
            var seen = new HashSet<string>();
            for (int i = 0; i < 600; i++)
            {
                host.Step();
                // Names are gathered in a set and sorted before comparing, so the order of the
                // states does not matter, but a missing or an extra state fails.
                seen.Add(anim.CurrentStateName!);
            }
            Assert.Equal(new[] { "Bounce", "Idle", "Spin" }, seen.Order());
            Assert.DoesNotContain(Log.Captured, l => l.Level >= LogLevel.Warning);
            Assert.True(backend.LastFrame!.Count > 40);
            Assert.NotNull(SceneObject.FindFirst<SkeletonAnimation>()!.AnimationState.GetCurrent(1));
        }
        finally { Log.Captured = null; }
    }
}

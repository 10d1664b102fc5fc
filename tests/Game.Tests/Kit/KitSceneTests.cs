/*
 * Lets simulated time pass over small hand-built scenes and checks what each component has done in
 * between. run.Seconds and run.Host.Step advance the frames, and many checks sit just before and
 * just after the moment a change is due. Components that act on being enabled are set up on an
 * inactive object, which is switched on once its fields are filled. Time.TimeScale is shared
 * static state, so Dispose restores it before ending the run.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Framework;
using Utilities;

namespace Game.Tests.Kit;

/// <summary>The kit's appear, jelly, scroll, hide, timed removal, canvas axis and drag threshold components.</summary>
public sealed class KitSceneTests : IDisposable
{
    readonly FrameworkRun run = new();
    public void Dispose()
    {
        // One test pauses the game by setting the scale to 0; left so, later tests would start
        // paused.
        Time.TimeScale = 1f;
        run.Dispose();
    }

    static ObjectAppear Appearing(float delay, bool fading, bool active)
    {
        var o = new SceneObject("Thing");
        // The object is off while its fields are set; otherwise the appearance could begin with
        // default values.
        o.SetActive(false);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = SpriteFactory.WhiteSquare;
        var a = o.AddComponent<ObjectAppear>();
        a.appearDelay = delay;
        a.fading = fading;
        a.anims = new[] { new AppearAnim { appearType = EAppearType.scale, startValue = Vector3.Zero } };
        if (active) o.SetActive(true);
        return a;
    }

    [Fact]
    public void An_appearance_waits_on_real_time_and_tweens_through_a_pause_while_its_fade_waits_for_the_game()
    {
        var a = Appearing(1f, fading: true, active: false);
        int starts = 0;
        a.onStartEvt.Add(() => starts++);
        Time.TimeScale = 0f;
        a.Object.SetActive(true);
        // The delay is 1 second: nothing has started at 0.9, and by 1.7 the scale has reached full
        // size although game time stands still. The alpha stays at 0 until the time scale returns
        // to 1.
        run.Seconds(0.9);
        Assert.Equal(0, starts);
        Assert.Equal(Vector3.Zero, a.Transform.LocalScale);
        run.Seconds(0.8);
        Assert.Equal(1, starts);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Assert.Equal(0f, a.sr!.Color.A);
        Time.TimeScale = 1f;
        run.Seconds(0.7);
        Assert.Equal(1f, a.sr.Color.A, 3);
    }

    [Fact]
    public void Appear_on_a_switched_off_object_switches_it_on_and_runs_one_appearance()
    {
        var a = Appearing(0f, fading: false, active: false);
        int starts = 0, done = 0;
        a.onStartEvt.Add(() => starts++);
        // Switching the object on would start an appearance by itself, so one start and one
        // completion show that Appear does not add a second.
        a.Appear(() => done++, 0.2f);
        Assert.True(a.Object.ActiveSelf);
        run.Seconds(1);
        Assert.Equal(1, starts);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_jelly_push_overshoots_and_settles_back_keeping_its_area()
    {
        var j = new SceneObject("Jelly").AddComponent<JellyEffect>();
        j.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        j.initDirX = -3;
        // Validate brings the direction back into range, here from -3 to -1.
        j.Validate();
        Assert.Equal(-1, j.initDirX);
        run.Host.Step();
        j.AddForce(1f);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            run.Host.Step();
            var s = j.Transform.LocalScale;
            min = MathF.Min(min, s.X);
            max = MathF.Max(max, s.X);
            // The starting area is 2 * 0.5 = 1, so whenever X stretches, Y must shrink to match:
            // at X = 2.5, Y would be 0.4.
            Assert.Equal(1f, s.X * s.Y, 3);
        }
        Assert.True(min < 2f && max > 2f, "swings both ways");
        Assert.Equal(2f, j.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Texture_scrolls_with_game_time_and_wraps()
    {
        var q = SceneObject.Create<QuadRenderer>("Quad");
        q.SharedMaterial = new Material { MainTexture = TextureFactory.Solid(2, 2, Color.White) };
        var s = q.Object.AddComponent<ScrollTex>();
        s.scrollY = 0.25f;
        run.Host.Step();
        run.Seconds(3);
        // The component's own offset keeps growing, to about 1.5 after 3 seconds, whereas the
        // material receives it wrapped below 1, here about 0.5. One decimal is enough, as the
        // elapsed time comes in whole frames.
        Assert.Equal(1.5f, s.offset.X, 1);
        Assert.Equal(0.75f, s.offset.Y, 1);
        Assert.Equal(s.offset.X - 1f, q.Material.MainTextureOffset.X, 3);
        Assert.NotSame(q.SharedMaterial, null);
    }

    [Fact]
    public void Hiding_twice_shows_the_parts_again()
    {
        var button = new SceneObject("Hide").AddComponent<Button>();
        var group = new SceneObject("Group").AddComponent<CanvasGroup>();
        var part = new SceneObject("Part");
        var h = button.Object.AddComponent<HideUI>();
        h.cgs = new[] { group };
        h.objs = new[] { part };
        h.click();
        Assert.Equal(0f, group.Alpha);
        Assert.False(part.ActiveSelf);
        // The second click goes through the button, which shows that the component subscribed to
        // it by itself; a double subscription would toggle twice and leave the parts hidden.
        button.OnClick.Invoke();
        Assert.Equal(1f, group.Alpha);
        Assert.True(part.ActiveSelf);
    }

    [Fact]
    public void A_disabling_timer_switches_its_object_off_after_each_enable()
    {
        var o = new SceneObject("Timed");
        o.SetActive(false);
        var d = o.AddComponent<AutoDestroy>();
        d.duration = 2f;
        d.disable = true;
        // The second round shows that the 2 seconds start afresh on each enable, and that the
        // object is switched off rather than destroyed.
        for (int round = 0; round < 2; round++)
        {
            o.SetActive(true);
            run.Seconds(1.9);
            Assert.True(o.ActiveSelf);
            run.Seconds(0.2);
            Assert.False(o.ActiveSelf);
        }
    }

    /// <summary>
    /// The switch from width to height lies between the two shapes, at 2400 / 1080 = 2.22 and 1800
    /// / 1080 = 1.67.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1080, 1800, 1f)]
    public void The_canvas_matches_the_width_on_tall_screens_and_the_height_on_wide_ones(int width, int height, float match) =>
        Assert.Equal(match, CanvasFix.Match(Puzzle.GameManager.CamRatio(width, height)));

    /// <summary>
    /// The threshold is 0.3 pixels per dot per inch: 400 gives 120, and 125 gives 37.5, which
    /// becomes 38 and is not cut to 37.
    /// </summary>
    [Theory]
    [InlineData(400f, 120)]
    [InlineData(150f, 45)]
    [InlineData(125f, 38)]
    public void The_drag_threshold_follows_the_screen_density(float dpi, int pixels)
    {
        var a = new SceneObject("Drag").AddComponent<AdaptingEventSystemDragThreshold>();
        a.UpdatePixelDrag(dpi);
        Assert.Equal(pixels, EventSystem.Current!.PixelDragThreshold);
    }
}

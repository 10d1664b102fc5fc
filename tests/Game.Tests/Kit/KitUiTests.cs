/*
 * Exercises the kit's UI components in a headless run, with no real clock: time moves only through
 * run.Host.Step, one frame, and run.Seconds, a stretch of time. Each test builds its scene objects
 * by hand, steps the run and then reads alpha, position, active state or a log of events. Expected
 * frame counts take a second as 60 frames, so 0.5 s is 30. Components that read their settings on
 * waking are built on an inactive object, filled in and only then activated. Several tests set
 * Time.TimeScale to 0 to tell what runs on game time from what runs on real time.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Tests.Framework;
using Utilities;

namespace Game.Tests.Kit;

public sealed class KitUiTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every case, so each case has its own run,
    /// disposed after it.
    /// </summary>
    readonly FrameworkRun run = new();
    public void Dispose() => run.Dispose();

    /// <summary>An element built inactive with its settings, then shown.</summary>
    static UIAppear Element(float duration, bool fading, float closeDuration = 0.2f, params AppearAnim[] anims)
    {
        // The object is returned still inactive; the caller activates it once callbacks are
        // attached. The resting position (10, 20, 0) is the base of the positions expected below.
        var o = new SceneObject("Element");
        o.SetActive(false);
        o.Transform.LocalPosition = new Vector3(10, 20, 0);
        var ui = o.AddComponent<UIAppear>();
        ui.duration = duration;
        ui.fading = fading;
        ui.closeDuration = closeDuration;
        ui.anims = [.. anims];
        return ui;
    }

    /// <summary>
    /// The columns are duration, fading, alpha after the first frame and the frame of the finish:
    /// 0.5 s is 30 frames, while a duration of 0 must finish at once. The alpha is compared to two
    /// decimals, so whatever rounds to 0.07 passes.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 1f, 30)]
    [InlineData(0.5f, true, 0.07f, 30)]
    [InlineData(0f, false, 1f, 0)]
    public void An_appear_shows_its_alpha_from_the_start_unless_fading_and_finishes_after_its_duration(
        float duration, bool fading, float alphaAtStart, int finishFrame)
    {
        var ui = Element(duration, fading, 0.2f, new AppearAnim());
        // The callback captures the variable frame, not its value, so finished records the frame
        // being stepped when it runs. It stays at -1, outside the accepted range, if the callback
        // never comes. Frame 0 is the single Step before the loop.
        int finished = -1, frame = 0;
        ui.onFinishEvt.Add(() => finished = frame);
        ui.Object.SetActive(true);
        run.Host.Step();
        Assert.Equal(alphaAtStart, ui.canvasGroup!.Alpha, 2);
        for (frame = 1; frame <= 40; frame++) run.Host.Step();
        Assert.InRange(finished, finishFrame, finishFrame + 2);
        Assert.Equal(1f, ui.canvasGroup.Alpha);
        Assert.Equal(Vector3.One, ui.Transform.LocalScale);
    }

    [Fact]
    public void A_close_with_disable_hides_the_element_and_a_second_show_moves_from_twice_the_offset()
    {
        var ui = Element(0.2f, false, 0.2f, new AppearAnim { appearType = EAppearType.move, startValue = new(0, -100, 0) });
        ui.Object.SetActive(true);
        run.Seconds(0.5);
        Assert.Equal(new Vector3(10, 20, 0), ui.Transform.LocalPosition);

        // With fading off one frame is enough for the callback, the hiding and alpha 0, although
        // closeDuration is 0.2 s.
        bool closed = false;
        ui.Close(() => closed = true, disable: true);
        run.Host.Step();
        Assert.True(closed);
        Assert.False(ui.Object.ActiveSelf);
        Assert.Equal(0f, ui.canvasGroup!.Alpha);

        // The element is already inactive here, and the callback must not run inside the call.
        // ClosePanel differs: closing a hidden panel calls back at once.
        closed = false;
        ui.Close(() => closed = true);
        Assert.False(closed);

        // The offset is added to wherever the element stands. Closing leaves it at 20 - 100 = -80,
        // and the next Appear starts from there, at -80 - 100 = -180, rather than from the resting
        // position.
        var fading = Element(0.2f, true, 0.2f, new AppearAnim { appearType = EAppearType.move, startValue = new(0, -100, 0) });
        fading.Object.SetActive(true);
        run.Seconds(0.5);
        fading.Close(null);
        run.Seconds(0.5);
        Assert.Equal(new Vector3(10, -80, 0), fading.Transform.LocalPosition);
        fading.Appear();
        Assert.Equal(new Vector3(10, -180, 0), fading.Transform.LocalPosition);
    }

    [Fact]
    public void A_panel_fades_its_elements_on_real_time_but_hides_only_when_game_time_runs()
    {
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        var close = panel.AddComponent<ClosePanel>();
        // The element is active itself but stays hidden under its inactive panel until the panel
        // is shown. It has to be parented before CollectElements, which gathers the panel's
        // elements.
        var ui = Element(0.2f, true);
        ui.Transform.SetParent(panel.Transform, false);
        ui.Object.SetActive(true);
        close.CollectElements();
        var events = new List<string>();
        close.onOpenEvt.Add(() => events.Add("open"));
        close.onStartCloseEvt.Add(() => events.Add("start"));
        close.onCloseEvt.Add(() => events.Add("close"));
        panel.SetActive(true);
        run.Seconds(0.5);

        // With game time stopped the fade still reaches 0, yet the panel stays active and its
        // closing events wait.
        Time.TimeScale = 0f;
        close.Close(() => events.Add("done"));
        run.Seconds(0.5);
        Assert.Equal(0f, ui.canvasGroup!.Alpha);
        Assert.True(panel.ActiveSelf);

        Time.TimeScale = 1f;
        run.Seconds(0.5);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(["open", "start", "close", "done"], events);

        // No frame is stepped between the call and the check, so a panel that is already hidden
        // must run the callback within Close itself.
        close.Close(() => events.Add("at once"));
        Assert.Equal("at once", events[^1]);
    }

    /// <summary>
    /// At 60 frames a second 0.7 s is 42 frames and 0.8 s is 48. A fade of zero length still gets
    /// one frame each way.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.8f, 42, 48)]
    [InlineData(0f, 0f, 1, 1)]
    public void The_cover_calls_back_once_covered_and_hides_after_its_fade_out_even_when_paused(
        float fadeIn, float fadeOut, int callbackFrame, int outFrames)
    {
        var cover = new SceneObject("Cover");
        cover.SetActive(false);
        var image = cover.AddComponent<Image>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.5f);
        var effect = cover.AddComponent<ChangeSceneEffect>();
        effect.image = image;
        Time.TimeScale = 0f;
        // calls guards against a second callback during the fade-out, which called alone would not
        // show.
        int frame = 0, called = -1, calls = 0;
        effect.Play(fadeIn, fadeOut, () => { called = frame; calls++; });
        // Three frames beyond both fades leave room for rounding: 42 + 48 + 3 = 93 in the first
        // row.
        for (frame = 1; frame <= callbackFrame + outFrames + 3; frame++) run.Host.Step();

        Assert.Equal(1, calls);
        Assert.InRange(called, callbackFrame, callbackFrame + 1);
        Assert.False(cover.ActiveSelf);
        // Only the alpha may change; the red, green and blue set on the image must survive both
        // fades.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), image.Color);
    }

    [Fact]
    public void The_loading_bar_keeps_its_schedule_on_game_time_and_then_loads_build_index_1()
    {
        // The run starts in the scene "Test", so "Next" takes the index after it.
        run.Host.Scenes.Add("Next", _ => { });
        // A fixed seed makes whatever is drawn from KitRandom the same on every run, which the
        // exact bar values below need.
        KitRandom.Source = new Random(11);
        var o = new SceneObject("Loading");
        var slider = o.AddComponent<Slider>();
        var loading = o.AddComponent<Loading>();
        loading.slider = slider;
        loading._loadData();

        // Game time adds up over the checks: 20 at 4.05 s, 80 at 4.65 s, 85 at 7.55 s, still no
        // scene change at 8.15 s, and "Next" by 8.65 s.
        run.Seconds(4.05);
        Assert.Equal(20f, slider.Value);
        run.Seconds(0.6);
        Assert.Equal(80f, slider.Value);
        // Three seconds of real time would carry the bar past the step to 85 if it ignored the
        // pause.
        Time.TimeScale = 0f;
        run.Seconds(3);
        Assert.Equal(80f, slider.Value);
        Time.TimeScale = 1f;
        run.Seconds(2.9);
        Assert.Equal(85f, slider.Value);
        Assert.Equal("Test", Scenes.ActiveName);
        run.Seconds(0.6);
        Assert.Equal("Test", Scenes.ActiveName);
        run.Seconds(0.5);
        Assert.Equal("Next", Scenes.ActiveName);
    }

    [Fact]
    public void Settings_switches_show_and_flip_the_sound_managers_switches()
    {
        var audio = new SceneObject("Audio");
        var manager = audio.AddComponent<SoundManager>();
        manager.originAS = audio.AddComponent<AudioSource>();
        // Only vibration is turned on, so HAPTIC must come up on and SOUND off.
        manager.SetVibration(true);

        // The kind and both child objects are set before activation, because the switch takes its
        // state from the manager when it wakes.
        OnOffSetting Switch(ESetting kind)
        {
            var o = new SceneObject(kind.ToString());
            o.SetActive(false);
            var s = o.AddComponent<OnOffSetting>();
            s.setting = kind;
            s.onObj = new SceneObject("On", o.Transform);
            s.offObj = new SceneObject("Off", o.Transform);
            o.SetActive(true);
            return s;
        }

        var haptic = Switch(ESetting.HAPTIC);
        var sound = Switch(ESetting.SOUND);
        var notifi = Switch(ESetting.NOTIFI);
        Assert.Equal((true, true, false), (haptic.on, haptic.onObj!.ActiveSelf, haptic.offObj!.ActiveSelf));
        Assert.Equal((false, false, true), (sound.on, sound.onObj!.ActiveSelf, sound.offObj!.ActiveSelf));

        sound._click();
        Assert.True(manager.sfx);
        sound._click();
        Assert.False(manager.sfx);
        // A NOTIFI click changes what the switch shows, while the manager's own notifi value stays
        // false.
        notifi._click();
        Assert.True(notifi.onObj!.ActiveSelf);
        Assert.False(manager.notifi);

        // The Step lets the destruction take effect, so the next switch wakes with no manager and
        // must still flip on a click.
        SceneObject.Destroy(audio);
        run.Host.Step();
        var orphan = Switch(ESetting.MUSIC);
        orphan._click();
        Assert.True(orphan.on);
    }

    /// <summary>
    /// Builds a stick on an 800 by 800 area and logs its begin, dash and stop events in order.
    /// Directions are logged in whole numbers, so a unit vector along x reads "1,0".
    /// </summary>
    sealed class Joystick
    {
        public readonly VJoystick Stick;
        public readonly List<string> Log = new();

        public Joystick(bool stopWhenReachMin = false)
        {
            var area = UIFactory.Rect("Area", UIFactory.Canvas().Transform, Vector2.Zero, new Vector2(800, 800));
            Stick = area.Object.AddComponent<VJoystick>();
            Stick.rectTransform = area;
            Stick.circle = UIFactory.Rect("Ring", area.Transform, Vector2.Zero, new Vector2(120, 120));
            Stick.pointer = UIFactory.Rect("Knob", area.Transform, Vector2.Zero, new Vector2(60, 60));
            Stick.canvasGroup = area.Object.AddComponent<CanvasGroup>();
            Stick.stopWhenReachMin = stopWhenReachMin;
            Stick.OnBeginMove += d => Log.Add($"begin {d.X:0},{d.Y:0}");
            Stick.OnDash += d => Log.Add($"dash {d.X:0},{d.Y:0}");
            Stick.OnStop += () => Log.Add("stop");
        }
    }

    /// <summary>
    /// Angles below the x axis are negative, and straight left is 180, not -180.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 90f)]
    [InlineData(0, -50, -90f)]
    [InlineData(-50, 0, 180f)]
    [InlineData(30, 30, 45f)]
    public void The_angle_is_signed_from_plus_x(float x, float y, float angle)
    {
        var j = new Joystick();
        j.Stick.PressAt(Vector2.Zero);
        j.Stick.DragTo(new Vector2(x, y));
        Assert.Equal(angle, j.Stick.angle, 3);
    }

    [Fact]
    public void Moving_starts_at_the_dead_zone_and_the_base_follows_beyond_the_radius()
    {
        var j = new Joystick();
        // Distances count from the press point: 109 is 9 units away and does not start a move, 110
        // is 10 away and does. The further drag to 112 must not log a second begin.
        j.Stick.PressAt(new Vector2(100, 0));
        j.Stick.DragTo(new Vector2(109, 0));
        Assert.False(j.Stick.isMoving);
        j.Stick.DragTo(new Vector2(110, 0));
        j.Stick.DragTo(new Vector2(112, 0));
        Assert.True(j.Stick.isMoving);
        Assert.Equal(["begin 1,0"], j.Log);
        Assert.Equal(0.5f, j.Stick.canvasGroup!.Alpha);

        // The knob goes all the way to the finger and drags the ring after it, which ends 40 units
        // behind.
        j.Stick.DragTo(new Vector2(200, 0));
        Assert.Equal(new Vector2(200, 0), j.Stick.pointer!.AnchoredPosition);
        Assert.Equal(new Vector2(160, 0), j.Stick.circle!.AnchoredPosition);

        // OnMove comes once a frame while the stick is held, not once a drag: no drag happens
        // during these three steps.
        var moves = 0;
        j.Stick.OnMove += _ => moves++;
        run.Host.Step(3);
        Assert.Equal(3, moves);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void Coming_back_into_the_dead_zone_stops_moving_only_when_asked(bool stopWhenReachMin, int movesAfter)
    {
        var j = new Joystick(stopWhenReachMin);
        j.Stick.PressAt(Vector2.Zero);
        j.Stick.DragTo(new Vector2(20, 0));
        // This point is 5 units from the centre, inside the dead zone but on the other side.
        // Unless told to stop, the stick keeps moving and reports the new direction, (-1, 0).
        j.Stick.DragTo(new Vector2(-5, 0));
        var moves = 0;
        j.Stick.OnMove += d => { moves++; Assert.Equal(new Vector2(-1, 0), d); };
        run.Host.Step(3);
        Assert.Equal(movesAfter, moves);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(12, false)]
    public void A_quick_flick_ends_with_a_stop_then_a_dash(int frames, bool dash)
    {
        var j = new Joystick();
        j.Stick.PressAt(Vector2.Zero);
        // The time since the press decides the dash: 6 frames, 0.1 s, count as a flick and 12
        // frames, 0.2 s, do not. Drag and release follow without another frame.
        run.Host.Step(frames);
        j.Stick.DragTo(new Vector2(0, 50));
        j.Stick.Release();
        Assert.Equal(dash ? ["begin 0,1", "stop", "dash 0,1"] : ["begin 0,1", "stop"], j.Log);
        Assert.False(j.Stick.isMoving);
        Assert.False(j.Stick.pointer!.Object.ActiveSelf);
        Assert.Equal(1f, j.Stick.canvasGroup!.Alpha);
    }

    /// <summary>
    /// Counts calls of click, to show that the Button on the same object reaches the override.
    /// </summary>
    sealed class CountingButton : VButton
    {
        public int Clicks;
        protected override void click() => Clicks++;
    }

    [Fact]
    public void Small_components_click_spin_and_pulse()
    {
        var b = new SceneObject("Button");
        b.SetActive(false);
        var button = b.AddComponent<Button>();
        var counting = b.AddComponent<CountingButton>();
        b.SetActive(true);
        button.OnClick.Invoke();
        Assert.Equal(1, counting.Clicks);

        var spinner = new SceneObject("Spinner").AddComponent<RotateUI>();
        spinner.Transform.EulerAngles = new Vector3(20, 10, 0);
        run.Seconds(1);
        // One second turns it by -150 degrees, which the transform reads back as 360 - 150 = 210.
        // The starting tilt of 20 and 10 is replaced by 0.
        Assert.Equal(-150f, spinner.angles.Z, 1);
        var e = spinner.Transform.EulerAngles;
        Assert.Equal((0f, 0f, 210f), (e.X, e.Y, MathF.Round(e.Z, 1)));
        // Three seconds make -450 degrees in all, so the kept angle has to wrap to stay within one
        // turn.
        run.Seconds(2);
        Assert.InRange(spinner.angles.Z, -360f, 0f);

        var pulse = new SceneObject("Pulse");
        pulse.SetActive(false);
        var loop = pulse.AddComponent<LoopAnim>();
        // Only x is switched off, so at 0.55 s the y scale has grown while x is still exactly 1.
        loop.loopX = false;
        pulse.SetActive(true);
        run.Seconds(0.3 + 0.25);
        Assert.Equal(1f, pulse.Transform.LocalScale.X);
        Assert.Equal(1.1f, pulse.Transform.LocalScale.Y, 2);
    }
}

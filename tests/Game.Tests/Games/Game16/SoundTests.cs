/*
 * Checks the sound manager on a headless framework run, with settings taken from a stored
 * AudioSettings record. The Manager helper saves that record, builds the object while it is
 * inactive, fills its fields and then activates it, so the manager starts with everything in
 * place. Tests then play clips or flip switches and advance time with run.Seconds to let clips end
 * and fades proceed.
 */
using DarurIvorOred.Audio;
using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Framework;
using SoundManager = Game16.SoundManager;

namespace Game.Tests.Games.Game16Tests;

/// <summary>The colour-sort sound manager: effects on its pool, music fades, its settings copy and its controls.</summary>
public sealed class SoundTests : IDisposable
{
    readonly FrameworkRun run = new();
    static readonly AudioClip Click = new("click", new float[4410]), Song = new("song", new float[88200]);

    public void Dispose() => run.Dispose();

    SoundManager Manager(bool sfx = true)
    {
        new AudioSettings { EnableSfx = sfx, EnableMusic = true, EnableVibrate = false }.Save();
        var o = new SceneObject("Sound");
        // The object stays inactive until originAS and btnClickClip are set, because activation
        // starts the component and it would otherwise start without them.
        o.SetActive(false);
        var origin = new SceneObject("Sfx", o.Transform).AddComponent<AudioSource>();
        origin.PlayOnAwake = false;
        var m = o.AddComponent<SoundManager>();
        m.originAS = origin;
        m.btnClickClip = Click;
        o.SetActive(true);
        run.Seconds(0.05);
        return m;
    }

    [Fact]
    public void Effects_take_an_idle_source_grow_the_pool_when_all_play_and_stop_while_effects_are_off()
    {
        var m = Manager();
        Assert.False(m.vibration);
        // The pool's count includes the origin source: the first effect takes the origin, and the
        // next two find no idle source and add one each, making three.
        var a = m.PlaySfx(Click, 0f);
        var b = m.PlaySfx(Click, 0f);
        var c = m.PlaySfx(Click, 0f);
        Assert.Equal(3, m.pool.Count);
        Assert.Same(m.originAS, a);
        Assert.Same(m.originAS.Transform.Parent, c!.Transform.Parent);
        Assert.Equal((Click, 1f, false), (b!.Clip, b.Volume, b.Loop));
        // This outlasts the clip, so the origin is idle again and is reused without growing the
        // pool.
        run.Seconds(0.3);
        Assert.Same(m.originAS, m.PlaySfx(Click, 0f));
        Assert.Equal(3, m.pool.Count);

        new SceneObject("Button").AddComponent<Game16.ButtonClick>().OnPointerClick(new PointerEventData());
        Assert.Equal(Click, m.pool[1].Clip);

        m.SetSfx(false);
        Assert.True(m.originAS.Mute);
        // With effects off the call returns null, so callers must not rely on getting a source.
        Assert.Null(m.PlaySfx(Click, 0f));
        Assert.Equal(3, m.pool.Count);
    }

    [Fact]
    public void The_stored_audio_record_sets_the_switches_and_notifications_are_their_own_key()
    {
        var m = Manager(sfx: false);
        Assert.False(m.sfx);
        Assert.True(m.originAS.Mute);
        Assert.True(m.notifi);
        m.SetNotifi(false);
        // The stored value is inverted: 1 means off, and a fresh store leaves notifications on.
        Assert.Equal(1, Store.GetInt(SoundManager.NotifiKey));
        Assert.False(m.notifi);

        // The toggle is created on; activating the setting component must turn it off to match the
        // manager's stored state.
        var toggle = UIFactory.Toggle(UIFactory.Canvas().Transform, "Sfx", "Sound", true, default, new(200, 80), Color.White, Color.White, Color.Black);
        toggle.Object.SetActive(false);
        var st = toggle.Object.AddComponent<Game16.SettingToggle>();
        st.eSetting = Game16.SettingToggle.ESetting.sfx;
        toggle.Object.SetActive(true);
        Assert.False(toggle.IsOn);
        toggle.IsOn = true;
        st._valueChanged();
        Assert.True(m.sfx);

        var button = new SceneObject("Haptic");
        button.SetActive(false);
        var onOff = button.AddComponent<Game16.OnOffSetting>();
        onOff.setting = Game16.ESetting.HAPTIC;
        onOff.onObj = new SceneObject("On");
        button.SetActive(true);
        Assert.False(onOff.onObj.ActiveSelf);
        onOff._click();
        Assert.True(m.vibration);
        Assert.True(onOff.onObj.ActiveSelf);
    }

    [Fact]
    public void Music_fades_in_after_two_to_four_seconds_holds_at_half_volume_and_stops_at_once()
    {
        var m = Manager();
        m.PlayBGMusics(Song);
        // The wait before the music is between 2 and 4 s: 1.9 s is still silent, and 4.4 s in
        // total is past the longest wait.
        run.Seconds(1.9);
        Assert.False(m.musicSource!.IsPlaying);
        run.Seconds(2.5);
        Assert.True(m.musicSource.IsPlaying);
        Assert.True(m.musicSource.Loop);
        run.Seconds(3);
        Assert.Equal(0.5f, m.musicSource.Volume);
        // Switching music off clears the manager's field, so the source is kept here to check that
        // it really stopped.
        var source = m.musicSource;
        m.SetMusic(false);
        Assert.False(source.IsPlaying);
        Assert.Null(m.musicSource);
        Assert.NotNull(m.PlaySfx(Click, 0f));
    }

    [Fact]
    public void Vibrate_keeps_the_length_asked_for_and_does_nothing_while_vibration_is_off()
    {
        var vibrator = new Engine.Services.RecordingVibrator();
        Engine.Services.Services.Vibrator = vibrator;
        var m = Manager();
        // Vibration is stored as off, so this call must leave no trace; the recorder ends with
        // just the two later lengths.
        m.Vibrate(15);
        m.SetVibration(true);
        m.Vibrate(15);
        m.Vibrate(50);
        Assert.Equal([15L, 50L], vibrator.Calls);
    }
}

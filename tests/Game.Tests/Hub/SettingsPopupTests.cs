/*
 * Checks the settings popup from the tap that opens it to the stored record: what its switches
 * show, what reaches the audio manager, and how game time stops and resumes. Each test starts its
 * own HubRun and enters through Open; Close leaves by the popup's button, and the record is read
 * from the store only after that. One test hands the same KeyValueStore to two runs in turn to
 * prove that the settings outlive a run.
 */
using Engine;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using VozeZira.UI;
using AudioSettings = DarurIvorOred.Audio.AudioSettings;

namespace Game.Tests.Hub;

public sealed class SettingsPopupTests
{
    /// <summary>
    /// Single fails the test if the hub holds no settings popup or more than one. The 0.7 seconds
    /// let the popup come to rest before a test aims at its controls; they pass even though the
    /// open popup holds the time scale at 0.
    /// </summary>
    static PopupSetting Open(HubRun run)
    {
        var button = run.Home.Transform.Find("Settings")!;
        run.Tap(button.Object.GetComponent<Button>()!);
        var popup = run.Ui.m_PopUp.OfType<PopupSetting>().Single();
        Assert.True(popup.Object.ActiveSelf);
        run.Seconds(0.7);
        return popup;
    }

    static void Close(HubRun run, PopupSetting popup)
    {
        run.Tap(popup.Transform.Find("Close")!.Object.GetComponent<Button>()!);
        Assert.False(popup.Object.ActiveSelf);
    }

    /// <summary>
    /// Each case starts a new hub with its switches on and turns off one of them, which also shows
    /// that a row leaves the other two settings alone.
    /// </summary>
    [Theory]
    [InlineData("Music")]
    [InlineData("Sound")]
    [InlineData("Vibration")]
    public void A_tap_anywhere_on_a_switch_row_turns_it_off_and_its_knob_slides_to_the_off_side(string row)
    {
        using var run = new HubRun().StartInHub();
        var popup = Open(run);
        var toggle = popup.Transform.Find(row)!.Object.GetComponent<Toggle>()!;
        var track = popup.Transform.Find(row + "/Track")!.Object.GetComponent<RectTransform>()!;
        var knob = popup.Transform.Find(row + "/Track/Knob")!.Object.GetComponent<RectTransform>()!;
        // The side is judged by comparing the centres of knob and track, so the check does not
        // depend on the popup's size or place.
        Assert.True(knob.WorldBounds().Center.X > track.WorldBounds().Center.X, "the knob of a switch that is on rests at the right");

        run.TapAt(toggle.GetComponent<RectTransform>()!.WorldBounds().Min + new System.Numerics.Vector2(8, 8));   // on the label's side
        run.Seconds(0.5);
        Assert.False(toggle.IsOn);
        Assert.True(knob.WorldBounds().Center.X < track.WorldBounds().Center.X, "the knob of a switch that is off rests at the left");
        var audio = run.Hub.audioManager;
        // For the row Music the three expected values are false, true, true: only the tapped
        // setting goes off.
        Assert.Equal(row != "Music", audio.EnableMusic);
        Assert.Equal(row != "Sound", audio.EnableSfx);
        Assert.Equal(row != "Vibration", audio.EnableVibrate);
    }

    [Fact]
    public void The_first_run_shows_the_defaults_pauses_the_game_and_stores_the_record_on_close()
    {
        using var run = new HubRun().StartInHub();
        // With no record stored, what the popup shows next must be the built-in defaults. Closing
        // then writes a record even though nothing was changed.
        Assert.False(Store.HasKey("AudioSettings"));
        var popup = Open(run);

        Assert.True(popup.m_EnableBgmToggle!.IsOn && popup.m_EnableSfxToggle!.IsOn && popup.m_EnableVibrateToggle!.IsOn);
        Assert.False(popup.imageBgmOff!.ActiveSelf || popup.imageSoundEffectOff!.ActiveSelf || popup.imageVibrateOff!.ActiveSelf);
        Assert.True(popup.lowToggle!.IsOn);
        Assert.False(popup.mediumToggle!.IsOn || popup.highToggle!.IsOn);
        // An off image shows for each quality that is not chosen, so with low chosen its own is
        // hidden and the other two show.
        Assert.Equal([false, true, true], new[] { popup.lowImageOff!.ActiveSelf, popup.mediumImageOff!.ActiveSelf, popup.highImageOff!.ActiveSelf });
        Assert.Equal(1f, popup.volumeSlider!.Value);
        Assert.Equal("Version " + Services.AppInfo.Version, popup.versionText!.Text);
        Assert.False(popup.footerPause!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Close(run, popup);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new AudioSettings().ToJson(), Store.GetString("AudioSettings"));
    }

    [Fact]
    public void Changes_are_stored_on_close_and_read_back_by_the_next_run()
    {
        // The store is made outside both runs, so it survives the disposal of the first and feeds
        // the second.
        var store = new KeyValueStore();
        using (var run = new HubRun(store).StartInHub())
        {
            var popup = Open(run);
            run.Tap(popup.m_EnableBgmToggle!.TargetGraphic!);
            // Earlier calls are counted first and skipped below, so the check sees only what this
            // switch caused.
            int vibrations = run.Vibrator.Calls.Count;
            run.Tap(popup.m_EnableVibrateToggle!.TargetGraphic!);
            // Switching vibration off vibrates once (30 ms), under the setting before the change.
            Assert.Equal([30L], run.Vibrator.Calls.Skip(vibrations));
            run.Tap(popup.highToggle!.TargetGraphic!);
            // The value is set directly instead of by a drag; the listener volume checked below
            // shows that the change still takes effect at once.
            popup.volumeSlider!.Value = 0.25f;

            var audio = run.Hub.audioManager;
            Assert.False(audio.EnableMusic);
            Assert.True(audio.m_MusicSource!.Mute);
            Assert.True(popup.imageBgmOff!.ActiveSelf);
            // The two scales differ by one here: high is 3 in the audio settings and level 2 in
            // the quality service.
            Assert.Equal(3, audio.GraphicQuality);
            Assert.Equal(2, Services.Quality.Level);
            Assert.True(popup.lowImageOff!.ActiveSelf);
            Assert.False(popup.highImageOff!.ActiveSelf);
            Assert.Equal(0.25f, Engine.Audio.AudioListener.Volume, 3);
            Close(run, popup);
        }

        var stored = AudioSettings.FromJson(store.GetString("AudioSettings"));
        Assert.False(stored.EnableMusic);
        Assert.True(stored.EnableSfx);
        Assert.False(stored.EnableVibrate);
        Assert.Equal(0.25f, stored.MasterVolume);
        Assert.Equal(3, stored.GraphicQuality);

        using (var run = new HubRun(store).StartInHub())
        {
            Assert.False(run.Hub.audioManager.EnableMusic);
            var popup = Open(run);
            Assert.False(popup.m_EnableBgmToggle!.IsOn);
            Assert.True(popup.imageBgmOff!.ActiveSelf);
            Assert.True(popup.highToggle!.IsOn);
            Assert.Equal(0.25f, popup.volumeSlider!.Value);
            // Switching vibration back on does not vibrate.
            int vibrations = run.Vibrator.Calls.Count;
            run.Tap(popup.m_EnableVibrateToggle!.TargetGraphic!);
            Assert.Equal(vibrations, run.Vibrator.Calls.Count);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]     // a game paused under its result screen stays paused
    [InlineData(0.5f)]
    public void Closing_gives_back_the_time_scale_found_on_opening(float before)
    {
        using var run = new HubRun().StartInHub();
        // The scale must be set before opening, because that is when the popup takes note of it.
        // With 0.5 the scale reads 0 while the popup is open and 0.5 again afterwards, so a fixed
        // return to 1 would fail.
        Time.TimeScale = before;
        var popup = Open(run);
        Assert.Equal(0f, Time.TimeScale);
        popup.OnBackButtonClick();
        Assert.Equal(before, Time.TimeScale);
    }

    [Fact]
    public void Game_time_timers_stand_still_while_the_popup_is_open()
    {
        using var run = new HubRun().StartInHub();
        var popup = Open(run);
        double gameTime = Time.GameTime;
        run.Seconds(1);
        Assert.Equal(gameTime, Time.GameTime);
        Close(run, popup);
        run.Seconds(0.5);
        // Half a second is run but only 0.4 is demanded, which leaves room for the rounding of
        // whole frames.
        Assert.True(Time.GameTime > gameTime + 0.4);
    }
}

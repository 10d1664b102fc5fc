/*
 * Tests the hub's AudioManager inside a running hub: the limit on effects, the home music, a
 * faulty clip table, the stored settings and vibration. Each test starts a HubRun in the hub,
 * takes its audioManager and reads the outcome from the manager's fields, the log, the stored
 * settings or the test vibrator. Whatever the manager reads while loading, such as stored settings
 * or the clip table, has to be in place before the hub has started.
 */
using AudioSettings = DarurIvorOred.Audio.AudioSettings;
using Engine;
using Engine.Storage;
using VozeZira.Audio;

namespace Game.Tests.Hub;

public sealed class HubAudioTests
{
    [Fact]
    public void Effects_are_limited_to_one_per_tenth_of_a_second_of_real_time_also_while_paused()
    {
        using var run = new HubRun().StartInHub();
        var audio = run.Hub.audioManager;
        Time.TimeScale = 0f;
        // Half a second passes first, so that a sound from the start of the hub cannot cause the
        // first effect to be dropped.
        run.Seconds(0.5);

        audio.PlayEffect(SoundID.ButtonSound);
        // The time of the last sound serves as the evidence: it moves when an effect plays and
        // stays put when one is dropped.
        float played = audio.m_LastSoundPlayTime;
        Assert.Equal(Time.UnscaledTime, played);
        run.Frames(3);                              // 0.05 s later: dropped
        audio.PlayEffect(SoundID.Win);
        Assert.Equal(played, audio.m_LastSoundPlayTime);
        run.Frames(3);                              // 0.1 s after the first: plays
        audio.PlayEffect(SoundID.Win);
        Assert.Equal(Time.UnscaledTime, audio.m_LastSoundPlayTime);
        audio.PlayEffect(SoundID.None);             // plays nothing, changes nothing
        Assert.Equal(Time.UnscaledTime, audio.m_LastSoundPlayTime);
    }

    [Fact]
    public void Home_plays_one_of_the_two_tunes_looped_and_a_playing_tune_is_not_interrupted()
    {
        using var run = new HubRun().StartInHub();
        var audio = run.Hub.audioManager;
        var music = audio.m_MusicSource!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        // Either tune may have been picked, so the test accepts both and afterwards compares with
        // the one it found.
        Assert.Contains(music.Clip, new[] { Game.Common.Sounds.MusicHub, Game.Common.Sounds.MusicGame });

        var tune = music.Clip;
        audio.PlayMusic(SoundID.Win, false);
        Assert.Same(tune, music.Clip);
    }

    [Fact]
    public void Faulty_rows_of_the_clip_table_are_logged_and_the_hub_still_loads()
    {
        // The callback swaps the table in before the manager reads it. Rows are counted from 0:
        // rows 0 and 1 give the same sound twice, and row 2 has no clip.
        using var run = new HubRun().StartInHub(() => Component.FindFirst<AudioManager>()!.m_Sounds =
        [
            new() { m_SoundID = SoundID.ButtonSound, m_AudioClip = Game.Common.Sounds.Click },
            new() { m_SoundID = SoundID.ButtonSound, m_AudioClip = Game.Common.Sounds.Pop },
            new() { m_SoundID = SoundID.Win, m_AudioClip = null },
        ]);

        Assert.Contains(run.Logs, l => l.Level == LogLevel.Error && l.Message == "[AudioManager] Clip table row 2 has no clip; skipped");
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith("[AudioManager] Sound ButtonSound is in the clip table twice"));
        var audio = run.Hub.audioManager;
        // Row 2 was skipped, so Win has no clip; asking for it must log a message and not throw.
        audio.PlayEffect(SoundID.Win);
        Assert.Contains(run.Logs, l => l.Message == "[AudioManager] No clip for sound Win");
        Assert.True(run.Hub.uiManager.m_CurrentView is VozeZira.UI.Menu.Home);
    }

    [Fact]
    public void Damaged_stored_settings_give_the_defaults_with_a_log_line()
    {
        var store = new KeyValueStore();
        // The JSON text breaks off in the middle of a value and cannot be parsed. It is stored
        // before the hub starts, since the settings are read on loading.
        store.SetString("AudioSettings", "{\"EnableMusic\": fal");
        using var run = new HubRun(store).StartInHub();
        var audio = run.Hub.audioManager;
        Assert.True(audio.EnableMusic && audio.EnableSfx && audio.EnableVibrate);
        Assert.Equal(1f, audio.MasterVolume);
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("AudioSettings is damaged"));
    }

    [Fact]
    public void Saving_keeps_what_another_writer_stored_since_the_last_read()
    {
        using var run = new HubRun().StartInHub();
        var audio = run.Hub.audioManager;
        audio.EnableMusic = false;
        // Another audio manager (a game's own) stores vibration off meanwhile.
        new AudioSettings { EnableVibrate = false, MasterVolume = 0.4f }.Save();

        // The save has to merge. Music off comes from this manager, vibration off and the volume
        // 0.4 from the other writer, and the vibration setting is also taken over into this
        // manager. Writing out its own values alone would have turned vibration back on.
        audio.SaveAudioSetting();

        var stored = AudioSettings.Load();
        Assert.False(stored.EnableMusic);
        Assert.False(stored.EnableVibrate);
        Assert.Equal(0.4f, stored.MasterVolume);
        Assert.False(audio.EnableVibrate);
        Assert.True(audio.m_MusicSource!.Mute);
    }

    [Theory]
    [InlineData(true, new long[] { 30 })]
    [InlineData(false, new long[0])]
    public void Vibrations_are_30_ms_and_only_when_on(bool on, long[] calls)
    {
        using var run = new HubRun().StartInHub();
        // The switch is set after the hub has loaded, so PlayVibrate has to look at the current
        // value when it is called.
        run.Hub.audioManager.EnableVibrate = on;
        run.Hub.audioManager.PlayVibrate();
        Assert.Equal(calls, run.Vibrator.Calls);
    }
}

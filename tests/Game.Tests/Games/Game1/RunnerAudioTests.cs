/*
 * Checks that the runner's sound manager and the hub's share one stored set of audio settings, and
 * that the runner's effects obey the switch and the spacing between sounds. Scene builds a host
 * with a prefab pool, an effect source and a single clip for SoundID.Spring, and each test works
 * on the manager it returns. Results are read from the stored settings, the spawned source or the
 * last play time, as nothing can be heard here.
 */
using DarurIvorOred.Audio;
using DarurIvorOred.DesignPatterns.ObjectPool;
using Engine;
using Engine.Audio;
using Engine.Storage;
using SoundID = Game1.Audio.SoundID;
using HubAudio = VozeZira.Audio.AudioManager;
using RunnerAudio = Game1.Audio.AudioManager;

namespace Game.Tests.Games.Game1;

/// <summary>The runner's sound manager under the shared audio settings.</summary>
public sealed class RunnerAudioTests
{
    /// <summary>
    /// Stored text is written before the manager is added, so it is in place whenever the manager
    /// loads it. The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost Run, RunnerAudio Audio) Scene(string? stored = null)
    {
        RunnerAudio? audio = null;
        var run = new HeadlessHost(_ =>
        {
            if (stored != null) Store.SetString(AudioSettings.StoreKey, stored);
            new SceneObject("Pool").AddComponent<PoolManager>().autoAddMissingPrefabPool = true;
            audio = new SceneObject("Audio").AddComponent<RunnerAudio>();
            audio.m_EffectSource = new SceneObject("Fx").AddComponent<AudioSource>();
            audio.m_EffectSourcePrefab = VozeZira.BootScene.EffectSource;
            audio.m_Sounds.Add(new RunnerAudio.SoundIDClipPair { m_SoundID = SoundID.Spring, m_AudioClip = Game.Common.Sounds.Pop });
        });
        run.Step();
        return (run, audio!);
    }

    [Fact]
    public void Settings_changed_by_the_hub_and_by_the_game_both_survive()
    {
        var (run, audio) = Scene();
        using var _ = run;
        var hub = new SceneObject("Hub audio").AddComponent<HubAudio>();
        run.Step();
        hub.EnableMusic = false;
        hub.SaveAudioSetting();
        audio.EnableVibrate = false;
        // The game's side has no save call here; its vibrate choice must have reached the store
        // once its object is switched off.
        audio.Object.SetActive(false);
        var stored = AudioSettings.Load();
        Assert.False(stored.EnableMusic);
        Assert.False(stored.EnableVibrate);
        Assert.True(stored.EnableSfx);

        // The hub was never told of the vibrate change, yet its second save must not turn vibrate
        // back on.
        hub.MasterVolume = 0.5f;
        hub.SaveAudioSetting();
        stored = AudioSettings.Load();
        Assert.False(stored.EnableVibrate);
        Assert.Equal(0.5f, stored.MasterVolume);
    }

    [Fact]
    public void Damaged_settings_give_the_defaults_with_one_log_line()
    {
        using var log = new LogCapture();
        // The JSON breaks off inside a value, so it cannot be parsed.
        var (run, audio) = Scene("{\"EnableMusic\": tru");
        using var _ = run;
        Assert.True(audio.EnableMusic && audio.EnableSfx && audio.EnableVibrate);
        Assert.Equal(1f, audio.MasterVolume);
        Assert.Single(log.Lines, l => l.Message.Contains(AudioSettings.StoreKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Overlapping_effects_follow_the_effect_switch(bool sfx)
    {
        var (run, audio) = Scene();
        using var _ = run;
        audio.EnableSfx = sfx;
        audio.PlayEffectOverlap(SoundID.Spring, 1f);
        var source = SceneObject.FindAll<AudioSource>().Single(s => s.Object.Name.StartsWith("EffectSource"));
        Assert.Equal(!sfx, source.Mute);
    }

    [Fact]
    public void Effects_closer_than_the_interval_of_game_time_are_dropped_also_while_paused()
    {
        var (run, audio) = Scene();
        using var _ = run;
        audio.PlayEffect(SoundID.Spring);
        float first = audio.m_LastSoundPlayTime;
        run.Step(3);
        audio.PlayEffect(SoundID.Spring);
        // An unchanged play time is the sign that the effect was dropped.
        Assert.Equal(first, audio.m_LastSoundPlayTime);
        // At time scale 0 the 30 steps add no game time, so the next call still falls within the
        // interval.
        Time.TimeScale = 0f;
        run.Step(30);
        audio.PlayEffect(SoundID.Spring);
        Assert.Equal(first, audio.m_LastSoundPlayTime);
        Time.TimeScale = 1f;
    }
}

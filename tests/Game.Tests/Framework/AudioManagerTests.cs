/*
 * Tests the framework's AudioManager with fake channels and a fake device that record what they
 * are told. Each test first opens a FrameworkRun, which supplies the current host, and then builds
 * a Rig that wires the manager, its two channels and a pool of effect channels. From there the
 * tests call the manager, step time, and read the fakes, the store or the pool.
 */
using System.Numerics;
using DarurIvorOred.Audio;
using DarurIvorOred.DesignPatterns.ObjectPool;
using Engine;

namespace Game.Tests.Framework;

public sealed class AudioManagerTests
{
    /// <summary>A channel that records what it was asked to play.</summary>
    sealed class FakeChannel : Component, ISoundChannel
    {
        /// <summary>
        /// Play records the bare clip name and PlayOneShot adds the volume, as in "click@1", so the
        /// asserts can tell which call was made.
        /// </summary>
        public readonly List<string> Played = new();
        /// <summary>
        /// Set by Play and cleared only by Stop: this channel never ends a clip by itself, and a
        /// one-shot does not make it count as playing.
        /// </summary>
        public string? Current;
        public bool IsPlaying => Current != null;
        public bool Mute { get; set; }
        public void Play(string clip, bool loop) { Current = clip; Played.Add(clip); }
        public void PlayOneShot(string clip, float volume) => Played.Add($"{clip}@{volume}");
        public void Stop() => Current = null;
        public float LengthOf(string clip) => clip == "splash" ? 0.5f : 1f;
    }

    sealed class FakeDevice : IAudioDevice
    {
        public float ListenerVolume { get; set; } = 1f;
        public readonly List<int> Vibrations = new();
        public void Vibrate(int milliseconds) => Vibrations.Add(milliseconds);
    }

    /// <summary>
    /// The pool builds its channels from this template, and its name is the key by which the pool
    /// is looked up later.
    /// </summary>
    static readonly Template EffectSource = new("EffectSource", () =>
    {
        var o = new SceneObject("EffectSource");
        o.AddComponent<FakeChannel>();
        o.AddComponent<AutoDisable>();
        return o;
    });

    sealed class Rig
    {
        public readonly AudioManager Audio;
        public readonly FakeChannel Music, Effects;
        public readonly FakeDevice Device = new();

        public Rig()
        {
            // The manager's fields are filled in while waking is held back, so that it does not
            // wake with its channels, device and sounds still unset. A current host must already
            // exist.
            using (Host.Current!.HoldAwake())
            {
                var pools = SceneObject.Create<PoolManager>("Pools");
                // Two channels are preloaded, enough for the two overlapping splashes played
                // below.
                pools.prefabPoolOptions.Add(new PrefabPoolOption { prefabTransform = EffectSource, instancesToPreload = 2 });
                Audio = SceneObject.Create<AudioManager>("Audio");
                Music = SceneObject.Create<FakeChannel>("Music", Audio.Transform);
                Effects = SceneObject.Create<FakeChannel>("Effects", Audio.Transform);
                Audio.m_MusicSource = Music;
                Audio.m_EffectSource = Effects;
                Audio.m_Device = Device;
                Audio.m_EffectSourcePrefab = EffectSource;
                Audio.m_Sounds.Add(new AudioManager.SoundIDClipPair { m_SoundID = SoundID.InGameBGM, m_AudioClip = "game" });
                Audio.m_Sounds.Add(new AudioManager.SoundIDClipPair { m_SoundID = SoundID.NoneInGameBGM, m_AudioClip = "menu" });
                Audio.m_Sounds.Add(new AudioManager.SoundIDClipPair { m_SoundID = SoundID.ButtonSound, m_AudioClip = "click" });
                Audio.m_Sounds.Add(new AudioManager.SoundIDClipPair { m_SoundID = SoundID.WaterSplash, m_AudioClip = "splash" });
            }
            // One frame lets the manager wake and load its settings before a test uses it.
            Host.Current!.Step();
        }
    }

    [Fact]
    public void The_first_run_stores_the_defaults_when_the_manager_is_disabled()
    {
        using var run = new FrameworkRun();
        var rig = new Rig();
        Assert.True(rig.Audio.IsLoaded);
        // Loading alone writes nothing; the settings reach the store when the manager is disabled.
        Assert.False(Engine.Storage.Store.HasKey("AudioSettings"));

        rig.Audio.Enabled = false;

        Assert.Equal(new AudioSettings().ToJson(), Engine.Storage.Store.GetString("AudioSettings"));
    }

    [Fact]
    public void Stored_switches_are_applied_when_enabled_and_kept_through_disable_and_enable()
    {
        using var run = new FrameworkRun();
        // Saved before the rig is built, because the manager reads the store as it comes up.
        new AudioSettings { EnableMusic = false, EnableVibrate = false, MasterVolume = 0.3f }.Save();
        var rig = new Rig();

        Assert.True(rig.Music.Mute);
        Assert.False(rig.Effects.Mute);
        Assert.Equal(0.3f, rig.Device.ListenerVolume);
        // Going off and on again passes the settings through the store, and vibration must still
        // be off afterwards.
        rig.Audio.Enabled = false;
        rig.Audio.Enabled = true;
        rig.Audio.PlayVibrate();
        Assert.Empty(rig.Device.Vibrations);

        rig.Audio.EnableVibrate = true;
        rig.Audio.PlayVibrate();
        rig.Audio.PlayVibrateHard();
        // Only the calls made after switching vibration on are recorded: 20 ms for the normal one,
        // 40 ms for the hard one.
        Assert.Equal(new[] { 20, 40 }, rig.Device.Vibrations);
    }

    [Fact]
    public void Effects_closer_than_the_interval_of_game_time_are_dropped()
    {
        using var run = new FrameworkRun();
        var rig = new Rig();

        rig.Audio.PlayEffect(SoundID.ButtonSound);
        run.Seconds(0.05);
        rig.Audio.PlayEffect(SoundID.ButtonSound);
        Assert.Single(rig.Effects.Played);

        // With the time scale at zero, a second of running adds no game time, so the effect is
        // still only 0.05 s after the first and is dropped.
        Time.TimeScale = 0f;
        run.Seconds(1);
        rig.Audio.PlayEffect(SoundID.ButtonSound);
        Assert.Single(rig.Effects.Played);

        Time.TimeScale = 1f;
        // Brings the game time since the first effect to about 0.15 s, past the interval.
        run.Seconds(0.1);
        rig.Audio.PlayEffect(SoundID.ButtonSound);
        // None has no clip in the rig's list and adds nothing, so the total stays at two.
        rig.Audio.PlayEffect(SoundID.None);
        Assert.Equal(new[] { "click@1", "click@1" }, rig.Effects.Played);
    }

    [Fact]
    public void A_new_piece_of_music_starts_only_after_the_last_is_stopped()
    {
        using var run = new FrameworkRun();
        var rig = new Rig();

        rig.Audio.PlayMusic(SoundID.NoneInGameBGM, true);
        // Ignored, not queued: the channel is still playing, so "menu" stays on until StopMusic is
        // called.
        rig.Audio.PlayMusic(SoundID.InGameBGM, true);
        Assert.Equal("menu", rig.Music.Current);

        rig.Audio.StopMusic();
        rig.Audio.PlayMusic(SoundID.InGameBGM, true);
        Assert.Equal("game", rig.Music.Current);
    }

    [Fact]
    public void Overlapping_effects_play_on_pooled_channels_that_return_when_the_clip_ends()
    {
        using var run = new FrameworkRun();
        var rig = new Rig();
        // This switch does not hold back PlayEffectOverlap: both splashes are still expected on
        // pooled channels.
        rig.Audio.EnableSfx = false;

        rig.Audio.PlayEffectOverlap(SoundID.WaterSplash, 0.7f);
        rig.Audio.PlayEffectOverlap(SoundID.WaterSplash, 0.7f);

        var pool = PoolManager.GetPool("EffectSource")!;
        Assert.Equal(2, pool.spawnedList.Count);
        Assert.All(pool.spawnedList, c => Assert.Equal(new[] { "splash@0.7" }, c.GetComponent<FakeChannel>()!.Played));
        // The fake gives "splash" a length of 0.5 s, so after 0.6 s both channels must be back in
        // the pool.
        run.Seconds(0.6);
        Assert.Empty(pool.spawnedList);
        Assert.Equal(Vector3.Zero, pool.despawnedList[0].Transform.Position);
    }
}

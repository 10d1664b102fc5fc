/*
 * Plays the puzzle's sound components against a real sound manager and reads back volumes, playing
 * sources and fired events. The first test builds the whole puzzle scene beside the hub to see the
 * sound switch carried over; the others use Kit, a bare scene with only a camera and the manager.
 * Each of those sets up one component, drives it by physics, direct calls or rotation, and steps
 * the host so that the component can update.
 */
using System.Numerics;
using Assets._Scripts.Audio;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Tests.Games.Krelto;
using Puzzle;
using VozeZira;

namespace Game.Tests.Games.Puzzle;

/// <summary>The puzzle's kit sound manager and the contact, slide, pour and swing sounds played through it.</summary>
public sealed class PuzzleSoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_puzzle_scene_has_a_kit_sound_manager_switched_as_the_hub_is(bool sfx)
    {
        using var run = new GameSceneRun(PuzzleScene.SceneName, s => PuzzleScene.Build(s, hubButtons: false, ignoreAds: true),
            _ => HubParts.Build(GameState.gamePlay, sfx: sfx));
        run.Step(2);
        var kit = Utilities.SoundManager.instance!;
        Assert.Equal(sfx, kit.sfx);
        Assert.True(kit.vibration);
        // The hub's switch is flipped while the scene runs, and one step is enough for the kit
        // manager to follow it.
        VozeZira.GameManager.Instance.audioManager!.EnableSfx = !sfx;
        run.Step(1);
        Assert.Equal(!sfx, kit.sfx);
        Assert.NotNull(GamePlay.instance!.GetSlideSfx(PuzzleSounds.SlideWood));
        Assert.Null(GamePlay.instance.GetSlideSfx(99));
    }

    /// <summary>A bare scene with a kit sound manager whose effects are on.</summary>
    sealed class Kit : IDisposable
    {
        public readonly HeadlessHost Host = new(_ =>
        {
            Game.Common.SceneKit.Camera(9.6f);
            var audio = new SceneObject("Audio");
            // The object stays inactive until originAS is set, so the manager never becomes active
            // without its source.
            audio.SetActive(false);
            var origin = new SceneObject("Source", audio.Transform).AddComponent<AudioSource>();
            origin.PlayOnAwake = false;
            var m = audio.AddComponent<Utilities.SoundManager>();
            m.originAS = origin;
            audio.SetActive(true);
            m.SetSfx(true);
        });

        public Kit() => Host.Step();

        /// <summary>
        /// Filters the manager's pool when enumerated, so the result reflects that moment; the
        /// glass test takes a list to look at one state.
        /// </summary>
        public IEnumerable<AudioSource> Playing => Utilities.SoundManager.instance!.pool.Where(s => s.IsPlaying);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The samples are silent, which is enough because the tests read volume and play state, not
    /// the output.
    /// </summary>
    static readonly AudioClip Clip = new("clip", new float[44100]);

    /// <summary>
    /// Speed against expected volume; a volume of 0 means that no source may start at all, not that
    /// one plays silently.
    /// </summary>
    public static TheoryData<float, float> GlassHits() => new()
    {
        { 2.5f, 0f },
        { 10f, 0.5f },
        { 24f, 1f },
    };

    [Theory]
    [MemberData(nameof(GlassHits))]
    public void A_glass_hit_sounds_louder_with_speed(float speed, float volume)
    {
        using var kit = new Kit();
        var wall = new SceneObject("wall").At(2f, 0f);
        wall.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 4f);
        var glass = wall.AddComponent<Glass>();
        glass.contactClips = [Clip];
        var ball = new SceneObject("ball").At(1f, 0f);
        var b = ball.AddComponent<Rigidbody2D>();
        // Without gravity the ball keeps its set speed until contact. Its edge starts at 1.3 and
        // the wall's face is at 1.75, so at 2.5 units a second the gap of 0.45 takes 0.18 seconds,
        // about 11 frames at 60 a second, within the 20 stepped below.
        b.GravityScale = 0f;
        ball.AddComponent<CircleCollider2D>().Radius = 0.3f;
        kit.Host.Step();
        b.Velocity = new Vector2(speed, 0f);
        kit.Host.Step(20);
        var played = kit.Playing.ToList();
        if (volume == 0f) Assert.Empty(played);
        else Assert.Equal(volume, Assert.Single(played).Volume, 1);
    }

    [Fact]
    public void Slide_pushes_count_less_as_the_sound_grows_and_the_loop_plays_on_silent_below_a_tenth()
    {
        using var kit = new Kit();
        var slide = new SceneObject("slide").AddComponent<SlideSFX>();
        slide.clip = Clip;
        slide.Play(1f, 0.05f);
        Assert.Equal(0.05f, slide.targetVolume, 4);
        slide.Play(1f, 0.05f);
        // The second push is scaled by 0.95 to the fourth, about 0.81, so it adds about 0.041 and
        // the target reaches about 0.091. That is still under a tenth, so the source below runs at
        // volume 0.
        Assert.Equal(0.05f + 0.05f * MathF.Pow(0.95f, 4), slide.targetVolume, 4);
        kit.Host.Step(8);
        Assert.Equal(0f, slide.audioSource!.Volume);
        Assert.True(slide.audioSource.IsPlaying);
        slide.targetVolume = 0.1f;
        kit.Host.Step(2);
        Assert.Equal(0f, slide.targetVolume);
    }

    [Fact]
    public void A_pour_trigger_reaches_full_volume_with_ten_drops_and_fades_by_itself()
    {
        using var kit = new Kit();
        var pour = new SceneObject("pour").AddComponent<PouringTrigger>();
        pour.pourClip = Clip;
        var drop = new SceneObject("drop").AddComponent<CircleCollider2D>();
        // The same collider enters ten times, so entries are counted rather than distinct drops.
        // The handler is called directly and no physics contact is needed.
        for (int i = 0; i < 10; i++) pour.OnTriggerEnter2D(drop);
        Assert.Equal(1f, pour.currentVolume, 4);
        kit.Host.Step();
        Assert.Equal(0.95f, pour.currentVolume, 2);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.5f, 0)]
    public void A_swing_fires_when_it_passes_its_turning_point_fast_enough(float degreesPerFrame, int events)
    {
        using var kit = new Kit();
        var o = new SceneObject("swing");
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 175.5f);
        var swing = o.AddComponent<SwingSfx>();
        int left = 0;
        swing.onLeft.Add(() => left++);
        kit.Host.Step();
        // Both cases go beyond 180 degrees in ten frames, ending at 185.5 and 180.5, so the
        // different event counts come from the speed and not from the distance covered.
        for (int i = 0; i < 10; i++)
        {
            o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 175.5f + (i + 1) * degreesPerFrame);
            kit.Host.Step();
        }
        Assert.Equal(events, left);
    }
}

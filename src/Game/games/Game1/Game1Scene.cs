using System.Numerics;
using DarurIvorOred.DesignPatterns.ObjectPool;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Common;
using Game1.Audio;
using Game1.GamePlay;
using Game1.Levels;
using VozeZira;
using VozeZira.UI;
using AudioManager = Game1.Audio.AudioManager;

namespace Game1;

/// <summary>
/// Builds the runner's scene: the follow camera over the sky, the two birds at the start, the
/// microphone template, the level list, its own audio and screen managers and the hub's back button.
/// </summary>
public static class Game1Scene
{
    public const string SceneName = "Game1";
    public static readonly Vector2 CharacterStart = new(-0.6f, -0.55f);

    public static void Build(Scene scene)
    {
        var cam = SceneKit.Camera(5f);
        cam.Transform.LocalPosition = new Vector3(0f, 0.6f, -10f);
        cam.BackgroundColor = Palette.BackgroundDeep;
        var follow = cam.Object.AddComponent<FollowCamera>();
        follow.FollowY = false;
        follow.Offset = new Vector3(1.1f, 0f, 0f);
        follow.BoundsX = new Vector2(0f, 1000f);
        follow.SmoothTime = 0.25f;
        Sky(cam.Transform);

        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        gm.cameraFollow = follow;
        gm.audioManager = Audio();
        // The hub's back button serves in play; the menus that have a back button of their own cover it.
        var hubPieces = InGameHub.Build();
        gm.uiManager = Game1Windows.Build(hubPieces.Back.Object);
        foreach (var level in LevelBook.Levels) gm.listLevel.Add(LevelBuilder.Template(level));
        gm.micPrefab = MicTemplate;
        var praise = CauKhenNgoiBuilder.Build(cam.Transform, new Vector3(0f, 1.4f, 10f), 0.8f);
        gm.playerVoice = Game1Characters.Voice(CharacterStart, praise);
        gm.playerModeTouch = Game1Characters.Touch(CharacterStart, praise);
        gm.playerVoice.Object.SetActive(false);
        gm.playerModeTouch.Object.SetActive(false);

        var tutorial = TutorialBuilder.Build(cam.Transform, new Vector3(0.4f, -2.2f, 10f), "Hold to jump!", type: Tutorial.TutorialType.Hold);
        new SceneObject("PressSurface").AddComponent<InputTouchAndHold>().tutorial = tutorial;
    }

    /// <summary>The microphone input: a source that plays the recording, the recorder and the analyser.</summary>
    public static readonly Template MicTemplate = new("MicInput", () =>
    {
        var o = new SceneObject("MicInput");
        var source = SceneKit.Source(o, null);
        source.Loop = true;
        o.AddComponent<MicInput>().audioSource = source;
        o.AddComponent<AudioVisualizer>();
        return o;
    });

    static void Sky(Transform cam)
    {
        var sky = SceneObject.Create<SpriteRenderer>("Sky", cam);
        sky.Sprite = SpriteFactory.Gradient(4, 64, Palette.BackgroundDeep, Palette.Background);
        sky.Size = new Vector2(14f, 11f);
        sky.SortingLayer = -10;
        sky.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        Color[] glows = [Palette.BackgroundLight.WithAlpha(0.5f), Palette.Lilac.WithAlpha(0.25f)];
        var g1 = SceneKit.Glow(glows[0], new Vector3(-1.8f, 2.6f, 10f), 4.5f);
        g1.Transform.SetParent(cam, false);
        var g2 = SceneKit.Glow(glows[1], new Vector3(2.2f, 0.4f, 10f), 3.6f);
        g2.Transform.SetParent(cam, false);
        for (int i = 0; i < 14; i++)
        {
            var star = SceneObject.Create<ShapeRenderer>("Star", cam);
            star.Shape = ShapeKind.Circle;
            float s = 0.05f + (i * 37 % 5) * 0.015f;
            star.Size = new Vector2(s, s);
            star.Color = Color.White.WithAlpha(0.55f);
            star.SortingLayer = -9;
            star.Transform.LocalPosition = new Vector3(-2.7f + 5.4f * Scatter(i, 12.9898f), 1.2f + 3.6f * Scatter(i, 78.233f), 10f);
        }
    }

    // A fixed scatter in [0, 1) for the i-th star.
    static float Scatter(int i, float k)
    {
        float v = MathF.Sin((i + 1) * k) * 43758.547f;
        return v - MathF.Floor(v);
    }

    static AudioManager Audio()
    {
        var obj = new SceneObject("Game1 Audio");
        var a = obj.AddComponent<AudioManager>();
        a.m_MusicSource = SceneKit.Source(new SceneObject("Music", obj.Transform), null);
        a.m_EffectSource = SceneKit.Source(new SceneObject("Effects", obj.Transform), null);
        a.m_EffectSourcePrefab = BootScene.EffectSource;
        foreach (var (id, clip) in Game1Sounds.Table()) a.m_Sounds.Add(new AudioManager.SoundIDClipPair { m_SoundID = id, m_AudioClip = clip });
        // Alone (no hub) the scene brings the pool the overlapping effects come from.
        if (PoolManager.Instance == null || PoolManager.Instance.Object.IsDestroyed)
            new SceneObject("PoolManager").AddComponent<PoolManager>().autoAddMissingPrefabPool = true;
        return a;
    }
}

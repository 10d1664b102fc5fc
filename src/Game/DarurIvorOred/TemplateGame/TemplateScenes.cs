/*
 * Registers three scenes and builds their contents in code. Boot creates a manager object that
 * survives scene loads, hangs the dispatcher, data and audio managers under it, and builds the
 * windows on a screen manager that is kept as well. Home and Play then supply little more than a
 * camera and background, since the menus live with the kept objects. The scene names given to the
 * manager in Boot are the constants used in Register, so the two must stay in step.
 */
using System.Numerics;
using DarurIvorOred.Audio;
using DarurIvorOred.Data;
using DarurIvorOred.DesignPatterns.Observers;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Common;

namespace DarurIvorOred.TemplateGame;

/// <summary>
/// The template game: a boot scene that makes the persistent manager with its screen, data and
/// audio managers, and its own home and play scenes (not in the hub's catalogue).
/// </summary>
public static class TemplateScenes
{
    public const string BootName = "template", HomeName = "template-home", PlayName = "template-play";

    public static void Register(SceneManager scenes)
    {
        scenes.Add(BootName, Boot);
        scenes.Add(HomeName, Home);
        scenes.Add(PlayName, Play);
    }

    public static void Boot(Scene scene)
    {
        var root = new SceneObject("GameManager");
        root.KeepAcrossLoads();
        var gm = root.AddComponent<GameManager>();
        gm.homeScene = HomeName;
        gm.playScene = PlayName;
        gm.bootToState = GameState.home;
        gm.eventDispatcher = new SceneObject("EventDispatcher", root.Transform).AddComponent<EventDispatcher>();
        gm.dataManager = new SceneObject("DataManager", root.Transform).AddComponent<DataManager>();
        // The data manager shares the game manager's dispatcher, so both work with one set of
        // observers.
        gm.dataManager.eventDispatcher = gm.eventDispatcher;
        gm.audioManager = BuildAudio(root.Transform);
        var ui = WindowKit.Screens("Template UI");
        // The screen manager is not created under the root, so it needs its own call to outlive a
        // scene load.
        ui.Object.KeepAcrossLoads();
        gm.uiManager = ui;
        TemplateWindows.Build(ui);
        // Added last, when the managers and windows it may reach through the game manager are
        // already assigned.
        root.AddComponent<TemplateFlow>().manager = gm;
        Ground(Palette.Background);
    }

    static AudioManager BuildAudio(Transform parent)
    {
        // The hold covers creation and wiring together, so the channels, device and sound list are
        // filled in before it is released.
        using (Host.Current!.HoldAwake())
        {
            var audio = new SceneObject("AudioManager", parent).AddComponent<AudioManager>();
            var clips = new Dictionary<string, AudioClip>
            {
                ["menu"] = Sounds.MusicHub, ["game"] = Sounds.MusicGame, ["click"] = Sounds.Click, ["win"] = Sounds.Win,
            };
            var music = new SceneObject("Music", audio.Transform).AddComponent<SourceChannel>();
            var effects = new SceneObject("Effects", audio.Transform).AddComponent<SourceChannel>();
            // Both channels get the full clip table, so either can look up any of the four names.
            foreach (var (k, v) in clips) { music.clips[k] = v; effects.clips[k] = v; }
            audio.m_MusicSource = music;
            audio.m_EffectSource = effects;
            audio.m_Device = new EngineAudioDevice();
            // The clip strings here must match keys of the table above; the ID is tied to a clip
            // by that name alone.
            audio.m_Sounds.Add(new AudioManager.SoundIDClipPair { m_SoundID = SoundID.NoneInGameBGM, m_AudioClip = "menu" });
            audio.m_Sounds.Add(new AudioManager.SoundIDClipPair { m_SoundID = SoundID.InGameBGM, m_AudioClip = "game" });
            audio.m_Sounds.Add(new AudioManager.SoundIDClipPair { m_SoundID = SoundID.ButtonSound, m_AudioClip = "click" });
            audio.m_Sounds.Add(new AudioManager.SoundIDClipPair { m_SoundID = SoundID.Win, m_AudioClip = "win" });
            return audio;
        }
    }

    /// <summary>The home scene: the menus are the manager's; the scene brings its ground.</summary>
    public static void Home(Scene scene) => Ground(Palette.Background);

    /// <summary>The play scene: a lighter ground with a few shapes under the play screen.</summary>
    public static void Play(Scene scene)
    {
        Ground(Palette.BackgroundLight);
        Color[] colors = [Palette.Coral, Palette.Accent, Palette.Mint, Palette.Sky];
        for (int i = 0; i < colors.Length; i++)
        {
            var o = new SceneObject("Block " + (i + 1));
            // Centres the row on x = 0: x runs -2.1, -0.7, 0.7, 2.1 while y alternates between
            // -1.2 and -0.4. At 1.1 wide and 1.4 apart, neighbours keep a gap of 0.3.
            o.Transform.Position = new Vector3(-2.1f + i * 1.4f, -1.2f + (i % 2) * 0.8f, 0);
            var s = o.AddComponent<ShapeRenderer>();
            s.Shape = ShapeKind.RoundedRectangle;
            s.Size = new Vector2(1.1f, 1.1f);
            s.CornerRadius = 0.2f;
            s.Color = colors[i];
        }
    }

    static void Ground(Color color)
    {
        // The camera is not kept across loads, so each of the three scenes makes its own here.
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.BackgroundColor = color;
    }
}

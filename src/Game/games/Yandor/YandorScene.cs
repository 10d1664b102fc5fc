/*
 * Assembles the chase's scene around one GameController, filling its fields so that its Start can
 * create the first graph under the "Graphs" object. Sounds and the level label are handed over as
 * references, and the controller plays or updates them as the game goes on. The hub's windows come
 * last and are optional: without them the popups stay null, which the controller's win and loss
 * paths accept.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using VozeZira;
using VozeZira.UI;

namespace Game.Yandor;

/// <summary>The chase's scene: camera and backdrop, the graph root, the labels, sounds, praise and the hub's pieces.</summary>
public static class YandorScene
{
    public const string SceneName = "Yandor";
    /// <summary>
    /// Anchors as fractions of the canvas: y = 1 is the top edge, where negative offsets go down,
    /// and y = 0 the bottom, where positive ones go up.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    public static void Build(Scene scene) => Build(scene, true);

    public static GameController Build(Scene scene, bool hubButtons)
    {
        MiniGame.LevelScene.CameraAndBackdrop(Palette.Background, Palette.BackgroundDeep);

        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.graphTransform = new SceneObject("Graphs").Transform;
        c.graphs = GraphTemplates.All();
        c.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, new Vector3(0f, 1.6f, 0f), 0.8f);
        var lose = new SceneObject("LoseSound").AddComponent<AudioSource>();
        lose.Clip = Sounds.Lose;
        lose.PlayOnAwake = false;
        c.loseAudioSource = lose;
        var complete = new SceneObject("CompleteSound");
        foreach (var clip in new[] { Sounds.Win, Sounds.Hint })
        {
            var s = complete.AddComponent<AudioSource>();
            s.Clip = clip;
            // Off, so neither clip sounds on load; the controller plays them through SoundRandom
            // when the win popup shows.
            s.PlayOnAwake = false;
        }
        c.completeAudioSource = complete.AddComponent<SoundRandom>();

        var canvas = UIFactory.Canvas("Hud");
        MiniGame.LevelScene.HudText(canvas.Transform, "Title", "Run Home", Top, -100, 58, Palette.TextOnDark);
        // A starting text only: CreateLevel overwrites it with level + 1 for each graph.
        c.levelText = MiniGame.LevelScene.HudText(canvas.Transform, "Level", "Level: 1", Top, -175, 46, Palette.Accent);
        MiniGame.LevelScene.HudText(canvas.Transform, "Hint", "Tap a joined dot to step. Reach the house!", Bottom, 210, 40, Palette.TextOnDarkSoft);

        if (hubButtons) HubPieces(c);
        return c;
    }

    /// <summary>
    /// The hub's back button and result windows. The game has no advertisements, so its replay and
    /// next replace the windows' own handlers (which ask for interstitials).
    /// </summary>
    static void HubPieces(GameController c)
    {
        var hub = InGameHub.Build();
        c.winPopup = hub.Win;
        c.losePopup = hub.Lose;
        // Clearing must come before adding, or it would remove the controller's handler too.
        // OnNextClicked swaps the graph in place and restores the time scale that the win set to
        // 0.
        hub.WinNext.OnClick.RemoveAllListeners();
        hub.WinNext.OnClick.AddListener(c.OnNextClicked);
        hub.WinReplay.OnClick.RemoveAllListeners();
        hub.WinReplay.OnClick.AddListener(c.OnReplayClicked);
        hub.LoseReplay.OnClick.RemoveAllListeners();
        // A replay reloads the scene, and the new controller's Start sets the time scale back to
        // 1.
        hub.LoseReplay.OnClick.AddListener(c.OnReplayClicked);
    }
}

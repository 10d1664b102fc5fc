using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using VozeZira;

namespace MiniGame;

/// <summary>What a level game's scene puts around its levels: its templates, sounds, title and tutorial hint.</summary>
public sealed record LevelSceneSetup(
    IReadOnlyList<Template> Levels,
    string Title,
    string TutorialHint,
    Vector3 TutorialAt,
    AudioClip[]? Sound1 = null,
    AudioClip? Sound2 = null,
    AudioClip? Sound3 = null,
    (int Level, float Seconds)[]? Challenge = null,
    Tutorial.TutorialType Hand = Tutorial.TutorialType.Tap);

/// <summary>
/// Builds a level game's scene: the camera and backdrop, the host with its sounds, praise effect
/// and tutorial hand, the title and level label, and the hub's back button and result windows
/// wired to the host's replay and next.
/// </summary>
public static class LevelScene
{
    static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    public static MiniGameManager Build(LevelSceneSetup setup, bool hubButtons = true)
    {
        CameraAndBackdrop(Palette.BackgroundDeep, Palette.Background);

        var host = new SceneObject("MiniGameManager").AddComponent<MiniGameManager>();
        host.listLevel = new List<Template>(setup.Levels);
        host.completeAudioSource = Source(host.Object, "CompleteSound", Sounds.Win);
        host.loseAudioSource = Source(host.Object, "LoseSound", Sounds.Lose);
        if (setup.Sound1 is { Length: > 0 } ones)
        {
            // The first sound's object carries every variant and a random pick among them.
            host.sound1AudioSource = Source(host.Object, "Sound1", ones[0]);
            for (int i = 1; i < ones.Length; i++) AddSource(host.sound1AudioSource.Object, ones[i]);
            host.sound1AudioSource.Object.AddComponent<SoundRandom>();
        }
        host.sound2AudioSource = setup.Sound2 == null ? null : Source(host.Object, "Sound2", setup.Sound2);
        host.sound3AudioSource = setup.Sound3 == null ? null : Source(host.Object, "Sound3", setup.Sound3);
        if (setup.Challenge is { Length: 4 } ch)
        {
            (host.levelChallenger1, host.timeChallenger1) = ch[0];
            (host.levelChallenger2, host.timeChallenger2) = ch[1];
            (host.levelChallenger3, host.timeChallenger3) = ch[2];
            (host.levelChallenger4, host.timeChallenger4) = ch[3];
        }
        host.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, new Vector3(0f, 1.6f, 0f), 0.8f);
        host.tutorial = TutorialBuilder.Build(null, setup.TutorialAt, setup.TutorialHint, type: setup.Hand);

        var canvas = UIFactory.Canvas("Hud");
        Text(canvas.Transform, "Title", setup.Title, -100, 58, Palette.TextOnDark, true);
        host.levelname = Text(canvas.Transform, "Level", "Level 1", -175, 46, Palette.Accent, true);

        if (hubButtons)
        {
            var hub = HubLink.AddHubPieces(host.OnReplayClicked, host.OnNextClicked);
            host.winPopup = hub.Win;
            host.losePopup = hub.Lose;
        }
        return host;
    }

    /// <summary>The main camera (5 units up from the centre) over a gradient backdrop, <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static void CameraAndBackdrop(Color bottom, Color top)
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Object.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5;
        cam.BackgroundColor = Palette.BackgroundDeep;
        var ground = SceneObject.Create<SpriteRenderer>("Backdrop");
        ground.Sprite = SpriteFactory.Gradient(4, 64, bottom, top);
        ground.Size = new Vector2(12f, 10.4f);
        ground.SortingLayer = -10;
    }

    /// <summary>A sound source on its own child of <paramref name="parent"/>, played by code only.</summary>
    public static AudioSource Source(SceneObject parent, string name, AudioClip clip) =>
        AddSource(new SceneObject(name, parent.Transform), clip);

    static AudioSource AddSource(SceneObject obj, AudioClip clip)
    {
        var s = obj.AddComponent<AudioSource>();
        s.Clip = clip;
        s.PlayOnAwake = false;
        return s;
    }

    static Label Text(Transform root, string name, string text, float y, float size, Color color, bool bold) =>
        HudText(root, name, text, Top, y, size, color, bold);

    /// <summary>A bold-or-plain label across the screen, <paramref name="y"/> canvas units from its anchor (top or bottom middle); it catches no taps.</summary>
    public static Label HudText(Transform root, string name, string text, Vector2 anchor, float y, float size, Color color, bool bold = true)
    {
        var rt = new SceneObject(name, root).AddComponent<RectTransform>();
        rt.Set(anchor, anchor, Centre, new Vector2(0, y), new Vector2(1000, size + 20));
        var label = rt.Object.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }
}

using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using VozeZira;
using VozeZira.UI;

namespace Game.Surnik;

/// <summary>
/// Builds the selfie face scene: the face and its four moving parts in the world, the start popup,
/// the selfie popup with the live preview and the marks to line the face up with, the part markers,
/// the two result popups with the captured picture, the sounds and the hub's back button.
/// </summary>
public static class SurnikScene
{
    public const string SceneName = "Surnik";
    /// <summary>Height of the preview frame in the selfie popup (interface units).</summary>
    public const float FrameHeight = 675f, FrameWidth = 900f;
    /// <summary>Where the marks' parent sits in the frame; the marks are placed relative to it.</summary>
    public static readonly Vector2 MarksAt = new(0f, -15f);

    /// <summary>The marks over the preview: name, place relative to <see cref="MarksAt"/>, size.</summary>
    public static readonly (string Name, Vector2 At, Vector2 Size)[] Marks =
    {
        ("LeftEye", new(-67f, 56f), new(96f, 88f)),
        ("RightEye", new(67f, 56f), new(96f, 88f)),
        ("Nose", new(0f, 8f), new(70f, 84f)),
        ("Mouth", new(0f, -51f), new(184f, 92f)),
    };
    public static readonly Vector2 BlurSize = new(256f, 212f);

    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    public static void Build(Scene scene, bool hubButtons)
    {
        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.mainCamera = SceneKit.Camera();
        SceneKit.Backdrop();
        World(c);
        var root = UIFactory.Canvas("GameUI", 1).Transform;
        InGame(c, root);
        SurnikPopups.Start(c, root);
        SurnikPopups.Selfie(c, root);
        SurnikPopups.Results(c, root);
        c.tutorial = TutorialBuilder.Build(null, new Vector3(0f, -2.9f, 0f), "Tap when the part is on its place!");
        c.tapAudioSource = SceneKit.Source(new SceneObject("TapSound"), Sounds.Pop);
        c.hitAudioSource = SceneKit.Source(new SceneObject("HitSound"), Sounds.Hit);
        c.loseAudioSource = SceneKit.Source(new SceneObject("LoseSound"), Sounds.Lose);
        c.failAudioSource = SceneKit.Source(new SceneObject("FailSound"), Sounds.Miss);
        c.completeAudioSource = SceneKit.RandomSound("CompleteSound", Sounds.Win);
        if (hubButtons) HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextClicked);
    }

    static void World(GameController c)
    {
        var face = new SceneObject("Face");
        c.faceSpriteRenderer = Renderer(face.Transform, "FaceSprite", 0);
        c.blurFaceSpriteRenderer = Renderer(face.Transform, "BlurFace", 1);
        // Each part's sprite is the first child of the object that swings.
        c.leftEyeSpriteRenderer = Renderer(new SceneObject("LeftEyeStep", face.Transform).Transform, "LeftEye", 2);
        c.rightEyeSpriteRenderer = Renderer(new SceneObject("RightEyeStep", face.Transform).Transform, "RightEye", 2);
        c.noseSpriteRenderer = Renderer(new SceneObject("NoseStep", face.Transform).Transform, "Nose", 2);
        c.mouthSpriteRenderer = Renderer(new SceneObject("MouthStep", face.Transform).Transform, "Mouth", 2);
    }

    static SpriteRenderer Renderer(Transform parent, string name, int order)
    {
        var r = SceneObject.Create<SpriteRenderer>(name, parent);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The play screen's hint and the four part markers along the bottom.</summary>
    static void InGame(GameController c, Transform root)
    {
        var game = UIFactory.Rect("InGame", root, Vector2.Zero, new Vector2(1080, 1920));
        c.inGameObject = game.Object;
        var hint = UiStyle.Card(game.Transform, "HintCard", new Vector2(60, 800), new Vector2(800, 130));
        hint.RaycastTarget = false;
        HubLook.Text(hint.Transform, "Stop each part on its place!", Vector2.Zero, new Vector2(760, 90), 50, Palette.Ink);
        string[] names = { "Left eye", "Right eye", "Nose", "Mouth" };
        for (int i = 0; i < names.Length; i++)
        {
            var chip = UiStyle.Card(game.Transform, "Status" + i, new Vector2(-390 + i * 260, -690), new Vector2(230, 150));
            chip.RaycastTarget = false;
            HubLook.Text(chip.Transform, names[i], new Vector2(0, 38), new Vector2(220, 56), 38, Palette.InkSoft);
            var status = chip.Object.AddComponent<Status>();
            status.tick = UIFactory.Icon(chip.Transform, IconShape.Check, Palette.Mint, new Vector2(0, -22), 70, "Tick").Object;
            status.cross = UIFactory.Icon(chip.Transform, IconShape.Close, Palette.Coral, new Vector2(0, -22), 62, "Cross").Object;
            c.statuses.Add(status);
        }
    }
}

/*
 * Assembles the scene in code and hands every piece to one WaterGamePlay controller. The short
 * Build forwards the cached level texts to the full one, which sets up camera, backdrop and sound,
 * then fills the controller's fields through small helpers for the shelves, audio sources and HUD.
 * The HUD buttons call back into that controller. GameManager is created last, because its Awake
 * looks the controller up to load the background and its loading routine later opens the UI.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using VozeZira;

namespace Game16;

/// <summary>
/// Builds the colour-sort scene: the camera over a soft backdrop, the sound manager and colour
/// table, the level repository with the shipped level texts, the play controller with its tube
/// shelf, the level label, the undo, restart and extra-tube buttons, and the hub's pieces.
/// </summary>
public static class Game16Scene
{
    public const string SceneName = "Game16";
    /// <summary>
    /// Passed to both the camera and the backdrop, so one change moves the two together.
    /// </summary>
    public const float CameraY = -1.5f;
    static string[]? shipped;
    static readonly Vector2 Bottom = new(0.5f, 0f), Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    /// <summary>The shipped level texts, read once per run.</summary>
    public static IReadOnlyList<string> Levels => Shared.Get(ref shipped, static () => GameManager.ShippedLevels());

    public static void Build(Scene scene) => Build(scene, Levels, hubButtons: true);

    /// <summary>
    /// Returns the controller; with hubButtons false, its win and lose popups are left unassigned
    /// here.
    /// </summary>
    public static WaterGamePlay Build(Scene scene, IReadOnlyList<string> levels, bool hubButtons)
    {
        Camera();
        var backdrop = new SceneObject("Backdrop").AddComponent<Backdrop>();
        // Larger than the 10.8 by 19.2 units seen on a 9:16 screen; as the width stays fitted at
        // 10.8, 26 units cover screens up to about 2.4 times as tall as wide.
        backdrop.Build(new Vector2(14f, 26f), CameraY);
        backdrop.Show(0);
        var sound = new SceneObject("SoundManager").AddComponent<SoundManager>();
        sound.originAS = new SceneObject("Sfx", sound.Transform).AddComponent<AudioSource>();
        sound.originAS.PlayOnAwake = false;
        sound.btnClickClip = Sounds.Click;
        sound.pourClip = Sounds.Pour;
        sound.fillUpClip = Sounds.PopHigh;
        new SceneObject("ColorManager").AddComponent<ColorManager>();

        var c = new SceneObject("WaterGamePlay").AddComponent<WaterGamePlay>();
        c.tubeRoot = new SceneObject("Tubes");
        c.background = backdrop;
        c.shelves = new[] { Shelf("ShelfUpper"), Shelf("ShelfLower") };
        c.useItemClip = Sounds.Hint;
        c.completeAudioSource = Source(c.Object, "Complete", Sounds.Win);
        c.loseAudioSource = Source(c.Object, "Lose", Sounds.Lose);
        // Must run before DecorScene.Build, which reads the hud field that this call assigns.
        Hud(c);
        DecorScene.Build(c.hud!.Transform, c);
        if (hubButtons)
        {
            var pieces = HubLink.AddHubPieces(c.OnReplayPlay, c.OnNextLevel);
            c.winPopup = pieces.Win;
            c.losePopup = pieces.Lose;
        }
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        // The list is kept by reference, and GameManager turns it into level records by index, so
        // its order is the level order.
        manager.levelTAs = levels;
        return c;
    }

    static void Camera()
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Object.Tag = "MainCamera";
        // Looking a little below the board's centre keeps the lower row clear of the buttons.
        cam.Transform.LocalPosition = new Vector3(0, CameraY, -10);
        // Half the visible height, right for 9:16 only: GameManager.FitCamera recomputes it from
        // the screen, for example 12 for 1080 x 2400.
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = Palette.BackgroundDeep;
    }

    /// <summary>
    /// Sets the look but no position; the controller receives both bars in its shelves array, upper
    /// first.
    /// </summary>
    static SceneObject Shelf(string name)
    {
        var shelf = SceneObject.Create<ShapeRenderer>(name);
        shelf.Shape = ShapeKind.RoundedRectangle;
        shelf.Size = new Vector2(10.2f, 0.22f);
        // Half of the 0.22 height, which makes the ends full half circles.
        shelf.CornerRadius = 0.11f;
        shelf.Color = Palette.BackgroundLight;
        shelf.SortingLayer = -9;
        return shelf.Object;
    }

    /// <summary>
    /// A silent child source holding one clip, so each result sound can be started separately from
    /// the shared effects source.
    /// </summary>
    static AudioSource Source(SceneObject parent, string name, AudioClip clip)
    {
        var s = new SceneObject(name, parent.Transform).AddComponent<AudioSource>();
        s.Clip = clip;
        s.PlayOnAwake = false;
        return s;
    }

    static void Hud(WaterGamePlay c)
    {
        var canvas = UIFactory.Canvas("Hud");
        // Both fields point at the same object, so deactivating either one hides the whole HUD.
        c.canvas = canvas.Object;
        c.hud = canvas.Object;
        var root = canvas.Transform;
        var rt = new SceneObject("Level", root).AddComponent<RectTransform>();
        rt.Set(Top, Top, Centre, new Vector2(0, -110), new Vector2(520, 90));
        c.levelText = rt.Object.AddComponent<Label>();
        c.levelText.FontSize = 64;
        c.levelText.Bold = true;
        c.levelText.Color = Palette.TextOnDark;

        // Centres at -330, 0 and 330 with widths 300, 140 and 300 leave gaps of 110 between the
        // three buttons.
        var undo = Pin(UiStyle.Button(root, "Undo", "UNDO", Vector2.Zero, new Vector2(300, 130), ButtonLook.Light, c._Undo, 50), new Vector2(-330, 300));
        undo.Object.AddComponent<ButtonClick>();
        c.undoText = Counter(undo.Transform);
        // Counter returns the label, so its parent is the coral dot; switching that object hides
        // dot and number together.
        c.undoCountObj = c.undoText.Transform.Parent!.Object;
        c.undoAdObj = AdBadge(undo.Transform);

        var restart = Pin(UiStyle.IconButton(root, "Restart", IconShape.Refresh, Vector2.Zero, 140, ButtonLook.Sky, c._Replay), new Vector2(0, 300));
        restart.Object.AddComponent<ButtonClick>();

        var more = Pin(UiStyle.Button(root, "MoreTube", "+ TUBE", Vector2.Zero, new Vector2(300, 130), ButtonLook.Mint, c._MoreTube, 50), new Vector2(330, 300));
        more.Object.AddComponent<ButtonClick>();
        c.moreTubeBtn = more;
        c.moreTubeAdObj = AdBadge(more.Transform);
    }

    /// <summary>
    /// Re-anchors a button to the bottom centre, keeping its size and replacing the zero position
    /// it was created with; returns the same button for chaining.
    /// </summary>
    static Button Pin(Button b, Vector2 fromBottom)
    {
        b.RectTransform.Set(Bottom, Bottom, Centre, fromBottom, b.RectTransform.SizeDelta);
        return b;
    }

    /// <summary>
    /// Neither the dot nor the number takes raycasts, so a tap on them still reaches the button
    /// beneath.
    /// </summary>
    static Label Counter(Transform button)
    {
        var dot = UIFactory.Image(button, "Count", Palette.Coral, new Vector2(135, 55), new Vector2(76, 76), 38);
        dot.RaycastTarget = false;
        var l = UIFactory.Label(dot.Transform, "0", 44, Color.White, TextAnchor.MiddleCenter, true);
        l.RaycastTarget = false;
        return l;
    }

    /// <summary>
    /// Returns the pill rather than its text, so the controller can toggle the whole badge; it
    /// ignores raycasts like the counter.
    /// </summary>
    static SceneObject AdBadge(Transform button)
    {
        var pill = UIFactory.Image(button, "AdBadge", Palette.Accent, new Vector2(125, 55), new Vector2(96, 60), 30);
        pill.RaycastTarget = false;
        UIFactory.Label(pill.Transform, "AD", 36, Palette.Ink, TextAnchor.MiddleCenter, true).RaycastTarget = false;
        return pill.Object;
    }
}

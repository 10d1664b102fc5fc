/*
 * Assembles the objects of the 2D game and hands them to a GameController, which does the playing.
 * Sky, staff lines and floor are children of the camera and travel with it, while walls and finish
 * stay in the world and are placed by the controller. MakeWall is passed on as a template that the
 * controller instantiates for each wall of a level. The screens come last, because their buttons
 * call the controller's handlers and the skin popup keeps a reference to it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using Game.Designs.NoteWall;
using VozeZira;
using VozeZira.UI;

namespace Game.Ostava2D;

/// <summary>
/// Builds the 2D note-wall scene: the camera over the floor with the sky and the staff lines, the
/// ball, the walls' parent and template, the finish banner, the screens, sounds and hub pieces.
/// </summary>
public static class Ostava2DScene
{
    public const string SceneName = "Ostava2D";
    public const float OrthographicSize = 6.5f, FloorHeight = 1.2f, BallSize = 0.9f, Gap = 1.4f;

    /// <summary>The level texts, played in order.</summary>
    public static readonly string[] Levels =
    {
        "doo re mi fa sol",
        "sol fa mi re doo",
        "doo mi sol mi doo re",
        "do ti la sol fa mi re",
        "mi re doo re mi mi mi",
        "doo doo sol sol la la sol",
    };

    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    /// <summary>
    /// With hubButtons false no hub pieces are added here and the controller's winPopup stays
    /// unset.
    /// </summary>
    public static void Build(Scene scene, bool hubButtons)
    {
        var cam = SceneKit.Camera(OrthographicSize);
        Sky(cam.Transform);
        var floor = SceneObject.Create<SpriteRenderer>("Platform", cam.Transform);
        floor.Sprite = NoteWallArt.Floors[0];
        floor.Size = new Vector2(16f, FloorHeight);
        // Rides with the camera, its top edge at the world's y 0 once the camera sits over it.
        floor.Transform.LocalPosition = new Vector3(0, FloorHeight - OrthographicSize, 10f);
        // Drawing order from the back: sky -10, staff -9, walls 1, floor 2, ball 3. The floor is
        // thus drawn over the lower wall blocks, which reach below y 0.
        floor.SortingLayer = 2;

        var ball = SceneObject.Create<SpriteRenderer>("Ball");
        ball.Sprite = NoteWallArt.Balls[0];
        ball.Size = new Vector2(BallSize, BallSize);
        // 0.9 is also the controller's lower limit for the ball and its height after
        // OnNextClicked; change them together.
        ball.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        ball.SortingLayer = 3;

        var walls = new SceneObject("Walls");
        var end = Finish();

        // The controller reads mainCamera and datas in Awake and builds the walls in Start, so the
        // assignments below must be in place by then.
        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.mainCamera = cam;
        c.platformSpriteRenderer = floor;
        c.ballTransform = ball.Transform;
        c.wallsTransform = walls.Transform;
        c.endTransform = end;
        c.wallTemplate = new Template("Wall", MakeWall);
        c.datas = new List<string>(Levels);
        c.audioClips = NoteSounds.Clips;
        c.winAudioClip = Sounds.Win;
        c.sfxAudioSource = SceneKit.Source(new SceneObject("Sfx"), null);
        c.hitAudioSource = SceneKit.Source("HitSound", Sounds.HitSoft);
        c.tapAudioSource = SceneKit.Source("TapSound", Sounds.Pop);
        c.loseAudioSource = SceneKit.Source("LoseSound", Sounds.Lose);
        c.completeAudioSource = SceneKit.RandomSound("CompleteSound", Sounds.Win);
        c.cauKhenNgoi = CauKhenNgoiBuilder.Build(cam.Transform, new Vector3(0, 1.5f, 10f), 0.9f);
        c.tutorial = TutorialBuilder.Build(cam.Transform, new Vector3(0.8f, -2.2f, 10f), "Tap quickly to rise, hold to stay");
        var mic = new SceneObject("Microphone").AddComponent<DeviceMicrophoneController>();
        // Stays off until StartGame runs in voice mode.
        mic.Enabled = false;
        c.deviceMicrophoneController = mic;

        var ui = NoteWallUiBuilder.Build("Sing Through",
            "The ball runs at the note walls.\nTap fast to lift it, hold to keep it there,\nlet go to sink.\nWith the voice: sing louder to rise.\nMeet each wall's gap to pass.");
        c.startPopup = ui.StartPopup;
        c.tutorialPopup = ui.TutorialPopup;
        c.tutorialButton = ui.TutorialButton;
        c.voiceIcon = ui.VoiceIcon;
        c.volumeRectTransform = ui.Volume;
        c.messageLabel = ui.Message;
        ui.Wire(c.OnTapClicked, c.OnVoiceClicked, c.OnTutorialClicked, c.OnCloseTutorialClicked);
        c.chooseTheme = SkinPopup(ui.Canvas.Transform, c);

        if (hubButtons)
        {
            var hub = HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextClicked);
            c.winPopup = hub.Win;
        }
    }

    /// <summary>The sky behind everything and the faint staff lines at the openings' heights, riding with the camera.</summary>
    static void Sky(Transform cam)
    {
        // The camera's world y once the controller's Start has placed it: 6.5 - 1.2 = 5.3. The
        // lines are the camera's children, so it is taken off again: h 0 lies at -3.3 locally and
        // 2 in the world, h 7 at 3.7 and 9.
        float centreY = OrthographicSize - FloorHeight;
        var sky = SceneObject.Create<SpriteRenderer>("Sky", cam);
        sky.Sprite = SpriteFactory.Gradient(4, 64, Palette.Background, Palette.BackgroundLight);
        sky.Size = new Vector2(16f, OrthographicSize * 2f + 1f);
        sky.Transform.LocalPosition = new Vector3(0, 0, 10f);
        sky.SortingLayer = -10;
        for (int h = 0; h < 8; h++)
        {
            var line = SceneObject.Create<SpriteRenderer>("Staff", cam);
            line.Sprite = SpriteFactory.WhiteSquare;
            line.Size = new Vector2(16f, 0.05f);
            line.Color = NoteWallArt.NoteColors[h].WithAlpha(0.18f);
            line.Transform.LocalPosition = new Vector3(0, h + 2 - centreY, 10f);
            line.SortingLayer = -9;
        }
    }

    /// <summary>A wall: a coloured column with the opening at its centre and the note's name just above it.</summary>
    static SceneObject MakeWall()
    {
        var root = new SceneObject("Wall");
        var wall = root.AddComponent<Wall>();
        var centre = new SceneObject("Center", root.Transform);
        // Blocks, glow and label hang under Center, so moving that one transform shifts the
        // opening as a whole while the root keeps the wall's place on the track.
        wall.centerTransform = centre.Transform;
        // The pivots make the blocks grow away from the opening: the upper one starts at 0.7 and
        // goes up, the lower one at -0.7 and goes down. A centred ball of 0.9 has 0.25 to spare
        // above and below.
        var top = Block(centre.Transform, new Vector2(0.5f, 0f), Gap * 0.5f);
        var bottom = Block(centre.Transform, new Vector2(0.5f, 1f), -Gap * 0.5f);
        wall.blocks = new[] { top, bottom };
        var glow = SceneObject.Create<SpriteRenderer>("Opening", centre.Transform);
        glow.Sprite = SpriteFactory.WhiteRounded;
        glow.DrawMode = SpriteDrawMode.Sliced;
        glow.Size = new Vector2(1.0f, Gap);
        glow.Color = Color.White.WithAlpha(0.12f);
        glow.SortingLayer = 1;
        var label = SceneObject.Create<WorldText>("Label", centre.Transform);
        label.Transform.LocalPosition = new Vector3(0, Gap * 0.5f + 0.42f, 0);
        label.FontSize = 0.42f;
        label.Bold = true;
        label.Color = Color.White;
        label.SortingLayer = 1;
        // The label sits 1.12 above the opening's centre, on the upper block, so it needs the
        // higher order to be drawn over it.
        label.SortingOrder = 2;
        wall.text = label;
        return root;
    }

    static SpriteRenderer Block(Transform centre, Vector2 pivot, float y)
    {
        // The pivot belongs to the sprite, so each block gets its own over the shared texture. The
        // 24-pixel borders keep the rounded corners from stretching.
        var sprite = new Sprite(SpriteFactory.WhiteRounded.Texture, new Rect(0, 0, 64, 64), pivot, 100f, new Vector4(24, 24, 24, 24), "block");
        var block = SceneObject.Create<SpriteRenderer>("Block", centre);
        block.Sprite = sprite;
        block.DrawMode = SpriteDrawMode.Sliced;
        // Longer than the 13-unit view, so the far end stays out of sight while the opening's edge
        // is in view.
        block.Size = new Vector2(1.0f, 14f);
        block.Transform.LocalPosition = new Vector3(0, y, 0);
        block.SortingLayer = 1;
        return block;
    }

    /// <summary>The finish: a chequered banner across the track.</summary>
    static Transform Finish()
    {
        var flag = SceneObject.Create<SpriteRenderer>("End");
        // With its pivot at the bottom edge the banner stands on y 0 and reaches 12, just past the
        // top of the view at 5.3 + 6.5 = 11.8.
        flag.Sprite = SpriteFactory.Paint(8, 96, (x, y) => ((x / 4) + (y / 4)) % 2 == 0 ? Color.White : Palette.Ink, 8f, new Vector2(0.5f, 0f));
        flag.Size = new Vector2(0.6f, 12f);
        flag.Color = Color.White.WithAlpha(0.9f);
        flag.SortingLayer = 1;
        return flag.Transform;
    }

    /// <summary>The skin popup: two offers behind a video, and the free look.</summary>
    static ChooseTheme SkinPopup(Transform root, GameController c)
    {
        var popup = NoteWallUiBuilder.Popup(root, "ChooseTheme", "Pick a look", new Vector2(900, 820), out var card);
        var theme = popup.AddComponent<ChooseTheme>();
        // Balls and floors are paired by index; index 0 is the free look that Build has already
        // put on.
        theme.themesSprite = NoteWallArt.Balls;
        theme.platformsSprite = NoteWallArt.Floors;
        theme.gameController = c;
        theme.slot1 = Slot(card, "Slot1", -200, theme.OnClickSlot1, out theme.ads1);
        theme.slot2 = Slot(card, "Slot2", 200, theme.OnClickSlot2, out theme.ads2);
        UiStyle.Button(card, "NoThanks", "No thanks", new Vector2(0, -300), new Vector2(420, 130), ButtonLook.Light, theme.OnClickNoThank, 48);
        popup.SetActive(false);
        return theme;
    }

    /// <summary>
    /// Returns the picture without a sprite; ChooseTheme sets it on Show. The picture must be a
    /// direct child of the button, because ChooseTheme hides an empty slot by switching off the
    /// picture's parent.
    /// </summary>
    static Image Slot(Transform card, string name, float x, Action click, out SceneObject? ads)
    {
        var button = UiStyle.Button(card, name, null, new Vector2(x, 30), new Vector2(330, 380), ButtonLook.Light, click);
        var img = UIFactory.Image(button.Transform, "Ball", Color.White, new Vector2(0, 40), new Vector2(210, 210));
        // Lets a click on the picture reach the button beneath it; the badge and its label do the
        // same.
        img.RaycastTarget = false;
        var badge = UIFactory.Image(button.Transform, "Video", Palette.Coral, new Vector2(0, -130), new Vector2(230, 70), 35);
        badge.RaycastTarget = false;
        UIFactory.Label(badge.Transform, "\u25B6 Watch", 38, Color.White, TextAnchor.MiddleCenter, true).RaycastTarget = false;
        ads = badge.Object;
        return img;
    }
}

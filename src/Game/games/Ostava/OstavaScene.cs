using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using Game.Designs.NoteWall;
using static Game.Designs.NoteWall.RoadArt;
using VozeZira;

namespace Game.Ostava;

/// <summary>
/// Builds the 3D note-wall scene: a camera behind and above the ball, the lit road with its
/// stripes, the walls' parent and template, the finish arch, the screens, sounds and hub pieces.
/// </summary>
public static class OstavaScene
{
    public const string SceneName = "Ostava";
    public const float RoadWidth = 3.4f, WallDepth = 0.4f, BallSize = 0.6f;
    // High enough, and tipped little enough, that the ball at the top of its range stays in view.
    public static readonly Vector3 CameraOffset = new(0, 3.6f, -3.8f);

    public static void Build(Scene scene)
    {
        var cam = SceneKit.Camera();
        cam.Orthographic = false;
        cam.FieldOfView = 78f;
        cam.FarClipPlane = 200f;
        cam.Transform.LocalPosition = CameraOffset;
        cam.Transform.LocalEulerAngles = new Vector3(14f, 0, 0);
        Sky(cam.Transform);
        Road();

        var ball = SceneObject.Create<MeshShape3D>("Ball");
        ball.Shape = Shape3D.Sphere;
        ball.Size = new Vector3(BallSize);
        ball.Color = Palette.Accent;
        ball.Transform.LocalPosition = new Vector3(0, 0.3f, 0);

        var walls = new SceneObject("Walls");
        var end = Finish();
        var roads = new SceneObject("Roads").AddComponent<Roads>();

        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.cameraTransform = cam.Transform;
        c.ballTransform = ball.Transform;
        c.wallsTransform = walls.Transform;
        c.endTransform = end;
        c.wallTemplate = new Template("Wall", MakeWall);
        c.audioClips = NoteSounds.Clips;
        c.sfxAudioSource = SceneKit.Source(new SceneObject("Sfx"), null);

        var ui = NoteWallUiBuilder.Build("Sing the Road",
            "Roll the ball through the gap\nof every wall on the road.\nTap fast to lift it, hold to keep it,\nlet go to sink.\nWith the voice: sing louder to rise.");
        c.startPopup = ui.StartPopup;
        c.tutorialPopup = ui.TutorialPopup;
        c.tutorialButton = ui.TutorialButton;
        c.voiceIcon = ui.VoiceIcon;
        c.volumeRectTransform = ui.Volume;
        c.messageLabel = ui.Message;
        ui.Wire(c.OnTapClicked, c.OnVoiceClicked, c.OnTutorialClicked, c.OnCloseTutorialClicked);
        var replay = UiStyle.IconButton(ui.Canvas.Transform, "Replay", IconShape.Refresh, Vector2.Zero, 120f, ButtonLook.Light, c.OnReplayClicked);
        replay.RectTransform.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-240, -330), new Vector2(120, 120));

        HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextClicked);
    }

    static void Sky(Transform cam) => RoadArt.Sky(cam, Palette.Lilac, Palette.BackgroundDeep, new Vector2(90f, 80f), 80f);

    /// <summary>The road from behind the start past the end, its edges and a light band every two units.</summary>
    static void Road() => RoadArt.Road(RoadWidth, new RoadLook("Ground", new Vector3(80f, 1f, 240f), 60f, Palette.BackgroundLight,
        52f, 130f, Color.Hex(0x6B6FB5), 0.16f, 0.2f, -8, 116, 2, 1f, Color.Hex(0x7D81C7)));

    /// <summary>A wall: blocks above and below the opening in the note's colour, and its name on the upper block.</summary>
    static SceneObject MakeWall()
    {
        var root = new SceneObject("Wall");
        var wall = root.AddComponent<Wall>();
        var size = new Vector3(RoadWidth + 0.4f, 1f, WallDepth);
        var top = Box("Top", root.Transform, Vector3.Zero, size, Color.White);
        top.EdgeColor = Color.White.WithAlpha(0.7f);
        var bottom = Box("Bottom", root.Transform, Vector3.Zero, size, Color.White);
        bottom.EdgeColor = Color.White.WithAlpha(0.7f);
        wall.blocks = new[] { top, bottom };
        wall.topTransform = top.Transform;
        wall.bottomTransform = bottom.Transform;
        wall.centerTransform = new SceneObject("Center", root.Transform).Transform;
        var label = SceneObject.Create<WorldText>("Text", root.Transform);
        label.InDepth = true;
        label.FontSize = 0.55f;
        label.Bold = true;
        label.Color = Color.White;
        label.Transform.LocalPosition = new Vector3(0, 0, -WallDepth / 2 - 0.02f);
        wall.text = label;
        return root;
    }

    /// <summary>The end of the road: two posts and a chequered banner saying so.</summary>
    static Transform Finish()
    {
        var end = new SceneObject("End").Transform;
        Box("PostL", end, new Vector3(-RoadWidth / 2 - 0.2f, 2.5f, 0), new Vector3(0.25f, 4f, 0.25f), Color.White);
        Box("PostR", end, new Vector3(RoadWidth / 2 + 0.2f, 2.5f, 0), new Vector3(0.25f, 4f, 0.25f), Color.White);
        var banner = SceneObject.Create<SpriteRenderer>("Banner", end);
        banner.Sprite = SpriteFactory.Paint(96, 16, (x, y) => ((x / 8) + (y / 8)) % 2 == 0 ? Color.White : Palette.Ink, 24f);
        banner.Size = new Vector2(RoadWidth + 0.6f, 0.7f);
        banner.InDepth = true;
        banner.Transform.LocalPosition = new Vector3(0, 4.6f, -0.15f);
        var text = SceneObject.Create<WorldText>("Finish", end);
        text.Text = "FINISH";
        text.FontSize = 0.5f;
        text.Bold = true;
        text.Color = Palette.Accent;
        text.InDepth = true;
        text.Transform.LocalPosition = new Vector3(0, 5.3f, -0.15f);
        return end;
    }
}

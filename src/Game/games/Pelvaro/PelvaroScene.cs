using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;
using Game.Designs.NoteWall;
using static Game.Designs.NoteWall.RoadArt;
using VozeZira;
using VozeZira.UI;

namespace Game.Pelvaro;

/// <summary>
/// Builds the animal-wall scene: a camera behind the ball, the lit road, the wall and animal templates,
/// the finish arch, the ball with its own look, the level bar with the paw, the start popup, the
/// microphone level, the sounds, the praise effect and the hub's pieces.
/// </summary>
public static class PelvaroScene
{
    public const string SceneName = "Pelvaro";
    public const float RoadWidth = 3.4f, WallDepth = 0.4f, BallSize = 0.8f, Opening = 1.7f, WallHeight = 3.4f;
    public static readonly Vector3 CameraOffset = new(0, 2.4f, -6f);

    public static void Build(Scene scene)
    {
        var cam = SceneKit.Camera();
        cam.Orthographic = false;
        cam.FieldOfView = 58f;
        cam.FarClipPlane = 220f;
        cam.Transform.LocalPosition = CameraOffset;
        cam.Transform.LocalEulerAngles = new Vector3(10f, 0, 0);
        Sky(cam.Transform);
        Road();
        new SceneObject("Roads").AddComponent<Roads>();

        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.mainCamera = cam.Transform;
        c.ballTransform = Ball();
        c.wallsTransform = new SceneObject("Walls").Transform;
        c.endTransform = Finish();
        c.wallTemplate = new Template("Wall", MakeWall);
        var faces = AnimalArt.Faces;
        c.animalTemplates = new Template[faces.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            var face = faces[i];
            string name = AnimalArt.Names[i];
            c.animalTemplates[i] = new Template(name, () => Animal(name, face));
        }
        c.animalsAudioClip = AnimalSounds.Calls;
        c.animalAudioSource = SceneKit.Source(new SceneObject("AnimalSound"), null);
        c.tapAudioSource = SceneKit.Source(new SceneObject("TapSound"), Sounds.PopHigh);
        c.completeAudioSource = SceneKit.RandomSound("CompleteSound", Sounds.Win);
        c.cauKhenNgoi = CauKhenNgoiBuilder.Build(cam.Transform, new Vector3(0f, 0.9f, 5f), 0.5f);
        c.tutorial = TutorialBuilder.Build(cam.Transform, new Vector3(0.9f, -1.1f, 4.5f), "Tap to fill the bar up to the paw!");
        c.tutorial.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        c.deviceMicrophoneController = Microphone();
        PelvaroUi.Build(c);

        var hub = HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextClicked);
        c.winPopup = hub.Win;
    }

    static VozeZira.DeviceMicrophoneController Microphone()
    {
        // Made while its object is inactive, so it starts disabled and asks for nothing until voice mode.
        var holder = new SceneObject("Microphone");
        holder.SetActive(false);
        var mic = holder.AddComponent<VozeZira.DeviceMicrophoneController>();
        mic.Enabled = false;
        holder.SetActive(true);
        return mic;
    }

    static void Sky(Transform cam) => RoadArt.Sky(cam, Palette.Sky, Palette.BackgroundLight, new Vector2(110f, 90f), 90f);

    /// <summary>Grass on both sides, the road with white edges and light bands, from behind the start past the end.</summary>
    static void Road()
    {
        var root = RoadArt.Road(RoadWidth, new RoadLook("Grass", new Vector3(90f, 1f, 260f), 80f, Color.Hex(0x7FD39A),
            70f, 170f, Color.Hex(0xF2D7A6), 0.2f, 0.24f, -8, 154, 3, 1.2f, Color.Hex(0xE8C68C)));
        // Fence posts along the grass.
        for (int z = -4; z < 154; z += 6)
        {
            Box("PostL", root, new Vector3(-RoadWidth / 2 - 1.2f, 0.4f, z), new Vector3(0.18f, 1f, 0.18f), Color.Hex(0xC98B52));
            Box("PostR", root, new Vector3(RoadWidth / 2 + 1.2f, 0.4f, z), new Vector3(0.18f, 1f, 0.18f), Color.Hex(0xC98B52));
        }
    }

    /// <summary>The ball on the road: its first child is its own look, the animals' looks join it at start.</summary>
    static Transform Ball()
    {
        var ball = new SceneObject("Ball");
        var look = SceneObject.Create<MeshShape3D>("BallLook", ball.Transform);
        look.Shape = Shape3D.Sphere;
        look.Size = new Vector3(BallSize);
        look.Color = Palette.Accent;
        look.Transform.LocalPosition = new Vector3(0, BallSize / 2, 0);
        return ball.Transform;
    }

    /// <summary>An animal's face standing in a wall's opening (and carried by the ball as its look).</summary>
    static SceneObject Animal(string name, Sprite face)
    {
        var root = new SceneObject(name);
        var look = SceneObject.Create<SpriteRenderer>("Face", root.Transform);
        look.Sprite = face;
        look.Size = new Vector2(1.3f, 1.3f);
        look.InDepth = true;
        look.Transform.LocalPosition = new Vector3(0, 0.7f, -WallDepth / 2 - 0.05f);
        return root;
    }

    /// <summary>A wall across the road with an opening in its middle, in a warm barn colour with white trim.</summary>
    static SceneObject MakeWall()
    {
        var root = new SceneObject("Wall");
        var barn = Color.Hex(0xE0605A);
        float side = (RoadWidth + 0.6f - Opening) / 2f, half = (RoadWidth + 0.6f) / 2f;
        var left = Box("Left", root.Transform, new Vector3(-half + side / 2, WallHeight / 2, 0), new Vector3(side, WallHeight, WallDepth), barn);
        var right = Box("Right", root.Transform, new Vector3(half - side / 2, WallHeight / 2, 0), new Vector3(side, WallHeight, WallDepth), barn);
        var top = Box("Top", root.Transform, new Vector3(0, (WallHeight + Opening) / 2, 0), new Vector3(Opening, WallHeight - Opening, WallDepth), barn);
        foreach (var b in new[] { left, right, top }) b.EdgeColor = Color.White.WithAlpha(0.8f);
        Box("Roof", root.Transform, new Vector3(0, WallHeight + 0.1f, 0), new Vector3(RoadWidth + 0.9f, 0.2f, WallDepth + 0.2f), Color.White);
        return root;
    }

    /// <summary>The end of the road: two posts and a chequered banner.</summary>
    static Transform Finish()
    {
        var end = new SceneObject("End").Transform;
        Box("PostL", end, new Vector3(-RoadWidth / 2 - 0.2f, 2.5f, 0), new Vector3(0.25f, 5f, 0.25f), Color.White);
        Box("PostR", end, new Vector3(RoadWidth / 2 + 0.2f, 2.5f, 0), new Vector3(0.25f, 5f, 0.25f), Color.White);
        var banner = SceneObject.Create<SpriteRenderer>("Banner", end);
        banner.Sprite = SpriteFactory.Paint(96, 16, (x, y) => ((x / 8) + (y / 8)) % 2 == 0 ? Color.White : Palette.Ink, 24f);
        banner.Size = new Vector2(RoadWidth + 0.6f, 0.7f);
        banner.InDepth = true;
        banner.Transform.LocalPosition = new Vector3(0, 4.8f, -0.15f);
        return end;
    }
}

/*
 * Creates the scene's objects and hands their references to the managers that use them. Build
 * starts with camera, GameManager, sounds, backdrop and box, then makes the effect templates, the
 * spawner and its packages, the zones and the hammer, and ends with the screens and hub pieces,
 * which are handed the manager set up before. Box, Zones, Cloud and GuideLine take their places
 * from the shared constants, so the box, its triggers and the drop point move together when those
 * change.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game.Common.Food;
using VozeZira;

namespace Game18;

/// <summary>
/// Builds the drop-and-merge scene: the backdrop, the box with its floor and walls, the top and
/// warning zones, the cloud and drop point with the guide line and next-kind previews, the four
/// packages of fruit, the effects, the hammer, the sounds, the screens and the hub's pieces.
/// </summary>
public static class Game18Scene
{
    public const string SceneName = "Game18";
    /// <summary>
    /// World units with y up and the box centred on x = 0. The inside is 5.1 wide and 5.75 high,
    /// and fruit starts 0.6 above the wall tops.
    /// </summary>
    public const float HalfWidth = 2.55f, FloorY = -3.3f, WallTop = 2.45f, DropY = 3.05f;
    /// <summary>
    /// Lower edges of the two trigger zones. The warning zone spans 1.15 to 1.95 and the death zone
    /// 1.95 to 2.75, so they meet without overlapping; WarningBottom must stay the smaller or the
    /// warning zone's height turns negative.
    /// </summary>
    public const float DeadBottom = 1.95f, WarningBottom = 1.15f;

    public static void Build(Scene scene)
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Object.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5;
        cam.BackgroundColor = FruitLooks.Backgrounds[0].Top;
        cam.Object.AddComponent<SafeAreaCamera>();

        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        var audio = Audio(gm);
        var bg = SceneObject.Create<SpriteRenderer>("GameBG");
        bg.Sprite = FruitLooks.Background(0);
        bg.Size = new Vector2(14f, 14f);
        bg.SortingLayer = -10;
        Box();

        // Made before the packages, because each fruit template captures it and passes it to
        // FruitItem.spawnVfx.
        var spawnVfx = Burst("MergeFx", Palette.Accent, 26);
        gm.destroyVfx = Burst("DestroyFx", Palette.Coral, 34);
        gm.scoreText = new Template("ScoreText", () =>
        {
            var t = SceneObject.Create<WorldText>("ScoreText");
            t.FontSize = 0.9f;
            t.Bold = true;
            t.Color = Palette.Ink;
            t.SortingLayer = 5;
            var s = t.Object.AddComponent<ScoreText>();
            s.valueTxt = t;
            return t.Object;
        });

        var spawner = new SceneObject("GameSpawner").AddComponent<GameSpawner>();
        gm.gameSpawner = spawner;
        // The position in the list is the package number, the same one the store passes to
        // ChooseItem.
        for (int p = 0; p < FruitLooks.Packages; p++) spawner.fruitList.Add(FruitLooks.Package(p, spawnVfx));
        // Keeps the largest of the dropped kinds, index 4 with radius 0.57, clear of the wall with
        // 0.02 to spare: -2.55 + 0.57 + 0.02 = -1.96, so drops range from -1.96 to 1.96.
        spawner.leftSide = -HalfWidth + FruitLooks.Radii[4] + 0.02f;
        spawner.rightSide = -spawner.leftSide;
        var spawnPos = new SceneObject("SpawnPos");
        spawnPos.Transform.Position = new Vector3(0f, DropY, 0f);
        spawner.spawnPos = spawnPos.Transform;
        spawner.cloud = Cloud();
        spawner.line = GuideLine(spawnPos.Transform);
        spawner.rootFruitNext = Previews();

        (gm.deadBox, var warning) = Zones();
        gm.hammer = Hammer();
        // Comes after the spawner, death box and hammer are set on gm, so the screens are built
        // with a manager that already holds them.
        var screens = Game18Ui.Build(gm, bg);
        gm.uiManager = screens;
        var pieces = HubLink.AddHubPieces(gm.OnReplayClicked, gm.OnNextClicked);
        gm.winPopup = pieces.Win;
        gm.losePopup = pieces.Lose;
        _ = audio;
        _ = warning;
    }

    static AudioManager Audio(GameManager gm)
    {
        var obj = new SceneObject("AudioManager");
        AudioSource Src(string name, AudioClip clip, bool effect = true)
        {
            var s = new SceneObject(name, obj.Transform).AddComponent<AudioSource>();
            s.Clip = clip;
            // Keeps an effect silent until something plays it; the music source turns this back on
            // below.
            s.PlayOnAwake = false;
            return s;
        }
        var tap = Src("Tap", Sounds.Whoosh);
        var btn = Src("Button", Sounds.Click);
        var score = Src("Score", Sounds.PopHigh);
        var ting = Src("Ting", Sounds.Hint);
        var music = Src("Music", Sounds.MusicGame);
        music.Loop = true;
        music.PlayOnAwake = true;
        gm.completeAudioSource = Src("Complete", Sounds.Win);
        gm.loseAudioSource = Src("Lose", Sounds.Lose);
        var a = obj.AddComponent<AudioManager>();
        a.tapSfx = tap; a.btnSfx = btn; a.scoreSfx = score; a.tingSfx = ting; a.backgroundMusic = music;
        // Holds the four effects only. Music has its own field, and the win and lose sounds belong
        // to the GameManager, so work done over this list does not reach them.
        a.soundList.AddRange(new[] { tap, btn, score, ting });
        return a;
    }

    static void Box()
    {
        // Only a picture with no collider; the three walls below are what fruit rests against.
        var glass = SceneObject.Create<ShapeRenderer>("BoxInside");
        glass.Shape = ShapeKind.RoundedRectangle;
        glass.Size = new Vector2(HalfWidth * 2f, WallTop - FloorY);
        glass.CornerRadius = 0.2f;
        glass.Color = Color.White.WithAlpha(0.35f);
        glass.Transform.Position = new Vector3(0f, (WallTop + FloorY) / 2f, 0f);
        glass.SortingLayer = -6;
        // The centre lies half the thickness under FloorY, so the top surface is exactly at
        // FloorY. The width of 5.6 also covers the undersides of both walls. FruitItem settles a
        // fruit on contact with the Bottom tag.
        Wall("Bottom", new Vector2(0f, FloorY - 0.2f), new Vector2(HalfWidth * 2f + 0.5f, 0.4f), "Bottom");
        // The centre at 2.67 less half the 0.24 thickness puts the inner face at 2.55. Being 0.2
        // taller and 0.1 lower, the wall still ends at WallTop but reaches down to -3.5, beside
        // the floor, leaving no gap in the corner.
        Wall("LeftWall", new Vector2(-HalfWidth - 0.12f, (WallTop + FloorY) / 2f - 0.1f), new Vector2(0.24f, WallTop - FloorY + 0.2f), "Untagged");
        Wall("RightWall", new Vector2(HalfWidth + 0.12f, (WallTop + FloorY) / 2f - 0.1f), new Vector2(0.24f, WallTop - FloorY + 0.2f), "Untagged");
    }

    static void Wall(string name, Vector2 at, Vector2 size, string tag)
    {
        var r = SceneObject.Create<ShapeRenderer>(name);
        r.Object.Tag = tag;
        r.Shape = ShapeKind.RoundedRectangle;
        r.Size = size;
        r.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        r.Color = Color.Hex(0xB07A4E);
        r.OutlineWidth = 0.05f;
        r.OutlineColor = Color.Hex(0x6E4526);
        r.Transform.Position = new Vector3(at, 0f);
        r.SortingLayer = 1;
        r.Object.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        // The collider is a plain box of the full size; only the drawn shape has rounded ends.
        r.Object.AddComponent<BoxCollider2D>().Size = size;
    }

    static (DeathBox, WarningBox) Zones()
    {
        var deadLine = Line("DeadLine", DeadBottom, Palette.Coral, true);
        // Placed at DeadBottom, not at WarningBottom: the warning zone lies lower, but its line
        // marks the limit the fruit is approaching.
        var warnLine = Line("WarningLine", DeadBottom, Palette.Coral.WithAlpha(0.55f), false);
        var dead = Trigger("DeathBox", DeadBottom, WallTop + 0.3f).AddComponent<DeathBox>();
        dead.warningLine = deadLine;
        var warn = Trigger("WarningBox", WarningBottom, DeadBottom).AddComponent<WarningBox>();
        warn.warningLine = warnLine;
        return (dead, warn);
    }

    static SceneObject Trigger(string name, float bottom, float top)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, (bottom + top) / 2f, 0f);
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var box = obj.AddComponent<BoxCollider2D>();
        // 0.1 narrower than the inside of the box, which leaves 0.05 between the trigger and each
        // wall.
        box.Size = new Vector2(HalfWidth * 2f - 0.1f, top - bottom);
        box.IsTrigger = true;
        return obj;
    }

    static SceneObject Line(string name, float y, Color color, bool dashed)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(0f, y, 0f);
        // Thirteen dashes 0.4 apart have centres from x = -2.35 to 2.45, with gaps of 0.16; a
        // solid line is one piece across the whole box.
        int n = dashed ? 13 : 1;
        for (int i = 0; i < n; i++)
        {
            var d = SceneObject.Create<ShapeRenderer>("Dash", root.Transform);
            d.Shape = ShapeKind.RoundedRectangle;
            d.Size = dashed ? new Vector2(0.24f, 0.06f) : new Vector2(HalfWidth * 2f, 0.08f);
            d.CornerRadius = 0.03f;
            d.Color = color;
            d.Transform.LocalPosition = new Vector3(dashed ? -HalfWidth + 0.2f + i * 0.4f : 0f, 0f, 0f);
            d.SortingLayer = 3;
        }
        // The dashes are children of this root, so the zone that receives it can show or hide the
        // line with one call.
        root.SetActive(false);
        return root;
    }

    static Transform Cloud()
    {
        var cloud = new SceneObject("Cloud");
        cloud.Transform.Position = new Vector3(0f, DropY, 0f);
        // The clips move the child named Puff, so the bobbing leaves the root's own position alone
        // for whoever moves the cloud.
        var puff = SceneObject.Create<SpriteRenderer>("Puff", cloud.Transform);
        puff.Sprite = Game18Art.Cloud;
        puff.Transform.LocalPosition = new Vector3(0f, 0.62f, 0f);
        puff.SortingLayer = 3;
        FruitMotion.OnCloud(cloud).SetAnimation(0, FruitMotion.Idle, true);
        return cloud.Transform;
    }

    static SceneObject GuideLine(Transform spawnPos)
    {
        var line = SceneObject.Create<ShapeRenderer>("Line", spawnPos);
        line.Shape = ShapeKind.RoundedRectangle;
        // The length is 3.05 + 3.3 = 6.35. Centred half of that below its parent, the line reaches
        // from the drop point to the floor and follows the drop point sideways.
        line.Size = new Vector2(0.05f, DropY - FloorY);
        line.Color = Color.White.WithAlpha(0.75f);
        line.Transform.LocalPosition = new Vector3(0f, -(DropY - FloorY) / 2f, 0f);
        line.SortingLayer = 1;
        line.Object.SetActive(false);
        return line.Object;
    }

    /// <summary>The next-kind previews, right of the score; child i shows kind i.</summary>
    static Transform Previews()
    {
        var root = new SceneObject("FruitNext");
        root.Transform.Position = new Vector3(1.12f, 4.37f, 0f);
        for (int k = 0; k < 5; k++)
        {
            var pic = FoodArt.Get(FruitLooks.Kinds[k]);
            var s = SceneObject.Create<SpriteRenderer>("Next" + k, root.Transform);
            s.Sprite = pic.Sprite;
            // The longer side becomes 0.42 with proportions kept: a 2 by 1 sprite gets a scale of
            // 0.21 and is drawn 0.42 by 0.21.
            float w = pic.Sprite.Size.X, h = pic.Sprite.Size.Y, scale = 0.42f / MathF.Max(w, h);
            s.Size = new Vector2(w * scale, h * scale);
            s.SortingLayer = 6;
            s.Object.SetActive(k == 0);
        }
        return root.Transform;
    }

    static Transform Hammer()
    {
        var h = new SceneObject("Hammer");
        h.Transform.Position = new Vector3(GameManager.HammerSide, 0f, 0f);
        // The clips turn this child about the sprite's pivot near the mallet's head, so the root
        // can be moved while a swing plays.
        var s = SceneObject.Create<SpriteRenderer>("Picture", h.Transform);
        s.Sprite = Game18Art.Hammer;
        s.SortingLayer = 7;
        FruitMotion.OnHammer(h).SetAnimation(0, FruitMotion.Idle, true);
        return h.Transform;
    }

    /// <summary>
    /// Returns a template, so the particle object is built per instance. It plays on awake, and
    /// whoever places it needs no separate call to start it.
    /// </summary>
    static Template Burst(string name, Color color, int count) => new(name, () =>
    {
        var fx = SceneKit.Burst(name, null, count, 0.25f, (1.5f, 4f), (0.3f, 0.6f), (0.1f, 0.24f), 4);
        fx.PlayOnAwake = true;
        fx.Shape = ParticleShape.Circle;
        fx.StartColor = color;
        fx.Object.AddComponent<AutoDestroy>();
        return fx.Object;
    });
}

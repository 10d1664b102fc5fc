/*
 * Creates the scene's objects in code and stores them in the fields of one GamePlayController,
 * which runs the round from there. Build makes the controller first, since the goal, the interface
 * and the hub pieces take it or its methods. The skin list and the platforms must be in place
 * before Game10Ui.Build, because the chooser makes one button per skin. Positions and sizes come
 * from PlatformLayouts, so cliffs, planks, sheep and goal share one ground height. Planks, end
 * burst and menus are only prepared here; the controller shows them as the round goes on.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using VozeZira;

namespace Game10;

/// <summary>
/// Builds the platform-drop scene: two cliffs with the sheep on the left and the goal flag on the
/// right, one row layout of platforms between them, the tap surface, the sheep chooser, the start
/// banner, the timer, the praise effect, the tutorial hand, the sounds and the hub's pieces.
/// Each new build takes the next layout, so replays go through them all.
/// </summary>
public static class Game10Scene
{
    public const string SceneName = "Game10";
    /// <summary>
    /// The centre height is -1.6 + 0.42 = -1.18, so the collider of radius 0.4 ends at -1.58, just
    /// above the cliff top, and the sheep begins clear of the ground instead of inside it.
    /// </summary>
    public static readonly Vector3 SheepStart = new(-2.2f, PlatformLayouts.CliffY + 0.42f, 0f);
    /// <summary>
    /// The index comes from Rng.Next called with the layout count, so a layout added to the table
    /// needs no change here.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, Rng.Next(PlatformLayouts.All.Length), hubButtons: true);

    /// <param name="layout">Index into <see cref="PlatformLayouts.All"/>.</param>
    public static void Build(Scene scene, int layout, bool hubButtons)
    {
        SceneKit.Camera();
        Scenery();
        var c = new SceneObject("GamePlayController").AddComponent<GamePlayController>();
        c.player = Sheep();
        // The order sets the button order and the index given to OnSelectSkin. The first entry is
        // the coat the sheep already wears.
        c.listSkin = new List<Sprite> { BridgeArt.SheepWhite, BridgeArt.SheepLilac, BridgeArt.SheepGold };
        // List order is play order: each tap stops one entry and brings in the next. An index
        // outside the table throws here.
        foreach (var path in PlatformLayouts.All[layout].Platforms) c.listPlatformDrop.Add(Platform(path));
        Goal(c);
        c.touchSfx = SceneKit.Source("TouchSound", Sounds.Hit);
        c.moveSfx = SceneKit.Source("MoveSound", Sounds.Whoosh);
        c.loseSfx = SceneKit.Source("LoseSound", Sounds.Lose);
        c.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, new Vector3(0f, 1.6f, 0f), 0.8f);
        c.tutorial = TutorialBuilder.Build(null, new Vector3(0.3f, -2.7f, 0f), "Tap to stop each plank!");
        c.animOutEnd = EndBurst();
        Game10Ui.Build(c);
        if (hubButtons)
        {
            // Without hub buttons both menus stay null, and the controller passes that null on to
            // ShowWindow.
            var pieces = HubLink.AddHubPieces(c.Replay, c.NextLevel);
            c.winMenu = pieces.Win;
            c.loseMenu = pieces.Lose;
        }
    }

    static void Scenery()
    {
        var sky = SceneObject.Create<SpriteRenderer>("Sky");
        sky.Sprite = SpriteFactory.Gradient(4, 64, Palette.BackgroundDeep, Palette.BackgroundLight);
        sky.Size = new Vector2(12f, 10.4f);
        sky.SortingLayer = -10;
        var glow = SceneObject.Create<SpriteRenderer>("Moon");
        glow.Sprite = SpriteFactory.Circle(128, Color.White, 128f, 0.4f);
        glow.Color = Palette.Accent.WithAlpha(0.5f);
        glow.Size = new Vector2(1.2f, 1.2f);
        glow.Transform.LocalPosition = new Vector3(1.7f, 2.4f, 0f);
        glow.SortingLayer = -9;
        foreach (float side in new[] { -1f, 1f }) Cliff(side);
    }

    /// <summary>A cliff on side <paramref name="side"/> (-1 left) with a grassy top, its inner edge at the gap.</summary>
    static void Cliff(float side)
    {
        float width = 1.8f, top = PlatformLayouts.CliffY, depth = 4f;
        // The inner edge lies exactly on CliffEdge: 1.7 + 0.9 gives a centre at 2.6 and a span
        // from 1.7 to 3.5, mirrored for side -1.
        float x = side * (PlatformLayouts.CliffEdge + width / 2f);
        var cliff = SceneObject.Create<ShapeRenderer>(side < 0 ? "CliffLeft" : "CliffRight");
        cliff.Shape = ShapeKind.RoundedRectangle;
        cliff.Size = new Vector2(width, depth);
        cliff.CornerRadius = 0.12f;
        cliff.Color = BridgeArt.Earth;
        cliff.OutlineWidth = 0.04f;
        cliff.OutlineColor = BridgeArt.Line;
        // The centre sits half the depth below the top, at -1.6 - 2 = -3.6, which keeps the
        // walkable top at CliffY.
        cliff.Transform.LocalPosition = new Vector3(x, top - depth / 2f, 0f);
        cliff.SortingLayer = -2;
        cliff.AddComponent<BoxCollider2D>().Size = new Vector2(width, depth);
        var grass = SceneObject.Create<ShapeRenderer>("Grass", cliff.Transform);
        grass.Shape = ShapeKind.RoundedRectangle;
        grass.Size = new Vector2(width + 0.04f, 0.28f);
        grass.CornerRadius = 0.12f;
        grass.Color = BridgeArt.Grass;
        grass.OutlineWidth = 0.035f;
        grass.OutlineColor = BridgeArt.Line;
        // Local 1.88 plus half of 0.28 puts the grass 0.02 above the cliff's collider. The grass
        // has no collider of its own, so it is only drawn.
        grass.Transform.LocalPosition = new Vector3(0f, depth / 2f - 0.12f, 0f);
        grass.SortingLayer = -1;
    }

    static Rigidbody2D Sheep()
    {
        var sheep = SceneObject.Create<Rigidbody2D>("Sheep");
        sheep.Transform.LocalPosition = SheepStart;
        // The controller's force of 100 against this mass gives an acceleration of 12.5 before
        // drag; change mass, drag and force together, because the run must also end within
        // PushLoseDelay.
        sheep.Mass = 8f;
        sheep.Drag = 3.5f;
        // A circle pushed along the ground could roll, and the coat, being a child, would turn
        // with it.
        sheep.FreezeRotation = true;
        var col = sheep.AddComponent<CircleCollider2D>();
        col.Radius = 0.4f;
        col.SharedMaterial = new PhysicsMaterial2D { Friction = 0f };
        // OnSelectSkin finds this renderer with GetComponentInChildren, so another sprite renderer
        // on the sheep could receive the new coat instead.
        var look = SceneObject.Create<SpriteRenderer>("Coat", sheep.Transform);
        look.Sprite = BridgeArt.SheepWhite;
        look.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        look.SortingLayer = 2;
        return sheep;
    }

    /// <summary>A plank on its path: a kinematic body with a box, moved back and forth by its tween.</summary>
    static TweenAnimation Platform(PlatformPath path)
    {
        var body = SceneObject.Create<Rigidbody2D>("Platform");
        // Kinematic, so neither gravity nor the sheep's weight moves a plank: once its tween is
        // paused it hangs where it was tapped.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Transform.LocalPosition = new Vector3(path.From, 0f);
        // The box belongs on the same object as the tween, because the controller looks it up
        // there to switch off collisions between planks.
        body.AddComponent<BoxCollider2D>().Size = new Vector2(path.Width, PlatformLayouts.Thickness);
        var plank = SceneObject.Create<ShapeRenderer>("Plank", body.Transform);
        plank.Shape = ShapeKind.RoundedRectangle;
        plank.Size = new Vector2(path.Width, PlatformLayouts.Thickness);
        plank.CornerRadius = 0.08f;
        plank.Color = BridgeArt.Wood;
        plank.OutlineWidth = 0.035f;
        plank.OutlineColor = BridgeArt.Line;
        plank.SortingLayer = 1;
        var top = SceneObject.Create<ShapeRenderer>("Top", body.Transform);
        top.Shape = ShapeKind.RoundedRectangle;
        top.Size = new Vector2(path.Width - 0.12f, 0.08f);
        top.CornerRadius = 0.04f;
        top.Color = BridgeArt.WoodLight;
        // The light strip is centred at 0.18 - 0.08 = 0.1 above the middle, inside the plank's
        // upper edge.
        top.Transform.LocalPosition = new Vector3(0f, PlatformLayouts.Thickness / 2f - 0.08f, 0f);
        top.SortingLayer = 1;
        top.SortingOrder = 1;
        var move = body.AddComponent<TweenAnimation>();
        move.Kind = TweenAnimationKind.Move;
        move.EndValue = new Vector3(path.To, 0f);
        move.Duration = path.Seconds;
        move.Ease = Ease.InOutSine;
        // Endless and reversing: a path of 1.5 seconds returns to its start after 3, until a tap
        // pauses it.
        move.Loops = -1;
        move.LoopType = LoopType.Yoyo;
        // The controller starts each plank itself in BringIn, when its turn comes.
        move.AutoPlay = false;
        return move;
    }

    static void Goal(GamePlayController c)
    {
        var flag = SceneObject.Create<SpriteRenderer>("Goal");
        flag.Sprite = BridgeArt.Flag;
        flag.Transform.LocalPosition = new Vector3(2.05f, PlatformLayouts.CliffY, 0f);
        flag.SortingLayer = 0;
        var zone = flag.AddComponent<BoxCollider2D>();
        // A trigger reports the sheep without blocking it.
        zone.IsTrigger = true;
        zone.Size = new Vector2(0.9f, 1.2f);
        // Raises the zone to stand on the cliff top, from -1.6 to -0.4. Across, it spans 1.6 to
        // 2.5, so it begins 0.1 before the cliff's edge and the sheep wins as soon as its front
        // touches it.
        zone.Offset = new Vector2(0f, 0.6f);
        flag.AddComponent<GoalTrigger>().controller = c;
    }

    static SceneObject EndBurst()
    {
        var fx = SceneKit.Burst("EndBurst", null, 40, 0.3f, (2f, 6f), (0.5f, 1f), (0.1f, 0.25f), 5);
        fx.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // Together with the inactive start this makes SetActive(true) the only call the controller
        // needs, after a win as well as a loss.
        fx.PlayOnAwake = true;
        fx.Shape = ParticleShape.Square;
        fx.StartColor2 = Palette.Sky;
        fx.Object.SetActive(false);
        return fx.Object;
    }
}

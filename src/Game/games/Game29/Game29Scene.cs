/*
 * Assembles the whole stealth level in code, with no stored scene data: Build makes the camera,
 * the level geometry and the collision rules, then the visible floor, hero, guards, bullet pool,
 * noise makers and UI. Positions, routes and outlines come from StealthMap, while sizes, speeds
 * and ranges are set here. Each helper creates a shape, adds physics and behaviour components to
 * it, and fills in their fields. Guards receive ConeTemplate and MakeBullet, and noise sources
 * receive NoiseRing, as factories that are run later to make cones, bullets and rings during play.
 */
using System.Numerics;
using Engine;
using Engine.Geometry;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using Game29.EnemyVision;
using VozeZira;
using VozeZira.UI;

namespace Game29;

/// <summary>
/// Builds the stealth scene: three rooms joined by doors, crates to hide behind, four guards of
/// growing strength on their routes with their sight cones, the hero at the bottom, the cards and
/// the hub's back button.
/// </summary>
public static class Game29Scene
{
    public const string SceneName = "Game29";
    public static readonly Vector2 HeroStart = new(-1.2f, -7.1f);

    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    /// <summary>
    /// With hubButtons false the same level is built without the hub pieces.
    /// </summary>
    public static void Build(Scene scene, bool hubButtons)
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Object.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, 0.3f, -10);
        cam.OrthographicSize = 8.6f;
        cam.BackgroundColor = Palette.BackgroundDeep;
        StealthLevel.Create(StealthMap.Floor, StealthMap.Obstacles, 0.35f, 0.15f);
        new SceneObject("CollisionRules").AddComponent<SetLayerCollisionMasks>().layerCollisionMasks = CollisionMasks();
        Floor();
        var hero = Hero();
        foreach (var g in StealthMap.Guards) Guard(g);
        Bullets();
        Boards(StealthMap.NoisyBoards);
        Bell(StealthMap.Bell);
        Ui(hero);
        if (hubButtons) HubLink.AddHubPieces(() => { }, () => { });
    }

    /// <summary>
    /// The scene's collision rules: walls stop only bullets, the hero touches only bullets and the boards'
    /// trigger (which nothing else touches), enemies touch each other (one bumped joins the other's chase) and bullets; bullets pass each other.
    /// </summary>
    static string CollisionMasks()
    {
        // One mask per layer, where bit b of masks[a] says whether layer a meets layer b.
        // Everything starts enabled and the pairs that must ignore each other are then switched
        // off.
        var masks = new int[SetLayerCollisionMasks.LayerCount];
        Array.Fill(masks, Physics2D.AllLayers);
        // Clears the bit on both sides so the two masks agree. For layers 2 and 3, masks[2] loses
        // bit 8 and masks[3] loses bit 4. Passing the same layer twice stops it meeting itself.
        void Apart(int a, int b) { masks[a] &= ~(1 << b); masks[b] &= ~(1 << a); }
        const int wall = StealthLevel.WallLayer, enemy = StealthLevel.EnemyLayer, hero = StealthLevel.HeroLayer,
            bullet = StealthLevel.BulletLayer, zone = StealthLevel.ZoneLayer;
        Apart(wall, wall); Apart(wall, enemy); Apart(wall, hero); Apart(enemy, hero); Apart(hero, hero); Apart(bullet, bullet);
        // The zone layer loses every named layer except the hero's, so guards and bullets cannot
        // set off the boards.
        Apart(zone, zone); Apart(zone, wall); Apart(zone, enemy); Apart(zone, bullet);
        return string.Join(' ', masks);
    }

    static void Floor()
    {
        var floor = SceneObject.Create<ShapeRenderer>("Floor");
        floor.Shape = ShapeKind.Polygon;
        floor.Points = StealthMap.Floor;
        floor.Color = Palette.BackgroundLight;
        // Sorting layers set the stacking across the scene: floor -10, boards -8, walls and crates
        // -4, sight cones -2, hero path 1, bell 2, guards 3, hero 4, bullets 5, labels 6, alert
        // marks 7, noise rings 8. A new piece needs a value that fits between these.
        floor.SortingLayer = -10;
        foreach (var o in StealthMap.Obstacles)
        {
            var wall = SceneObject.Create<ShapeRenderer>("Wall");
            wall.Shape = ShapeKind.Polygon;
            wall.Points = o;
            // Walls and the other obstacles share one shape list and differ here only in fill
            // colour, chosen by StealthMap.IsWall.
            wall.Color = StealthMap.IsWall(o) ? Palette.Background : Color.Hex(0x8A6BD1);
            wall.OutlineWidth = 0.06f;
            wall.OutlineColor = Palette.Lilac;
            wall.SortingLayer = -4;
        }
    }

    /// <summary>Creaky boards: stepping on them alerts the guards nearby.</summary>
    static void Boards(Vector2 at)
    {
        var boards = SceneObject.Create<ShapeRenderer>("NoisyBoards");
        boards.Shape = ShapeKind.RoundedRectangle;
        boards.Size = new Vector2(1.6f, 1.1f);
        boards.CornerRadius = 0.12f;
        boards.Color = Color.Hex(0x9C7A54);
        boards.OutlineWidth = 0.05f;
        boards.OutlineColor = Color.Hex(0x5E4630);
        boards.SortingLayer = -8;
        boards.Transform.Position = new Vector3(at, 0);
        // Three seams, at heights -0.28, 0 and 0.28 on the boards.
        for (int i = -1; i <= 1; i++)
        {
            var seam = SceneObject.Create<ShapeRenderer>("Seam", boards.Transform);
            seam.Shape = ShapeKind.Rectangle;
            seam.Size = new Vector2(1.5f, 0.04f);
            seam.Color = Color.Hex(0x5E4630);
            seam.Transform.LocalPosition = new Vector3(0, i * 0.28f, -0.01f);
            seam.SortingLayer = -7;
        }
        // The hero's centre within 0.7 of the middle sets it off.
        boards.Object.Layer = StealthLevel.ZoneLayer;
        var trigger = boards.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.35f;
        trigger.IsTrigger = true;
        var zone = boards.AddComponent<NoiseZone2D>();
        // Measured from the middle of the boards to each guard's eye point, not to its body.
        zone.alert_range = 6f;
        zone.cooldown = 2f;
        zone.noise_fx = NoiseRing;
    }

    /// <summary>A bell on a post: a tap rings it and the guards within earshot come to look.</summary>
    static void Bell(Vector2 at)
    {
        var post = SceneObject.Create<ShapeRenderer>("Bell");
        post.Shape = ShapeKind.Circle;
        post.Size = new Vector2(0.62f, 0.62f);
        post.Color = Palette.Accent;
        post.OutlineWidth = 0.06f;
        post.OutlineColor = Color.Hex(0x8A5A12);
        post.SortingLayer = 2;
        post.Transform.Position = new Vector3(at, 0);
        var clapper = SceneObject.Create<ShapeRenderer>("Clapper", post.Transform);
        clapper.Shape = ShapeKind.Circle;
        clapper.Size = new Vector2(0.18f, 0.18f);
        clapper.Color = Color.Hex(0x8A5A12);
        clapper.SortingLayer = 3;
        // How far it carries: a ring drawn for laying the level out, hidden in play.
        var reach = SceneObject.Create<ShapeRenderer>("Earshot", post.Transform);
        reach.Shape = ShapeKind.Ring;
        // A ring's size is its diameter, so the range is doubled: 8 gives a ring 16 across.
        // Sharing BellRange with alert_range keeps the drawing true to what is heard.
        reach.Size = new Vector2(BellRange * 2, BellRange * 2);
        reach.RingWidth = 0.05f;
        reach.Color = Palette.Accent.WithAlpha(0.4f);
        reach.SortingLayer = -3;
        reach.AddComponent<Invisible>();
        var noise = post.AddComponent<NoiseSource2D>();
        noise.alert_range = BellRange;
        // Wider than the drawn bell, whose radius is 0.31, so a near miss still rings it.
        noise.tap_radius = 0.6f;
        noise.noise_fx = NoiseRing;
        noise.audio_source = Game.Common.SceneKit.Source(post.Object, Game.Common.Sounds.Hint);
    }

    const float BellRange = 8f;

    /// <summary>
    /// Makes one expanding ring per noise. It is built without a position because Noise.Raise
    /// places it just after calling this, one unit above the source.
    /// </summary>
    static SceneObject NoiseRing()
    {
        var ring = SceneObject.Create<ShapeRenderer>("Noise");
        ring.Shape = ShapeKind.Ring;
        ring.Size = new Vector2(1f, 1f);
        ring.RingWidth = 0.08f;
        ring.Color = Palette.Accent;
        ring.SortingLayer = 8;
        ring.Transform.TweenScale(4f, 0.6f).SetEase(Ease.OutQuad).SetLink(ring.Object);
        ring.TweenFade(0f, 0.6f).SetLink(ring.Object);
        // Outlives the 0.6 s scale and fade by a tenth of a second, so the object goes only once
        // both tweens have finished.
        ring.AddComponent<SpawnFX>().lifetime = 0.7f;
        return ring.Object;
    }

    static WorldText Label(Transform parent, Color color, float y)
    {
        var t = SceneObject.Create<WorldText>("Health", parent);
        t.FontSize = 0.42f;
        t.Bold = true;
        t.Color = color;
        t.Transform.LocalPosition = new Vector3(0, y, -0.2f);
        t.SortingLayer = 6;
        // Guards mirror their body with a negative x scale, which would flip the text as well;
        // Billboard cancels it each frame.
        t.AddComponent<Billboard>();
        return t;
    }

    static Character Hero()
    {
        var body = SceneObject.Create<ShapeRenderer>("Hero");
        body.Shape = ShapeKind.Circle;
        body.Size = new Vector2(0.7f, 0.7f);
        body.Color = Palette.Mint;
        body.OutlineWidth = 0.07f;
        body.OutlineColor = Color.White;
        body.SortingLayer = 4;
        body.Transform.Position = new Vector3(HeroStart, -0.1f);
        body.Object.Layer = StealthLevel.HeroLayer;
        // Moved by its path agent; the body is there for the bullets and the creaky boards to touch.
        var rigid = body.AddComponent<Rigidbody2D>();
        rigid.GravityScale = 0;
        rigid.FreezeRotation = true;
        // As wide as it is tall, so the capsule is a circle of radius 0.35 matching the drawn
        // body. The boards' trigger distance counts on that radius.
        body.AddComponent<CapsuleCollider2D>().Size = new Vector2(0.7f, 0.7f);
        Eye(body.Transform, Palette.Ink);
        StealthAnimators.Feet(body.Transform, 0.7f, Color.Hex(0x2E9E7A));
        StealthAnimators.Hero(body.Object, 0.7f, Palette.Mint);
        body.AddComponent<VisionTarget>();
        var hero = body.AddComponent<Character>();
        hero.heathTxt = Label(body.Transform, Palette.TextOnDark, 0.75f);
        var line = SceneObject.Create<LineRenderer>("Path");
        line.StartWidth = line.EndWidth = 0.06f;
        line.StartColor = line.EndColor = Palette.Mint.WithAlpha(0.6f);
        line.SortingLayer = 1;
        hero.lineRenderer = line;
        return hero;
    }

    static Transform Eye(Transform parent, Color color)
    {
        var eye = SceneObject.Create<ShapeRenderer>("Eye", parent);
        eye.Shape = ShapeKind.Circle;
        eye.Size = new Vector2(0.2f, 0.2f);
        eye.Color = color;
        // Offset to the right, the unmirrored facing side. Under a parent with x scale -1 it ends
        // up at -0.16, so the eye follows the way a guard faces.
        eye.Transform.LocalPosition = new Vector3(0.16f, 0.08f, -0.05f);
        eye.SortingLayer = 5;
        return eye.Transform;
    }

    static void Guard(StealthMap.GuardPlan g)
    {
        // Strength shows as size: health 1 gives 0.67 across and health 5 gives 0.95. The
        // collider, feet, health label and alert mark all derive from this value.
        float size = 0.6f + 0.07f * g.Health;
        var body = SceneObject.Create<ShapeRenderer>("Guard");
        body.Shape = ShapeKind.Circle;
        body.Size = new Vector2(size, size);
        // Only a starting colour, since EnemyVisual.Update repaints the body by comparing health
        // with the hero's once there is a current character.
        body.Color = EnemyVisual.Danger;
        body.OutlineWidth = 0.07f;
        body.OutlineColor = Palette.BackgroundDeep;
        body.SortingLayer = 3;
        body.Transform.Position = new Vector3(g.Start, -0.1f);
        body.Transform.LocalScale = new Vector3(g.FaceLeft ? -1 : 1, 1, 1);
        body.Object.Tag = "Enemy";
        body.Object.Layer = StealthLevel.EnemyLayer;
        // Moved by its path agent; the body is there to touch the other enemies and the bullets.
        var rigid = body.AddComponent<Rigidbody2D>();
        rigid.GravityScale = 0;
        rigid.FreezeRotation = true;
        body.AddComponent<CapsuleCollider2D>().Size = new Vector2(size, size);
        var eye = Eye(body.Transform, Color.White);
        StealthAnimators.Feet(body.Transform, size, Palette.BackgroundDeep);
        StealthAnimators.Guard(body.Object, size);
        var enemy = body.AddComponent<Enemy2D>();
        enemy.health = g.Health;
        enemy.move_speed = 1.6f;
        enemy.run_speed = 3.2f;
        enemy.wait_time = 1.5f;
        enemy.angle_min = -25f; enemy.angle_max = 25f;
        enemy.patrol_targets.AddRange(g.Route);
        // The same wall mask clips the drawn cone in ConeTemplate, so change both together.
        enemy.obstacle_mask = StealthLevel.WallMask;
        enemy.heathTxt = Label(body.Transform, Palette.TextOnDark, size / 2 + 0.35f);
        var vision = body.AddComponent<EnemyVision2D>();
        // The ranges nest: touch 0.8, near 2, full 4.2. The attack range of 2.5 set below lies
        // between near and full, so a chasing guard closes in beyond first sight before it stops
        // to shoot.
        vision.vision_angle = 70f; vision.vision_range = 4.2f; vision.vision_near_range = 2f; vision.touch_range = 0.8f;
        vision.vision_mask = StealthLevel.SightMask;
        vision.eye = eye;
        vision.vision_prefab = ConeTemplate;
        vision.group_detect = true;
        vision.follow_time = 6f;
        var visual = body.AddComponent<EnemyVisual>();
        // At 9 units a second a bullet crosses the 2.5 attack range in about 0.28 s, which is the
        // time the hero has to step aside.
        visual.bulletSpeed = 9f;
        visual.rangeAttack = 2.5f;
        visual.bulletPrefab = MakeBullet;
        // EnemyVisual skips recolouring when this is null, so the guard would keep its starting
        // colour.
        visual.body = body;
        var mark = SceneObject.Create<WorldText>("Alert", body.Transform);
        mark.Text = "!";
        mark.FontSize = 0.7f;
        mark.Bold = true;
        mark.Color = Palette.Accent;
        // Sits 0.6 above the health label, which is at size / 2 + 0.35, so the two texts do not
        // overlap.
        mark.Transform.LocalPosition = new Vector3(0, size / 2 + 0.95f, -0.2f);
        mark.SortingLayer = 7;
        mark.AddComponent<Billboard>();
        visual.exclama = mark;
    }

    /// <summary>The drawn sight: a near cone and a paler far band, clipped by the walls.</summary>
    static readonly Template ConeTemplate = new("VisionCone", () =>
    {
        var cone = SceneObject.Create<MeshRenderer>("VisionCone");
        cone.SortingLayer = -2;
        var drawn = cone.AddComponent<VisionCone2D>();
        // Sets how finely the opening is divided. For 70 degrees the step is about 1.94 degrees,
        // giving 37 angles, and with two levels each angle costs two raycasts per rebuild.
        drawn.precision = 36;
        // VisionCone2D.Awake reads this and both materials, creating the far band only when it is
        // true, so they must be set before Awake runs.
        drawn.show_two_levels = true;
        drawn.obstacle_mask = StealthLevel.WallMask;
        drawn.cone_material = new Material("Cone") { MainTexture = ConeTexture };
        // The cone multiplies its state tint by the material colour, so this alpha is what makes
        // the far band paler: the calm tint's 0.55 becomes about 0.25.
        drawn.cone_far_material = new Material("ConeFar") { MainTexture = ConeTexture, Color = Color.White.WithAlpha(0.45f) };
        drawn.sort_order = 1;
        return cone.Object;
    });

    static Texture? coneTexture;
    /// <summary>
    /// The cone's horizontal texture coordinate is distance divided by full range, so this
    /// left-to-right gradient fades the sight from solid at the eye to faint at its limit.
    /// </summary>
    static Texture ConeTexture => Shared.Get(ref coneTexture, static () => TextureFactory.Gradient(64, 4, Color.White, Color.White.WithAlpha(0.15f), horizontal: true));

    static Bullet MakeBullet()
    {
        var shot = SceneObject.Create<ShapeRenderer>("Bullet");
        shot.Shape = ShapeKind.Circle;
        shot.Size = new Vector2(0.24f, 0.24f);
        shot.Color = Palette.Accent;
        shot.OutlineWidth = 0.04f;
        shot.OutlineColor = Palette.Coral;
        shot.SortingLayer = 5;
        shot.Object.Layer = StealthLevel.BulletLayer;
        var rigid = shot.AddComponent<Rigidbody2D>();
        rigid.GravityScale = 0;
        var trigger = shot.AddComponent<CircleCollider2D>();
        // Half the drawn size of 0.24, so the hit area matches what is seen.
        trigger.Radius = 0.12f;
        // As a trigger it reports contacts without pushing the hero or guards around.
        trigger.IsTrigger = true;
        return shot.AddComponent<Bullet>();
    }

    static void Bullets()
    {
        // A filled pool, so shooting later makes nothing new.
        for (int i = 0; i < 8; i++) Bullet.Take(MakeBullet).Rest();
    }

    static void Ui(Character hero)
    {
        var root = UIFactory.Canvas("GameUI", 1).Transform;
        var hint = UiStyle.Card(root, "HintCard", new Vector2(0, 620), new Vector2(900, 170));
        // The card covers part of the play area, so it must not take taps meant for the hero or
        // the bell.
        hint.RaycastTarget = false;
        HubLook.Text(hint.Transform, "Tap to sneak. Swallow weaker guards,\navoid the strong. Ring the bell to lure!", Vector2.Zero, new Vector2(860, 150), 46, Palette.Ink);
        // Shrinks away after four seconds, then is switched off rather than left active at zero
        // scale. The link ends the tween with the card if the scene goes first.
        hint.Transform.TweenScale(0f, 0.3f).SetDelay(4f).SetEase(Ease.InBack).SetLink(hint.Object).OnComplete(() => hint.Object.SetActive(false));

        var result = UiStyle.Card(root, "Result", new Vector2(0, 300), new Vector2(880, 220));
        result.RaycastTarget = false;
        var hud = new SceneObject("Hud").AddComponent<StealthHud>();
        // StealthHud gets the card and its text, which starts out empty, so showing and filling
        // the result is its job.
        hud.card = result.Object;
        hud.text = HubLook.Text(result.Transform, "", Vector2.Zero, new Vector2(840, 190), 58, Palette.Ink);
        _ = hero;
    }
}

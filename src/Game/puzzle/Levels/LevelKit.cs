using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle;

/// <summary>
/// Writes a level template as plain code: <see cref="Option"/> adds a card (option 0 wins) and
/// opens its play scene; the body, joint, drag, tap, zone, checker and timer calls after it fill
/// that scene. Bound events are delegates: <c>k.Tap(apple, () => LevelKit.Break(rope))</c>,
/// <c>k.Goal(...).triggerEnterEvt.Add(() => k.Finish())</c>. Each card shows a small copy of its
/// play scene as built, with the option's tool in its corner.
/// </summary>
public sealed class LevelKit
{
    public const float CardSize = 4.6f;
    /// <summary>The top of the ground, clear of the buttons below it.</summary>
    public const float PlayBottom = -5f;

    readonly Level? ownLevel;
    /// <summary>The puzzle level this kit writes; a kit under a plain parent (<see cref="Under"/>) has none.</summary>
    public Level level => ownLevel ?? throw new InvalidOperationException("this kit writes level objects outside a puzzle level");
    readonly SceneObject root;
    readonly List<LevelOption> options = new();
    readonly List<SceneObject> scenes = new();
    readonly List<Collider2D> passLimiters = new();
    readonly List<SpriteRenderer> items = new();
    Transform scene = null!;

    /// <summary>The play scene just opened, for builders of whole objects (a ragdoll, a soft ring).</summary>
    public Transform Scene => scene;

    LevelKit(string name)
    {
        root = new SceneObject(name);
        ownLevel = root.AddComponent<Level>();
    }

    LevelKit(Transform parent)
    {
        root = parent.Object;
        scene = parent;
    }

    /// <summary>A kit that writes level objects straight under <paramref name="parent"/>, with no options (levels of other games).</summary>
    public static LevelKit Under(Transform parent) => new(parent);

    /// <summary>The colliders given to <see cref="PassLimiters"/> so far.</summary>
    public Collider2D[] LimiterPassers => passLimiters.ToArray();

    /// <summary>A level template: <paramref name="build"/> writes its options and their play scenes.</summary>
    public static Template Template(string name, Action<LevelKit> build) => new(name, () =>
    {
        var k = new LevelKit(name);
        build(k);
        return k.Done();
    });

    SceneObject Done()
    {
        for (int i = 0; i < options.Count; i++) Miniature(scenes[i].Transform, options[i]);
        level.playOptions = options.ToArray();
        level.playScenes = scenes.ToArray();
        level.ignoreLimiterCols = passLimiters.ToArray();
        level.chooseObjs = items.ToArray();
        return root;
    }

    /// <summary>The card of the next option (two across, top row first) and its play scene, which the calls after it fill.</summary>
    public LevelOption Option(string description, Sprite thumbnail, bool reward = false)
    {
        int i = options.Count;
        var at = new Vector2(i % 2 == 0 ? -2.5f : 2.5f, 2.6f - (i / 2) * 5.2f);
        var card = Shape("Option" + i, root.Transform, at, new Vector2(CardSize, CardSize), PuzzleArt.Card, ShapeKind.RoundedRectangle, 0);
        card.CornerRadius = 0.35f;
        card.OutlineWidth = 0.08f;
        card.OutlineColor = PuzzleArt.Line;
        var o = card.AddComponent<LevelOption>();
        o.desciption = description;
        o.showReward = reward;
        o.zoomPoint = new SceneObject("ZoomPoint", card.Transform).Transform;
        var col = card.AddComponent<BoxCollider2D>();
        col.Size = new Vector2(CardSize, CardSize);
        col.IsTrigger = true;
        var mask = card.AddComponent<SpriteMask>();
        mask.Shape = MaskShape.RoundedRectangle;
        mask.Size = new Vector2(CardSize - 0.1f, CardSize - 0.1f);
        mask.CornerRadius = 0.3f;
        o.chooseClip = PuzzleSounds.Choose;
        o.startObj = Sprite("Start", card.Transform, new Vector2(-1.55f, 1.55f), thumbnail, 1.1f, MiniatureTop + 2).Object;
        var badge = Shape("Badge", o.startObj.Transform, Vector2.Zero, new Vector2(1.3f, 1.3f), Color.White, ShapeKind.Circle, MiniatureTop + 1);
        badge.OutlineWidth = 0.06f;
        o.endObj = Sprite("Played", card.Transform, Vector2.Zero, PuzzleArt.Cross, CardSize * 0.6f, MiniatureTop + 3).Object;
        o.endObj.SetActive(false);
        o.winObj = Sprite("Won", card.Transform, Vector2.Zero, PuzzleArt.Tick, CardSize * 0.6f, MiniatureTop + 3).Object;
        o.winObj.SetActive(false);
        if (reward) Sprite("Video", card.Transform, new Vector2(1.6f, 1.6f), PuzzleArt.Video, 1f, MiniatureTop + 4);
        options.Add(o);
        var s = new SceneObject("PlayScene" + i, root.Transform);
        scenes.Add(s);
        scene = s.Transform;
        return o;
    }

    /// <summary>
    /// The item choice, drawn at one point of the play scene just opened: <paramref name="always"/>
    /// stays, one of <paramref name="variants"/> (the first two are offered) shows once chosen.
    /// </summary>
    public void Items(Vector2 at, float size, Sprite always, params Sprite[] variants)
    {
        items.Add(Sprite("Item0", scene, at, always, size, 3));
        for (int i = 0; i < variants.Length; i++)
        {
            var v = Sprite("Item" + (i + 1), scene, at, variants[i], size, 4);
            v.Object.SetActive(false);
            items.Add(v);
        }
    }

    /// <summary>Ends the play scene in play after <paramref name="delay"/> seconds.</summary>
    public void Finish(float delay = 1f) => level._finishPlay(delay);

    /// <summary>The hint of the option just added: a ring round a point and a short line under it.</summary>
    public SceneObject Hint(Vector2 at, string text)
    {
        var hint = new SceneObject("Hint", scene).At(at.X, at.Y);
        var ring = Shape("Ring", hint.Transform, Vector2.Zero, new Vector2(1.3f, 1.3f), PuzzleArt.HintColor, ShapeKind.Ring, 8);
        ring.RingWidth = 0.12f;
        var label = SceneObject.Create<WorldText>("Text", hint.Transform);
        label.Text = text;
        label.FontSize = 0.5f;
        label.Color = PuzzleArt.HintColor;
        label.Transform.LocalPosition = new Vector3(0f, -1.15f, 0f);
        label.SortingOrder = 9;
        options[^1].hint = hint;
        hint.SetActive(false);
        return hint;
    }

    public Rigidbody2D Ground(float y = PlayBottom) => Static("Ground", new Vector2(0f, y - 0.4f), new Vector2(10.8f, 0.8f), PuzzleArt.Grass);

    public Rigidbody2D Static(string name, Vector2 at, Vector2 size, Color color, float angle = 0f) =>
        Box(name, at, size, color, RigidbodyType2D.Static, angle);

    public Rigidbody2D Box(string name, Vector2 at, Vector2 size, Color color, RigidbodyType2D type = RigidbodyType2D.Dynamic, float angle = 0f)
    {
        var shape = Shape(name, scene, at, size, color, ShapeKind.RoundedRectangle, 1);
        shape.CornerRadius = MathF.Min(0.12f, MathF.Min(size.X, size.Y) / 2f);
        shape.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var body = shape.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        shape.AddComponent<BoxCollider2D>().Size = size;
        return body;
    }

    public Rigidbody2D Ball(string name, Vector2 at, float radius, Color color, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var shape = Shape(name, scene, at, new Vector2(radius * 2f, radius * 2f), color, ShapeKind.Circle, 2);
        var body = shape.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        shape.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    /// <summary>A round part of a body (a mallet's head, a handle's knob): drawn, with its own collider on the body.</summary>
    public CircleCollider2D BallPart(Rigidbody2D body, string name, Vector2 local, float radius, Color color)
    {
        var shape = Shape(name, body.Transform, local, new Vector2(radius * 2f, radius * 2f), color, ShapeKind.Circle, 2);
        var col = shape.AddComponent<CircleCollider2D>();
        col.Radius = radius;
        return col;
    }

    /// <summary>A body drawn by a sprite, with a circle collider of <paramref name="radius"/>.</summary>
    public Rigidbody2D Thing(string name, Vector2 at, Sprite sprite, float size, float radius, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var look = Sprite(name, scene, at, sprite, size, 2);
        var body = look.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        look.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    /// <summary>An open box of three walls, <paramref name="size"/> outside, its floor at the bottom.</summary>
    public Rigidbody2D Cup(string name, Vector2 at, Vector2 size, Color color, RigidbodyType2D type = RigidbodyType2D.Static)
    {
        var body = new SceneObject(name, scene).At(at.X, at.Y).AddComponent<Rigidbody2D>();
        body.BodyType = type;
        const float t = 0.2f;
        Wall(body, new Vector2(0f, -size.Y / 2f + t / 2f), new Vector2(size.X, t), color);
        Wall(body, new Vector2(-size.X / 2f + t / 2f, 0f), new Vector2(t, size.Y), color);
        Wall(body, new Vector2(size.X / 2f - t / 2f, 0f), new Vector2(t, size.Y), color);
        return body;
    }

    void Wall(Rigidbody2D body, Vector2 at, Vector2 size, Color color)
    {
        var w = Shape("Wall", body.Transform, at, size, color, ShapeKind.RoundedRectangle, 1);
        w.CornerRadius = 0.08f;
        w.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>A rope of fixed length from <paramref name="a"/>'s anchor to <paramref name="b"/> (or a world point), drawn as a line.</summary>
    public DistanceJoint2D Rope(Rigidbody2D a, Rigidbody2D? b, Vector2 anchorA, Vector2 anchorB)
    {
        var j = a.AddComponent<DistanceJoint2D>();
        j.AutoConfigureConnectedAnchor = false;
        j.Anchor = anchorA;
        j.ConnectedBody = b;
        j.ConnectedAnchor = anchorB;
        j.AutoConfigureDistance = true;
        Line(j);
        return j;
    }

    /// <summary>A slack cord drawn from body to body (it holds nothing).</summary>
    public Game.Items.StringLineRenderer Cord(params Rigidbody2D[] through)
    {
        var o = new SceneObject("Cord", scene);
        var line = o.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.08f;
        line.StartColor = line.EndColor = PuzzleArt.Line;
        line.PositionCount = through.Length;
        for (int i = 0; i < through.Length; i++) line.SetPosition(i, through[i].Transform.Position);
        var cord = o.AddComponent<Game.Items.StringLineRenderer>();
        cord.points = through;
        cord.lineRenderer = line;
        return cord;
    }

    /// <summary>A hinge of <paramref name="a"/> about its local <paramref name="anchor"/> to <paramref name="b"/> or the world.</summary>
    public HingeJoint2D Hinge(Rigidbody2D a, Rigidbody2D? b, Vector2 anchor)
    {
        var j = a.AddComponent<HingeJoint2D>();
        j.Anchor = anchor;
        j.ConnectedBody = b;
        j.AutoConfigureConnectedAnchor = true;
        return j;
    }

    void Line(Joint2D joint)
    {
        var line = joint.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = line.EndWidth = 0.07f;
        line.StartColor = line.EndColor = PuzzleArt.Rope;
        line.SortingOrder = 0;
        var rope = joint.AddComponent<RopeLine>();
        rope.joint = joint;
        rope.line = line;
    }

    /// <summary>Makes <paramref name="on"/> tappable; <paramref name="then"/> runs on the first tap.</summary>
    public TapTarget Tap(Component on, Action then)
    {
        var t = on.Object.GetComponent<TapTarget>() ?? on.AddComponent<TapTarget>();
        t.onTap.Add(then);
        return t;
    }

    /// <summary>A trigger area that <paramref name="who"/>'s colliders set off.</summary>
    public TriggerTarget Goal(string name, Vector2 at, Vector2 size, Rigidbody2D who, Transform? parent = null)
    {
        var z = Area<TriggerTarget>(name, at, size, parent);
        z.targets = who.Object.GetComponentsInChildren<Collider2D>(true).ToArray();
        return z;
    }

    /// <summary>A timer that starts when its play scene opens, or only when <paramref name="armed"/> is false and something enables it.</summary>
    public Game.DelayCall After(float seconds, Action then, bool armed = true)
    {
        var timer = Add<Game.DelayCall>("Timer");
        timer.time = seconds;
        timer.onComplete.Add(then);
        timer.Enabled = armed;
        return timer;
    }

    /// <summary>A collider that passes through the screen-edge limiters.</summary>
    public void PassLimiters(Component body)
    {
        foreach (var c in body.Object.GetComponentsInChildren<Collider2D>(includeInactive: true)) passLimiters.Add(c);
    }

    /// <summary>A drawn rounded box of the play scene, without physics (walls behind, doors, signs).</summary>
    public ShapeRenderer Panel(string name, Vector2 at, Vector2 size, Color color, int order = -1, ShapeKind kind = ShapeKind.RoundedRectangle)
    {
        var p = Shape(name, scene, at, size, color, kind, order);
        p.CornerRadius = MathF.Min(0.12f, MathF.Min(size.X, size.Y) / 2f);
        return p;
    }

    /// <summary>A drawing in the play scene.</summary>
    public SpriteRenderer Picture(string name, Vector2 at, Sprite sprite, float size, int order = 0) => Sprite(name, scene, at, sprite, size, order);

    public static void Release(Rigidbody2D body) => body.BodyType = RigidbodyType2D.Dynamic;

    public static void Break(Joint2D joint)
    {
        if (!joint.IsDestroyed) SceneObject.Destroy(joint);
    }

    /// <summary>The scale of a card's copy of its play scene, and the top sorting order it uses.</summary>
    public const float MiniatureScale = 0.4f;
    const int MiniatureTop = 7;

    /// <summary>A still copy of the play scene's drawings (and rope lines) on its card, clipped to the card.</summary>
    void Miniature(Transform playScene, LevelOption card)
    {
        var mask = card.GetComponent<SpriteMask>()!;
        var mini = new SceneObject("Situation", card.Transform).Transform;
        mini.LocalPosition = new Vector3(0f, 0.15f, 0f);
        mini.LocalScale = new Vector3(MiniatureScale, MiniatureScale, 1f);
        CopyDrawings(playScene, mini, mask);
    }

    static void CopyDrawings(Transform t, Transform mini, SpriteMask mask)
    {
        if (!t.Object.ActiveSelf) return;
        foreach (var r in t.Object.GetComponents<Renderer>())
        {
            Renderer? copy = r switch
            {
                ShapeRenderer s => CopyShape(s, mini),
                SpriteRenderer s => CopySprite(s, mini),
                SplineShape s => CopyOutline(s, mini),
                _ => null,
            };
            if (copy == null) continue;
            copy.Mask = mask;
            copy.MaskInteraction = MaskInteraction.VisibleInsideMask;
            copy.SortingOrder = 1 + Math.Clamp(r.SortingOrder + 2, 0, MiniatureTop - 2);
        }
        if (t.Object.GetComponent<RopeLine>() is { joint: { } j })
        {
            Vector2 a = j.WorldAnchor, b = j.WorldConnectedAnchor, d = b - a;
            var rope = Shape("Rope", mini, (a + b) / 2f, new Vector2(d.Length(), 0.09f), PuzzleArt.Rope, ShapeKind.Rectangle, 1);
            rope.OutlineWidth = 0f;
            rope.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg);
            rope.Mask = mask;
            rope.MaskInteraction = MaskInteraction.VisibleInsideMask;
        }
        for (int i = 0; i < t.ChildCount; i++) CopyDrawings(t.GetChild(i), mini, mask);
    }

    static void Place(Renderer copy, Renderer of)
    {
        copy.Transform.LocalPosition = new Vector3(of.Transform.Position.XY(), 0f);
        copy.Transform.LocalEulerAngles = new Vector3(0f, 0f, of.Transform.Angle);
        var sc = of.Transform.LossyScale;
        copy.Transform.LocalScale = new Vector3(sc.X, sc.Y, 1f);
    }

    static ShapeRenderer CopyShape(ShapeRenderer s, Transform mini)
    {
        var c = SceneObject.Create<ShapeRenderer>(s.Object.Name, mini);
        c.Shape = s.Shape;
        c.Size = s.Size;
        c.CornerRadius = s.CornerRadius;
        c.RingWidth = s.RingWidth;
        c.ArcStart = s.ArcStart;
        c.ArcEnd = s.ArcEnd;
        c.Filled = s.Filled;
        c.Color = s.Color;
        c.OutlineWidth = s.OutlineWidth;
        c.OutlineColor = s.OutlineColor;
        c.Points = s.Points;
        Place(c, s);
        return c;
    }

    static SplineShape CopyOutline(SplineShape s, Transform mini)
    {
        var c = SceneObject.Create<SplineShape>(s.Object.Name, mini);
        for (int i = 0; i < s.Spline.PointCount; i++)
        {
            c.Spline.InsertPointAt(i, s.Spline.GetPosition(i));
            c.Spline.SetLeftTangent(i, s.Spline.GetLeftTangent(i));
            c.Spline.SetRightTangent(i, s.Spline.GetRightTangent(i));
        }
        c.Color = s.Color;
        c.EdgeColor = s.EdgeColor;
        c.EdgeWidth = s.EdgeWidth;
        Place(c, s);
        return c;
    }

    static SpriteRenderer CopySprite(SpriteRenderer s, Transform mini)
    {
        var c = SceneObject.Create<SpriteRenderer>(s.Object.Name, mini);
        c.Sprite = s.Sprite;
        c.Size = s.Size;
        c.Color = s.Color;
        c.FlipX = s.FlipX;
        c.FlipY = s.FlipY;
        Place(c, s);
        return c;
    }

    /// <summary>Where a play scene is set: the drawings behind its bodies.</summary>
    public enum Setting { Garden, Room, Kitchen }

    /// <summary>Fills the back of the play scene just opened: a light panel and a few drawings of <paramref name="place"/>.</summary>
    public void Backdrop(Setting place)
    {
        var wall = place == Setting.Garden ? Color.Hex(0xCDEBFF) : place == Setting.Room ? Color.Hex(0xF8E9D6) : Color.Hex(0xE4F3EE);
        var panel = Shape("Backdrop", scene, new Vector2(0f, 0.6f), new Vector2(PanelHalfWidth * 2f, 11.6f), wall, ShapeKind.RoundedRectangle, -3);
        panel.CornerRadius = 0.4f;
        panel.OutlineWidth = 0f;
        switch (place)
        {
            case Setting.Garden:
                Decor("Sun", new Vector2(3.9f, 5.2f), new Vector2(1.6f, 1.6f), Palette.Accent, ShapeKind.Circle);
                FlatDecor("Cloud", new Vector2(-3.2f, 5.3f), Oval(new Vector2(1.3f, 0.45f)), Color.White);
                FlatDecor("Cloud", new Vector2(-2.4f, 5.7f), Oval(new Vector2(0.8f, 0.45f)), Color.White);
                // Hills rise from the ground line, inside the panel's sides.
                FlatDecor("Hill", new Vector2(-3f, -5f), Mound(new Vector2(3.5f, 1.5f), -PanelHalfWidth + 3f, PanelHalfWidth + 3f), Color.Hex(0x9BE3B9));
                FlatDecor("Hill", new Vector2(3.4f, -5f), Mound(new Vector2(3f, 1.1f), -PanelHalfWidth - 3.4f, PanelHalfWidth - 3.4f), Color.Hex(0xB4EBCB));
                break;
            case Setting.Room:
                Decor("Skirting", new Vector2(0f, -4.6f), new Vector2(10.6f, 0.8f), Color.Hex(0xE7CFB0), ShapeKind.Rectangle);
                Decor("Window", new Vector2(-2.8f, 3.6f), new Vector2(2.6f, 2.4f), Color.Hex(0xBFE6FF), ShapeKind.RoundedRectangle, true);
                Decor("Bar", new Vector2(-2.8f, 3.6f), new Vector2(0.12f, 2.4f), Color.White, ShapeKind.Rectangle);
                Decor("Bar", new Vector2(-2.8f, 3.6f), new Vector2(2.6f, 0.12f), Color.White, ShapeKind.Rectangle);
                Decor("Frame", new Vector2(3.2f, 4.3f), new Vector2(1.6f, 1.2f), Color.Hex(0xFFD9A0), ShapeKind.RoundedRectangle, true);
                break;
            default:
                for (int i = 0; i < 5; i++)
                    Decor("Tile", new Vector2(-4.2f + i * 2.1f, 4.2f), new Vector2(1.8f, 1.8f), Color.Hex(0xD3EDE4), ShapeKind.RoundedRectangle);
                Decor("Shelf", new Vector2(3f, 2.2f), new Vector2(3.4f, 0.25f), PuzzleArt.Wood, ShapeKind.Rectangle, true);
                break;
        }
    }

    const float PanelHalfWidth = 5.3f;

    void Decor(string name, Vector2 at, Vector2 size, Color color, ShapeKind kind, bool outline = false)
    {
        var d = Shape(name, scene, at, size, color, kind, -2);
        d.OutlineWidth = outline ? 0.06f : 0f;
        d.CornerRadius = 0.12f;
    }

    // A circle draws round whatever its scale, so flat round drawings are polygons.
    void FlatDecor(string name, Vector2 at, Vector2[] points, Color color)
    {
        var d = Shape(name, scene, at, Vector2.One, color, ShapeKind.Polygon, -2);
        d.OutlineWidth = 0f;
        d.Points = points;
    }

    const int OvalSteps = 24;

    static Vector2[] Oval(Vector2 radii)
    {
        var points = new Vector2[OvalSteps * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float t = MathF.PI * i / OvalSteps;
            points[i] = new Vector2(radii.X * MathF.Cos(t), radii.Y * MathF.Sin(t));
        }
        return points;
    }

    /// <summary>The upper half of an ellipse standing on its centre line, cut at x <paramref name="left"/> and <paramref name="right"/>.</summary>
    static Vector2[] Mound(Vector2 radii, float left, float right)
    {
        float x0 = MathF.Max(-radii.X, left), x1 = MathF.Min(radii.X, right);
        float Height(float x) => radii.Y * MathF.Sqrt(MathF.Max(0f, 1f - x * x / (radii.X * radii.X)));
        var points = new List<Vector2> { new(x1, 0f) };
        if (x1 < radii.X) points.Add(new(x1, Height(x1)));
        for (int i = 1; i < OvalSteps; i++)
        {
            float t = MathF.PI * i / OvalSteps, x = radii.X * MathF.Cos(t);
            if (x > x0 && x < x1) points.Add(new(x, radii.Y * MathF.Sin(t)));
        }
        if (x0 > -radii.X) points.Add(new(x0, Height(x0)));
        points.Add(new(x0, 0f));
        return points.ToArray();
    }

    // ---- Drag, layers, zones, checkers and parts of the play scene just opened ----

    /// <summary>Makes a body grabbable: its object and children on <paramref name="layer"/>, a <typeparamref name="T"/> draggable on it.</summary>
    public T Drag<T>(Rigidbody2D body, int layer = PuzzleLayers.Drag) where T : QUADEO, new()
    {
        Layer(body, layer);
        return body.Object.GetComponent<T>() ?? body.AddComponent<T>();
    }

    /// <summary>Makes a body grabbable with the plain draggable base.</summary>
    public QUADEO Drag(Rigidbody2D body, int layer = PuzzleLayers.Drag) => Drag<QUADEO>(body, layer);

    /// <summary>Puts an object and its children on a physics layer (see <see cref="PuzzleLayers"/>).</summary>
    public static void Layer(Component on, int layer) => Utilities.Extension.SetLayerToEntireObject(on.Transform, layer);

    /// <summary>A new object of the play scene carrying <typeparamref name="T"/>, for checkers, relays and sensors.</summary>
    public T Add<T>(string name, Vector2 at = default) where T : Component, new() =>
        new SceneObject(name, scene).At(at.X, at.Y).AddComponent<T>();

    /// <summary>A trigger box of the play scene carrying <typeparamref name="T"/> (a zone).</summary>
    public T Area<T>(string name, Vector2 at, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var o = new SceneObject(name, parent ?? scene).At(at.X, at.Y);
        var col = o.AddComponent<BoxCollider2D>();
        col.Size = size;
        col.IsTrigger = true;
        return o.AddComponent<T>();
    }

    /// <summary>A zone that counts the draggables coming in; <paramref name="amount"/> different ones raise its collectDoneEvt.</summary>
    public AreaTrigger Zone(string name, Vector2 at, Vector2 size, int amount = 1, Transform? parent = null)
    {
        var z = Area<AreaTrigger>(name, at, size, parent);
        z.collectAmount = amount;
        return z;
    }

    /// <summary>A spring from <paramref name="a"/>'s anchor to <paramref name="b"/> (or a world point), drawn as a line.</summary>
    public SpringJoint2D Spring(Rigidbody2D a, Rigidbody2D? b, Vector2 anchorA, Vector2 anchorB, float frequency = 3f, float damping = 0.3f)
    {
        var j = a.AddComponent<SpringJoint2D>();
        j.Anchor = anchorA;
        j.ConnectedBody = b;
        j.ConnectedAnchor = anchorB;
        j.AutoConfigureDistance = true;
        j.Frequency = frequency;
        j.DampingRatio = damping;
        Line(j);
        return j;
    }

    /// <summary>A completion checker: <paramref name="require"/> calls of its _check end the play scene (option 0 wins).</summary>
    public CompleteChecker Checker(int require = 1)
    {
        var c = Add<CompleteChecker>("Checker");
        c.require = require;
        return c;
    }

    static ShapeRenderer Shape(string name, Transform parent, Vector2 at, Vector2 size, Color color, ShapeKind kind, int order)
    {
        var s = SceneObject.Create<ShapeRenderer>(name, parent);
        s.Transform.LocalPosition = new Vector3(at, 0f);
        s.Shape = kind;
        s.Size = size;
        s.Color = color;
        s.OutlineWidth = kind == ShapeKind.Ring ? 0f : 0.05f;
        s.OutlineColor = PuzzleArt.Line;
        s.SortingOrder = order;
        return s;
    }

    static SpriteRenderer Sprite(string name, Transform parent, Vector2 at, Sprite sprite, float size, int order)
    {
        var s = SceneObject.Create<SpriteRenderer>(name, parent);
        s.Transform.LocalPosition = new Vector3(at, 0f);
        s.Sprite = sprite;
        s.Size = new Vector2(size, size);
        s.SortingOrder = order;
        return s;
    }
}

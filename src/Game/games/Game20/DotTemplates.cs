/*
 * Turns each parsed level into a template whose builder makes the whole play tree under one root:
 * controller, line drawer, dot pairs, ground blocks and a hidden hint with its button. Build also
 * fills the fields of GameController, which later finds the dots, their rings and the hint image
 * by child position and the ground by tag, so child order and tag must match on both sides. The
 * hint picture is painted from the same paths and colours as the pairs and cached for later builds
 * of that level.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using VozeZira.UI;

namespace Game20;

/// <summary>Builds each level's template: the dot pairs, the ground, the line template, the break burst, the hint and its button.</summary>
public static class DotTemplates
{
    /// <summary>
    /// DotRadius is a little over half of DotSize (0.3 against 0.26), so a press just off the disc
    /// still hits. Two neighbouring dots take 0.6 of the 1.05 lattice spacing, so their colliders
    /// stay apart.
    /// </summary>
    public const float DotSize = 0.52f, DotRadius = 0.3f, GroundSize = 0.8f, LineWidth = 0.2f;
    const float HintPixelsPerUnit = 40f;

    /// <summary>
    /// Indexed by pair number, wrapping after six; Build and PaintHint must index alike or the
    /// hint's colours stop matching the dots.
    /// </summary>
    public static readonly Color[] Colors = { Palette.Coral, Palette.Sky, Palette.Mint, Palette.Accent, Palette.Lilac, Color.Hex(0xFF8FB1) };

    public static List<Template> All()
    {
        var list = new List<Template>();
        for (int i = 0; i < DotLevels.All.Length; i++)
        {
            // The lambda needs a local of its own: capturing i would make a later build read it
            // after the loop, when it equals All.Length.
            var level = DotLevels.All[i];
            list.Add(new Template($"DotLevel{i + 1}", () => Build(level)));
        }
        return list;
    }

    static SceneObject Build(DotLevel level)
    {
        var root = new SceneObject("DotLevel");
        var c = root.AddComponent<GameController>();
        var drawer = root.AddComponent<LineDrawer>();
        drawer.linePrefab = new Template("Line", Line);
        drawer.fxBreak = Burst(root.Transform);

        for (int i = 0; i < level.Paths.Length; i++)
        {
            var path = level.Paths[i];
            var color = Colors[i % Colors.Length];
            // The two dots must stay children 0 and 1, because CheckHitDot looks only there and
            // takes the other one as the partner.
            var couple = new SceneObject($"Pair{i}", root.Transform);
            Dot(couple.Transform, DotLevels.At(path[0]), color);
            Dot(couple.Transform, DotLevels.At(path[^1]), color);
            c.listDotCouple.Add(new GameController.DotCoupleEndColor(couple, color));
        }
        foreach (var g in level.Ground)
        {
            var wall = SceneObject.Create<ShapeRenderer>("Ground", root.Transform);
            // GameController.Update breaks the current line when the pointer is over a collider
            // with this tag.
            wall.Object.Tag = "Ground";
            wall.Shape = ShapeKind.RoundedRectangle;
            wall.Size = new Vector2(GroundSize, GroundSize);
            wall.CornerRadius = 0.14f;
            wall.Color = Palette.BackgroundLight;
            wall.OutlineWidth = 0.05f;
            wall.OutlineColor = Palette.Lilac.WithAlpha(0.6f);
            wall.SortingLayer = 1;
            wall.Transform.LocalPosition = DotLevels.At(g);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(GroundSize, GroundSize);
        }

        var hint = new SceneObject("Hint", root.Transform);
        var image = SceneObject.Create<SpriteRenderer>("HintImage", hint.Transform);
        image.SortingLayer = 1;
        // Same layer as the ground but ordered beneath it, so the picture also lies under lines
        // (layer 2) and dots (layer 3).
        image.SortingOrder = -1;
        image.Transform.LocalPosition = HintCentre;
        hint.SetActive(false);
        c.hint = hint;
        // Painted while the level is built; OnHintReward only copies it to the hint's child 0 and
        // switches the hint on.
        c.hintSprite = HintPicture(level);
        HintButton(c);
        return root;
    }

    static void Dot(Transform parent, Vector3 at, Color color)
    {
        var dot = SceneObject.Create<ShapeRenderer>("Dot", parent);
        dot.Shape = ShapeKind.Circle;
        dot.Size = new Vector2(DotSize, DotSize);
        dot.Color = color;
        dot.OutlineWidth = 0.05f;
        dot.OutlineColor = Color.White;
        dot.SortingLayer = 3;
        dot.Transform.LocalPosition = at;
        dot.AddComponent<CircleCollider2D>().Radius = DotRadius;
        // Has to be the dot's first child: Mark switches on child 0 once the pair is joined.
        var joined = SceneObject.Create<ShapeRenderer>("Joined", dot.Transform);
        joined.Shape = ShapeKind.Ring;
        joined.Size = new Vector2(DotSize + 0.22f, DotSize + 0.22f);
        joined.RingWidth = 0.07f;
        joined.Color = Color.White;
        joined.SortingLayer = 3;
        joined.Object.SetActive(false);
    }

    static SceneObject Line()
    {
        var line = SceneObject.Create<LineRenderer>("Line");
        line.StartWidth = line.EndWidth = LineWidth;
        line.SortingLayer = 2;
        return line.Object;
    }

    static ParticleSystem Burst(Transform parent)
    {
        var fx = SceneKit.Burst("BreakBurst", parent, 24, 0.1f, (1.5f, 4f), (0.25f, 0.5f), (0.08f, 0.2f), 4);
        fx.StartColor = Color.White;
        fx.StartColor2 = Palette.Coral;
        return fx;
    }

    static void HintButton(GameController c)
    {
        var canvas = UIFactory.Canvas("HintUI", 2);
        canvas.Transform.SetParent(c.Transform, false);
        var b = UiStyle.Button(canvas.Transform, "Hint", "Hint", Vector2.Zero, new Vector2(300, 120), ButtonLook.Mint, c.ShowHint, 52);
        // Under the lattice's bottom row, in the short band above a banner too.
        b.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(0.5f, 0.5f), new Vector2(-190, 100), new Vector2(300, 120));
        HubLook.VideoMark(b.Transform, new Vector2(-105, 0), 64, Palette.Mint);
        var label = b.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.RectTransform.Stretch(70, 0, 0, 0);
    }

    static Vector3 HintCentre => new(0f, DotLevels.TopY - (DotLevels.Rows - 1) * DotLevels.Spacing / 2f, 0f);

    /// <summary>
    /// Keyed by the level object itself, not by the record's value equality, so a rebuilt level
    /// finds its picture again.
    /// </summary>
    static readonly Engine.RunValue<Dictionary<DotLevel, Sprite>> HintCacheValue = new(() => new(ReferenceEqualityComparer.Instance));
    static Dictionary<DotLevel, Sprite> HintCache => HintCacheValue.Value;

    // The solution paths, faint, over the lattice: a picture the size of the play area, painted once per level.
    static Sprite HintPicture(DotLevel level)
    {
        if (HintCache.TryGetValue(level, out var cached)) return cached;
        return HintCache[level] = PaintHint(level);
    }

    static Sprite PaintHint(DotLevel level)
    {
        float w = DotLevels.Cols * DotLevels.Spacing, h = DotLevels.Rows * DotLevels.Spacing;
        // 5.25 by 7.35 world units at 40 pixels each give about 210 by 294 pixels.
        int pw = (int)(w * HintPixelsPerUnit), ph = (int)(h * HintPixelsPerUnit);
        var centre = HintCentre;
        return SpriteFactory.Paint(pw, ph, (x, y) =>
        {
            // Maps the pixel's centre, hence the half, to world space: pixel (0, 0) lands at
            // (-2.6125, -4.0625).
            var p = new Vector2(centre.X - w / 2 + (x + 0.5f) / HintPixelsPerUnit, centre.Y - h / 2 + (y + 0.5f) / HintPixelsPerUnit);
            for (int i = 0; i < level.Paths.Length; i++)
            {
                var path = level.Paths[i];
                for (int k = 0; k + 1 < path.Count; k++)
                {
                    var a = DotLevels.At(path[k]);
                    var b = DotLevels.At(path[k + 1]);
                    // 0.11 is half the stroke's thickness, so hint paths come out 0.22 wide, close
                    // to LineWidth; the first path in reach colours the pixel.
                    if (Distance(p, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < 0.11f)
                        return Colors[i % Colors.Length].WithAlpha(0.45f);
                }
            }
            return new Color(0, 0, 0, 0);
        }, HintPixelsPerUnit);
    }

    static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t keeps the nearest point on the segment, which rounds the stroke's ends and
        // joints. The division needs a and b to differ, which holds because Parse steps exactly
        // one cell at a time.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}

using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Common;

namespace VozeZira;

/// <summary>
/// Builds the tutorial hand for a game scene: a white glove that taps with a ripple where its
/// fingertip lands, and a line of hint text, animated by a "tap" clip.
/// </summary>
public static class TutorialBuilder
{
    const float GloveScale = 1.4f;
    static Sprite? glove;

    /// <summary>The glove, pointing up; its pivot is the fingertip.</summary>
    public static Sprite Glove => Shared.Get(ref glove, static () => PaintGlove());

    /// <summary>Keeps the hint line of <paramref name="tutorial"/> above <paramref name="panel"/> (a chooser along the bottom) while the panel shows.</summary>
    public static void KeepHintAbove(Tutorial tutorial, Engine.UI.RectTransform panel)
    {
        var fit = tutorial.Object.GetComponentInChildren<KeepInView>(includeInactive: true);
        if (fit != null) fit.clearOf = panel;
    }

    /// <summary>
    /// Makes the hand with its fingertip at <paramref name="position"/> (world units) and
    /// <paramref name="hint"/> written under it; it starts hidden.
    /// </summary>
    public static Tutorial Build(Transform? parent, Vector3 position, string hint, int sortingLayer = 400,
        Tutorial.TutorialType type = Tutorial.TutorialType.Tap)
    {
        var root = new SceneObject("Tutorial", parent);
        root.Transform.LocalPosition = position;
        var visual = new SceneObject("Hand", root.Transform);

        var ripple = SceneObject.Create<ShapeRenderer>("Ripple", visual.Transform);
        ripple.Shape = ShapeKind.Ring;
        ripple.Size = new Vector2(0.8f, 0.8f);
        ripple.RingWidth = 0.07f;
        ripple.Color = Color.White.WithAlpha(0f);
        ripple.SortingLayer = sortingLayer;

        var hand = SceneObject.Create<SpriteRenderer>("Glove", visual.Transform);
        hand.Sprite = Glove;
        hand.SortingLayer = sortingLayer;
        hand.SortingOrder = 1;
        hand.Transform.LocalPosition = new Vector3(0.1f, -0.3f, 0f);
        hand.Transform.LocalAngle = 12f;
        hand.Transform.LocalScale = new Vector3(GloveScale, GloveScale, 1f);

        var pill = SceneObject.Create<ShapeRenderer>("Hint back", visual.Transform);
        pill.Shape = ShapeKind.RoundedRectangle;
        const float HintSize = 0.26f;
        // Measured at 100 pixels and scaled: glyph widths grow with the size.
        pill.Size = new Vector2(TextLayout.Width(hint, 100f, bold: true) / 100f * HintSize + 0.5f, 0.5f);
        pill.CornerRadius = 0.25f;
        pill.Color = Palette.BackgroundDeep.WithAlpha(0.75f);
        pill.Transform.LocalPosition = new Vector3(0, -1.55f, 0);
        pill.SortingLayer = sortingLayer;
        // The hint line stays wholly on screen and above the banner wherever the hand points.
        pill.AddComponent<KeepInView>().size = pill.Size;
        var text = SceneObject.Create<WorldText>("Hint", pill.Transform);
        text.Text = hint;
        text.FontSize = HintSize;
        text.Bold = true;
        text.Color = Color.White;
        text.SortingLayer = sortingLayer;
        text.SortingOrder = 1;

        var skeleton = visual.AddComponent<SkeletonAnimation>();
        skeleton.AddClip(new AnimationClip("tap", 1f)
            .Position("Glove", KeyStyle.Smooth, (0f, new Vector2(0.1f, -0.3f)), (0.25f, new Vector2(0f, 0f)), (0.4f, new Vector2(0f, 0f)), (0.75f, new Vector2(0.1f, -0.3f)))
            .Scale("Glove", KeyStyle.Smooth, (0f, Vector2.One * GloveScale), (0.25f, Vector2.One * GloveScale * 0.88f), (0.4f, Vector2.One * GloveScale * 0.88f), (0.75f, Vector2.One * GloveScale))
            .Scale("Ripple", (0f, new Vector2(0.2f, 0.2f)), (0.25f, new Vector2(0.2f, 0.2f)), (0.9f, new Vector2(1.5f, 1.5f)))
            .Tint("Ripple", (0f, Color.White.WithAlpha(0f)), (0.25f, Color.White.WithAlpha(0f)), (0.27f, Color.White.WithAlpha(0.9f)), (0.9f, Color.White.WithAlpha(0f))));

        // Hold: the fingertip presses and stays down while the ripple spreads. Slide: it presses and sweeps right.
        skeleton.AddClip(new AnimationClip("hold", 1.8f)
            .Position("Glove", KeyStyle.Smooth, (0f, new Vector2(0.1f, -0.3f)), (0.25f, new Vector2(0f, 0f)), (1.3f, new Vector2(0f, 0f)), (1.6f, new Vector2(0.1f, -0.3f)))
            .Scale("Glove", KeyStyle.Smooth, (0f, Vector2.One * GloveScale), (0.25f, Vector2.One * GloveScale * 0.88f), (1.3f, Vector2.One * GloveScale * 0.88f), (1.6f, Vector2.One * GloveScale))
            .Scale("Ripple", (0f, new Vector2(0.2f, 0.2f)), (0.25f, new Vector2(0.2f, 0.2f)), (1.3f, new Vector2(1.8f, 1.8f)))
            .Tint("Ripple", (0f, Color.White.WithAlpha(0f)), (0.25f, Color.White.WithAlpha(0f)), (0.27f, Color.White.WithAlpha(0.9f)), (1.3f, Color.White.WithAlpha(0f))));
        skeleton.AddClip(new AnimationClip("slide", 1.4f)
            .Position("Glove", KeyStyle.Smooth, (0f, new Vector2(-0.5f, -0.3f)), (0.25f, new Vector2(-0.6f, 0f)), (0.9f, new Vector2(0.6f, 0f)), (1.15f, new Vector2(0.7f, -0.3f)), (1.4f, new Vector2(-0.5f, -0.3f)))
            .Position("Ripple", (0f, new Vector2(-0.6f, 0f)), (0.25f, new Vector2(-0.6f, 0f)), (0.9f, new Vector2(0.6f, 0f)), (1.4f, new Vector2(0.6f, 0f)))
            .Scale("Ripple", (0f, new Vector2(0.3f, 0.3f)), (1.4f, new Vector2(0.3f, 0.3f)))
            .Tint("Ripple", (0f, Color.White.WithAlpha(0f)), (0.25f, Color.White.WithAlpha(0.8f)), (0.9f, Color.White.WithAlpha(0.8f)), (1.0f, Color.White.WithAlpha(0f))));

        var tutorial = root.AddComponent<Tutorial>();
        tutorial.tutorialType = type;
        tutorial.virual = visual;
        visual.SetActive(false);
        return tutorial;
    }

    static Sprite PaintGlove()
    {
        var white = Color.Hex(0xFFFFFF);
        var ink = Palette.Ink;
        const float line = 0.035f;
        // Units from the fingertip; the hand hangs below it.
        return SdfArt.Paint(180, 260, 200f, new Vector2(0.42f, 0.96f),
            new SdfLayer(SdfArt.RoundBox(new Vector2(0.04f, -0.78f), new Vector2(0.2f, 0.1f), 0.05f), Palette.Sky, ink, line),
            new SdfLayer(SdfArt.Union(
                SdfArt.RoundBox(new Vector2(0.06f, -0.5f), new Vector2(0.25f, 0.22f), 0.14f),
                SdfArt.Capsule(new Vector2(-0.12f, -0.35f), new Vector2(-0.25f, -0.5f), 0.08f)), white, ink, line,
                p => 0.9f + 0.1f * Math.Clamp((p.Y + 0.8f) * 1.6f, 0f, 1f)),
            new SdfLayer(SdfArt.Capsule(new Vector2(0f, -0.1f), new Vector2(0f, -0.42f), 0.075f), white, ink, line),
            new SdfLayer(SdfArt.Union(
                SdfArt.Capsule(new Vector2(0.12f, -0.36f), new Vector2(0.13f, -0.44f), 0.07f),
                SdfArt.Capsule(new Vector2(0.24f, -0.39f), new Vector2(0.24f, -0.46f), 0.065f)), white, ink, line),
            new SdfLayer(SdfArt.Stroke(new Vector2(-0.03f, -0.6f), new Vector2(0.18f, -0.6f), 0.02f), Palette.InkSoft, Palette.InkSoft, 0f));
    }
}

/*
 * Shows a GirlControl's dragProccess as a live bar. Build assembles the track, fill, notch and
 * label under one root and hands the component its girl and fill. After that LateUpdate alone
 * changes the picture, resizing, shifting and recolouring the fill from the current value; the
 * other parts stay as built.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game.Grobin6;

/// <summary>A bar under the face that fills with the fingers' spread, with a notch at the half a squeeze needs; it turns green past it.</summary>
public sealed class SpreadGauge : Component
{
    public const float Width = 3f;

    public GirlControl? girl;
    public ShapeRenderer? fill;

    protected override void LateUpdate()
    {
        if (girl == null || fill == null) return;
        float s = Math.Clamp(girl.dragProccess, 0f, 1f);
        // The floor keeps the width above zero when there is no spread; the height stays as Build
        // set it.
        fill.Size = new Vector2(MathF.Max(0.001f, Width * s), fill.Size.Y);
        // The bar is placed by its centre, so it must shift as it grows to keep its left end at
        // -1.5. At s = 0.5 it is 1.5 wide, centred at -0.75, and ends at 0, on the notch.
        fill.Transform.LocalPosition = new Vector3(-Width / 2f + Width * s / 2f, 0f, 0f);
        // Exactly 0.5 already counts as enough.
        fill.Color = girl.dragProccess >= 0.5f ? Palette.Mint : Palette.Coral;
    }

    /// <summary>The gauge at <paramref name="position"/>, reading <paramref name="girl"/>.</summary>
    public static SpreadGauge Build(GirlControl girl, Vector3 position)
    {
        var root = new SceneObject("SpreadGauge");
        root.Transform.LocalPosition = position;
        // The extra 0.12 leaves a 0.06 rim at each end of a full fill.
        var track = Bar(root.Transform, "Track", new Vector2(Width + 0.12f, 0.34f), Palette.BackgroundDeep.WithAlpha(0.8f), 6);
        track.OutlineWidth = 0.04f;
        track.OutlineColor = Color.White.WithAlpha(0.7f);
        var g = root.AddComponent<SpreadGauge>();
        g.girl = girl;
        g.fill = Bar(root.Transform, "Fill", new Vector2(0.001f, 0.22f), Palette.Coral, 7);
        var notch = Bar(root.Transform, "Half", new Vector2(0.05f, 0.46f), Palette.Accent, 8);
        notch.Transform.LocalPosition = Vector3.Zero;
        var label = SceneObject.Create<WorldText>("Label", root.Transform);
        label.Text = "spread past half, then let go";
        label.FontSize = 0.26f;
        label.Color = Palette.TextOnDarkSoft;
        label.Transform.LocalPosition = new Vector3(0f, -0.42f, 0f);
        label.SortingLayer = 6;
        return g;
    }

    static ShapeRenderer Bar(Transform parent, string name, Vector2 size, Color color, int layer)
    {
        var bar = SceneObject.Create<ShapeRenderer>(name, parent);
        bar.Shape = ShapeKind.RoundedRectangle;
        bar.Size = size;
        bar.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
        bar.Color = color;
        bar.SortingLayer = layer;
        return bar;
    }
}

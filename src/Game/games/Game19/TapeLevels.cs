using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;

namespace Game19;

/// <summary>One level: the fruits in a row, each ring's target share, the turns to wrap and the tape's length.</summary>
/// <param name="Fruits">Fruit kinds, left to right (index into the fruit looks).</param>
/// <param name="Targets">Each ring's share of a full turn; together they make <paramref name="Turns"/>.</param>
/// <param name="Ring">Ring diameter, canvas units.</param>
/// <param name="Need">The tape's fill amount that wraps exactly: the wrapping length over the tape's full length.</param>
public sealed record TapeLevel(int[] Fruits, float[] Targets, int Turns, float Ring, float Need);

/// <summary>The hand-made levels and the builder of their templates.</summary>
public static class TapeLevels
{
    /// <summary>The release point moves from the tape's slow top towards its fast middle, and the fruits grow in number.</summary>
    public static readonly TapeLevel[] All =
    {
        new(new[] { 0 }, new[] { 1f }, 1, 300f, 0.96f),
        new(new[] { 1 }, new[] { 1f }, 1, 300f, 0.92f),
        new(new[] { 0, 2 }, new[] { 1f, 1f }, 2, 260f, 0.9f),
        new(new[] { 2, 1 }, new[] { 1f, 1f }, 2, 260f, 0.85f),
        new(new[] { 1, 0, 2 }, new[] { 1f, 1f, 1f }, 3, 230f, 0.82f),
        new(new[] { 3, 3 }, new[] { 0.5f, 0.5f }, 1, 260f, 0.78f),
        new(new[] { 0, 1, 2 }, new[] { 1f, 0.5f, 0.5f }, 2, 230f, 0.72f),
        new(new[] { 2, 3, 0, 1 }, new[] { 1f, 1f, 1f, 1f }, 4, 200f, 0.68f),
        new(new[] { 3, 1, 3, 1 }, new[] { 0.5f, 1f, 0.5f, 1f }, 3, 200f, 0.62f),
        new(new[] { 1, 2, 0, 3 }, new[] { 1f, 1f, 1f, 1f }, 4, 200f, 0.55f),
    };

    static readonly (Color Skin, Color Leaf)[] Looks =
    {
        (Color.Hex(0xFF9F43), Palette.Mint),   // orange
        (Palette.Coral, Color.Hex(0x2ECC71)),  // apple
        (Color.Hex(0xA3E048), Color.Hex(0x27AE60)), // lime
        (Palette.Lilac, Palette.Mint),         // plum
    };

    const float RowY = 180f, Spacing = 40f, TapeWidth = 22f, GaugeHeight = 560f;

    /// <summary>Every level's template, index 0 first.</summary>
    public static List<Template> Templates()
    {
        var list = new List<Template>();
        for (int i = 0; i < All.Length; i++)
        {
            var level = All[i];
            list.Add(new Template($"TapeLevel{i + 1}", () => Build(level)));
        }
        return list;
    }

    /// <summary>The full tape length of a level, canvas units.</summary>
    public static float TapeLength(TapeLevel l) => l.Ring * l.Turns * GameController.Pi / l.Need;

    static SceneObject Build(TapeLevel l)
    {
        var canvas = UIFactory.Canvas("TapeLevel", 1);
        var c = canvas.Object.AddComponent<GameController>();
        c.numberFruit = l.Turns;
        var area = UIFactory.Panel(canvas.Transform, "PressArea", new Color(0, 0, 0, 0));
        var press = area.Object.AddComponent<PressArea>();
        press.onPress.Add(c.OnHoldRollLine);
        press.onRelease.Add(c.OnStartRollLine);
        c.input = press;

        var root = UIFactory.Rect("TapeRoot", canvas.Transform, Vector2.Zero, new Vector2(1080, 1920));
        float width = l.Fruits.Length * l.Ring + (l.Fruits.Length - 1) * Spacing;
        for (int i = 0; i < l.Fruits.Length; i++)
        {
            var at = new Vector2(-width / 2 + l.Ring / 2 + i * (l.Ring + Spacing), RowY);
            c.listFruitAndValue.Add(new GameController.FruitAndValue(Fruit(root.Transform, at, l.Ring, Looks[l.Fruits[i] % Looks.Length], i), l.Targets[i]));
        }

        var tape = UIFactory.Image(root.Transform, "Tape", Color.White, Vector2.Zero, new Vector2(TapeWidth, TapeLength(l)), TapeWidth / 2);
        tape.RectTransform.Pivot = new Vector2(0.5f, 0f);
        tape.Type = ImageType.Filled;
        tape.FillMethod = FillMethod.Vertical;
        tape.FillAmount = 0f;
        tape.RaycastTarget = false;
        var first = c.listFruitAndValue[0].fill.Transform.LocalPosition;
        tape.Transform.LocalPosition = new Vector3(first.X, first.Y - l.Ring / 2, 0f);
        c.line = tape;

        c.lineVisual = Gauge(canvas.Transform, l.Need);
        c.resulfText = UIFactory.Label(UIFactory.Rect("Percent", canvas.Transform, new Vector2(0, 560), new Vector2(600, 140)).Transform,
            "0%", 110, Palette.Accent, TextAnchor.MiddleCenter, true);
        c.resulfText.RaycastTarget = false;
        return canvas.Object;
    }

    // A fruit on its grey track with the tape's ring between them; returns the tape's ring. A round
    // image fills as a pie slice, so the fruit over it leaves the ring's band showing.
    static Image Fruit(Transform parent, Vector2 at, float ring, (Color Skin, Color Leaf) look, int index)
    {
        var track = UIFactory.Image(parent, "Track", Color.White.WithAlpha(0.16f), at, new Vector2(ring, ring), ring / 2);
        track.RaycastTarget = false;
        var fill = UIFactory.Image(parent, "Ring", Palette.Accent, at, new Vector2(ring, ring), ring / 2);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = index % 2 == 0 ? 0 : 2;
        fill.FillClockwise = index % 2 == 0;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        float d = ring * 0.8f;
        var skin = UIFactory.Image(parent, "Fruit", look.Skin, at, new Vector2(d, d), d / 2);
        skin.RaycastTarget = false;
        var shine = UIFactory.Image(skin.Transform, "Shine", Color.White.WithAlpha(0.35f), new Vector2(-d * 0.2f, d * 0.2f), new Vector2(d * 0.22f, d * 0.22f), d * 0.11f);
        shine.RaycastTarget = false;
        var leaf = UIFactory.Image(skin.Transform, "Leaf", look.Leaf, new Vector2(d * 0.12f, d * 0.5f), new Vector2(d * 0.3f, d * 0.14f), d * 0.07f);
        leaf.Transform.LocalAngle = 25f;
        leaf.RaycastTarget = false;
        return fill;
    }

    // The gauge at the right: fills while the finger is down; the mint band is the winning length.
    static Image Gauge(Transform parent, float need)
    {
        var track = UIFactory.Image(parent, "Gauge", Palette.BackgroundDeep.WithAlpha(0.9f), new Vector2(390, -330), new Vector2(90, GaugeHeight + 20), 45);
        track.OutlineWidth = 5;
        track.OutlineColor = Color.White.WithAlpha(0.5f);
        track.RaycastTarget = false;
        float lo = need * 0.98f * GaugeHeight, hi = need * 1.02f * GaugeHeight;
        var band = UIFactory.Image(track.Transform, "Target", Palette.Mint, new Vector2(0, -GaugeHeight / 2 + (lo + hi) / 2), new Vector2(120, MathF.Max(6f, hi - lo)), 4);
        band.RaycastTarget = false;
        var bar = UIFactory.Image(track.Transform, "TapeGauge", Color.White, Vector2.Zero, new Vector2(50, GaugeHeight), 25);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Vertical;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        return bar;
    }
}

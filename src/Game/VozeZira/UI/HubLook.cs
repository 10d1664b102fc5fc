using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;

namespace VozeZira.UI;

/// <summary>Small pieces shared by the hub's window builders: corner placement, a round medal, a clock mark and a video mark.</summary>
public static class HubLook
{
    /// <summary>Pins <paramref name="rt"/> to a corner or edge of its parent (<paramref name="anchor"/> 0..1), offset by <paramref name="position"/>.</summary>
    public static RectTransform Pin(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        var size = rt.SizeDelta;
        rt.Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return rt;
    }

    /// <summary>A round coloured medal with a white icon and a white rim, used at the top of result cards.</summary>
    public static Image Medal(Transform parent, IconShape shape, Color fill, Vector2 position, float size)
    {
        var rim = UiStyle.WithShadow(UIFactory.Image(parent, "Medal", Color.White, position, new Vector2(size, size), size * 0.5f), 22f);
        rim.RaycastTarget = false;
        float inner = size - 28f;
        UIFactory.Image(rim.Transform, "Fill", fill, Vector2.Zero, new Vector2(inner, inner), inner * 0.5f).RaycastTarget = false;
        UIFactory.Icon(rim.Transform, shape, Color.White, new Vector2(0, 4), size * 0.52f).RaycastTarget = false;
        return rim;
    }

    /// <summary>A clock face: a ring with two hands.</summary>
    public static RectTransform Clock(Transform parent, Vector2 position, float size, Color color)
    {
        var root = UIFactory.Rect("Clock", parent, position, new Vector2(size, size));
        var ring = UIFactory.Image(root.Transform, "Ring", color.WithAlpha(0f), Vector2.Zero, new Vector2(size, size), size * 0.5f);
        ring.OutlineWidth = size * 0.12f;
        ring.OutlineColor = color;
        ring.RaycastTarget = false;
        float w = size * 0.12f;
        Hand(root.Transform, new Vector2(0.5f, 0f), new Vector2(w, size * 0.34f), color);
        Hand(root.Transform, new Vector2(0f, 0.5f), new Vector2(size * 0.26f, w), color);
        return root;
    }

    static void Hand(Transform parent, Vector2 pivot, Vector2 size, Color color)
    {
        var hand = new SceneObject("Hand", parent).AddComponent<RectTransform>();
        hand.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pivot, Vector2.Zero, size);
        var img = hand.Object.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        img.RaycastTarget = false;
    }

    /// <summary>The mark of a choice that costs a rewarded video: a small white disc with a play triangle.</summary>
    public static Image VideoMark(Transform parent, Vector2 position, float size, Color triangle)
    {
        var disc = UIFactory.Image(parent, "Video", Color.White, position, new Vector2(size, size), size * 0.5f);
        disc.RaycastTarget = false;
        UIFactory.Icon(disc.Transform, IconShape.Play, triangle, new Vector2(size * 0.04f, 0), size * 0.56f).RaycastTarget = false;
        return disc;
    }

    /// <summary>A light button on a white card: the soft card colour, so it stands out from the card.</summary>
    public static Button OnCard(Button button)
    {
        ((Image)button.TargetGraphic!).Color = Palette.CardSoft;
        return button;
    }

    /// <summary>A label in a rect of its own.</summary>
    public static Label Text(Transform parent, string text, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = true)
    {
        var rt = UIFactory.Rect("Text", parent, position, size);
        var label = UIFactory.Label(rt.Transform, text, fontSize, color, TextAnchor.MiddleCenter, bold);
        label.BestFit = true;
        label.MinFontSize = fontSize * 0.5f;
        return label;
    }
}

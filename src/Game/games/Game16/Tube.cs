using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Game16;

/// <summary>
/// One tube on the board: a glass outline with its four layers drawn from its record, lifted while
/// it is the giver. In a hidden level every layer under the top run shows as a dark unknown until
/// it comes to the top; once seen it stays shown. Taps reach the play controller through the tube's collider.
/// </summary>
public sealed class Tube : Component
{
    public const float Width = 0.92f, LayerHeight = 0.62f, Lift = 0.5f;
    public static float GlassHeight => LayerHeight * TubeData.Slots + 0.36f;
    public static readonly Color Unknown = Color.Hex(0x4A4C78);

    public TubeData data = new();
    public bool hidden;
    /// <summary>Pouring or receiving: pours are instant for now, so a tube is never busy for long.</summary>
    public bool isPouring, isReceiving;
    public bool lifted;
    /// <summary>In a hidden level, the first slot still unknown: layers once seen stay shown.</summary>
    public int hiddenFrom;
    Vector3 anchor;
    int order;

    readonly ShapeRenderer[] layers = new ShapeRenderer[TubeData.Slots];
    ShapeRenderer glass = null!, back = null!;
    BoxCollider2D box = null!;

    public bool busy => isPouring || isReceiving;

    protected override void Awake()
    {
        back = Part("Back", ShapeKind.RoundedRectangle, new Vector2(Width, GlassHeight), Vector3.Zero);
        back.Color = Palette.BackgroundDeep.WithAlpha(0.55f);
        back.CornerRadius = Width * 0.45f;
        for (int i = 0; i < TubeData.Slots; i++)
        {
            float y = -GlassHeight * 0.5f + 0.18f + LayerHeight * (TubeData.Slots - 1 - i) + LayerHeight * 0.5f;
            layers[i] = Part("Layer" + i, ShapeKind.RoundedRectangle, new Vector2(Width - 0.2f, LayerHeight - 0.04f), new Vector3(0, y, 0));
            layers[i].CornerRadius = i == TubeData.Slots - 1 ? 0.3f : 0.06f;
        }
        glass = Part("Glass", ShapeKind.RoundedRectangle, new Vector2(Width, GlassHeight), Vector3.Zero);
        glass.Filled = false;
        glass.OutlineWidth = 0.07f;
        glass.OutlineColor = Color.White.WithAlpha(0.9f);
        glass.CornerRadius = Width * 0.45f;
        box = Object.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(Width + 0.3f, GlassHeight + 0.4f);
        box.IsTrigger = true;
    }

    ShapeRenderer Part(string name, ShapeKind kind, Vector2 size, Vector3 at)
    {
        var r = SceneObject.Create<ShapeRenderer>(name, Transform);
        r.Shape = kind;
        r.Size = size;
        r.Transform.LocalPosition = at;
        return r;
    }

    /// <summary>Shows <paramref name="tube"/>; <paramref name="levelHidden"/> hides what lies under the top run.</summary>
    public void SetData(TubeData tube, bool levelHidden)
    {
        data = tube;
        hidden = levelHidden;
        hiddenFrom = 0;
        isPouring = isReceiving = false;
        lifted = false;
        Refresh();
    }

    /// <summary>Places the tube at rest at <paramref name="pos"/> with its drawing order.</summary>
    public void Anchor(Vector3 pos, int drawingOrder)
    {
        anchor = pos;
        order = drawingOrder;
        back.SortingOrder = order;
        foreach (var l in layers) l.SortingOrder = order + 1;
        glass.SortingOrder = order + 2;
        Transform.LocalPosition = lifted ? pos + new Vector3(0, Lift, 0) : pos;
    }

    public Vector3 RestPosition => anchor;

    /// <summary>Lifts the tube: it is the giver.</summary>
    public void Prepare()
    {
        lifted = true;
        Transform.LocalPosition = anchor + new Vector3(0, Lift, 0);
        glass.OutlineColor = Palette.Accent;
    }

    /// <summary>Back to rest; the game runs at normal speed again.</summary>
    public void ReturnToIdle()
    {
        lifted = false;
        Transform.LocalPosition = anchor;
        glass.OutlineColor = Color.White.WithAlpha(0.9f);
        WaterGamePlay.NormalSpeed();
    }

    public bool Contains(Vector2 world) => box.OverlapPoint(world);

    /// <summary>Redraws the layers from the record.</summary>
    public void Refresh()
    {
        hiddenFrom = Math.Max(hiddenFrom, PourRules.EmptySlots(data) + PourRules.TopRun(data));
        var colors = ColorManager.instance;
        for (int i = 0; i < TubeData.Slots; i++)
        {
            int c = data.layerColors[i];
            layers[i].Enabled = c >= 0;
            if (c < 0) continue;
            bool unknown = hidden && i >= hiddenFrom;
            layers[i].Color = unknown ? Unknown : colors != null ? colors.GetColor(c) : ColorManager.DefaultColors[c % ColorManager.DefaultColors.Length];
        }
    }
}

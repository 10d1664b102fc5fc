using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Utilities;

namespace Puzzle;

/// <summary>
/// The puzzle's one reader of presses besides the drag controller. A press that the drag
/// controller grabbed with, or that started on a <see cref="DragObj"/>, stays a drag; a press
/// released near where it went down without grabbing is a tap, and reaches the option card or
/// tap target under it. No press does both.
/// </summary>
public sealed class PuzzleInput : Component
{
    /// <summary>How far (world units) the finger may wander between press and release for a tap.</summary>
    public const float TapSlop = 0.4f;

    public Drager? dragger;
    readonly Collider2D[] hits = new Collider2D[8];
    bool pressed;
    int pressFrame;
    Vector2 pressAt;
    DragObj? moving;

    protected override void Update()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f));
        var p = new Vector2(w.X, w.Y);
        if (Input.GetPointerDown())
        {
            pressed = PressGuard.Open && !Extension.IsPointerOverUIObject();
            if (!pressed) return;
            pressFrame = Time.FrameCount;
            pressAt = p;
            moving = Under<DragObj>(p);
            moving?.OnPointerDown(p);
            return;
        }
        if (!pressed) return;
        if (Input.GetPointer())
        {
            if (moving != null && !moving.IsDestroyed) moving.OnPointerDrag(p);
            return;
        }
        pressed = false;
        bool dragged = moving != null || (dragger != null && dragger.grabFrame >= pressFrame);
        moving = null;
        if (dragged || Vector2.Distance(p, pressAt) > TapSlop) return;
        Tap(pressAt);
    }

    /// <summary>A tap at a world point: the option card or tap target under it, first found.</summary>
    public void Tap(Vector2 at)
    {
        int n = Physics2D.OverlapCircleAll(at, 0.05f, hits, Physics2D.AllLayers, true);
        for (int i = 0; i < n; i++)
        {
            var o = hits[i].Object;
            if (o.GetComponentInParent<LevelOption>() is { } option && option.col == hits[i]) { option.Click(); return; }
            if (o.GetComponentInParent<TapTarget>() is { } target) { target._tap(); return; }
        }
    }

    T? Under<T>(Vector2 at) where T : Component
    {
        int n = Physics2D.OverlapCircleAll(at, 0.05f, hits, Physics2D.AllLayers, true);
        for (int i = 0; i < n; i++)
            if (hits[i].GetComponent<T>() is { } c && c.Enabled) return c;
        return null;
    }
}

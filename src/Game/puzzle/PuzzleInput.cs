using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Utilities;

namespace Puzzle;

/// <summary>Reads taps on the level: an option card or a tap target under the pointer, unless an interface element is there.</summary>
public sealed class PuzzleInput : Component
{
    readonly Collider2D[] hits = new Collider2D[8];

    protected override void Update()
    {
        if (!Input.GetPointerDown() || !PressGuard.Open || Extension.IsPointerOverUIObject()) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var p = cam.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f));
        int n = Physics2D.OverlapCircleAll(new Vector2(p.X, p.Y), 0.05f, hits, Physics2D.AllLayers, true);
        for (int i = 0; i < n; i++)
        {
            var o = hits[i].Object;
            if (o.GetComponentInParent<LevelOption>() is { } option && option.col == hits[i]) { option.Click(); return; }
            if (o.GetComponentInParent<TapTarget>() is { } target) { target._tap(); return; }
        }
    }
}

using System.Numerics;
using Engine;
using Engine.Slicing;

namespace Game.Designs.KnifeSweep;

/// <summary>The knife-sweep games' shared rules: the target, the cut at the knife and the sliding slices.</summary>
public static class SweepCut
{
    /// <summary>How fast the knife crosses the item and the slices slide away, in world units per second.</summary>
    public const float KnifeSpeed = 0.5f, SlideSpeed = 2.2f;

    /// <summary>Slices to cut in a challenge level: min(hitMax, hitMin + hitOffset × (level − 1)).</summary>
    public static int Target(int level, int hitMin = 30, int hitMax = 95, int hitOffset = 7) =>
        Math.Min(hitMax, hitMin + hitOffset * (level - 1));

    /// <summary>
    /// Cuts <paramref name="piece"/> along the vertical line at world x. A miss leaves it as it is and
    /// counts nothing. A cut counts one slice: the piece on the right goes on being cut (the second on
    /// equal x) and the other is added to <paramref name="slices"/>.
    /// </summary>
    public static bool Cut(ref Sliceable? piece, float x, List<Transform> slices)
    {
        if (piece == null) return false;
        var result = piece.Slice(new Vector2(x, -10f), new Vector2(x, 10f));
        if (!result.IsCut) return false;
        var a = result.Pieces[0].Sliceable;
        var b = result.Pieces[1].Sliceable;
        bool bRight = b.Transform.Position.X >= a.Transform.Position.X;
        piece = bRight ? b : a;
        slices.Add((bRight ? a : b).Transform);
        return true;
    }

    /// <summary>Moves every slice that still exists left at <see cref="SlideSpeed"/> for <paramref name="seconds"/>.</summary>
    public static void Slide(List<Transform> slices, float seconds)
    {
        for (int i = 0; i < slices.Count; i++)
        {
            var t = slices[i];
            if (t.Object.IsDestroyed) continue;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X - SlideSpeed * seconds, p.Y, p.Z);
        }
    }
}

using Engine.Rendering;

namespace Engine.Slicing;

/// <summary>One piece of a cut: its object, its area in square local units, its share of the cut
/// item's area in percent and its world bounds.</summary>
public sealed class SlicePiece
{
    internal SlicePiece(Sliceable sliceable, float area, float percent, Rect bounds)
    {
        Sliceable = sliceable;
        Area = area;
        Percent = percent;
        Bounds = bounds;
    }

    public Sliceable Sliceable { get; }
    public SceneObject Object => Sliceable.Object;
    public float Area { get; }
    public float Percent { get; }
    /// <summary>World-space rectangle around the piece (x-y plane) when it was made.</summary>
    public Rect Bounds { get; }
}

/// <summary>What a cut gave: two pieces (left of the cut direction first), or a miss that left the
/// item whole.</summary>
public sealed class SliceResult
{
    static readonly IReadOnlyList<SlicePiece> None = Array.Empty<SlicePiece>();

    internal SliceResult(IReadOnlyList<SlicePiece>? pieces) { Pieces = pieces ?? None; }

    /// <summary>False when the line missed the item or one side would have been a sliver.</summary>
    public bool IsCut => Pieces.Count == 2;
    public IReadOnlyList<SlicePiece> Pieces { get; }

    internal static readonly SliceResult Miss = new(null);
}

using Engine.Rendering;

namespace Engine.Slicing;

/// <summary>One piece of a cut: its object, its area in square local units, its share of the cut
/// item's area in percent and its world bounds.</summary>
public readonly struct SlicePiece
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
public readonly struct SliceResult
{
    internal SliceResult(SlicePiece left, SlicePiece right) => Pieces = new SlicePieces(left, right);

    /// <summary>False when the line missed the item or one side would have been a sliver.</summary>
    public bool IsCut => Pieces.Count == 2;
    public SlicePieces Pieces { get; }

    internal static SliceResult Miss => default;
}

/// <summary>The two pieces of a cut, or none after a miss.</summary>
public readonly struct SlicePieces : IReadOnlyList<SlicePiece>
{
    readonly SlicePiece left, right;

    internal SlicePieces(SlicePiece left, SlicePiece right)
    {
        this.left = left;
        this.right = right;
        Count = 2;
    }

    public int Count { get; }

    public SlicePiece this[int index] => (uint)index < (uint)Count
        ? index == 0 ? left : right
        : throw new ArgumentOutOfRangeException(nameof(index));

    public IEnumerator<SlicePiece> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

using Engine;

namespace Game14;

/// <summary>A block on the grid: its starting cell (row, column), then the cell it stands on.</summary>
public sealed class Block : Component
{
    public int xStart, yStart;
}

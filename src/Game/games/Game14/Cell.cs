using Engine;

namespace Game14;

/// <summary>One cell of the grid; a block may move in only while it is empty. Cells left not empty are walls.</summary>
public sealed class Cell : Component
{
    public bool isEmpty;
}

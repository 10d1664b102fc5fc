using Engine;

namespace Game14;

/// <summary>The level's cells: row objects in order, each with its cells as children.</summary>
public sealed class Grid : Component
{
    public int coll = 6;
    public List<Transform> rows = new();

    /// <summary>The cells, [row, column], built by <see cref="InitGrip"/>.</summary>
    public Cell[,] Cells { get; private set; } = new Cell[0, 0];

    public int RowCount => rows.Count;

    public void InitGrip()
    {
        Cells = new Cell[rows.Count, coll];
        for (int i = 0; i < rows.Count; i++)
            for (int j = 0; j < coll && j < rows[i].ChildCount; j++)
            {
                var cell = rows[i].GetChild(j);
                Cells[i, j] = cell.Object.GetComponent<Cell>()!;
                cell.Object.Name = $"[{i},{j}]";
            }
    }
}

/*
 * Turns the level texts into playable scenes. All wraps each text in a template whose factory
 * calls Build. Build walks the text once, character by character: each character becomes a cell, F
 * also sets the finish and the goal, and B or P also adds a block to the controller. At places the
 * cells, the blocks and the goal, so they share one coordinate system. The swipe area is added
 * last and drives the controller of the same build.
 */
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.UI;
using Game14.GamePlay;

namespace Game14;

/// <summary>Builds each level's template from its grid text: the cells, the blocks, the character, the goal and the swipe area.</summary>
public static class SlideTemplates
{
    public static readonly Vector2 Centre = new(0f, -0.5f);

    public static List<Template> All()
    {
        var list = new List<Template>();
        for (int i = 0; i < SlideLevels.All.Length; i++)
        {
            // A local per turn of the loop, so each factory keeps its own level. Reading All[i]
            // inside the lambda would see i after the loop, past the end.
            var grid = SlideLevels.All[i];
            list.Add(new Template($"SlideLevel{i + 1}", () => Build(grid)));
        }
        return list;
    }

    /// <summary>World position of a cell.</summary>
    public static Vector2 At(int row, int col) => Centre + new Vector2(
        (col - (SlideLevels.Cols - 1) / 2f) * SlideArt.CellSize, ((SlideLevels.Rows - 1) / 2f - row) * SlideArt.CellSize);

    /// <summary>
    /// The text should have SlideLevels.Rows rows of SlideLevels.Cols characters, because At
    /// centres by those constants and not by the text's own size. Row 0 is the top row.
    /// </summary>
    public static SceneObject Build(string[] text)
    {
        var root = new SceneObject("SlideLevel");
        var c = root.AddComponent<GameController>();
        var grid = new SceneObject("Grid", root.Transform).AddComponent<Grid>();
        grid.coll = SlideLevels.Cols;
        c.grid = grid;
        var blocks = new SceneObject("Blocks", root.Transform).Transform;
        for (int r = 0; r < text.Length; r++)
        {
            var row = new SceneObject($"Row{r}", grid.Transform).Transform;
            grid.rows.Add(row);
            for (int col = 0; col < text[r].Length; col++)
            {
                char ch = text[r][col];
                var cell = new SceneObject("Cell", row).AddComponent<Cell>();
                // Just '#' makes a cell non-empty, so the start cells of blocks and the finish
                // count as empty too.
                cell.isEmpty = ch != '#';
                cell.Transform.Position = new Vector3(At(r, col), 0f);
                SlideArt.Tile(cell.Transform, ch == '#', ch == 'F');
                if (ch == 'F')
                {
                    // x holds the row and y the column, as in xStart and yStart below: an F at row
                    // 2, column 5 gives xFinish 2 and yFinish 5.
                    c.xFinish = r;
                    c.yFinish = col;
                    // For a finish on the border, 1.05 cells outward puts the goal just outside
                    // the grid.
                    c.toilet = SlideArt.Goal(root.Transform, At(r, col) + Outward(r, col) * SlideArt.CellSize * 1.05f);
                }
                if (ch is 'B' or 'P')
                {
                    // The character is a block as well: it joins c.blocks like the others and
                    // carries Character on top.
                    var b = new SceneObject(ch == 'P' ? "Character" : "Block", blocks).AddComponent<Block>();
                    b.xStart = r;
                    b.yStart = col;
                    b.Transform.Position = new Vector3(At(r, col), 0f);
                    if (ch == 'P')
                    {
                        var character = b.AddComponent<Character>();
                        character.skeletonAnimation = SlideArt.Rider(b.Transform);
                        c.character = character;
                    }
                    else SlideArt.Block(b.Transform);
                    c.blocks.Add(b);
                }
            }
        }
        var canvas = UIFactory.Canvas("SwipeUI", 1);
        canvas.Transform.SetParent(root.Transform, false);
        var area = UIFactory.Panel(canvas.Transform, "SwipeArea", new Color(0, 0, 0, 0));
        area.Object.AddComponent<SwipeInput>().onSwipe.AddListener(c.OnSwipe);
        return root;
    }

    // The side of the grid the finish cell opens onto: left or right first, then top or bottom.
    static Vector2 Outward(int r, int col) =>
        col == 0 ? new Vector2(-1, 0) : col == SlideLevels.Cols - 1 ? new Vector2(1, 0) : r == 0 ? new Vector2(0, 1) : new Vector2(0, -1);
}

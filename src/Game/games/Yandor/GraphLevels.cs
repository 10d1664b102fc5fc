using System.Numerics;

namespace Game.Yandor;

/// <summary>One graph: node positions (the last one home), edges as "a,b" texts, the player's node and the enemies' nodes.</summary>
public sealed record GraphLevel(Vector2[] Nodes, string[] Edges, int Player, int[] Enemies);

/// <summary>The hand-made graphs, easiest first: a free run, a chaser to outpace, then chasers to lure away from home.</summary>
public static class GraphLevels
{
    public static readonly GraphLevel[] All =
    {
        new(P((0, -3f), (0, -1.5f), (-1.5f, 0), (1.5f, 0), (0, 1.5f)),
            E("0,1", "1,2", "1,3", "2,4", "3,4"), 0, Array.Empty<int>()),
        new(P((0, -3.2f), (-1.6f, -1.8f), (1.6f, -1.8f), (-1.6f, 0.2f), (1.6f, 0.2f), (0, 1.6f)),
            E("0,1", "0,2", "1,3", "2,4", "3,5", "4,5"), 0, new[] { 4 }),
        new(P((0, -3.3f), (-1.6f, -2.2f), (1.6f, -2.2f), (0, -1f), (1.6f, 0.3f), (-2.2f, -0.2f), (-1.4f, 1.2f), (0.6f, 2f)),
            E("0,1", "0,2", "1,3", "2,3", "3,4", "1,5", "5,6", "4,7", "6,7", "2,4"), 0, new[] { 7 }),
        Grid(3, 4, new[] { (1, 0), (0, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (2, 2), (0, 3), (2, 3), (1, 3) },
            E("0,2", "1,0", "1,3", "2,5", "3,4", "3,6", "4,5", "4,6", "6,8", "7,9", "8,10", "10,9"), new[] { 7 }),
        Grid(3, 5, new[] { (1, 0), (0, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2), (0, 3), (1, 3), (2, 3), (0, 4), (2, 4), (1, 4) },
            E("0,2", "0,4", "0,5", "1,0", "1,3", "3,6", "4,5", "4,7", "5,8", "6,7", "6,9", "7,8", "7,11", "9,10", "10,14", "10,13", "11,13", "12,14", "14,13"), new[] { 13, 12 }),
        Grid(4, 6, new[] { (2, 0), (0, 0), (1, 0), (3, 0), (0, 1), (1, 1), (2, 1), (3, 1), (0, 2), (1, 2), (2, 2), (3, 2), (0, 3), (1, 3), (2, 3), (3, 3), (0, 4), (1, 4), (2, 4), (3, 4), (0, 5), (1, 5), (3, 5), (2, 5) },
            E("0,3", "0,7", "1,2", "1,4", "2,0", "2,5", "2,4", "3,7", "4,5", "4,8", "5,6", "5,10", "6,7", "6,10", "7,11", "8,9", "9,10", "9,13", "10,11", "11,15",
              "12,16", "13,14", "13,18", "13,16", "14,15", "14,19", "15,19", "16,17", "16,20", "16,21", "18,19", "18,23", "19,22", "23,22"), new[] { 20, 14, 19 }),
        Grid(3, 5, new[] { (1, 0), (0, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2), (2, 3), (0, 4), (2, 4), (1, 4) },
            E("0,4", "1,0", "1,3", "2,5", "2,4", "3,6", "4,5", "4,7", "5,8", "6,7", "8,9", "9,11", "10,12", "12,11"), new[] { 12 }),
    };

    static Vector2[] P(params (float X, float Y)[] points) => Array.ConvertAll(points, p => new Vector2(p.X, p.Y));

    static string[] E(params string[] edges) => edges;

    // Nodes on a lattice of cols x rows cells spread over the play area; the player starts on node 0.
    static GraphLevel Grid(int cols, int rows, (int C, int R)[] cells, string[] edges, int[] enemies)
    {
        float dx = cols == 3 ? 1.7f : 1.4f, dy = 6.4f / (rows - 1);
        var nodes = Array.ConvertAll(cells, c => new Vector2((c.C - (cols - 1) / 2f) * dx, -3.4f + c.R * dy));
        return new GraphLevel(nodes, edges, 0, enemies);
    }
}

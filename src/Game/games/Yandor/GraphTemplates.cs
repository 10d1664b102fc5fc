/*
 * Turns each GraphLevel record into a template whose factory builds a playable Graph object. Build
 * draws the edges first, then the nodes in index order, then puts the pieces on their nodes. Graph
 * later reads this hierarchy back: a child's index is its node number, the last child is home, and
 * pieces are known by the start of their names, so child order and names are part of the contract.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Game.Yandor;

/// <summary>Builds each graph's template: the edges as lines, the nodes with their tap areas, home's house, and the pieces.</summary>
public static class GraphTemplates
{
    public const float NodeSize = 0.62f, TapRadius = 0.45f;

    public static List<Template> All()
    {
        var list = new List<Template>();
        for (int i = 0; i < GraphLevels.All.Length; i++)
        {
            var level = GraphLevels.All[i];
            // The factory captures level, a fresh variable on each pass; capturing i instead would
            // leave every template reading the index past the end.
            list.Add(new Template($"Graph{i + 1}", () => Build(level)));
        }
        return list;
    }

    public static SceneObject Build(GraphLevel level)
    {
        var root = new SceneObject("Graph");
        var graph = root.AddComponent<Graph>();
        graph.edges = level.Edges;
        var lines = new SceneObject("PathLines", root.Transform);
        graph.pathLines = lines.Transform;
        graph.lineTemplate = new Template("Edge", () => Line());
        var ends = new Vector3[2];
        foreach (var e in level.Edges)
        {
            var parts = e.Split(',');
            // A malformed edge is only left undrawn here; Graph.Build parses the same texts again
            // and refuses the whole graph for it.
            if (parts.Length != 2 || !int.TryParse(parts[0], out int a) || !int.TryParse(parts[1], out int b)) continue;
            // The cast turns a negative index into a huge number, so one comparison checks both
            // ends of the range.
            if ((uint)a >= (uint)level.Nodes.Length || (uint)b >= (uint)level.Nodes.Length) continue;
            var line = graph.lineTemplate.Instantiate(lines.Transform).GetComponent<LineRenderer>()!;
            ends[0] = new Vector3(level.Nodes[a], 0f);
            ends[1] = new Vector3(level.Nodes[b], 0f);
            line.SetPositions(ends);
        }

        var nodes = new SceneObject("Nodes", root.Transform);
        graph.nodesTransform = nodes.Transform;
        for (int i = 0; i < level.Nodes.Length; i++)
        {
            bool home = i == level.Nodes.Length - 1;
            var node = SceneObject.Create<ShapeRenderer>($"Node{i}", nodes.Transform);
            node.Shape = ShapeKind.Circle;
            node.Size = new Vector2(NodeSize, NodeSize);
            node.Color = home ? Palette.Mint : Palette.CardSoft;
            node.OutlineWidth = 0.06f;
            node.OutlineColor = home ? Color.White : Palette.BackgroundLight;
            node.SortingLayer = 1;
            node.Transform.LocalPosition = new Vector3(level.Nodes[i], 0f);
            // The tap area reaches past the drawn dot, 0.45 against a radius of 0.62 / 2 = 0.31,
            // so a near miss still selects the node.
            node.AddComponent<CircleCollider2D>().Radius = TapRadius;
            if (home) PieceArt.House(root.Transform, level.Nodes[i]);
        }
        // Nodes must exist by now, since pieces are parented to them by index. Graph finds pieces
        // by the prefixes "Player" and "Enemy", so renaming them here breaks its turns.
        PieceArt.Piece(nodes.Transform.GetChild(level.Player), "Player", Palette.Sky, false);
        foreach (int e in level.Enemies) PieceArt.Piece(nodes.Transform.GetChild(e), "Enemy", Palette.Coral, true);
        return root;
    }

    static SceneObject Line()
    {
        var line = SceneObject.Create<LineRenderer>("Edge");
        line.StartWidth = line.EndWidth = 0.12f;
        line.StartColor = line.EndColor = Color.White.WithAlpha(0.35f);
        line.SortingLayer = 0;
        return line.Object;
    }
}

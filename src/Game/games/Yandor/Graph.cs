using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;

namespace Game.Yandor;

/// <summary>
/// One level of the chase: nodes (the children of <see cref="nodesTransform"/>, the last one home),
/// undirected edges as "a,b" texts, and the pieces standing on the nodes as their first child.
/// The player taps a neighbouring node; then each enemy that can steps along a shortest path.
/// </summary>
public sealed class Graph : Component
{
    public const float MoveSeconds = 0.6f;

    public Transform? nodesTransform;
    public Transform? pathLines;
    public Template? lineTemplate;
    public string[] edges = Array.Empty<string>();
    public List<int>[] adjacencyList = Array.Empty<List<int>>();
    /// <summary>1 the player's turn, 2 the enemies' (played the next frame), 0 pieces moving or play over.</summary>
    public int turn;
    public Action? onWin, onLose;

    int movesDone, movesPlanned, enemyTarget;
    readonly List<(int From, int To)> moves = new();
    readonly Queue<int> queue = new();
    int[] pred = Array.Empty<int>();

    int NodeCount => nodesTransform?.ChildCount ?? 0;
    Transform Node(int i) => nodesTransform!.GetChild(i);

    public void Initialize(Action onWin, Action onLose)
    {
        this.onWin = onWin;
        this.onLose = onLose;
    }

    protected override void Start()
    {
        if (!Build(out string? error))
        {
            // A graph that cannot be played is refused whole: no turn starts on it.
            Log.Error($"{this}: graph refused: {error}");
            turn = 0;
            return;
        }
        turn = 1;
    }

    /// <summary>Builds the neighbour lists from the edge texts; false with the reason for an empty or bad graph.</summary>
    public bool Build(out string? error)
    {
        int n = NodeCount;
        adjacencyList = new List<int>[n];
        for (int i = 0; i < n; i++) adjacencyList[i] = new List<int>();
        pred = new int[n];
        error = n == 0 ? "it has no nodes" : GetPlayerNodeIndex() < 0 ? "no node holds the player" : null;
        if (error != null) return false;
        foreach (var text in edges)
        {
            var parts = (text ?? "").Split(',');
            if (parts.Length != 2 || !int.TryParse(parts[0], out int a) || !int.TryParse(parts[1], out int b))
            {
                error = $"edge '{text}' is not two node numbers separated by a comma";
                return false;
            }
            if (a < 0 || a >= n || b < 0 || b >= n)
            {
                error = $"edge '{text}' names a node outside 0 to {n - 1}";
                return false;
            }
            adjacencyList[a].Add(b);
            adjacencyList[b].Add(a);
        }
        return true;
    }

    protected override void Update()
    {
        if (turn == 1 && Input.GetMouseButtonDown(0)) PlayerTurn();
        else if (turn == 2) EnemiesTurn();
    }

    // The player's step under way, kept here so a tap allocates nothing.
    Transform? stepping, stepTarget;
    int stepTo;
    Action? stepped;

    void PlayerTurn()
    {
        int tapped = GetNodeIndexClicked();
        int player = GetPlayerNodeIndex();
        // One step: a joined dot (the shortest path of two nodes).
        if (tapped < 0 || player < 0 || tapped == player || !adjacencyList[player].Contains(tapped)) return;
        turn = 0;
        stepping = Node(player).GetChild(0);
        stepTarget = Node(tapped);
        stepTo = tapped;
        stepping.TweenMove(stepTarget.Position, MoveSeconds).SetLink(Object).OnComplete(stepped ??= Stepped);
    }

    void Stepped()
    {
        stepping!.SetParent(stepTarget!, true);
        if (HoldsEnemy(stepTo)) onLose?.Invoke();
        else if (stepTo != NodeCount - 1) turn = 2;
        else onWin?.Invoke();
    }

    void EnemiesTurn()
    {
        int player = GetPlayerNodeIndex();
        PlanEnemyMoves(player, GetEnemyIndexes(), moves);
        turn = 0;
        if (moves.Count == 0) { turn = 1; return; }
        movesDone = 0;
        movesPlanned = moves.Count;
        enemyTarget = player;
        foreach (var (from, to) in moves)
        {
            var piece = Node(from).GetChild(0);
            var target = Node(to);
            piece.TweenMove(target.Position, MoveSeconds).SetLink(Object).OnComplete(() =>
            {
                piece.SetParent(target, true);
                if (++movesDone < movesPlanned) return;
                if (HoldsEnemy(enemyTarget)) onLose?.Invoke();
                else turn = 1;
            });
        }
    }

    /// <summary>
    /// The enemies' moves for a turn: slot by slot, the enemy nearest the player (ties: the lower
    /// node) steps along a shortest path that avoids every other enemy's current or planned node.
    /// </summary>
    public void PlanEnemyMoves(int player, List<int> enemies, List<(int From, int To)> result)
    {
        result.Clear();
        var occupied = new List<int>(enemies);
        var measured = new List<(int D, int Node)>();
        for (int i = 0; i < occupied.Count; i++)
        {
            measured.Clear();
            for (int j = i; j < occupied.Count; j++)
            {
                var path = BFSShortestPath(occupied[j], player, occupied);
                measured.Add((path.Count == 0 ? int.MaxValue : path.Count, occupied[j]));
            }
            measured.Sort();
            for (int k = 0; k < measured.Count; k++) occupied[i + k] = measured[k].Node;
            int n = measured[0].Node;
            var best = BFSShortestPath(n, player, occupied);
            if (best.Count < 2) continue;
            result.Add((n, best[1]));
            // An enemy that reaches the player blocks no other enemy.
            occupied[i] = best[1] == player ? -1 : best[1];
        }
    }

    /// <summary>A shortest path from <paramref name="src"/> to <paramref name="dest"/>, both included, around the nodes in <paramref name="ignore"/>; empty when there is none.</summary>
    public List<int> BFSShortestPath(int src, int dest, List<int> ignore)
    {
        var path = new List<int>();
        int n = adjacencyList.Length;
        if ((uint)src >= (uint)n || (uint)dest >= (uint)n) return path;
        if (pred.Length != n) pred = new int[n];
        Array.Fill(pred, -2);
        pred[src] = -1;
        queue.Clear();
        queue.Enqueue(src);
        while (queue.Count > 0)
        {
            int c = queue.Dequeue();
            foreach (int nb in adjacencyList[c])
            {
                if (ignore.Contains(nb) || pred[nb] != -2) continue;
                pred[nb] = c;
                queue.Enqueue(nb);
            }
        }
        if (pred[dest] == -2) return path;
        for (int at = dest; at != -1; at = pred[at]) path.Add(at);
        path.Reverse();
        return path;
    }

    /// <summary>A copy of <paramref name="list"/> (one list per node) without the given node indexes.</summary>
    public List<int>[] AdjacencyListRemoveNodeIndex(List<int>[] list, List<int> nodeIndexes)
    {
        var copy = new List<int>[NodeCount];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = i < list.Length ? new List<int>(list[i]) : new List<int>();
            copy[i].RemoveAll(nodeIndexes.Contains);
        }
        return copy;
    }

    /// <summary>The node under the pointer, or -1.</summary>
    public int GetNodeIndexClicked()
    {
        var cam = Engine.Rendering.Camera.Main;
        if (cam == null) return -1;
        var p = cam.ScreenToWorldPoint(Input.MousePosition);
        var point = new Vector2(p.X, p.Y);
        for (int i = 0; i < NodeCount; i++)
            if (Node(i).Object.GetComponent<Collider2D>() is { } c && c.OverlapPoint(point)) return i;
        return -1;
    }

    /// <summary>The first node, in child order, holding the player; -1 when none does.</summary>
    public int GetPlayerNodeIndex()
    {
        for (int i = 0; i < NodeCount; i++)
        {
            var node = Node(i);
            for (int k = 0; k < node.ChildCount; k++)
                if (node.GetChild(k).Object.Name.StartsWith("Player", StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>One entry per enemy: its node's index, nodes in child order.</summary>
    public List<int> GetEnemyIndexes()
    {
        var list = new List<int>();
        for (int i = 0; i < NodeCount; i++)
        {
            var node = Node(i);
            for (int k = 0; k < node.ChildCount; k++)
                if (node.GetChild(k).Object.Name.StartsWith("Enemy", StringComparison.Ordinal)) list.Add(i);
        }
        return list;
    }

    bool HoldsEnemy(int node)
    {
        var t = Node(node);
        for (int k = 0; k < t.ChildCount; k++)
            if (t.GetChild(k).Object.Name.StartsWith("Enemy", StringComparison.Ordinal)) return true;
        return false;
    }
}

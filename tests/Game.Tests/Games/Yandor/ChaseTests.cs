/*
 * Plays the chase on graphs by tapping nodes, and also calls the path and enemy planning methods
 * directly. Step makes one player move and waits out the enemies' answer, while Solve searches for
 * a winning list of taps using the game's own PlanEnemyMoves. Tests on small graphs swap the
 * controller's list through One. The player may move while turn is 1; turn is 0 once play is over
 * or when a graph was refused.
 */
using Engine;
using Engine.Storage;
using Game.Tests.Games.MiniGame;
using Game.Yandor;
using VozeZira;

namespace Game.Tests.Games.Yandor;

public class ChaseTests
{
    static LevelRun Run(Action<Scene>? build = null) =>
        new(YandorScene.SceneName, build ?? (s => YandorScene.Build(s)), GameState.gamePlay);

    static GameController Controller => SceneObject.FindFirst<GameController>()!;
    /// <summary>
    /// Looked up anew at each use, because moving to another level replaces the controller's graph.
    /// </summary>
    static Graph Graph => Controller.currentGraph!;

    /// <summary>A scene playing one graph of our own.</summary>
    static Action<Scene> One(GraphLevel level) => s =>
    {
        // The list is replaced inside the build callback, so the level is in place before the run
        // plays its first graph.
        var c = YandorScene.Build(s, true);
        c.graphs = new List<Template> { new("Test", () => GraphTemplates.Build(level)) };
    };

    /// <summary>
    /// Five nodes in a row, one unit apart. With the edges 0,1 to 3,4 they form a line whose last
    /// node, 4, is home.
    /// </summary>
    static readonly System.Numerics.Vector2[] Row5 = { new(-2, 0), new(-1, 0), new(0, 0), new(1, 0), new(2, 0) };

    /// <summary>Taps a node and waits until the turn is the player's again or play is over.</summary>
    static void Step(LevelRun run, int node)
    {
        run.Tap(LevelRun.ToScreen(Graph.nodesTransform!.GetChild(node).Position));
        // A win or loss leaves turn at 0, so waiting for turn 1 alone would time out on the last
        // move; the stopped time scale ends the wait there.
        Assert.True(run.StepUntil(() => Graph.turn == 1 || Time.TimeScale == 0f, 200));
    }

    /// <summary>The shortest winning run of taps, searching the player's moves against the game's own enemy moves.</summary>
    internal static List<int>? Solve(Graph g)
    {
        // Home is the last node of the graph, as in the game's levels.
        int home = g.adjacencyList.Length - 1;
        // A state is the player's node plus the enemies' nodes. The enemies are joined into a
        // string because strings compare by value, while two lists with equal contents would be
        // different dictionary keys.
        var start = (g.GetPlayerNodeIndex(), string.Join(",", g.GetEnemyIndexes()));
        // Serves both as the set of states seen and as the way back: each state keeps the state
        // before it and the tap that led to it. The start has no previous state, which ends the
        // walk back.
        var from = new Dictionary<(int, string), ((int, string)? Prev, int Move)> { [start] = (null, -1) };
        var queue = new Queue<(int P, string E)>();
        queue.Enqueue(start);
        var moves = new List<(int From, int To)>();
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            // Splitting an empty string gives one empty part, which int.Parse would throw on, so
            // no enemies is handled apart.
            var enemies = s.E.Length == 0 ? new List<int>() : s.E.Split(',').Select(int.Parse).ToList();
            foreach (int q in g.adjacencyList[s.P])
            {
                // This comes before the home check, so home with an enemy on it doesn't count as a
                // win.
                if (enemies.Contains(q)) continue;
                // Reaching home wins before the enemies answer, so no enemy moves are planned for
                // this tap.
                if (q == home)
                {
                    var path = new List<int> { q };
                    // Walks back to the start, putting each earlier tap in front. For taps 1 then
                    // 4, the path starts as 4, the state at node 1 adds its move to give 1,4, and
                    // the start's missing Prev stops the loop.
                    for (var at = s; from[at].Prev is { } prev; at = prev) path.Insert(0, from[at].Move);
                    return path;
                }
                // The list is reused and not cleared here, so PlanEnemyMoves has to start it
                // afresh. A left-over move could name a node with no enemy, making IndexOf return
                // -1 and the next line throw.
                g.PlanEnemyMoves(q, enemies, moves);
                var next = new List<int>(enemies);
                // It doesn't matter which of two enemies on a node is moved, since only the sorted
                // nodes count. From 1,2 the moves 1>2 and 2>3 pass through 2,2 to 3,2, which sorts
                // to 2,3.
                foreach (var (a, b) in moves) next[next.IndexOf(a)] = b;
                // An enemy on the player's node is a loss, so the search does not go on from
                // there.
                if (next.Contains(q)) continue;
                // Sorting gives the same enemy nodes one key whatever order they were moved in.
                next.Sort();
                var ns = (q, string.Join(",", next));
                // TryAdd fails for a state already seen, so each is queued once and the search
                // ends. Breadth-first order means the first route kept is a shortest one.
                if (from.TryAdd(ns, (s, q))) queue.Enqueue(ns);
            }
        }
        return null;
    }

    public static TheoryData<int> Graphs()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i < GraphLevels.All.Length; i++) d.Add(i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Every_graph_is_won_by_taps(int index)
    {
        using var run = Run();
        // Levels are reached by pressing Next from the first one, so index presses lead to graph
        // index, whose label counts from 1.
        for (int i = 0; i < index; i++) Controller.OnNextClicked();
        run.Step();
        Assert.Equal($"Level: {index + 1}", Controller.levelText!.Text);
        var taps = Solve(Graph);
        Assert.NotNull(taps);
        // The taps are planned in full beforehand, so they win only if the enemies in play move
        // just as PlanEnemyMoves foretold.
        foreach (int node in taps!) Step(run, node);
        Assert.True(run.StepUntil(() => Controller.winPopup!.Object.ActiveSelf, 200), $"graph {index + 1} is won");
        Assert.False(Controller.losePopup!.Object.ActiveSelf);
        Assert.Equal(0, Graph.turn);
    }

    /// <summary>
    /// Both ways from 0 to 3 have three edges, so the first row is a tie, settled by edge 0,1 being
    /// listed before 0,4. A path includes both its ends, which makes the way from 2 to 2 the single
    /// node 2. An empty string stands for an empty path.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "", "0,1,2,3")]
    [InlineData(0, 3, "2", "0,4,5,3")]   // around the ignored node
    [InlineData(0, 3, "2,5", "")]        // no way round
    [InlineData(2, 2, "2", "2")]         // the start is never ignored
    [InlineData(0, 5, "5", "")]          // an ignored end is never reached
    public void Breadth_first_paths_follow_the_edge_order_around_ignored_nodes(int src, int dest, string ignore, string path)
    {
        // A square loop 0-1-2-3 with a longer way 0-4-5-3 listed after it.
        var level = new GraphLevel(new System.Numerics.Vector2[] { new(-2, -2), new(-2, 0), new(-2, 2), new(0, 2), new(0, -2), new(2, 0) },
            new[] { "0,1", "1,2", "2,3", "0,4", "4,5", "5,3" }, 0, Array.Empty<int>());
        using var run = Run(One(level));
        var ignored = ignore.Length == 0 ? new List<int>() : ignore.Split(',').Select(int.Parse).ToList();
        Assert.Equal(path, string.Join(",", Graph.BFSShortestPath(src, dest, ignored)));
    }

    /// <summary>
    /// Distance decides the order, not the place in the list: with enemies 3,0 and the player on 1,
    /// node 0 is one edge away and node 3 two, so 0 plans first. Positions are passed in, so the
    /// graph itself holds no enemies and gives just the edges.
    /// </summary>
    [Theory]
    [InlineData("3,1", 2, "1>2,3>2")]      // equal distance: the lower node first; on the player's node neither blocks the other
    [InlineData("3,0", 1, "0>1,3>2")]      // the nearer first
    [InlineData("", 2, "")]                // no enemies: nothing moves
    [InlineData("0,1", 4, "1>2")]          // the one behind is blocked by the other's planned node and stays
    public void Enemies_plan_their_moves_nearest_first_around_each_other(string enemies, int player, string planned)
    {
        using var run = Run(One(new GraphLevel(Row5, new[] { "0,1", "1,2", "2,3", "3,4" }, 4, Array.Empty<int>())));
        var list = enemies.Length == 0 ? new List<int>() : enemies.Split(',').Select(int.Parse).ToList();
        var moves = new List<(int From, int To)>();
        Graph.PlanEnemyMoves(player, list, moves);
        Assert.Equal(planned, string.Join(",", moves.Select(m => $"{m.From}>{m.To}")));
    }

    [Fact]
    public void An_enemy_next_to_the_player_steps_on_it_and_the_level_is_lost()
    {
        using var run = Run(One(new GraphLevel(Row5, new[] { "0,1", "1,2", "2,3", "3,4" }, 0, new[] { 2 })));
        // The player goes from 0 to 1, which puts it beside the enemy on 2; the enemy's answer
        // lands on 1.
        Step(run, 1);
        Assert.True(run.StepUntil(() => Controller.losePopup!.Object.ActiveSelf, 200));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, Graph.turn);
    }

    /// <summary>
    /// Node 0 is not joined to the player's node 3, so that tap must cost no turn. Node 4 is both
    /// home and the enemy's node, and there the loss has to win over the win.
    /// </summary>
    [Fact]
    public void Stepping_onto_home_while_an_enemy_stands_there_loses_and_far_taps_are_ignored()
    {
        using var run = Run(One(new GraphLevel(Row5, new[] { "0,1", "1,2", "2,3", "3,4" }, 3, new[] { 4 })));
        // The enemy cannot step onto the player's node first: the player stands between.
        run.Tap(LevelRun.ToScreen(Graph.nodesTransform!.GetChild(0).Position));
        run.Step(5);
        Assert.Equal(1, Graph.turn);
        Assert.Equal(3, Graph.GetPlayerNodeIndex());
        Step(run, 4);
        Assert.True(run.StepUntil(() => Controller.losePopup!.Object.ActiveSelf, 200));
        Assert.False(Controller.winPopup!.Object.ActiveSelf);
    }

    /// <summary>
    /// Each row breaks the form in its own way: the separator, a part that is no number, three
    /// parts, a node past the last one (4) and a negative node.
    /// </summary>
    [Theory]
    [InlineData("0;1")]
    [InlineData("0,x")]
    [InlineData("0,1,2")]
    [InlineData("0,7")]
    [InlineData("-1,2")]
    public void A_bad_edge_refuses_the_graph_with_a_clear_error(string edge)
    {
        using var run = Run(One(new GraphLevel(Row5, new[] { "0,1", edge }, 0, Array.Empty<int>())));
        Assert.Equal(0, Graph.turn);
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("graph refused") && l.Message.Contains(edge));
        // Edge 0,1 is good by itself, yet this tap must not move the player: one bad edge refuses
        // the whole graph, not just that edge.
        run.Tap(LevelRun.ToScreen(Graph.nodesTransform!.GetChild(1).Position));
        run.Step(60);
        Assert.Equal(0, Graph.GetPlayerNodeIndex());
    }

    [Fact]
    public void A_graph_without_nodes_is_refused()
    {
        using var run = Run(s =>
        {
            var c = YandorScene.Build(s, true);
            c.graphs = new List<Template> { new("Empty", () =>
            {
                var root = new SceneObject("Graph");
                root.AddComponent<Graph>().nodesTransform = new SceneObject("Nodes", root.Transform).Transform;
                return root;
            }) };
        });
        Assert.Equal(0, Graph.turn);
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("no nodes"));
    }

    [Fact]
    public void Next_after_the_last_graph_shows_the_first_and_hides_the_win_popup()
    {
        using var run = Run();
        var c = Controller;
        // One press fewer than there are graphs stops on the last one; another would already wrap
        // round.
        for (int i = 0; i < GraphLevels.All.Length - 1; i++) c.OnNextClicked();
        Assert.Equal($"Level: {GraphLevels.All.Length}", c.levelText!.Text);
        var last = c.currentGraph!;
        c.OnWin();
        Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 200));
        Assert.Equal(0f, Time.TimeScale);
        Krelto.KreltoRun.Button(c.winPopup!, "Next").OnClick.Invoke();
        run.Step(2);
        Assert.True(last == null);
        Assert.Equal(0, c.level);
        Assert.Equal("Level: 1", c.levelText.Text);
        Assert.False(c.winPopup!.Object.ActiveSelf);
        // The win stopped time, so Next has to start it again or the new graph would stand still.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, c.currentGraph!.turn);
        Assert.False(Store.HasKey(YandorScene.SceneName));
    }
}

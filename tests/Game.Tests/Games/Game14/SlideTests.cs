/*
 * Plays the sliding-block game of Game14 in its own scene. One path takes each shipped grid, finds
 * a shortest list of swipes with a breadth-first search over a model kept here (Solve and Push),
 * and replays that list as pointer drags on the live game. The other tests mostly load a small
 * grid through Custom, call OnSwipe on the controller directly and compare the cells it reports.
 * Controller and Host look up the live scene at each use, so a run must be open before either is
 * read.
 */
using System.Numerics;
using Engine;
using global::Game14;
using global::Game14.GamePlay;
using global::MiniGame;
using Game.Tests.Games.MiniGame;
using VozeZira;
using Dir = DarurIvorOred.Utilities.SwipeInput.DraggedDirection;

namespace Game.Tests.Games.Game14;

public class SlideTests
{
    /// <summary>
    /// The level to open is chosen by the integer stored under the scene's name, a zero-based index
    /// into SlideLevels.All.
    /// </summary>
    static LevelRun Run(int level) =>
        new(Game14Scene.SceneName, Game14Scene.Build, GameState.gamePlay, store: kv => kv.SetInt(Game14Scene.SceneName, level));

    /// <summary>A scene playing one grid of our own.</summary>
    static LevelRun Custom(params string[] rows) => new(Game14Scene.SceneName, s =>
    {
        // The scene is built as usual and then its level list is swapped for the one template,
        // inside the same build callback, so the swap is done before play begins.
        var host = Game14Scene.Build(s, true);
        host.listLevel = new List<Template> { new("Custom", () => SlideTemplates.Build(rows)) };
    }, GameState.gamePlay);

    static GameController Controller => SceneObject.FindFirst<GameController>()!;
    static MiniGameManager Host => MiniGameManager.instance!;

    static readonly Vector2 Middle = new(270, 420);

    /// <summary>Drags across the screen in a direction, then waits for the swipe to play out.</summary>
    static void Swipe(LevelRun run, Dir d)
    {
        // Screen y grows upward, so Up is +30 here, while in the grid Up means one row less. Four
        // moves of 30 make a drag of 120 units, for example from (270, 420) to (270, 540).
        var step = d switch { Dir.Up => new Vector2(0, 30), Dir.Down => new Vector2(0, -30), Dir.Right => new Vector2(30, 0), _ => new Vector2(-30, 0) };
        run.Press(Middle);
        for (int i = 1; i <= 4; i++) run.Move(Middle + step * i);
        run.Release();
        // A winning swipe can still be moving when the result arrives, so either condition ends
        // the wait.
        Assert.True(run.StepUntil(() => !Controller.moving || Host.HasResult, 60));
    }

    /// <summary>The shortest run of swipes that wins, over a model of the rules of its own.</summary>
    internal static List<Dir>? Solve(string[] grid)
    {
        var blocks = new List<(int R, int C)>();
        int character = -1;
        (int R, int C) finish = (-1, -1);
        for (int r = 0; r < grid.Length; r++)
            for (int c = 0; c < grid[r].Length; c++)
            {
                // The count is read before the block is added on the next line, so it is the index
                // the character is about to get. Swapping the two lines would point one past it.
                if (grid[r][c] == 'P') character = blocks.Count;
                if (grid[r][c] is 'B' or 'P') blocks.Add((r, c));
                if (grid[r][c] == 'F') finish = (r, c);
            }
        // Positions are joined in block order, for example "(1, 4);(2, 3)", so two blocks that
        // trade cells make a different state.
        string Key((int R, int C)[] p) => string.Join(";", p);
        var start = blocks.ToArray();
        // Serves both as the set of states seen and as the links back to the start. The start has
        // no previous state, which ends the walk back, so its direction is only a filler.
        var from = new Dictionary<string, (string? Prev, Dir D)> { [Key(start)] = (null, Dir.Up) };
        var queue = new Queue<(int R, int C)[]>();
        queue.Enqueue(start);
        // The cap bounds the search; reaching it gives null, just as a grid without a solution
        // does.
        while (queue.Count > 0 && from.Count < 200_000)
        {
            var s = queue.Dequeue();
            foreach (Dir d in new[] { Dir.Up, Dir.Down, Dir.Right, Dir.Left })
            {
                var next = Push(grid, s, d, character, finish, out bool won);
                string key = Key(next);
                // States leave the queue in order of swipe count, so the first win met is a
                // shortest one. The path is then rebuilt backwards, each earlier swipe put in
                // front.
                if (won)
                {
                    var path = new List<Dir> { d };
                    for (string? at = Key(s); from[at].Prev is { } prev; at = prev) path.Insert(0, from[at].D);
                    return path;
                }
                // A state already seen, which includes the result of a swipe that moves nothing,
                // is not queued again and keeps its earliest link.
                if (from.TryAdd(key, (Key(s), d))) queue.Enqueue(next);
            }
        }
        return null;
    }

    /// <summary>
    /// One swipe in the model: each block tries to move one cell. It works on a copy, because the
    /// caller still needs the state it passed in for the other directions and for its key.
    /// </summary>
    static (int R, int C)[] Push(string[] grid, (int R, int C)[] s, Dir d, int character, (int R, int C) finish, out bool won)
    {
        var p = ((int R, int C)[])s.Clone();
        var occupied = new HashSet<(int, int)>(p);
        var order = Enumerable.Range(0, p.Length);
        // The block nearest the target edge goes first and frees its cell for the one behind. With
        // blocks at columns 0, 1 and 2 and a swipe right, 2 goes to 3, then 1 to 2, then 0 to 1;
        // in the opposite order only the last would move.
        order = d switch
        {
            Dir.Up => order.OrderBy(i => p[i].R), Dir.Down => order.OrderByDescending(i => p[i].R),
            Dir.Right => order.OrderByDescending(i => p[i].C), _ => order.OrderBy(i => p[i].C),
        };
        var (dr, dc) = d switch { Dir.Up => (-1, 0), Dir.Down => (1, 0), Dir.Right => (0, 1), _ => (0, -1) };
        foreach (int i in order.ToList())
        {
            int r = p[i].R + dr, c = p[i].C + dc;
            // A step off the grid is turned back into the block's own cell, which counts as
            // occupied, so the block stays. The width comes from the first row, so rows must be
            // equally long.
            if (r < 0 || r >= grid.Length) r = p[i].R;
            if (c < 0 || c >= grid[0].Length) c = p[i].C;
            if (grid[r][c] != '#' && !occupied.Contains((r, c)))
            {
                occupied.Remove(p[i]);
                p[i] = (r, c);
                occupied.Add(p[i]);
            }
            // The swipe ends the moment the character stands on the finish, and blocks later in
            // the order keep their cells. The game does the same, as the test of reaching the
            // finish shows.
            if (i == character && p[i] == finish) { won = true; return p; }
        }
        won = false;
        return p;
    }

    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i < SlideLevels.All.Length; i++) d.Add(i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_won_by_swipes(int level)
    {
        var swipes = Solve(SlideLevels.All[level]);
        Assert.NotNull(swipes);
        using var run = Run(level);
        foreach (var d in swipes!)
        {
            // The game must not finish before the last swipe of the model's solution; an earlier
            // result would mean that the two disagree on the rules.
            Assert.False(Host.HasResult);
            Swipe(run, d);
        }
        Assert.True(run.StepUntil(() => Host.winPopup!.Object.ActiveSelf, 300), $"level {level + 1} is won");
        Assert.False(Controller.character!.Object.ActiveSelf);
        Assert.True(Controller.toilet!.GetChild(0).Object.ActiveSelf);
    }

    /// <summary>
    /// xStart holds the row and yStart the column, and blocks come in reading order of the grid.
    /// The controller updates them within OnSwipe, so they can be read without waiting for the
    /// movement.
    /// </summary>
    static string Cells() => string.Join(" ", Controller.blocks.Select(b => $"{b.xStart},{b.yStart}"));

    [Theory]
    [InlineData(Dir.Right, "0,1 0,2 0,3 2,2")]     // a train of three moves one cell as one, rightmost first
    [InlineData(Dir.Left, "0,0 0,1 0,2 2,0")]      // the leftmost stays at the edge, so the train stays
    [InlineData(Dir.Up, "0,0 0,1 0,2 2,1")]        // the top row stays; the character stays under the wall
    [InlineData(Dir.Down, "1,0 0,1 1,2 3,1")]      // the middle one faces a wall
    public void A_swipe_pushes_every_block_one_cell_as_far_as_the_cells_allow(Dir d, string cells)
    {
        using var run = Custom(
            "BBB...",
            ".#....",
            ".P....",
            "......",
            ".....F");
        Controller.OnSwipe(d);
        Assert.Equal(cells, Cells());
        Assert.Equal(d == Dir.Left, Controller.character!.Transform.LocalScale.X < 0);
    }

    [Fact]
    public void A_swipe_that_moves_nothing_still_sounds_and_holds_off_the_next_swipe_for_its_time()
    {
        using var run = Custom(
            "B....#",
            "#.....",
            "P....F");
        // Neither block can go up: the first is on the top row and the character has a wall above
        // it.
        Controller.OnSwipe(Dir.Up);
        Assert.Equal("0,0 2,0", Cells());
        Assert.True(Host.sound2AudioSource!.IsPlaying);
        Assert.True(Controller.moving);
        Controller.OnSwipe(Dir.Right);   // dropped, not queued
        Assert.Equal("0,0 2,0", Cells());
        // Waits out the move time plus a tenth of a second at sixty steps a second, with two steps
        // to spare.
        run.Step((int)((Controller.moveDuration + 0.1f) * 60) + 2);
        Assert.False(Controller.moving);
        Assert.Equal("0,0 2,0", Cells());
        Controller.OnSwipe(Dir.Right);
        Assert.Equal("0,1 2,1", Cells());
    }

    [Fact]
    public void Reaching_the_finish_runs_to_the_goal_and_the_blocks_after_it_stay()
    {
        using var run = Custom(
            "......",
            "....PF",
            "...B..");
        var character = Controller.character!;
        var start = character.Transform.Position;
        // The cell to the right of the block at 2,3 is free, so only the character's arrival at
        // the finish can hold it back.
        Controller.OnSwipe(Dir.Right);
        // The character leads (rightmost); the block behind it does not move in this swipe.
        Assert.Equal("1,5 2,3", Cells());
        Assert.True(character.Transform.LocalScale.X < 0, "the run to the goal faces left as drawn");
        run.Step(20);
        Assert.True(character.Transform.Position.X > start.X);
        Assert.True(Controller.moving);
        Assert.True(run.StepUntil(() => Host.HasResult, 90));
        Assert.False(character.Object.ActiveSelf);
        // Once there is a result, a further swipe leaves the cells alone.
        Controller.OnSwipe(Dir.Left);
        Assert.Equal("1,5 2,3", Cells());
    }

    [Fact]
    public void The_tutorial_hint_sits_below_the_grid()
    {
        using var run = Run(0);
        var pill = SceneObject.FindAll<Engine.Rendering.ShapeRenderer>().Single(r => r.Object.Name == "Hint back");
        // Positions are centres and y grows upward, so the top is the centre plus half the height,
        // and a lower thing has the smaller y. The grid's bottom is worked out the same way from
        // its last row.
        float pillTop = pill.Transform.Position.Y + pill.Size.Y / 2;
        float gridBottom = SlideTemplates.At(SlideLevels.Rows - 1, 0).Y - SlideArt.CellSize / 2;
        Assert.True(pillTop < gridBottom, $"hint top {pillTop} over the grid's bottom {gridBottom}");
    }
}

/*
 * Plays the dot-joining levels of Game20 by dragging a pointer through world points turned into
 * screen points. A line that reaches its partner dot stays in the drawer's lines and its pair
 * leaves the controller's listDotCouple; when that list is empty the level is won. Lifting early,
 * touching ground or crossing a joined line breaks the current line instead. A recording vibrator
 * counts the breaks and wins, and two further tests check the segment crossing rule and the
 * spacing of line points.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using global::Game20;
using global::MiniGame;
using Game.Tests.Games.MiniGame;
using VozeZira;

namespace Game.Tests.Games.Game20;

public class DotPairsTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    /// <summary>
    /// The vibrator is a shared static service, so it is replaced before a test builds its scene.
    /// Dispose resets the services, or later tests would still report to this recorder.
    /// </summary>
    public DotPairsTests() => Services.Vibrator = vibrator;
    public void Dispose() => Services.Reset();

    static LevelRun Run(int level) =>
        new(Game20Scene.SceneName, Game20Scene.Build, GameState.gamePlay, store: kv => kv.SetInt(Game20Scene.SceneName, level));

    static GameController Controller => SceneObject.FindFirst<GameController>()!;
    static LineDrawer Drawer => Controller.lineDrawer!;
    static MiniGameManager Host => MiniGameManager.instance!;

    static Vector2 Screen(Vector3 world) => LevelRun.ToScreen(world);

    /// <summary>Presses at the first point, drags through the others a small step a frame, and lets go when <paramref name="release"/>.</summary>
    static void Draw(LevelRun run, IReadOnlyList<Vector3> points, bool release = true)
    {
        run.Press(Screen(points[0]));
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            // Each move covers at most 0.08 units, so a drag passes over what lies between two
            // points instead of jumping across it. Points 1 unit apart give 12.5, rounded up to 13
            // moves. The minimum of 1 avoids dividing by zero when two points coincide, and the
            // last move lands exactly on b.
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.08f));
            for (int s = 1; s <= steps; s++) run.Move(Screen(Vector3.Lerp(a, b, s / (float)steps)));
        }
        if (release) run.Release();
    }

    /// <summary>
    /// Turns the row and column cells of a level path into the world points that Draw follows.
    /// </summary>
    static List<Vector3> Path(List<(int R, int C)> cells) => cells.ConvertAll(DotLevels.At);

    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i < DotLevels.All.Length; i++) d.Add(i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_won_by_drawing_its_hint(int level)
    {
        using var run = Run(level);
        var pairs = DotLevels.All[level].Paths;
        Assert.Equal(pairs.Length, Controller.listDotCouple.Count);
        // The paths are drawn one after another in the same run, so a hint that crosses an earlier
        // one would break and leave its pair in the list.
        foreach (var path in pairs) Draw(run, Path(path));
        Assert.Empty(Controller.listDotCouple);
        Assert.Equal(pairs.Length, Drawer.lines.Count);
        Assert.True(run.StepUntil(() => Host.winPopup!.Object.ActiveSelf, 200), $"level {level + 1} is won");
        Assert.Single(vibrator.Calls);   // the win's, no break on the way
        Assert.DoesNotContain(run.Logs, l => l.Message == "Lines are intersecting!");
    }

    [Fact]
    public void Lifting_the_finger_early_breaks_the_line_with_a_burst_and_a_vibration_and_the_pair_can_be_tried_again()
    {
        using var run = Run(0);
        var path = Path(DotLevels.All[0].Paths[0]);
        // Goes straight to the path's third point and lifts there, short of the partner dot.
        Draw(run, new[] { path[0], path[2] });
        Assert.Empty(Drawer.lines);
        Assert.True(Drawer.fxBreak!.IsPlaying);
        Assert.Single(vibrator.Calls);
        Assert.False(Controller.isDrawing);
        // The broken pair is still listed, so the full path can join it. It is the only pair of
        // level 0, which is why the result follows at once.
        Draw(run, path);
        Assert.Empty(Controller.listDotCouple);
        Assert.True(Host.HasResult);
    }

    [Fact]
    public void Touching_ground_breaks_the_line_at_once_and_ground_before_any_line_does_nothing()
    {
        using var run = Run(3);   // a wall between the two dots
        var wall = DotLevels.At(DotLevels.All[3].Ground[1]);
        // The drag starts 0.9 to the side of the wall and not on a dot, so no line exists when it
        // reaches the ground and nothing can break.
        Draw(run, new[] { wall + new Vector3(0.9f, 0, 0), wall });
        Assert.Empty(vibrator.Calls);
        var path = Path(DotLevels.All[3].Paths[0]);
        // The pointer stays down, so the break has to come from the ground and not from lifting.
        // The release afterwards must not count as a second break, hence still one vibration.
        Draw(run, new[] { path[0], wall }, release: false);
        Assert.Empty(Drawer.lines);
        Assert.Single(vibrator.Calls);
        run.Release();
        Assert.Single(vibrator.Calls);
    }

    [Fact]
    public void A_line_crossing_a_joined_line_breaks_and_the_joined_one_stays()
    {
        using var run = Run(1);   // two rows of dots
        var a = Path(DotLevels.All[1].Paths[0]);
        var b = Path(DotLevels.All[1].Paths[1]);
        Draw(run, a);
        Assert.Single(Drawer.lines);
        // From b's first dot up through a's line.
        Draw(run, new[] { b[0], b[0] + new Vector3(0.5f, 3f, 0) }, release: false);
        Assert.Contains(run.Logs, l => l.Message == "Lines are intersecting!");
        // The one line left is the joined one; the broken line is gone while the pointer is still
        // down.
        Assert.Single(Drawer.lines);
        Assert.False(Controller.isDrawing);
        run.Release();
        Assert.Single(Controller.listDotCouple);
    }

    [Fact]
    public void A_quick_last_stretch_across_a_line_onto_the_partner_does_not_join()
    {
        using var run = Run(2);   // red goes round the top of blue's short line
        var red = Path(DotLevels.All[2].Paths[0]);
        var blue = Path(DotLevels.All[2].Paths[1]);
        Draw(run, blue);
        // Red jumps straight from its dot onto its partner in one frame, across blue's line.
        run.Press(Screen(red[0]));
        // This short move puts a first stretch on the line. The next move makes one long segment
        // that both crosses blue and ends on the partner, so the crossing has to be tested before
        // the join is accepted.
        run.Move(Screen(red[0] + new Vector3(0.15f, 0, 0)));
        run.Move(Screen(red[^1]));
        Assert.Single(Drawer.lines);
        Assert.Single(Controller.listDotCouple);
        Assert.False(Host.HasResult);
        run.Release();
    }

    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true)]      // an X
    [InlineData(0, 0, 2, 0, 1, 0, 1, 2, true)]      // one's end on the other's middle
    [InlineData(0, 0, 1, 1, 1, 1, 2, 0, true)]      // end points that touch count
    [InlineData(0, 0, 2, 0, 0, 1, 2, 1, false)]     // parallel
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0, false)]     // collinear
    [InlineData(0, 0, 1, 0, 2, -1, 2, 1, false)]    // apart
    public void Segments_cross_as_drawn(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool cross)
    {
        // Both orders are checked because the answer must not depend on which segment is given
        // first.
        Assert.Equal(cross, Segments.DoLinesIntersect(new(ax, ay, 0), new(bx, by, 0), new(cx, cy, 0), new(dx, dy, 0)));
        Assert.Equal(cross, Segments.DoLinesIntersect(new(cx, cy, 0), new(dx, dy, 0), new(ax, ay, 0), new(bx, by, 0)));
    }

    [Fact]
    public void Points_closer_than_a_tenth_are_merged()
    {
        using var run = Run(0);
        var start = DotLevels.At(DotLevels.All[0].Paths[0][0]);
        run.Press(Screen(start));
        // Three steps make 0.09, still under a tenth, and the fourth makes 0.12. Points are thus
        // expected near 0, 0.12 and 0.24.
        for (int i = 1; i <= 10; i++) run.Move(Screen(start + new Vector3(0.03f * i, 0, 0)));
        // 0.3 units in steps of 0.03: the first point and one every fourth step.
        Assert.InRange(Drawer.currentLinePoints.Count, 3, 4);
        // Pairs each point with the next one. The 0.01 of slack covers small errors from going
        // through screen coordinates.
        Assert.All(Drawer.currentLinePoints.Zip(Drawer.currentLinePoints.Skip(1)), p => Assert.True(Vector3.Distance(p.First, p.Second) > LineDrawer.MinStep - 0.01f));
        run.Release();
    }

    [Fact]
    public void The_hint_shows_only_when_the_reward_is_earned()
    {
        using var run = Run(4);
        var c = Controller;
        c.ShowHint();   // no video ready in this run: nothing is paid
        run.Step(2);
        Assert.False(c.hint!.ActiveSelf);
        // Calls the reward step directly, as a watched video would lead to it. The hint then
        // appears with the level's sprite at that sprite's own size.
        c.OnHintReward();
        Assert.True(c.hint.ActiveSelf);
        var image = c.hint.Transform.GetChild(0).Object.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.Same(c.hintSprite, image.Sprite);
        Assert.Equal(c.hintSprite!.Size, image.Size);
    }

    [Theory]
    [InlineData(0, null, true)]
    [InlineData(1, null, false)]
    [InlineData(0, GameState.challenger, false)]
    public void The_tutorial_hand_stays_only_on_the_first_level_of_free_play(int level, GameState? state, bool shown)
    {
        // A null state in the cases stands for free play. Both conditions matter: level 1 in free
        // play and level 0 as a challenge each hide the hand.
        using var run = new LevelRun(Game20Scene.SceneName, Game20Scene.Build, state ?? GameState.gamePlay, store: kv => kv.SetInt(Game20Scene.SceneName, level));
        run.Step(2);
        Assert.Equal(shown, Host.tutorial!.virual!.ActiveSelf);
    }
}

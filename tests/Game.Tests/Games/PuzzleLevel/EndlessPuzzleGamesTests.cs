/*
 * Plays the two endless games, one where sweets are cut into a jar and one where a gift drops
 * through a trapdoor, and checks scoring, level replacement and the stored best. Steps and Rush
 * build each game with the hub beside it; CutIntoJar and DropGift make one move and use the body
 * helpers of BeatTheClockTests. A finished level and its successor exist together for a short
 * while, so the tests count levels to follow the change. The best score is read from the run's
 * store as well as from the label, because the two change at different times.
 */
using Engine;
using Engine.Physics;
using Engine.Services;
using Game.Tests.Games.Krelto;
using VozeZira;
using static Game.Tests.Games.PuzzleLevel.BeatTheClockTests;

namespace Game.Tests.Games.PuzzleLevel;

/// <summary>The two endless puzzle-level games: what scores, when a level leaves, and the best score.</summary>
public class EndlessPuzzleGamesTests : IDisposable
{
    public void Dispose() => Services.Reset();

    static GameSceneRun Steps() => new(Game26.Game26Scene.SceneName, Game26.Game26Scene.Build, _ => HubParts.Build(GameState.gamePlay));
    static GameSceneRun Rush() => new(Game27.Game27Scene.SceneName, Game27.Game27Scene.Build, _ => HubParts.Build(GameState.gamePlay));

    /// <summary>
    /// Counts the levels present at this moment: 2 while the old one is leaving, 1 once it has been
    /// destroyed.
    /// </summary>
    static int Levels<T>() where T : class => SceneObject.FindAll<T>().Count;

    /// <summary>Cuts sweet <paramref name="i"/> and waits until it is in the jar.</summary>
    static void CutIntoJar(GameSceneRun run, int i)
    {
        // The body is looked up by name after the tap and then followed by reference, so the wait
        // stays on this sweet even if a fresh level brings another of the same name.
        TapBody(run, "Sweet" + i);
        var sweet = Body("Sweet" + i);
        Assert.True(run.StepUntil(() => sweet.Position.Y < Game26.Game26Scene.JarAt.Y + 0.6f, 240), $"sweet {i} never reached the jar: {sweet.Position}");
    }

    /// <summary>Opens the trapdoor once the gift rests on it.</summary>
    static void DropGift(GameSceneRun run)
    {
        var gift = Body("Gift");
        // The gift must be both low and nearly still. Before its fall it is slow but high, and
        // during the fall it can be low but fast.
        Assert.True(run.StepUntil(() => gift.Position.Y < Game27.Game27Scene.TrapdoorAt.Y + 1f && gift.Velocity.Length() < 0.05f, 300), $"the gift never landed on the trapdoor: {gift.Position}");
        TapBody(run, "Trapdoor");
    }

    // The three puzzle-level games on one table: at full height (no banner) the view is taller than the
    // kit's 9:16 layout, and the ground must still end inside it, as at the banner's height.
    public static TheoryData<string> Stages => new() { "steps", "rush", "clock" };

    [Theory]
    [MemberData(nameof(Stages))]
    public void At_full_height_the_ground_ends_inside_the_view(string game)
    {
        using var run = game switch
        {
            "steps" => Steps(),
            "rush" => Rush(),
            _ => new GameSceneRun(Game.Mavrik29.Mavrik29Scene.SceneName, Game.Mavrik29.Mavrik29Scene.Build, _ => HubParts.Build(GameState.gamePlay)),
        };
        run.Seconds(0.2f);
        var cam = Engine.Rendering.Camera.Main!;
        Assert.Equal(Screen.Height, cam.PixelHeight);
        // The orthographic size is half the view's height, so multiplying by the aspect gives half
        // its width. The ground must stay 0.2 units inside that on both sides.
        float half = cam.OrthographicSize * cam.Aspect;
        var ground = SceneObject.FindAll<Engine.Rendering.ShapeRenderer>().Find(r => r.Object.Name == "Ground")!.Bounds;
        Assert.True(ground.Min.X > -half + 0.2f && ground.Max.X < half - 0.2f, $"the ground {ground.Min.X:0.00}..{ground.Max.X:0.00} in a view {-half:0.00}..{half:0.00}");
        Assert.True(cam.OrthographicSize >= Designs.TimerLevel.PuzzleLevelStage.CameraSize, "the view keeps its height");
    }

    [Fact]
    public void Puzzle_steps_scores_each_sweet_in_the_jar_and_the_finished_level_adds_nothing()
    {
        using var run = Steps();
        var c = run.Find<Game26.GameController>();
        Assert.Equal(("x0", "Best: 0", "30:00"), (c.scoreText!.Text, c.bestScoreText!.Text, c.timeText!.Text));
        Assert.True(c.tutorial!.Object.ActiveSelf);
        // The sweets are cut in the order 1, 0, 2, so scoring cannot depend on their numbering.
        CutIntoJar(run, 1);
        Assert.False(c.tutorial.Object.ActiveSelf, "the first cut is the level's first action");
        Assert.Equal("x1", c.scoreText.Text);
        // The store takes the new best at the first point, while the label still reads "Best: 0"
        // at the end of this test, because it is not refreshed during play.
        Assert.Equal(1, run.Store.GetInt(Game26.GameController.BestScoreKey));
        CutIntoJar(run, 0);
        var first = SceneObject.FindFirst<Game26.Level>()!;
        CutIntoJar(run, 2);
        Assert.True(run.StepUntil(() => Levels<Game26.Level>() == 2, 120), "no fresh level after the third sweet");
        // The old level's knife is frozen as soon as the fresh level appears, and the score stays
        // at x3, one point for each sweet and none for the level.
        Assert.Equal(RigidbodyType2D.Static, first.knifeRigibody!.BodyType);
        Assert.Equal("x3", c.scoreText.Text);
        // The wait lets the old level be destroyed. Both levels hold bodies with the same names,
        // so a lookup for the next cut could otherwise find the old one.
        run.Seconds(0.3f);
        Assert.Equal(1, Levels<Game26.Level>());
        Assert.True(first.IsDestroyed);
        // The fresh level plays the same way, and its steps go on counting.
        CutIntoJar(run, 0);
        Assert.Equal("x4", c.scoreText.Text);
        Assert.Equal("Best: 0", c.bestScoreText.Text);
        // The time text is still what it was at the start, so no countdown runs in this game.
        Assert.Equal("30:00", c.timeText.Text);
    }

    [Fact]
    public void Puzzle_rush_scores_a_level_only_when_it_has_frozen_and_slid_away()
    {
        using var run = Rush();
        var c = run.Find<Game27.GameController>();
        Assert.Equal(("x0", "Best: 0"), (c.scoreText!.Text, c.bestScoreText!.Text));
        DropGift(run);
        Assert.False(c.tutorial!.Object.ActiveSelf);
        var first = SceneObject.FindFirst<Game27.Level>()!;
        var gift = Body("Gift");
        // Freezing turns the level's bodies static and comes before the slide. The score must
        // still be x0 here, which separates the freeze from the moment the point is given.
        Assert.True(run.StepUntil(() => gift.BodyType == RigidbodyType2D.Static, 240), "the level never froze");
        Assert.Equal("x0", c.scoreText.Text);
        Assert.All(first.Object.GetComponentsInChildren<Rigidbody2D>(), b => Assert.Equal(RigidbodyType2D.Static, b.BodyType));
        Assert.True(run.StepUntil(() => c.scoreText.Text == "x1", 60), "the point comes when the slide ends");
        // The old level has slid out to the left when the point arrives, yet it still exists
        // beside the fresh one. It is gone 0.3 seconds later.
        Assert.True(first.Transform.LocalPosition.X < -11f);
        Assert.Equal(2, Levels<Game27.Level>());
        run.Seconds(0.3f);
        Assert.Equal(1, Levels<Game27.Level>());
        DropGift(run);
        Assert.True(run.StepUntil(() => c.scoreText.Text == "x2", 240));
        Assert.Equal(2, run.Store.GetInt(Game27.GameController.BestScoreKey));
    }

    public static TheoryData<string> Games => new() { "steps", "rush" };

    [Theory]
    [MemberData(nameof(Games))]
    public void The_best_is_kept_across_a_restart_and_only_a_better_score_replaces_it(string game)
    {
        bool steps = game == "steps";
        string key = steps ? Game26.GameController.BestScoreKey : Game27.GameController.BestScoreKey;
        string scene = steps ? Game26.Game26Scene.SceneName : Game27.Game27Scene.SceneName;
        using var run = steps ? Steps() : Rush();
        // The stored best is set first and the scene loaded again, because the label takes its
        // value when the scene starts.
        run.Store.SetInt(key, 1);
        run.Host.Scenes.Load(scene);
        run.Step(2);
        // Looks the controller up on each call, since loading the scene replaces it and a kept
        // reference would point at the old one.
        Engine.UI.Label Best() => steps ? run.Find<Game26.GameController>().bestScoreText! : run.Find<Game27.GameController>().bestScoreText!;
        Assert.Equal("Best: 1", Best().Text);

        for (int point = 1; point <= 2; point++)
        {
            // Points 1 and 2 cut sweets 0 and 1 of one level, which has three, so no level change
            // comes in between. In the other game each point uses up a whole level.
            if (steps) CutIntoJar(run, point - 1);
            else
            {
                DropGift(run);
                int p = point;
                Assert.True(run.StepUntil(() => run.Find<Game27.GameController>().score == p, 240));
            }
            // Point 1 only equals the stored best and leaves it at 1; point 2 beats it and raises
            // it to 2.
            Assert.Equal(Math.Max(1, point), run.Store.GetInt(key));
        }
        // The label keeps the value from the scene's start although the store already holds 2; the
        // reload below brings it up to date.
        Assert.Equal("Best: 1", Best().Text);
        run.Host.Scenes.Load(scene);
        run.Step(2);
        Assert.Equal("Best: 2", Best().Text);
        Assert.Equal("x0", (steps ? run.Find<Game26.GameController>().scoreText : run.Find<Game27.GameController>().scoreText)!.Text);
    }

    [Fact]
    public void The_falling_gift_passes_the_top_limiter_but_an_unlisted_body_rests_on_it()
    {
        using var run = Rush();
        var stray = SceneObject.Create<Rigidbody2D>("Stray");
        // The stray body starts above the limiter and off to the side at x = 3. It is created
        // after the scene, so it is not on the list of bodies let through and has to stay above
        // the view, while the gift falls to the trapdoor in the same two seconds.
        stray.Transform.LocalPosition = new System.Numerics.Vector3(3f, 12.8f, 0f);
        stray.AddComponent<CircleCollider2D>().Radius = 0.4f;
        run.Seconds(2f);
        Assert.True(Body("Gift").Position.Y < Game27.Game27Scene.TrapdoorAt.Y + 1f);
        Assert.True(stray.Position.Y > Designs.TimerLevel.PuzzleLevelStage.CameraSize, $"the stray body fell through: {stray.Position}");
    }
}

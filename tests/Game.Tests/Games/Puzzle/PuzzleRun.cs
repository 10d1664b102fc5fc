using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services;
using Puzzle;

namespace Game.Tests.Games.Puzzle;

/// <summary>The puzzle scene alone on a headless host, with taps on world points and on named level objects.</summary>
public sealed class PuzzleRun : IDisposable
{
    public readonly HeadlessHost Run;

    public readonly JsonlAnalyticsService Analytics = new(null);
    readonly bool ownsHost = true;

    /// <param name="ads">A test ad service: the scene's ad layer then shows ads (consent given earlier) instead of skipping them.</param>
    public PuzzleRun(int seed = 1, Action<Scene>? build = null, int width = 540, int height = 960, TestAdService? ads = null, Engine.Platform.IBackend? backend = null)
    {
        Services.Analytics = Analytics;
        if (ads != null)
        {
            Services.Ads = ads;
            var consent = new TestConsentService();
            consent.GiveEarlierConsent();
            Services.Consent = consent;
        }
        Run = new HeadlessHost(build ?? (ads != null ? s => PuzzleScene.Build(s, hubButtons: false) : Scene), seed, backend: backend, width: width, height: height);
        Run.Step(3);
    }

    /// <summary>The same moves on the puzzle scene running in another host (the hub's); that host stays its owner's to dispose.</summary>
    public PuzzleRun(HeadlessHost run)
    {
        Run = run;
        ownsHost = false;
    }

    /// <summary>The puzzle scene without the hub's buttons, its ad layer switched to no ads (rewards at once).</summary>
    public static void Scene(Scene s) => PuzzleScene.Build(s, hubButtons: false, ignoreAds: true);

    /// <summary>The names of the analytics events the puzzle logged, in order.</summary>
    public string[] Events(string prefix) => Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith(prefix)).ToArray();

    /// <summary>The scene builder with its level templates changed by <paramref name="change"/> before the lists are made.</summary>
    public static Action<Scene> WithLevels(Action<Template?[]> change) => s =>
    {
        Scene(s);
        change(SceneObject.FindFirst<GamePlay>(true)!.allLevels);
    };

    public GamePlay Play => GamePlay.instance!;
    public UserData User => GameManager.instance!.userData;
    public Level Level => Play.playingData.level ?? throw new InvalidOperationException("no level in play");

    public void Dispose()
    {
        if (!ownsHost) return;
        Run.Dispose();
    }

    public void TapWorld(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        Run.Tap(new Vector2(s.X, s.Y));
    }

    Vector2 ScreenOf(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// A finger's drag between world points: down, moved there over <paramref name="seconds"/>,
    /// held <paramref name="hold"/> seconds for the spring to bring the body along, lifted.
    /// </summary>
    public void DragWorld(Vector2 from, Vector2 to, double seconds = 0.5, double hold = 0.6)
    {
        Run.Press(ScreenOf(from));
        int frames = Math.Max(1, (int)Math.Round(seconds * 60));
        for (int i = 1; i <= frames; i++) Run.MoveTo(ScreenOf(Vector2.Lerp(from, to, i / (float)frames)));
        Run.Seconds(hold);
        Run.Release();
    }

    /// <summary>A finger's drag along world points, <paramref name="seconds"/> for the whole path, lifted at its end.</summary>
    public void DragPath(double seconds, params Vector2[] points)
    {
        Run.Press(ScreenOf(points[0]));
        int frames = Math.Max(points.Length, (int)Math.Round(seconds * 60));
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)frames * (points.Length - 1);
            int seg = Math.Min((int)t, points.Length - 2);
            Run.MoveTo(ScreenOf(Vector2.Lerp(points[seg], points[seg + 1], t - seg)));
        }
        Run.Seconds(0.3);
        Run.Release();
    }

    /// <summary>Drags an object of the open play scene by its name (grabbed at its centre) to a world point.</summary>
    public void DragObject(string name, Vector2 to, double seconds = 0.5, double hold = 0.6) =>
        DragWorld(Find(name).Transform.Position.XY(), to, seconds, hold);

    /// <summary>Drags an object by a world offset from its centre.</summary>
    public void DragBy(string name, Vector2 by, double seconds = 0.5, double hold = 0.6)
    {
        var at = Find(name).Transform.Position.XY();
        DragWorld(at, at + by, seconds, hold);
    }

    /// <summary>Plays option 0 with <paramref name="moves"/> (drags and taps on the run) until the play scene finishes; waits for the completion panel.</summary>
    public void WinWith(Action<PuzzleRun> moves, int attempts = 6)
    {
        Choose(0);
        Solve(moves, attempts);
        Run.Until(() => Play.completedUI!.Object.ActiveSelf, 8, "the completion panel");
        Run.Seconds(1);
    }

    /// <summary>Plays the open play scene with <paramref name="moves"/> until it finishes (finishTriggered or the level replaced).</summary>
    public void Solve(Action<PuzzleRun> moves, int attempts = 6)
    {
        var level = Level;
        for (int attempt = 0; attempt < attempts && !Finished(level); attempt++)
        {
            moves(this);
            Run.StepUntil(() => Finished(level), 300);
        }
        Assert.True(Finished(level), "the play scene did not finish");
    }

    static bool Finished(Level level) => level.finishTriggered || level.IsDestroyed || level.playedIds.Contains(level.playingId);

    /// <summary>Taps an object of the open play scene by its name.</summary>
    public void TapObject(string name)
    {
        var o = Find(name);
        TapWorld(new Vector2(o.Transform.Position.X, o.Transform.Position.Y));
    }

    public SceneObject Find(string name)
    {
        var scene = Level.playScenes[Level.playingId];
        return Search(scene.Transform, name) ?? throw new InvalidOperationException($"no '{name}' in {scene.Name}");
    }

    static SceneObject? Search(Transform t, string name)
    {
        if (t.Object.Name == name) return t.Object;
        foreach (var c in t.Children)
            if (Search(c, name) is { } found) return found;
        return null;
    }

    /// <summary>Home -> play -> the level's options up (the fade done).</summary>
    public void PressPlay()
    {
        Run.Tap(FindUi<PlayBtn>());
        Run.Until(() => Play.playingData.level != null && Play.levelOptionsUI!.ActiveSelf, 5, "the level's options");
        Run.Seconds(1);
    }

    /// <summary>Taps option <paramref name="index"/>'s card and waits for its play scene.</summary>
    public void Choose(int index)
    {
        var level = Level;
        TapWorld(new Vector2(level.playOptions[index].Transform.Position.X, level.playOptions[index].Transform.Position.Y));
        Run.Until(() => level.playScenes[index].ActiveSelf, 5, $"play scene {index}");
        Run.Seconds(0.8);
    }

    /// <summary>Wins the level in play through option 0 by tapping <paramref name="tap"/> until it finishes; waits for the completion panel.</summary>
    public void Win(string tap)
    {
        Choose(0);
        var level = Level;
        for (int attempt = 0; attempt < 12 && !level.finishTriggered && !level.IsDestroyed; attempt++)
        {
            TapObject(tap);
            Run.StepUntil(() => level.finishTriggered, 200);
        }
        Run.Until(() => Play.completedUI!.Object.ActiveSelf, 6, "the completion panel");
        Run.Seconds(1);
    }

    public T FindUi<T>() where T : Component => SceneObject.FindFirst<T>(true) ?? throw new InvalidOperationException("no " + typeof(T).Name);
}

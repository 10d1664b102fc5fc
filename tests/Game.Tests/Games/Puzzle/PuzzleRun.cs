using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Puzzle;

namespace Game.Tests.Games.Puzzle;

/// <summary>The puzzle scene alone on a headless host, with taps on world points and on named level objects.</summary>
public sealed class PuzzleRun : IDisposable
{
    public readonly HeadlessHost Run;

    public readonly JsonlAnalyticsService Analytics = new(null);

    /// <param name="ads">A test ad service: the scene's ad layer then shows ads (consent given earlier) instead of skipping them.</param>
    public PuzzleRun(int seed = 1, Action<Scene>? build = null, int width = 540, int height = 960, TestAdService? ads = null)
    {
        RunValues.ResetAll();
        Services.Analytics = Analytics;
        if (ads != null)
        {
            Services.Ads = ads;
            var consent = new TestConsentService();
            consent.GiveEarlierConsent();
            Services.Consent = consent;
        }
        Run = new HeadlessHost(build ?? (ads != null ? s => PuzzleScene.Build(s, hubButtons: false) : Scene), seed, width: width, height: height);
        Run.Step(3);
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
        Run.Dispose();
        Services.Reset();
        RunValues.ResetAll();
    }

    public void TapWorld(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        Run.Tap(new Vector2(s.X, s.Y));
    }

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

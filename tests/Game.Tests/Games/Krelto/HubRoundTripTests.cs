/*
 * Runs the hub and the Krelto game together in a headless host and checks the way between them:
 * from the hub into the game and back, and from a game started alone to the hub. Both tests
 * register the build order, load a first scene, press the game's back button and step until the
 * boot scene is active. Log capture is static, so each test restores it in a finally block.
 */
using Engine;
using Engine.Platform;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Game.Krelto;
using VozeZira;
using VozeZira.UI.Component;

namespace Game.Tests.Games.Krelto;

public class HubRoundTripTests : IDisposable
{
    public void Dispose() => Services.Reset();

    [Fact]
    public void The_hub_opens_the_game_at_build_index_10_and_its_back_button_returns_home()
    {
        var logs = new List<(LogLevel, string)>();
        Log.Captured = logs;
        Log.ToConsole = false;
        try
        {
            using var host = new Host(new NullBackend(), new VirtualClock()) { Store = new KeyValueStore() };
            VozeZira.Data.BuildOrder.Register(host.Scenes);
            // The hub has to run first: the game reads the state from its GameManager at start, so
            // gamePlay must be set there before scene 10 is loaded.
            host.Scenes.LoadNow(1);
            host.Step(30);
            var gm = GameManager.Instance;
            gm.CurrentGameState = GameState.gamePlay;
            Scenes.Load(10);
            host.Step(3);
            Assert.Equal(KreltoScene.SceneName, Scenes.ActiveName);
            var c = SceneObject.FindFirst<GameController>()!;
            Assert.False(c.isChallenger);
            Assert.NotNull(c.currentRightHand);
            Assert.DoesNotContain(logs, l => l.Item1 >= LogLevel.Warning && l.Item2.Contains("no hub"));

            SceneObject.FindFirst<BackButton>()!.GetComponent<Button>()!.OnClick.Invoke();
            Assert.True(Step(host, () => Scenes.ActiveName == BootScene.SceneName, 300), "back home");
            Assert.Equal(GameState.home, gm.CurrentGameState);
        }
        finally
        {
            Log.Captured = null;
            Log.ToConsole = true;
        }
    }

    [Fact]
    public void Started_on_its_own_its_back_button_opens_the_hub_without_an_error()
    {
        var logs = new List<(LogLevel, string)>();
        Log.Captured = logs;
        Log.ToConsole = false;
        try
        {
            using var host = new Host(new NullBackend(), new VirtualClock()) { Store = new KeyValueStore() };
            VozeZira.Data.BuildOrder.Register(host.Scenes);
            host.Scenes.LoadNow(KreltoScene.SceneName);
            host.Step(30);
            // Shows that no hub exists before the press, so the GameManager read below was brought
            // in by the hub scene.
            Assert.False(GameManager.Exists);

            var back = SceneObject.FindFirst<BackButton>()!.GetComponent<Button>()!;
            back.OnClick.Invoke();
            Assert.True(Step(host, () => Scenes.ActiveName == BootScene.SceneName, 300), "the hub opens");
            // Steps on after the hub opens, so that errors from its later start-up frames are
            // caught too.
            host.Step(120);
            Assert.Equal(GameState.home, GameManager.Instance.CurrentGameState);
            Assert.DoesNotContain(logs, l => l.Item1 == LogLevel.Error);
        }
        finally
        {
            Log.Captured = null;
            Log.ToConsole = true;
        }
    }

    static bool Step(Host host, Func<bool> until, int frames)
    {
        for (int i = 0; i < frames && !until(); i++) host.Step();
        // Asked once more after the loop, so a condition met on the very last step still counts.
        return until();
    }
}

using System.Numerics;
using Engine;
using Engine.UI;
using Game1;
using Game1.GamePlay;
using Game1.Levels;
using Game1.UI.Menu;

namespace Game.Tests.Games.Game1;

/// <summary>The runner's scene alone on the test host, with helpers to start a run and hold-jump through it.</summary>
sealed class RunnerFixture : IDisposable
{
    public readonly HeadlessHost Run;

    public RunnerFixture(int seed = 1, Engine.Storage.KeyValueStore? store = null, int? level = null)
    {
        Run = new HeadlessHost(null, seed: seed, store: store);
        Run.Host.Scenes.Add(Game1Scene.SceneName, Game1Scene.Build);
        if (level is { } l) Engine.Storage.Store.SetInt(GameManager.LevelKey, l);
        Run.Host.Scenes.LoadNow(Game1Scene.SceneName);
        Run.Until(() => Manager.uiManager.GetView<Home>()?.Object.ActiveSelf == true, 5, "the home window");
    }

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no runner manager");
    public PlayerModeTouch Touch => Manager.playerModeTouch;
    public Player Voice => Manager.playerVoice;

    public T Find<T>() where T : class => SceneObject.FindFirst<T>(true) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    public Button Button(Component window, string name) =>
        window.Transform.Find(name)?.Object.GetComponent<Button>() ?? FindIn(window.Transform, name);

    static Button FindIn(Transform t, string name)
    {
        foreach (var b in t.Object.GetComponentsInChildren<Button>(true))
            if (b.Object.Name == name) return b;
        throw new InvalidOperationException("no button " + name);
    }

    /// <summary>Home, touch-and-hold, the free skin: the touch run is on.</summary>
    public void StartTouch(int skinPick = 0)
    {
        Run.Step(60);
        Run.Tap(Button(Manager.uiManager.GetView<Home>()!, "TouchAndHold"));
        PickFreeSkin();
    }

    public void PickFreeSkin()
    {
        var choose = Find<ChooseCharacter>();
        Run.Until(() => choose.Object.ActiveInHierarchy, 3, "the skin popup");
        Run.Step(30);
        Run.Tap(Button(choose, "NoThanks"));
        Run.Until(() => Touch.CanControll, 3, "the touch run");
        Run.Step(20);
    }

    /// <summary>A press in the play area held for <paramref name="seconds"/>.</summary>
    public void Hold(float seconds)
    {
        Run.Press(new Vector2(Run.ScreenSize.X * 0.5f, Run.ScreenSize.Y * 0.35f));
        Run.Seconds(seconds);
        Run.Release();
    }

    /// <summary>Waits until the touch bird stands still on ground (or its run ended).</summary>
    public void Settle()
    {
        int grounded = 0;
        Run.StepUntil(() =>
        {
            grounded = Touch.TouchesGround ? grounded + 1 : 0;
            return !Touch.CanControll || (grounded > 6 && (Touch.OnMovingPlatform || Touch.Body.Velocity.Length() < 0.05f));
        }, 600);
        Run.Step(2);
    }

    /// <summary>Plays a level's hold list: a positive entry is a hold after settling, a negative one a wait of that many seconds.</summary>
    public void PlayTouchRun(float[] holds)
    {
        foreach (var h in holds)
        {
            if (!Touch.CanControll) return;
            if (h < 0f) { Run.Seconds(-h); continue; }
            Settle();
            if (!Touch.CanControll) return;
            Hold(h);
        }
        Settle();
    }

    public void Dispose() => Run.Dispose();
}

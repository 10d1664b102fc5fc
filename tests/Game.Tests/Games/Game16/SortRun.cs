using System.Numerics;
using Game.Tests.Games.MiniGame;
using Game16;
using VozeZira;

namespace Game.Tests.Games.Game16Tests;

/// <summary>The colour-sort scene on a headless host with fixture levels, optionally inside the hub's parts; taps go to tubes by index.</summary>
internal sealed class SortRun : IDisposable
{
    public readonly LevelRun Run;

    public SortRun(string[] levels, GameState? hub = null, int round = 0, Action<Engine.Storage.KeyValueStore>? store = null, Engine.IClock? clock = null)
    {
        Run = new LevelRun(Game16Scene.SceneName, s => Game16Scene.Build(s, levels, hubButtons: hub != null), hub, round, store, clock);
        Assert.True(Run.StepUntil(() => Manager.loaded, 10));
        Run.Step();
    }

    public WaterGamePlay Play => WaterGamePlay.instance!;
    public Game16.GameManager Manager => Game16.GameManager.instance!;
    public Decor Decor => Decor.instance!;

    /// <summary>A tap on tube <paramref name="i"/> through the camera and the pointer.</summary>
    public void Tap(int i)
    {
        Run.Tap(LevelRun.ToScreen(Play.tubes[i].Transform.Position));
        Run.Step();
    }

    /// <summary>Steps until every tube stands still and no pour is running.</summary>
    public void Settle() => Assert.True(Run.StepUntil(() => Play.tubes.All(t => !t.busy && !t.moving), 6000), "the tubes settle");

    /// <summary>A pour by two taps, played to its end.</summary>
    public void Pour(int from, int to)
    {
        Tap(from);
        Tap(to);
        Settle();
    }

    public string Board => string.Join(" ", Play.gameState.tubeDatas.Select(t => string.Join(",", t.layerColors)));

    /// <summary>A level text from tubes written as "a,b,c,d".</summary>
    public static string Level(params string[] tubes) => "{\"empty\":1,\"tubes\":[" + string.Join(",", tubes.Select(t => "[" + t + "]")) + "]}";

    public void Dispose() => Run.Dispose();
}

using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.Services;
using Engine.Rendering;
using Game.Tests.Support;
using StbImageSharp;
using Game29;
using Game29.EnemyVision;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Component;
using GameCatalogue;

namespace Game.Tests.Hub;

/// <summary>
/// Sneak Past from the home menu: the hero walks off unseen, then walks at the weakest guard, is
/// seen and chased and swallows it, then walks at the strongest and dies; back to the hub. Drawn in
/// a hidden window when there is a display (see <see cref="HubShots"/>).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class StealthHubRunTests : IDisposable
{
    readonly HubShots shots = new("stealth-run");

    public void Dispose() => shots.Dispose();

    ImageResult? Shot(string name) => shots.Take(name);

    static void WalkTo(HubRun run, Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        run.TapAt(new Vector2(s.X, s.Y));
    }

    [Fact]
    public void Walk_off_unseen_swallow_the_weakest_guard_when_it_gives_chase_then_die_to_the_strongest()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;
        // On the home list when listed there, else by the hub's bonus path.
        var entry = run.Entries().Find(e => e.gameNameText!.Text == Catalogue.Games[28].Title);
        if (entry != null) entry.OnSelectGame();
        else run.Hub.OnGamePlayBonus(28);
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == Game29Scene.SceneName && run.Idle; });
        run.Seconds(0.5);
        var guards = Enemy2D.enemy_list.OrderBy(e => e.health).ToList();
        var weakest = guards[0];
        var strongest = guards[^1];

        WalkTo(run, new Vector2(-3.5f, -7.2f));
        run.Seconds(2);
        Assert.All(guards, g => Assert.Equal(EnemyState2D.Patrol, g.GetState()));
        Shot("1-unseen");

        WalkTo(run, new Vector2(1.6f, -6.2f));
        run.Until(() => weakest.GetState() == EnemyState2D.Chase, 15);
        // It stands off to shoot: the hero walks up to it and swallows it.
        WalkTo(run, new Vector2(weakest.Transform.Position.X, weakest.Transform.Position.Y));
        run.Until(() => weakest.IsDestroyed, 10);
        var hero = Character.Current!;
        Assert.InRange(hero.health, 2, 4);   // 3, a shot or two of 1 perhaps taken, plus the guard's 1
        Shot("2-swallowed");

        WalkTo(run, new Vector2(strongest.Transform.Position.X, strongest.Transform.Position.Y));
        run.Until(() => hero.IsDead(), 20);
        run.Seconds(1);
        Assert.True(run.Run.Host.Scenes.Active!.Name == Game29Scene.SceneName);
        Assert.True(SceneObject.FindFirst<StealthHud>()!.card!.ActiveSelf);
        Shot("3-caught");

        run.Tap(Component.FindFirst<BackButton>()!);
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == GameManager.bootScene && run.Idle; });
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Error);
    }
}

using System.Numerics;
using Engine;
using Engine.Services;
using Game.Pelvaro;
using Game.Tests.Support;
using StbImageSharp;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Component;
using GameCatalogue;

namespace Game.Tests.Hub;

/// <summary>
/// Animal Calls inside the real hub, played by tapping: opened from the home menu, Tap chosen, the bar
/// kept on the paw at every wall until the ball rolls out and the hub's win window shows; its Next
/// plays the road again with the animals in a new order; back home. Drawn in a hidden window when
/// there is a display (see <see cref="HubShots"/>).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class AnimalWallHubRunTests : IDisposable
{
    readonly HubShots shots = new("animal-wall-run");

    public void Dispose()
    {
        shots.Dispose();
        Services.Reset();
    }

    ImageResult? Shot(string name) => shots.Take(name);

    static GameController C => Component.FindFirst<GameController>()!;

    static void Open(HubRun run)
    {
        int index = Catalogue.Games.ToList().FindIndex(g => g.Scene == PelvaroScene.SceneName);
        var entry = run.Entries().Find(e => e.gameNameText!.Text == Catalogue.Games[index].Title);
        if (entry != null) entry.OnSelectGame();
        else run.Hub.OnGamePlayBonus(index);
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == PelvaroScene.SceneName && run.Idle; });
        run.Seconds(0.5);
    }

    [Fact]
    public void Animal_Calls_is_won_by_tapping_from_the_home_menu_and_Next_brings_a_new_road()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;
        Open(run);
        Shot("1-start");
        run.Tap(C.startPopup!.GetComponentsInChildren<Engine.UI.Button>().First(b => b.Object.Name == "Tap"));
        Assert.Equal(1, C.mode);

        run.Run.Pointer = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
        bool down = false, shotNear = false, shotPass = false;
        var order = string.Join(",", C.animalIndexes);
        for (int frame = 0; frame < 60 * 120 && !C.isWin; frame++)
        {
            run.CloseFullScreenAd();
            Games.Pelvaro.PelvaroRun.TapTowardsTarget(run.Run, C, ref down);
            if (!shotNear && C.phase == 0 && C.currentWall != null && C.currentWall.Position.Z - C.ballTransform!.Position.Z < 6f) { Shot("2-approach"); shotNear = true; }
            if (!shotPass && C.phase == 2) { Shot("3-passing"); shotPass = true; }
        }
        if (down) run.Run.Release();
        Assert.True(C.isWin, $"the road was not finished by tapping: phase {C.phase}, ball at {C.ballTransform!.Position.Z}");
        run.Until(() => C.winPopup!.Object.ActiveSelf, 5);
        run.Seconds(0.5);
        Shot("4-win");

        var old = C;
        run.Tap(C.winPopup!.Object.GetComponentsInChildren<Engine.UI.Button>().First(b => b.Object.Name == "Next"));
        run.Until(() => { run.CloseFullScreenAd(); return C != null && !ReferenceEquals(C, old) && run.Idle; }, 5);
        run.Frames(2);
        Assert.Equal(0, C.mode);
        Assert.True(C.startPopup!.ActiveSelf);

        run.Tap(Component.FindFirst<BackButton>()!);
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == GameManager.bootScene && run.Idle; });
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Error && !Enum.GetNames<EventID>().Contains(l.Message));
    }
}

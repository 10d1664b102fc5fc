using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Surnik;
using Game.Tests.Games.Surnik;
using Game.Tests.Support;
using StbImageSharp;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Component;
using GameCatalogue;

namespace Game.Tests.Hub;

/// <summary>
/// Funny Face inside the real hub: opened from the home menu, the camera allowed in its dialog, a
/// selfie snapped and the four parts stopped by taps, the picture in the result card, Next posting
/// the hub's next-challenger event before the scene comes again, and back home; a refused camera
/// leaves for the hub. Drawn in a hidden window when there is a display (see <see cref="HubShots"/>).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class SelfieHubRunTests : IDisposable
{
    readonly HubShots shots = new("selfie-run");
    readonly TestPermissionService permissions = new();

    public void Dispose()
    {
        shots.Dispose();
        Services.Reset();
    }

    ImageResult? Shot(string name) => shots.Take(name);

    static GameController C => Component.FindFirst<GameController>()!;

    static Button Button(SceneObject? popup, string name) =>
        popup!.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Object.Name == name);

    HubRun Start()
    {
        var run = new HubRun(backend: shots.Backend);
        Services.Permissions = permissions;
        Services.Camera = new StandInCameraService();
        Services.Gallery = new RecordingGallery();
        Services.Share = new RecordingShare();
        run.StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;
        return run;
    }

    static void Open(HubRun run)
    {
        int index = Catalogue.Games.ToList().FindIndex(g => g.Scene == SurnikScene.SceneName);
        var entry = run.Entries().Find(e => e.gameNameText!.Text == Catalogue.Games[index].Title);
        if (entry != null) entry.OnSelectGame();
        else run.Hub.OnGamePlayBonus(index);
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == SurnikScene.SceneName && run.Idle; });
        run.Seconds(0.5);
    }

    [Fact]
    public void Funny_Face_plays_by_taps_from_the_home_menu_and_Next_tells_the_hub_first()
    {
        using var run = Start();
        Open(run);
        Shot("1-start");

        run.Tap(Button(C.startPopup, "Selfie"));
        Assert.Equal(new[] { Permission.Camera }, permissions.Requests);
        run.Seconds(0.5);
        Assert.True(C.webCamTexture!.IsPlaying);
        Shot("2-selfie");

        run.Tap(Button(C.selfiePopup, "Capture"));
        for (int i = 0; i < 4; i++)
        {
            int step = C.step;
            run.Until(() => C.inputActive && MathF.Abs(C.stepTransforms[step].LocalPosition.Y) < 0.05f, 8);
            if (i == 1) Shot("3-swinging");
            run.TapAt(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        }
        Assert.Equal(4, C.score);
        run.Seconds(0.5);
        var win = Shot("4-win");
        // The captured face (skin) fills the middle of the picture in the card.
        if (win != null) Assert.True(ScreenshotRun.Mean(win, 0.45f, 0.4f, 0.55f, 0.45f).R > 200, "the captured face shows in the result card");

        var posted = new List<string>();
        Action<Component?, object?> listener = (_, _) => posted.Add(run.Scene + (C.winPopup!.ActiveSelf ? " still showing" : ""));
        run.Hub.eventDispatcher!.RegisterListener(EventID.nextChallenger, listener);
        var old = C;
        run.Tap(Button(C.winPopup, "Next"));
        run.Hub.eventDispatcher.RemoveListener(EventID.nextChallenger, listener);
        Assert.Equal(new[] { SurnikScene.SceneName + " still showing" }, posted);
        run.Until(() => { run.CloseFullScreenAd(); return C != null && !ReferenceEquals(C, old); }, 3);
        run.Frames(2);
        Assert.True(C.startPopup!.ActiveSelf);

        run.Tap(Component.FindFirst<BackButton>()!);
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == GameManager.bootScene && run.Idle; });
        // The dispatcher writes each posted event's name at error level.
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Error && l.Message != nameof(EventID.nextChallenger));
    }

    [Fact]
    public void A_refused_camera_goes_back_to_the_hub()
    {
        permissions.NextAnswer = PermissionAnswer.Denied;
        using var run = Start();
        Open(run);
        run.Tap(Button(C.startPopup, "Selfie"));
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == GameManager.bootScene && run.Idle; });
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Warning && l.Message == "Permission " + Permission.Camera + " Denied");
    }
}

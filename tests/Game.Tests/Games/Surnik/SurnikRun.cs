using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Surnik;
using Testing;

namespace Game.Tests.Games.Surnik;

/// <summary>Saves nothing to disk: records what the game hands to the gallery, and answers as told.</summary>
internal sealed class RecordingGallery : IGallery
{
    public bool Succeeds = true;
    public readonly List<(byte[] Bytes, string Album, string Name)> Saved = new();

    public void SaveImage(byte[] bytes, string album, string fileName, Action<bool, string?> onDone)
    {
        Saved.Add((bytes, album, fileName));
        onDone(Succeeds, Succeeds ? "/album/" + fileName : null);
    }
}

internal sealed class RecordingShare : IShareSheet
{
    public readonly List<string> Shared = new();
    public void ShareFile(string path, string? mimeType = null) => Shared.Add(path);
}

/// <summary>The selfie game's scene alone on a headless host with a granted camera, the stand-in cameras and recording gallery and share sheet.</summary>
internal sealed class SurnikRun : IDisposable
{
    public readonly HeadlessHost Run;
    public readonly TestPermissionService Permissions = new();
    public readonly RecordingGallery Gallery = new();
    public readonly RecordingShare Share = new();
    readonly LogCapture log = new();
    public List<(LogLevel Level, string Message)> Logs => log.Lines;

    public SurnikRun(IReadOnlyList<CameraDevice>? cameras = null, bool granted = true)
    {
        if (granted) Permissions.Grant(Permission.Camera);
        Services.Permissions = Permissions;
        Services.Camera = new StandInCameraService(cameras);
        Services.Gallery = Gallery;
        Services.Share = Share;
        Run = new HeadlessHost(s => SurnikScene.Build(s, hubButtons: false));
        Run.Step(2);
    }

    public GameController C => Component.FindFirst<GameController>()!;

    public Button Button(SceneObject? popup, string name) =>
        popup!.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Object.Name == name);

    /// <summary>Start popup, selfie popup, a few camera frames, then the snap.</summary>
    public void TakeSelfie()
    {
        Run.Tap(Button(C.startPopup, "Selfie"));
        Run.Step(6);
        Run.Tap(Button(C.selfiePopup, "Capture"));
        Run.Step();
    }

    /// <summary>Waits until the current part swings onto its place (<paramref name="onPlace"/>) or well off it, then taps the face.</summary>
    public void StopPart(bool onPlace)
    {
        int step = C.step;
        Run.Until(() => C.inputActive && (onPlace ? MathF.Abs(Y) < 0.05f : MathF.Abs(Y) is > 0.8f and < 1.4f), 8, "the part's swing");
        Run.Tap(new Vector2(270, 480));
        Assert.Equal(step + 1, C.step);
    }

    public float Y => C.stepTransforms[Math.Min(C.step, 3)].LocalPosition.Y;

    public void Dispose()
    {
        Run.Dispose();
        log.Dispose();
        Services.Reset();
    }
}

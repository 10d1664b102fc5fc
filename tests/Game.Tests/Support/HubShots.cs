using Engine.RaylibBackend;
using StbImageSharp;

namespace Game.Tests.Support;

/// <summary>
/// Pictures of a hub-run test in a hidden window when there is a display. Each test writes into its
/// own temporary folder, deleted at the end unless the environment sets KEEP_SHOTS=1.
/// </summary>
internal sealed class HubShots : IDisposable
{
    public readonly RaylibBackend? Backend = RaylibBackend.DisplayAvailable() ? new RaylibBackend(540, 960, hidden: true) { DrawOnDemand = true } : null;
    public readonly string Folder;

    public static bool Keep => Environment.GetEnvironmentVariable("KEEP_SHOTS") == "1";

    public HubShots(string name) =>
        Folder = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));

    /// <summary>Saves the window's picture as <paramref name="name"/>.png and checks it is not blank; null without a display.</summary>
    public ImageResult? Take(string name)
    {
        if (Backend == null) return null;
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, name + ".png");
        Assert.True(Backend.SaveScreenshot(path, out var error), error);
        var img = ScreenshotRun.Load(path);
        Assert.True(ScreenshotRun.DistinctColours(img) > 12, name + " is blank");
        return img;
    }

    public void Dispose()
    {
        Backend?.Dispose();
        if (Keep || !Directory.Exists(Folder)) return;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

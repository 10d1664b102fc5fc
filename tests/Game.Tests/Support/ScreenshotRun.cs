using StbImageSharp;

namespace Game.Tests.Support;

/// <summary>
/// Runs the program in this process, headless under the machine's display, with a script,
/// and reads back the pictures it wrote. Without a display the run is skipped (null).
/// </summary>
internal static class ScreenshotRun
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the program; returns its exit code, or null when there is no display.</summary>
    public static int? Run(string dataDir, string script, params string[] extra)
    {
        if (!HasDisplay) return null;
        Directory.CreateDirectory(dataDir);
        string scriptPath = Path.Combine(dataDir, "run.script");
        File.WriteAllText(scriptPath, script);
        var args = new List<string> { "--headless", "--virtual-clock", "--data-dir", dataDir, "--script", scriptPath };
        args.AddRange(extra);
        // Stand-in devices: a test run never opens this computer's microphone, browser or Pictures folder.
        return App.Launcher.Run(args.ToArray(), new Engine.Services.StandInDevices(), drawOnDemand: true);
    }

    public static ImageResult Load(string path)
    {
        using var fs = File.OpenRead(path);
        return ImageResult.FromStream(fs, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>The centred 9:16 game area of a window's picture, without the letterbox bars.</summary>
    public static ImageResult GameArea(ImageResult img)
    {
        int w = img.Width, h = img.Height;
        if (w * 16 > h * 9) w = (int)MathF.Round(h * 9 / 16f); else h = (int)MathF.Round(w * 16 / 9f);
        if (w == img.Width && h == img.Height) return img;
        int x0 = (img.Width - w) / 2, y0 = (img.Height - h) / 2;
        var data = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            Array.Copy(img.Data, ((y + y0) * img.Width + x0) * 4, data, y * w * 4, w * 4);
        return new ImageResult { Width = w, Height = h, Comp = img.Comp, SourceComp = img.SourceComp, Data = data };
    }

    /// <summary>Number of distinct colours, coarsely quantised: a blank picture has one.</summary>
    public static int DistinctColours(ImageResult img)
    {
        var set = new HashSet<int>();
        var d = img.Data;
        for (int i = 0; i < d.Length; i += 4 * 7)
            set.Add((d[i] >> 4) << 8 | (d[i + 1] >> 4) << 4 | (d[i + 2] >> 4));
        return set.Count;
    }

    /// <summary>Mean colour of a region given in fractions of the picture, origin top-left.</summary>
    public static (int R, int G, int B) Mean(ImageResult img, float x0, float y0, float x1, float y1)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (int y = (int)(y0 * img.Height); y < (int)(y1 * img.Height); y++)
        for (int x = (int)(x0 * img.Width); x < (int)(x1 * img.Width); x++)
        {
            int i = (y * img.Width + x) * 4;
            r += img.Data[i]; g += img.Data[i + 1]; b += img.Data[i + 2]; n++;
        }
        return n == 0 ? (0, 0, 0) : ((int)(r / n), (int)(g / n), (int)(b / n));
    }
}

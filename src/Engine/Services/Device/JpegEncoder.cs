using StbImageWriteSharp;

namespace Engine.Services;

/// <summary>Encodes RGBA pixels (packed as in <see cref="CameraTexture.Pixels"/>) as a JPEG.</summary>
public static class JpegEncoder
{
    public const int DefaultQuality = 75;

    /// <param name="rgba">width x height pixels, R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24.</param>
    /// <param name="bottomUp">Row 0 is the bottom row (the runtime's convention).</param>
    public static byte[] Encode(ReadOnlySpan<uint> rgba, int width, int height, int quality = DefaultQuality, bool bottomUp = true)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height)
            throw new ArgumentException($"{rgba.Length} pixels do not make a {width} x {height} picture");
        var bytes = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            int src = (bottomUp ? height - 1 - y : y) * width;
            int dst = y * width * 3;
            for (int x = 0; x < width; x++)
            {
                uint p = rgba[src + x];
                bytes[dst++] = (byte)p;
                bytes[dst++] = (byte)(p >> 8);
                bytes[dst++] = (byte)(p >> 16);
            }
        }
        using var ms = new MemoryStream(width * height / 4 + 1024);
        new ImageWriter().WriteJpg(bytes, width, height, ColorComponents.RedGreenBlue, ms, Math.Clamp(quality, 1, 100));
        return ms.ToArray();
    }
}

namespace Engine.Services;

/// <summary>
/// Draws the stand-in camera's picture into a pixel buffer: soft moving stripes, and for the front
/// camera an oval face with eyes, a nose and a smile that sways a little.
/// </summary>
internal sealed class FacePicture(bool withFace) : ICameraFrameSource
{
    static readonly uint Skin = Pack(246, 200, 164), SkinShade = Pack(232, 178, 140), Hair = Pack(74, 48, 36);
    static readonly uint EyeWhite = Pack(255, 255, 255), Pupil = Pack(40, 44, 60), Mouth = Pack(170, 60, 70);
    static readonly uint Cheek = Pack(242, 160, 150);

    static uint Pack(int r, int g, int b) => (uint)r | (uint)g << 8 | (uint)b << 16 | 0xFF000000u;

    public void Render(uint[] px, int w, int h, float time)
    {
        // Background: diagonal bands drifting sideways, in two calm colours.
        float drift = time * 24f;
        for (int y = 0; y < h; y++)
        {
            int row = y * w;
            float vy = y / (float)h;
            for (int x = 0; x < w; x++)
            {
                float band = ((x + y * 0.6f + drift) % 64f) / 64f;
                bool light = band < 0.5f;
                int r = light ? 120 : 100, g = light ? 170 : 150, b = light ? 210 : 195;
                r += (int)(vy * 40); g += (int)(vy * 30);
                px[row + x] = (uint)r | (uint)g << 8 | (uint)b << 16 | 0xFF000000u;
            }
        }
        if (!withFace) { DrawBox(px, w, h, time); return; }

        float s = MathF.Min(w, h) / 360f;
        float cx = w * 0.5f + MathF.Sin(time * 0.9f) * 10f * s;
        float cy = h * 0.5f + MathF.Sin(time * 1.3f) * 6f * s;
        float rx = 95f * s, ry = 125f * s;
        int x0 = Math.Max(0, (int)(cx - rx - 4)), x1 = Math.Min(w - 1, (int)(cx + rx + 4));
        int y0 = Math.Max(0, (int)(cy - ry - 4)), y1 = Math.Min(h - 1, (int)(cy + ry + 30 * s));
        float eyeDx = 36f * s, eyeY = cy + 22f * s, eyeR = 17f * s, pupilR = 8f * s;
        float look = MathF.Sin(time * 0.7f) * 5f * s;
        bool blink = (time % 4f) > 3.85f;
        float mouthY = cy - 30f * s, mouthR = 50f * s, mouthW = 9f * s;

        for (int y = y0; y <= y1; y++)
        {
            int row = y * w;
            float dy = (y - cy) / ry;
            for (int x = x0; x <= x1; x++)
            {
                float dx = (x - cx) / rx;
                float d = dx * dx + dy * dy;
                if (d > 1f) continue;
                uint c = d > 0.86f ? SkinShade : Skin;
                // Hair over the top of the head.
                if (dy > 0.55f && d > 0.45f) c = Hair;
                // Cheeks.
                float chL = Sq(x - (cx - 52f * s)) + Sq(y - (cy - 12f * s)), chR = Sq(x - (cx + 52f * s)) + Sq(y - (cy - 12f * s));
                if (chL < Sq(14f * s) || chR < Sq(14f * s)) c = Cheek;
                // Eyes.
                for (int side = -1; side <= 1; side += 2)
                {
                    float ex = cx + side * eyeDx;
                    float e = Sq(x - ex) + Sq((y - eyeY) * (blink ? 5f : 1f));
                    if (e < eyeR * eyeR) c = blink ? Pupil : EyeWhite;
                    if (!blink && Sq(x - ex - look) + Sq(y - eyeY) < pupilR * pupilR) c = Pupil;
                }
                // Nose: a shaded drop between the eyes and the smile, with two nostrils.
                float nx = (x - cx) / (10f * s), ny = (y - (cy - 2f * s)) / (15f * s);
                if (nx * nx + ny * ny < 1f) c = SkinShade;
                if (Sq(x - cx - 4f * s) + Sq(y - (cy - 12f * s)) < Sq(2.6f * s) || Sq(x - cx + 4f * s) + Sq(y - (cy - 12f * s)) < Sq(2.6f * s)) c = Hair;
                // Smile: a band of a circle below the eyes, lower half only.
                float m = MathF.Sqrt(Sq(x - cx) + Sq(y - (mouthY + mouthR * 0.6f)));
                if (y < mouthY + mouthR * 0.25f && MathF.Abs(m - mouthR) < mouthW * 0.5f && MathF.Abs(x - cx) < mouthR * 0.8f) c = Mouth;
                px[row + x] = c;
            }
        }
    }

    static float Sq(float v) => v * v;

    /// <summary>What the back camera sees: a box on a shelf.</summary>
    static void DrawBox(uint[] px, int w, int h, float time)
    {
        int bx = (int)(w * 0.5f + MathF.Sin(time * 0.5f) * w * 0.1f), by = h / 3;
        int half = Math.Max(4, h / 6);
        uint box = Pack(214, 160, 90), shelf = Pack(120, 84, 60);
        for (int y = Math.Max(0, by - half / 4 - 4); y < Math.Min(h, by - half / 4); y++)
            for (int x = 0; x < w; x++) px[y * w + x] = shelf;
        for (int y = Math.Max(0, by - half / 4); y < Math.Min(h, by + half * 2 - half / 4); y++)
            for (int x = Math.Max(0, bx - half); x < Math.Min(w, bx + half); x++) px[y * w + x] = box;
    }
}

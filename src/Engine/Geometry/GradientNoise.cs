namespace Engine.Geometry;

/// <summary>
/// 2D gradient noise on a skewed triangle grid (simplex style): smooth, about [-1, 1], 0 at
/// every grid corner. <see cref="Reseed"/> shuffles the gradient table in place, so one instance
/// serves many seeds without allocating.
/// </summary>
public sealed class GradientNoise
{
    static readonly float F2 = 0.5f * (MathF.Sqrt(3f) - 1f);
    static readonly float G2 = (3f - MathF.Sqrt(3f)) / 6f;
    const int GradientCount = 12;
    static readonly float[] GradX = new float[GradientCount], GradY = new float[GradientCount];

    readonly byte[] perm = new byte[512];

    static GradientNoise()
    {
        for (int i = 0; i < GradientCount; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / GradientCount;
            GradX[i] = MathF.Cos(a);
            GradY[i] = MathF.Sin(a);
        }
    }

    public GradientNoise(int seed = 0) => Reseed(seed);

    /// <summary>A new field for <paramref name="seed"/>; the same seed gives the same field.</summary>
    public void Reseed(int seed)
    {
        for (int i = 0; i < 256; i++) perm[i] = (byte)i;
        uint s = (uint)seed * 747796405u + 2891336453u;
        for (int i = 255; i > 0; i--)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            int k = (int)(s % (uint)(i + 1));
            (perm[i], perm[k]) = (perm[k], perm[i]);
        }
        for (int i = 0; i < 256; i++) perm[i + 256] = perm[i];
    }

    /// <summary>The noise at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public float Sample(float x, float y)
    {
        float s = (x + y) * F2;
        int i = (int)MathF.Floor(x + s), j = (int)MathF.Floor(y + s);
        float t = (i + j) * G2;
        float x0 = x - (i - t), y0 = y - (j - t);
        int i1 = x0 > y0 ? 1 : 0, j1 = 1 - i1;
        float x1 = x0 - i1 + G2, y1 = y0 - j1 + G2;
        float x2 = x0 - 1f + 2f * G2, y2 = y0 - 1f + 2f * G2;
        int ii = i & 255, jj = j & 255;
        float n = Corner(perm[ii + perm[jj]], x0, y0)
                + Corner(perm[ii + i1 + perm[jj + j1]], x1, y1)
                + Corner(perm[ii + 1 + perm[jj + 1]], x2, y2);
        return 70f * n;
    }

    static float Corner(int hash, float x, float y)
    {
        float t = 0.5f - x * x - y * y;
        if (t <= 0f) return 0f;
        int g = hash % GradientCount;
        t *= t;
        return t * t * (GradX[g] * x + GradY[g] * y);
    }
}

namespace Engine.Rendering;

/// <summary>A colour ramp over 0..1: keys sorted by time, linear in between, clamped at the ends.</summary>
public sealed class Gradient
{
    readonly List<(float Time, Color Color)> keys = new(4);

    public Gradient() { }

    public Gradient(Color from, Color to)
    {
        keys.Add((0f, from));
        keys.Add((1f, to));
    }

    public int KeyCount => keys.Count;

    /// <summary>Adds a key (kept in time order).</summary>
    public Gradient Add(float time, Color color)
    {
        time = MathUtil.Clamp01(time);
        int i = 0;
        while (i < keys.Count && keys[i].Time <= time) i++;
        keys.Insert(i, (time, color));
        return this;
    }

    public void Clear() => keys.Clear();

    public Color Evaluate(float t)
    {
        if (keys.Count == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Count; i++)
        {
            var (t1, c1) = keys[i];
            if (t > t1) continue;
            var (t0, c0) = keys[i - 1];
            return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].Color;
    }
}

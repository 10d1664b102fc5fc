namespace Engine.Animation;

/// <summary>
/// A function of time drawn through keys, cubic Hermite between each pair (the tangents are the
/// slopes at the keys). Used as a custom ease by tweens and as a tuning curve by game code.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keys;
    int count;

    public AnimationCurve() { keys = new Keyframe[4]; }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = new Keyframe[Math.Max(4, keys.Length)];
        for (int i = 0; i < keys.Length; i++) AddKey(keys[i]);
    }

    public CurveWrapMode PreWrapMode { get; set; }
    public CurveWrapMode PostWrapMode { get; set; }

    public int Length => count;
    public Keyframe this[int index] => keys[index];

    /// <summary>A copy of the keys in time order.</summary>
    public Keyframe[] Keys
    {
        get => keys.AsSpan(0, count).ToArray();
        set
        {
            count = 0;
            foreach (var k in value) AddKey(k);
        }
    }

    /// <summary>Time of the first and last key (0 for an empty curve).</summary>
    public float StartTime => count == 0 ? 0f : keys[0].Time;
    public float EndTime => count == 0 ? 0f : keys[count - 1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>A smooth step from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The value <paramref name="v"/> from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float v) =>
        new(new Keyframe(t0, v), new Keyframe(t1, v));

    /// <summary>Inserts a key in time order (replacing one at the same time); returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < count && keys[i].Time < key.Time) i++;
        if (i < count && keys[i].Time == key.Time) { keys[i] = key; return i; }
        if (count == keys.Length) Array.Resize(ref keys, count * 2);
        Array.Copy(keys, i, keys, i + 1, count - i);
        keys[i] = key;
        count++;
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)count) return;
        Array.Copy(keys, index + 1, keys, index, count - index - 1);
        count--;
    }

    /// <summary>Sets every key's tangents to the slopes of its neighbours, so the curve runs straight between keys.</summary>
    public AnimationCurve MakeLinear()
    {
        for (int i = 0; i < count; i++)
        {
            ref var k = ref keys[i];
            k.InTangent = i > 0 ? Slope(keys[i - 1], k) : 0f;
            k.OutTangent = i < count - 1 ? Slope(k, keys[i + 1]) : 0f;
        }
        return this;
    }

    /// <summary>Sets every inner key's tangents to the slope between its neighbours (a smooth curve).</summary>
    public AnimationCurve MakeSmooth()
    {
        for (int i = 1; i < count - 1; i++)
        {
            float s = Slope(keys[i - 1], keys[i + 1]);
            keys[i].InTangent = keys[i].OutTangent = s;
        }
        return this;
    }

    static float Slope(in Keyframe a, in Keyframe b) => b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (count == 0) return 0f;
        if (count == 1) return keys[0].Value;
        float start = keys[0].Time, end = keys[count - 1].Time, len = end - start;
        if (time < start) time = Wrap(time, start, len, PreWrapMode);
        else if (time > end) time = Wrap(time, start, len, PostWrapMode);
        if (time <= start) return keys[0].Value;
        if (time >= end) return keys[count - 1].Value;

        int i = 0;
        while (keys[i + 1].Time < time) i++;
        ref readonly var a = ref keys[i];
        ref readonly var b = ref keys[i + 1];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    static float Wrap(float time, float start, float len, CurveWrapMode mode)
    {
        if (len <= 0f || mode == CurveWrapMode.Clamp) return time;
        float local = time - start;
        return start + (mode == CurveWrapMode.Loop ? MathUtil.Repeat(local, len) : MathUtil.PingPong(local, len));
    }
}

using System.Numerics;

namespace Engine.Animation;

/// <summary>How keys of a clip track are joined.</summary>
public enum KeyStyle : byte
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>A smooth curve through the keys.</summary>
    Smooth,
    /// <summary>Each key's value holds until the next.</summary>
    Stepped,
}

/// <summary>
/// A named animation of a hierarchy: keyframe tracks on child parts found by a '/'-separated
/// path from the animated root ("" is the root): local position (x, y), local angle, local
/// scale (x, y), colour (through <see cref="Tweens.IColorable"/>), object swaps (a setter called
/// when the key changes, e.g. a sprite) and named events at times.
/// </summary>
public sealed class AnimationClip
{
    internal enum ChannelType : byte { Position, Angle, Scale, Tint, Swap }

    internal sealed class Channel
    {
        public string Path = "";
        public ChannelType Type;
        public AnimationCurve[] Curves = Array.Empty<AnimationCurve>();
        public float[] SwapTimes = Array.Empty<float>();
        public object?[] SwapValues = Array.Empty<object?>();
        public Action<Transform, object?>? SwapSetter;
    }

    internal readonly List<Channel> Channels = new();
    internal readonly List<(float Time, string Name)> Events = new();
    float duration;

    public AnimationClip(string name, float duration = 0f)
    {
        Name = name;
        this.duration = duration;
    }

    public string Name { get; }

    /// <summary>Length in seconds: as given, or the time of the last key or event.</summary>
    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(0f, value);
    }

    public int EventCount => Events.Count;

    /// <summary>Keys of the local position's x and y (z is left alone).</summary>
    public AnimationClip Position(string path, KeyStyle style, params (float Time, Vector2 Value)[] keys) =>
        AddCurves(path, ChannelType.Position, style, 2, keys.Length, i => keys[i].Time, (i, c) => c == 0 ? keys[i].Value.X : keys[i].Value.Y);

    public AnimationClip Position(string path, params (float Time, Vector2 Value)[] keys) => Position(path, KeyStyle.Linear, keys);

    /// <summary>Keys of the local angle about z, in degrees (not wrapped, so 0 to 360 is a full turn).</summary>
    public AnimationClip Angle(string path, KeyStyle style, params (float Time, float Degrees)[] keys) =>
        AddCurves(path, ChannelType.Angle, style, 1, keys.Length, i => keys[i].Time, (i, _) => keys[i].Degrees);

    public AnimationClip Angle(string path, params (float Time, float Degrees)[] keys) => Angle(path, KeyStyle.Linear, keys);

    /// <summary>Keys of the local scale's x and y.</summary>
    public AnimationClip Scale(string path, KeyStyle style, params (float Time, Vector2 Value)[] keys) =>
        AddCurves(path, ChannelType.Scale, style, 2, keys.Length, i => keys[i].Time, (i, c) => c == 0 ? keys[i].Value.X : keys[i].Value.Y);

    public AnimationClip Scale(string path, params (float Time, Vector2 Value)[] keys) => Scale(path, KeyStyle.Linear, keys);

    /// <summary>Keys of the colour of the part's <see cref="Tweens.IColorable"/>.</summary>
    public AnimationClip Tint(string path, params (float Time, Color Value)[] keys) =>
        AddCurves(path, ChannelType.Tint, KeyStyle.Linear, 4, keys.Length, i => keys[i].Time, (i, c) => c switch
        {
            0 => keys[i].Value.R,
            1 => keys[i].Value.G,
            2 => keys[i].Value.B,
            _ => keys[i].Value.A,
        });

    /// <summary>Object keys (a sprite, say) handed to <paramref name="setter"/> whenever the current key changes.</summary>
    public AnimationClip Swap<T>(string path, Action<Transform, T> setter, params (float Time, T Value)[] keys)
    {
        var ch = new Channel { Path = path, Type = ChannelType.Swap };
        var order = keys.OrderBy(k => k.Time).ToArray();
        ch.SwapTimes = order.Select(k => k.Time).ToArray();
        ch.SwapValues = order.Select(k => (object?)k.Value).ToArray();
        ch.SwapSetter = (t, v) => setter(t, (T)v!);
        Channels.Add(ch);
        if (order.Length > 0) Extend(order[^1].Time);
        return this;
    }

    /// <summary>A named event at <paramref name="time"/> seconds.</summary>
    public AnimationClip Event(float time, string name)
    {
        int i = Events.Count;
        while (i > 0 && Events[i - 1].Time > time) i--;
        Events.Insert(i, (MathF.Max(0f, time), name));
        Extend(time);
        return this;
    }

    void Extend(float t) => duration = MathF.Max(duration, t);

    AnimationClip AddCurves(string path, ChannelType type, KeyStyle style, int n, int keyCount, Func<int, float> time, Func<int, int, float> value)
    {
        var curves = new AnimationCurve[n];
        for (int c = 0; c < n; c++)
        {
            var curve = new AnimationCurve();
            for (int i = 0; i < keyCount; i++) curve.AddKey(time(i), value(i, c));
            if (style == KeyStyle.Smooth) curve.MakeLinear().MakeSmooth();
            else curve.MakeLinear();
            if (style == KeyStyle.Stepped)
                for (int i = 0; i < curve.Length; i++) SetStep(curve, i);
            curves[c] = curve;
        }
        Channels.Add(new Channel { Path = path, Type = type, Curves = curves });
        if (keyCount > 0) Extend(curves[0].EndTime);
        return this;
    }

    static void SetStep(AnimationCurve curve, int i)
    {
        var k = curve[i];
        curve.RemoveKey(i);
        curve.AddKey(new Keyframe(k.Time, k.Value, float.PositiveInfinity, float.PositiveInfinity));
    }

    public override string ToString() => $"{Name} ({Duration:0.##} s)";
}

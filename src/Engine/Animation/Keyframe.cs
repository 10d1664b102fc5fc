namespace Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with its slopes either side.</summary>
public struct Keyframe
{
    public float Time, Value;
    /// <summary>Slope (value per second) arriving at the key and leaving it; infinity makes a step.</summary>
    public float InTangent, OutTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time; Value = value; InTangent = inTangent; OutTangent = outTangent;
    }

    public override readonly string ToString() => $"({Time:0.###}, {Value:0.###})";
}

/// <summary>What a curve does before its first key and after its last.</summary>
public enum CurveWrapMode : byte
{
    /// <summary>Hold the end value.</summary>
    Clamp,
    /// <summary>Repeat the curve.</summary>
    Loop,
    /// <summary>Repeat it forwards and backwards.</summary>
    PingPong,
}

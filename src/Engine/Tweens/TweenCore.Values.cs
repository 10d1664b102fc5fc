/*
 * Keeps the numbers a tween animates and carries them between the tween and whatever it drives: a
 * getter/setter pair, a fadeable, a colorable or one transform property. CaptureStart settles
 * start and change when the tween first advances, or earlier through MakeFrom, and ApplyRatio then
 * turns each eased progress into a value and writes it. Nothing is summed from frame to frame, so
 * the same loop and progress give the same numbers in either direction. Sequences carry no values
 * here; their children do.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Which transform property a transform tween writes.</summary>
internal enum TweenChannel : byte { None, Position, LocalPosition, Scale, Rotation, LocalRotation }

internal sealed partial class TweenCore
{
    // Values: every kind keeps its numbers in 4 floats (x for floats, xyzw for colours).
    internal Vector4 start, end, change;
    /// <summary>Axes written by a transform tween (1 x, 2 y, 4 z); the others keep their current value.</summary>
    internal byte axes;
    internal bool hasFrom, local, fadeOut;
    internal TweenChannel channel;
    internal RotateMode rotateMode;
    /// <summary>
    /// What these mean depends on the kind: power is the height of a jump, and elasticity scales a
    /// punch's back swings but is a shake's randomness in degrees.
    /// </summary>
    internal float power, elasticity;
    /// <summary>
    /// Hops of a jump, half-waves of a punch, or turns per second of a shake.
    /// </summary>
    internal int count;
    internal uint seed;

    internal Transform? transform;
    internal IFadeable? fadeable;
    internal IColorable? colorable;
    internal Func<float>? getF; internal Action<float>? setF;
    internal Func<Vector2>? getV2; internal Action<Vector2>? setV2;
    internal Func<Vector3>? getV3; internal Action<Vector3>? setV3;
    internal Func<Color>? getC; internal Action<Color>? setC;
    internal TweenPath? path;

    /// <summary>
    /// The path is emptied rather than dropped, so a pooled tween reuses its lists.
    /// </summary>
    void ResetValues()
    {
        start = end = change = default;
        axes = 7;
        hasFrom = local = fadeOut = false;
        channel = TweenChannel.None;
        rotateMode = RotateMode.Fast;
        power = elasticity = 0f;
        count = 0;
        seed = 0;
        transform = null; fadeable = null; colorable = null;
        getF = null; setF = null; getV2 = null; setV2 = null;
        getV3 = null; setV3 = null; getC = null; setC = null;
        path?.Clear();
    }

    bool IsRotation => kind is TweenKind.Rotation or TweenKind.LocalRotation;

    /// <summary>
    /// Without a getter, the stored start is returned, so a setter-only tween runs from the start
    /// it was given.
    /// </summary>
    internal Vector4 ReadCurrent()
    {
        switch (kind)
        {
            case TweenKind.Float: return new Vector4(getF != null ? getF() : start.X, 0, 0, 0);
            case TweenKind.Vector2: { var v = getV2 != null ? getV2() : new Vector2(start.X, start.Y); return new Vector4(v, 0, 0); }
            case TweenKind.Vector3: { var v = getV3 != null ? getV3() : new Vector3(start.X, start.Y, start.Z); return new Vector4(v, 0); }
            case TweenKind.Color: return getC != null ? ToV4(getC()) : start;
            case TweenKind.Fade: return new Vector4(fadeable!.Alpha, 0, 0, 0);
            case TweenKind.Tint: return ToV4(colorable!.Color);
            case TweenKind.Sequence: return default;
            default: return new Vector4(ReadChannel(), 0);
        }
    }

    Vector3 ReadChannel() => channel switch
    {
        TweenChannel.Position => transform!.Position,
        TweenChannel.LocalPosition => transform!.LocalPosition,
        TweenChannel.Scale => transform!.LocalScale,
        TweenChannel.Rotation => transform!.EulerAngles,
        TweenChannel.LocalRotation => transform!.LocalEulerAngles,
        _ => default,
    };

    void WriteChannel(Vector3 v)
    {
        // Masked axes are read again on every write, so other code can move them meanwhile. With
        // axes 5 (x and z), y stays as it is now.
        if (axes != 7)
        {
            var cur = ReadChannel();
            if ((axes & 1) == 0) v.X = cur.X;
            if ((axes & 2) == 0) v.Y = cur.Y;
            if ((axes & 4) == 0) v.Z = cur.Z;
        }
        var t = transform!;
        switch (channel)
        {
            case TweenChannel.Position: t.Position = v; break;
            case TweenChannel.LocalPosition: t.LocalPosition = v; break;
            case TweenChannel.Scale: t.LocalScale = v; break;
            case TweenChannel.Rotation: t.EulerAngles = v; break;
            case TweenChannel.LocalRotation: t.LocalEulerAngles = v; break;
        }
    }

    internal static Vector4 ToV4(Color c) => new(c.R, c.G, c.B, c.A);
    static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>Reads the start value (unless preset) and works out the change to the end.</summary>
    void CaptureStart()
    {
        if (kind == TweenKind.Sequence) return;
        if (!hasFrom) start = ReadCurrent();
        // For these kinds end holds the strength of the offset, not a destination, so there is no
        // change to work out.
        if (IsPunchOrShake) { change = default; return; }
        var endAbs = relative ? start + end : end;
        change = endAbs - start;
        // Fast turns take the short way: 350 to 10 degrees changes by 20, not -340. Relative turns
        // keep their full amount.
        if (IsRotation && !relative && rotateMode == RotateMode.Fast)
            change = new Vector4(MathUtil.DeltaAngle(start.X, endAbs.X), MathUtil.DeltaAngle(start.Y, endAbs.Y),
                MathUtil.DeltaAngle(start.Z, endAbs.Z), 0);
        if (kind == TweenKind.Path) path!.Build(Xyz(start));
    }

    /// <summary>
    /// Relies on the punch and shake kinds standing next to each other in TweenKind.
    /// </summary>
    bool IsPunchOrShake => kind is >= TweenKind.PunchPosition and <= TweenKind.ShakeRotation;

    /// <summary>Turns a to-tween into a from-tween: it jumps to <paramref name="from"/> now and runs back to where it is.</summary>
    internal void MakeFrom(Vector4 from, bool isRelative)
    {
        var now = ReadCurrent();
        start = isRelative ? now + from : from;
        end = now;
        // The end is absolute by now, so relative must be cleared before CaptureStart or the start
        // would be added again. At 10 with a relative from of 4, start is 14, end 10 and change
        // -4.
        relative = false;
        hasFrom = true;
        CaptureStart();
        // Keeps the first advance from capturing again.
        valuesReady = true;
        ApplyRatio(0, 0f);
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> of loop <paramref name="atLoop"/>.</summary>
    internal void ApplyRatio(int atLoop, float e)
    {
        // Incremental loops continue where the last ended: change 10 in loop 2 at e 0.25 gives k
        // 2.25, an offset of 22.5.
        float k = loopType == LoopType.Incremental ? e + atLoop : e;
        switch (kind)
        {
            case TweenKind.Float: setF?.Invoke(start.X + change.X * k); break;
            case TweenKind.Vector2: setV2?.Invoke(new Vector2(start.X + change.X * k, start.Y + change.Y * k)); break;
            case TweenKind.Vector3: setV3?.Invoke(Xyz(start + change * k)); break;
            case TweenKind.Color: setC?.Invoke(ToColor(start + change * k)); break;
            case TweenKind.Fade: fadeable!.Alpha = start.X + change.X * k; break;
            case TweenKind.Tint: colorable!.Color = ToColor(start + change * k); break;
            // The path's shape follows e alone; k - e is the number of whole loops to shift by,
            // zero unless incremental.
            case TweenKind.Path: WriteChannel(path!.Evaluate(e) + Xyz(change) * (k - e)); break;
            case TweenKind.Jump:
            {
                var p = Xyz(start + change * k);
                // Each hop is a parabola, zero at both ends and power high halfway. With count 2,
                // e 0.25 gives f 0.5, the top of the first hop.
                float f = e * count;
                f -= MathF.Floor(f);
                p.Y += power * 4f * f * (1f - f);
                WriteChannel(p);
                break;
            }
            case TweenKind.PunchPosition:
            case TweenKind.PunchScale:
            case TweenKind.PunchRotation:
                // The offset is added to the captured start and ignores k, so loops don't drift.
                WriteChannel(Xyz(start) + TweenShapes.Punch(Xyz(end), e, count, elasticity));
                break;
            case TweenKind.ShakePosition:
            case TweenKind.ShakeScale:
            case TweenKind.ShakeRotation:
                WriteChannel(Xyz(start) + TweenShapes.Shake(Xyz(end), e, ShakePoints, elasticity, fadeOut, seed));
                break;
            case TweenKind.Sequence: break;
            default: WriteChannel(Xyz(start + change * k)); break;
        }
    }

    /// <summary>
    /// At least 2, because the first and last points are zero and one between them must carry the
    /// jolt. Count 10 over 0.5 s gives 5.
    /// </summary>
    int ShakePoints => Math.Max(2, (int)MathF.Round(count * MathF.Max(duration, 0.1f)));
}

/*
 * Turns one object between three key angles and passes the same progress on to the nodes it
 * drives. The Set methods apply the pose at once, while the KickPlayLocal methods return tweens
 * towards it, this node's own first. Driven nodes are known only after Init has run; before that,
 * a call affects this node alone.
 */
using System.Numerics;
using Engine.Tweens;

namespace Game.Grobin25;

/// <summary>A pose node that turns its object about z between three key angles; progress is not clamped, so values past the keys extrapolate.</summary>
public sealed class EngineRotate : Engine
{
    public float startAngle, midAngle, endAngle;

    /// <summary>
    /// Shared delegates, so passing a step to the driven nodes creates no new one per call. They
    /// call the abstract methods, so a driven node may move instead of turn.
    /// </summary>
    static readonly Action<Engine, float> SetStartMid = (e, p) => e.StartMid_Set(p), SetStartEnd = (e, p) => e.StartEnd_Set(p), SetMidEnd = (e, p) => e.MidEnd_Set(p);
    static readonly Func<Engine, float, float, Ease, List<Tween>> KickStartMid = (e, p, t, ease) => e.StartMid_KickPlayLocal(p, t, ease),
        KickStartEnd = (e, p, t, ease) => e.StartEnd_KickPlayLocal(p, t, ease), KickMidEnd = (e, p, t, ease) => e.MidEnd_KickPlayLocal(p, t, ease);

    public float STartAngle => startAngle;
    public float MidAngle => midAngle;
    public float EndAngle => endAngle;

    /// <summary>The local angle about z in [0, 360); writing sets the rotation to (0, 0, value), clearing any x and y turn.</summary>
    public float Angle
    {
        // The remainder keeps its sign in C#, so -16 stays -16 and becomes 344.
        get { float a = Transform.LocalEulerAngles.Z % 360f; return a < 0f ? a + 360f : a; }
        set => Transform.LocalEulerAngles = new Vector3(0f, 0f, value);
    }

    public override void StartMid_Set(float progress) { Hinge_Set(startAngle, midAngle, progress); SetChildren(SetStartMid, progress); }
    public override void StartEnd_Set(float progress) { Hinge_Set(startAngle, endAngle, progress); SetChildren(SetStartEnd, progress); }
    public override void MidEnd_Set(float progress) { Hinge_Set(midAngle, endAngle, progress); SetChildren(SetMidEnd, progress); }

    public override List<Tween> StartMid_KickPlayLocal(float progress, float time, Ease ease) =>
        KickChildren(Hinge_KickPlayLocal(startAngle, midAngle, progress, time, ease, RotateMode.Fast), KickStartMid, progress, time, ease);
    public override List<Tween> StartEnd_KickPlayLocal(float progress, float time, Ease ease) =>
        KickChildren(Hinge_KickPlayLocal(startAngle, endAngle, progress, time, ease, RotateMode.Fast), KickStartEnd, progress, time, ease);
    public override List<Tween> MidEnd_KickPlayLocal(float progress, float time, Ease ease) =>
        KickChildren(Hinge_KickPlayLocal(midAngle, endAngle, progress, time, ease, RotateMode.Fast), KickMidEnd, progress, time, ease);

    /// <summary>
    /// Linear and open-ended: from -16 to 0, progress 0.5 gives -8 and 1.5 gives 8.
    /// </summary>
    public void Hinge_Set(float a, float b, float progress) => Angle = a + (b - a) * progress;

    /// <summary>
    /// The target uses the raw key angles, not the wrapped value that Angle reads back, so a key of
    /// -16 is passed on as -16.
    /// </summary>
    public Tween Hinge_KickPlayLocal(float a, float b, float progress, float time, Ease ease, RotateMode mode) =>
        Transform.TweenLocalRotate(new Vector3(0f, 0f, a + (b - a) * progress), time, mode).SetEase(ease);
}

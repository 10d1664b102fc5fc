using System.Numerics;
using Engine.Tweens;

namespace Game.Grobin25;

/// <summary>A pose node that moves its object's local x and y between three key positions; progress is clamped to [0, 1].</summary>
public sealed class EngineMove : Engine
{
    public Vector2 startPosition, midPosition, endPosition;

    static readonly Action<Engine, float> SetStartMid = (e, p) => e.StartMid_Set(p), SetStartEnd = (e, p) => e.StartEnd_Set(p), SetMidEnd = (e, p) => e.MidEnd_Set(p);
    static readonly Func<Engine, float, float, Ease, List<Tween>> KickStartMid = (e, p, t, ease) => e.StartMid_KickPlayLocal(p, t, ease),
        KickStartEnd = (e, p, t, ease) => e.StartEnd_KickPlayLocal(p, t, ease), KickMidEnd = (e, p, t, ease) => e.MidEnd_KickPlayLocal(p, t, ease);

    public Vector2 StartPosition { get => startPosition; set => startPosition = value; }
    public Vector2 MidPosition { get => midPosition; set => midPosition = value; }
    public Vector2 EndPosition { get => endPosition; set => endPosition = value; }

    /// <summary>The local x and y; writing keeps the local z.</summary>
    public Vector2 Position
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    public override void StartMid_Set(float progress) { Hinge_Set(startPosition, midPosition, progress); SetChildren(SetStartMid, progress); }
    public override void StartEnd_Set(float progress) { Hinge_Set(startPosition, endPosition, progress); SetChildren(SetStartEnd, progress); }
    public override void MidEnd_Set(float progress) { Hinge_Set(midPosition, endPosition, progress); SetChildren(SetMidEnd, progress); }

    public override List<Tween> StartMid_KickPlayLocal(float progress, float time, Ease ease) =>
        KickChildren(Hinge_KickPlayLocal(startPosition, midPosition, progress, time, ease), KickStartMid, progress, time, ease);
    public override List<Tween> StartEnd_KickPlayLocal(float progress, float time, Ease ease) =>
        KickChildren(Hinge_KickPlayLocal(startPosition, endPosition, progress, time, ease), KickStartEnd, progress, time, ease);
    public override List<Tween> MidEnd_KickPlayLocal(float progress, float time, Ease ease) =>
        KickChildren(Hinge_KickPlayLocal(midPosition, endPosition, progress, time, ease), KickMidEnd, progress, time, ease);

    /// <summary>Puts the node at <paramref name="progress"/> (clamped) between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void Hinge_Set(Vector2 a, Vector2 b, float progress) => Position = Vector2.Lerp(a, b, Math.Clamp(progress, 0f, 1f));

    /// <summary>The local move to <paramref name="progress"/> (clamped) between the two keys, at z 0.</summary>
    public Tween Hinge_KickPlayLocal(Vector2 a, Vector2 b, float progress, float time, Ease ease)
    {
        var p = Vector2.Lerp(a, b, Math.Clamp(progress, 0f, 1f));
        return Transform.TweenLocalMove(new Vector3(p, 0f), time).SetEase(ease);
    }
}

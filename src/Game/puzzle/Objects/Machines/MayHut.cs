using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// A draggable vacuum machine: when both its probes touch something that is no draggable, or one of
/// its <see cref="targets"/>, its two probe joints take hold of them for good.
/// </summary>
public sealed class MayHut : QUADEO
{
    public int checkLM;
    public HingeJoint2D[] checkPoints = [];
    public QUADEO[] targets = [];
    public readonly EventList onConnectedEvt = new();

    public QUADEO? qd;
    public Collider2D?[] cols = [];
    public bool connected;
    public int find;

    protected override void Start() => cols = new Collider2D?[checkPoints.Length];

    protected override void FixedUpdate()
    {
        find = 0;
        CheckPoints.Probe(Transform, checkPoints, cols, checkLM);
        foreach (var c in cols)
        {
            if (c == null) continue;
            qd = c.GetComponentT<QUADEO>();
            if (qd == null || Array.IndexOf(targets, qd) >= 0) find++;
        }
        if (connected || find != 2) return;
        CheckPoints.Hold(checkPoints, cols, Name);
        connected = true;
        onConnectedEvt.Invoke();
    }
}

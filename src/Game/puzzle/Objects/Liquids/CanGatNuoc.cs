using System.Collections;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// A spring lever: once its collider has turned past <see cref="gocXaNuoc"/> (engine angle, 180 to 360)
/// it fires <see cref="xaNuocEvt"/>, lets go of its spring for 3 s and re-arms 1 s after that.
/// </summary>
public sealed class CanGatNuoc : Component
{
    public float gocXaNuoc = 24f;
    public Joint2D? spring;
    public Collider2D? col;
    public readonly EventList xaNuocEvt = new();
    public bool daAnNut;

    protected override void Start()
    {
        if (spring != null) spring.Enabled = true;
    }

    protected override void FixedUpdate()
    {
        if (daAnNut || col == null) return;
        float z = MathUtil.Wrap360(col.Transform.LocalAngle);
        if (z <= 180f || z > gocXaNuoc) return;
        daAnNut = true;
        col.Enabled = false;
        if (spring != null) spring.Enabled = false;
        xaNuocEvt.Invoke();
        StartRoutine(Restore());
    }

    IEnumerator Restore()
    {
        yield return new WaitForSeconds(3f);
        if (spring != null) spring.Enabled = true;
        yield return new WaitForSeconds(1f);
        daAnNut = false;
        if (col != null) col.Enabled = true;
    }
}

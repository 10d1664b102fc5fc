/*
 * Each physics step casts a circle from where every point was to where it is now, so drops lying
 * between two positions are found even on a fast sweep. Start records the first positions, and
 * FixedUpdate overwrites them after each point is handled, so they always lag one step behind.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// Sweeping points that kick the drops they pass through: the vertical part of the sweep, scaled by
/// its speed; fast enough sweeps fire <see cref="slashEvt"/>, at most every 0.3 to 1 s.
/// </summary>
public sealed class WaterSlasher : Component
{
    public int waterLM;
    public float pointRad = 0.1f, force = 1f, minVelEvt;
    public Rigidbody2D[] points = [];
    public readonly EventList slashEvt = new();

    public Vector2[] oldPositions = [];
    public Vector2 deltaPos;
    public float deltaTime, deltaDist, slashVel, slashEvtTime;

    protected override void Start()
    {
        oldPositions = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) oldPositions[i] = points[i].Position;
    }

    protected override void FixedUpdate()
    {
        deltaTime = Time.DeltaTime;
        for (int i = 0; i < points.Length && i < oldPositions.Length; i++)
        {
            var p = points[i].Position;
            deltaPos = p - oldPositions[i];
            deltaDist = deltaPos.Length();
            // A point at rest is skipped, as normalising its zero movement would divide by zero.
            if (deltaDist > 0f)
            {
                var hit = Physics2D.CircleCast(oldPositions[i], pointRad, deltaPos / deltaDist, deltaDist, waterLM);
                if (hit.Rigidbody is { } rb)
                {
                    slashVel = deltaDist / deltaTime;
                    // A point that rises 0.2 in 0.02 s has speed 10 and pushes with 0.2 * 10 *
                    // force; a purely sideways sweep adds no force.
                    rb.AddForce(new Vector2(0f, deltaPos.Y * slashVel * force));
                    if (Time.GameTime > slashEvtTime && slashVel >= minVelEvt)
                    {
                        slashEvtTime = Time.GameTime + Rng.Range(0.3f, 1f);
                        slashEvt.Invoke();
                    }
                }
            }
            oldPositions[i] = p;
        }
    }
}

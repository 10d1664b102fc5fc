/*
 * Turns the downward travel of a plunger body into a number of objects that should be out by now,
 * and spawns towards that number at most one per physics step. FixedUpdate limits the plunger's
 * step, smooths its depth into current, and calls Spawn while currentSpawn is behind targetSpawn.
 * Start must have run first, since it sets the travel limits from and to.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// A draggable syringe: pushing its plunger down spawns <see cref="spawnAmount"/> objects over its
/// <see cref="range"/> of travel; the plunger moves at most 0.017 units a step and never back up.
/// </summary>
public sealed class Xilanh : QUADEO
{
    public int spawnAmount = 15;
    public float range = 2f;
    public bool canPushStart = true;
    public Transform? spawnPoint;
    public Template? objPrefab;
    public Rigidbody2D? pushObj;
    public Rigidbody2D? body;
    public HingeJoint2D? stayJoint;
    public readonly EventList onStayEvt = new(), onStartPushEvt = new(), pushDoneEvt = new();

    public float from, to, current, target, offset, smoothVel, pushRatio;
    public int currentSpawn, targetSpawn;
    public float spawnTime;
    public Vector2 oldPos, dir;
    public bool pushed;

    protected override void Start()
    {
        if (pushObj == null) return;
        var t = pushObj.Transform;
        from = t.LocalPosition.Y;
        current = from;
        to = from - range;
        t.LocalPosition = new Vector3(0f, current, 0f);
        oldPos = t.LocalPosition.XY();
        if (!canPushStart) pushObj.Object.Layer = 0;
        if (stayJoint != null) stayJoint.Enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (pushObj == null) return;
        if (body != null) body.AddTorque(-body.Rotation);
        // Once everything is out only the righting torque above goes on; the plunger is no longer
        // limited or damped.
        if (currentSpawn >= spawnAmount) return;
        var t = pushObj.Transform;
        // Movement is measured from the last accepted position, so steps under the limit add up
        // until together they exceed it.
        dir = t.LocalPosition.XY() - oldPos;
        if (dir.Length() > 0.017f)
        {
            t.LocalPosition = new Vector3(oldPos + Vector2.Normalize(dir) * 0.017f, 0f);
            oldPos = t.LocalPosition.XY();
        }
        float y = oldPos.Y;
        // Pulling up never raises the target: offset takes up the difference, and the next push
        // counts from there. With current 1, a rise to 1.3 makes offset 0.3, and a push back to
        // 1.2 then gives target 0.9.
        if (y - offset < current) target = y - offset;
        else { target = current; offset = y - current; }
        if (current > to) current = MathUtil.SmoothDamp(current, target, ref smoothVel, 0.3f, 4f, Time.DeltaTime);
        else current = to;
        pushRatio = (from - current) / range;
        // With 15 objects, half the travel gives 7.5, which rounds to the even 8.
        targetSpawn = (int)MathF.Round(pushRatio * spawnAmount, MidpointRounding.ToEven);
        if (currentSpawn < targetSpawn && Time.GameTime > spawnTime) Spawn();
        pushObj.Velocity *= 0.1f;
    }

    void Spawn()
    {
        // Without a prefab or spawn point nothing appears, yet the count still advances and the
        // events still fire.
        if (objPrefab != null && spawnPoint != null)
            objPrefab.Instantiate(spawnPoint.Position with { Z = 0f }, Quaternion.Identity, Transform);
        spawnTime = Time.GameTime + MathF.Max(0.1f, (targetSpawn - currentSpawn) / spawnAmount);
        currentSpawn++;
        if (currentSpawn >= spawnAmount)
        {
            if (body != null)
            {
                body.Object.Layer = 7;
                if (stayJoint != null) stayJoint.Enabled = false;
                // pushObj cannot be null here, because FixedUpdate, the caller, returns early
                // without it.
                pushObj!.Object.Layer = 0;
            }
            pushDoneEvt.Invoke();
        }
        if (!pushed)
        {
            pushed = true;
            onStartPushEvt.Invoke();
        }
    }

    public void _stayPosition()
    {
        if (body != null) body.Object.Layer = 0;
        if (stayJoint != null) stayJoint.Enabled = true;
        if (pushObj != null) pushObj.Object.Layer = 7;
        onStayEvt.Invoke();
    }
}

using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;

namespace Puzzle;

/// <summary>
/// A kettle that comes out of the filter and, brought near its target, tilts toward it by itself
/// (within <see cref="radius"/> units, not nearer than 2.4, from above); its water check makes it drip.
/// </summary>
public sealed class Kettle : QUADEO
{
    public float rotateSpeed = 45f, maxRotateAngle = 110f, radius = 4f;
    public Transform? target;
    public Rigidbody2D? rb;
    public SpringJoint2D? anchorJoint;
    public SceneObject? nuocSoi;
    public IFadeable? manChan;
    public Template? waterDropPrefab;
    public Transform? waterSpawnPoint;
    public int maxDrops = DropPool.DefaultCap;

    public float targetAngle, angleOffset, mra2, rotateVel, spawnTime;
    public Vector2 dir;
    DropPool? pool;

    protected override void Start() => mra2 = maxRotateAngle * maxRotateAngle;

    public void Appear()
    {
        Object.SetActive(true);
        nuocSoi?.SetActive(true);
        if (rb != null) rb.BodyType = RigidbodyType2D.Kinematic;
        if (manChan == null) { if (rb != null) rb.BodyType = RigidbodyType2D.Dynamic; return; }
        manChan.Alpha = 1f;
        manChan.TweenFade(0f, 1f).SetEase(Ease.InQuad).SetLink(this).OnComplete(() =>
        {
            if (rb != null) rb.BodyType = RigidbodyType2D.Dynamic;
        });
    }

    public override void OnDrag()
    {
        if (anchorJoint != null && rb != null) anchorJoint.ConnectedAnchor = rb.Position;
    }

    protected override void FixedUpdate()
    {
        if (rb == null || target == null) return;
        mra2 = maxRotateAngle * maxRotateAngle;
        dir = target.Position.XY() - rb.Position;
        targetAngle = 0f;
        if (dir.Length() <= radius)
        {
            angleOffset = ObjMath.AngleFromDown(dir);
            if (dir.Length() > 2.4f && rb.Position.Y > target.Position.Y - 1.2f && angleOffset * angleOffset < mra2)
                targetAngle = Math.Clamp(-angleOffset, -maxRotateAngle, maxRotateAngle);
        }
        rb.MoveRotation(ObjMath.SmoothDampAngle(rb.Rotation, targetAngle, ref rotateVel, 0.8f, rotateSpeed, Time.DeltaTime));
    }

    /// <summary>Lets one drop out of the spout, at most every 0.05 s (the flag changes nothing).</summary>
    public void SpawnWater(bool spawn)
    {
        _ = spawn;
        if (Time.GameTime <= spawnTime || waterSpawnPoint == null) return;
        spawnTime = Time.GameTime + 0.05f;
        pool ??= new DropPool(waterDropPrefab, maxDrops);
        pool.Take(waterSpawnPoint.Position.XY(), Transform.Parent);
    }
}

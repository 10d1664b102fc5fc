/*
 * Pours pooled drops from a tilted spout and fades a looping sound with the flow. Each FixedUpdate
 * updates the volume first, so the sound still dies away when the pouring checks below return
 * early; _empty stops the drops for good.
 */
using Engine;
using Engine.Audio;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>A teapot: while its spout's x axis is within 40 degrees of up it pours a drop every 0.03 s.</summary>
public sealed class AmNuoc : Component
{
    public AudioClip? pourClip;
    public Rigidbody2D? pourPoint;
    public Template? waterPrefab;
    public int maxDrops = DropPool.DefaultCap;

    public bool canPour;
    public float pourTime;
    public Rigidbody2D? waterDrop;
    public AudioSource? pourAS;
    public float pourVolume, volumeVel;
    DropPool? pool;

    /// <summary>Drops poured so far (the pool).</summary>
    public DropPool? Pool => pool;

    protected override void Start()
    {
        canPour = true;
        pourAS = SoundManager.instance?.PlaySfx(pourClip);
        if (pourAS != null)
        {
            pourAS.Loop = true;
            pourVolume = 0f;
            pourAS.Volume = 0f;
        }
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        // This is the target volume, which the source follows smoothly. Each drop resets it to 1
        // and it falls by 3 per second, so it loses about 0.09 between drops and reaches 0 a third
        // of a second after the last.
        pourVolume = MathUtil.MoveTowards(pourVolume, 0f, 3f * dt);
        if (pourAS != null) pourAS.Volume = MathUtil.SmoothDamp(pourAS.Volume, pourVolume, ref volumeVel, 0.3f, float.PositiveInfinity, dt);
        if (!canPour || pourPoint == null || Time.GameTime <= pourTime) return;
        var axis = pourPoint.Transform.Right.XY();
        if (!PourTest.Pours(axis, PourTest.Teapot)) return;
        pourTime = Time.GameTime + 0.03f;
        // Built on the first pour, so later changes to waterPrefab or maxDrops do not reach it.
        pool ??= new DropPool(waterPrefab, maxDrops);
        waterDrop = pool.Take(pourPoint.Position, PlayingLevel.Parent(Transform));
        // The axis points roughly up while pouring, so subtracting it sends the drop downward at
        // 4, plus the spout's own motion.
        if (waterDrop != null) waterDrop.Velocity = pourPoint.Velocity - axis * 4f;
        pourVolume = 1f;
    }

    protected override void OnDisable()
    {
        pourAS?.Stop();
        pourAS = null;
    }

    public void _empty() => canPour = false;
}

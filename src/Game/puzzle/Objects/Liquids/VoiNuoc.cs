using Engine;
using Engine.Audio;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// A draggable tap: each <see cref="_spray"/> lets one pooled drop out along its spawn point's x axis,
/// at most every 0.05 s and <see cref="spawnAmount"/> in a row, then none for 2 s.
/// </summary>
public sealed class VoiNuoc : QUADEO
{
    public int spawnAmount = 50;
    public AudioClip? sprayClip;
    public Template? waterPrefab;
    public Transform? spawnPoint;
    public int maxDrops = DropPool.DefaultCap;

    public DropPool? waterPool;
    public float spawnTime;
    public int currentSpawn;
    public Rigidbody2D? drop;
    public AudioSource? sprayAS;
    float resetAt = -1f;

    public void _spray()
    {
        if (resetAt >= 0f && Time.GameTime >= resetAt) { currentSpawn = 0; resetAt = -1f; }
        if (Time.GameTime <= spawnTime || currentSpawn >= spawnAmount || spawnPoint == null) return;
        if (sprayAS == null)
        {
            sprayAS = SoundManager.instance?.PlaySfx(sprayClip);
            if (sprayAS != null && sprayClip != null) sprayAS.Time = (float)currentSpawn / spawnAmount * sprayClip.Length;
        }
        spawnTime = Time.GameTime + 0.05f;
        waterPool ??= new DropPool(waterPrefab, maxDrops);
        drop = waterPool.Take(spawnPoint.Position.XY(), Transform.Parent);
        if (drop != null) drop.Velocity = spawnPoint.Right.XY() * 15f;
        currentSpawn++;
        if (currentSpawn >= spawnAmount) resetAt = Time.GameTime + 2f;
    }

    public void _stopSpray()
    {
        sprayAS?.Stop();
        sprayAS = null;
    }
}

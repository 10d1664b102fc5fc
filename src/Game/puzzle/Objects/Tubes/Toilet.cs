/*
 * Counts flush requests and, at the one numbered shitRequire, runs a coroutine that times the
 * drain, pours drops and finishes the play scene. Drop bodies move between activedWater, ordered
 * oldest first, and waterPool. Stream asks Take for one body per spawn point, and Returned, hooked
 * to the AreaKill callback, puts removed bodies back in the pool. AreaKill has switched them off
 * by then, so Stream switches them on again.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// A toilet: the <see cref="shitRequire"/>-th flush request flushes for 6 s: drops stream from its
/// spawn points, the drain opens and closes again, then the play scene ends. Drops the kill area
/// takes come back to its pool; past <see cref="maxDrops"/> in play the oldest are streamed again.
/// </summary>
public sealed class Toilet : Component
{
    public int shitRequire = 3;
    public AudioClip? flushClip, releasedClip, ranIaClip, ranXongClip;
    public Template? waterPrefab;
    public Collider2D? napCong;
    public SceneObject? flow;
    public AreaKill? waterKiller;
    public Transform[] waterSpawns = [];
    public readonly List<Rigidbody2D> activedWater = new();
    public int maxDrops = DropPool.DefaultCap;

    public readonly List<Rigidbody2D> waterPool = new();
    public Level? level;
    public int currentShit;
    public AudioSource? flushAS, ranIaAS, ranXongAS;
    public Rigidbody2D? water;
    public bool drainOpened, drainClosed;

    protected override void Start()
    {
        level = this.GetComponentT<Level>();
        if (waterKiller != null) waterKiller.killCallback += Returned;
        flow?.SetActive(false);
    }

    void Returned(Rigidbody2D rb)
    {
        activedWater.Remove(rb);
        waterPool.Add(rb);
    }

    Rigidbody2D? Take()
    {
        // Tries a pooled body first, then the oldest active one if the cap is reached, and only
        // then makes a new one. Adding the body at the end keeps activedWater in age order. The
        // result is null without a prefab, or if the prefab has no Rigidbody2D.
        Rigidbody2D? rb = null;
        if (waterPool.Count > 0) { rb = waterPool[0]; waterPool.RemoveAt(0); }
        else if (activedWater.Count >= maxDrops) { rb = activedWater[0]; activedWater.RemoveAt(0); }
        else if (waterPrefab != null) rb = waterPrefab.Instantiate(Transform).GetComponent<Rigidbody2D>();
        if (rb != null) activedWater.Add(rb);
        return rb;
    }

    /// <summary>One flush request.</summary>
    public void _xaNuoc()
    {
        currentShit++;
        // Tested for equality, so requests after this one only raise the counter and can't start a
        // second flush.
        if (currentShit == shitRequire) StartRoutine(Flush(6f));
    }

    IEnumerator Flush(float d)
    {
        yield return new WaitForSeconds(1f);
        // r is the time left, so d - r is the time elapsed.
        float r = d;
        flushAS = SoundManager.instance?.PlaySfx(flushClip);
        SoundManager.instance?.PlaySfx(releasedClip, 1f);
        // Drops leave on 1/60 s ticks of game time, so the stream is the same at any frame rate.
        float tick = 0f;
        while (true)
        {
            if (r <= 0f)
            {
                level?.FinishCurrentPlay();
                yield break;
            }
            float dt = Time.DeltaTime;
            r -= dt;
            // With d = 6 the drain opens just after 0.3 s and closes once 1.5 s are left, about
            // 4.5 s in. Turning napCong off stops it from blocking the drops.
            if (!drainOpened && r > 1f && d - r > 0.3f)
            {
                drainOpened = true;
                if (napCong != null) napCong.Enabled = false;
                flow?.SetActive(true);
            }
            if (drainOpened && !drainClosed && r <= 1.5f)
            {
                drainClosed = true;
                if (napCong != null) napCong.Enabled = true;
                flow?.SetActive(false);
                GamePlay.instance?.completedObj?.SetActive(true);
            }
            // The remainder carries over: a 0.04 s frame streams twice and leaves about 0.007 s
            // for the next.
            for (tick += dt; tick >= 1f / 60f; tick -= 1f / 60f) Stream();
            yield return null;
        }
    }

    void Stream()
    {
        // Gravity points down with a negative Y, so the sign is flipped: -9.81 gives about 4.9
        // along the spawn point's up axis.
        float speed = -Physics2D.Gravity.Y * 0.5f;
        foreach (var at in waterSpawns)
        {
            water = Take();
            if (water == null) continue;
            water.Object.SetActive(true);
            water.Position = at.Position.XY();
            water.Velocity = at.Up.XY() * speed;
        }
    }

    public void _ranIa() => PlayOnce(ranIaClip, ref ranIaAS);
    public void _ranXong() => PlayOnce(ranXongClip, ref ranXongAS);

    /// <summary>
    /// A call while the clip still plays is ignored. The ref parameter stores the new source in the
    /// caller's own field, so the two sounds don't block each other.
    /// </summary>
    static void PlayOnce(AudioClip? clip, ref AudioSource? source)
    {
        if (source != null && source.IsPlaying) return;
        source = SoundManager.instance?.PlaySfx(clip);
    }
}

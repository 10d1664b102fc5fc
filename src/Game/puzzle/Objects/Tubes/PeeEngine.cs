using System.Collections;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>A drop stream: each tap lets out one round of about <see cref="dropPerCount"/> drops, up to <see cref="round"/> rounds.</summary>
public sealed class PeeEngine : Component
{
    public int round = 3;
    public int dropPerCount = 100;
    public Template? pissDropPrefab;
    public Transform? spawnPoint;
    public readonly EventList onPeeCallback = new(), onPeeDoneCallback = new(), onPeeOut = new();
    public int maxDrops = DropPool.DefaultCap;

    public int currentRound;
    public bool peeing;
    DropPool? pool;

    public DropPool? Pool => pool;

    public void _tap()
    {
        if (peeing || currentRound >= round) return;
        currentRound++;
        StartRoutine(Round());
    }

    IEnumerator Round()
    {
        peeing = true;
        int count = dropPerCount + Rng.Range(-30, 31);
        onPeeCallback.Invoke();
        pool ??= new DropPool(pissDropPrefab, maxDrops);
        // One drop per 1/60 s tick, two ticks unless the count is a multiple of 3: on game time, so any frame rate pours alike.
        float clock = 0f;
        while (count > 0)
        {
            float need = (count % 3 != 0 ? 2f : 1f) / 60f;
            while (clock < need - 1e-5f)
            {
                yield return null;
                clock += Time.DeltaTime;
            }
            clock -= need;
            count--;
            if (spawnPoint == null) continue;
            var drop = pool.Take(spawnPoint.Position.XY(), Transform);
            if (drop != null) drop.Velocity = spawnPoint.Up.XY() * 7f;
        }
        peeing = false;
        if (currentRound < round) onPeeDoneCallback.Invoke();
        else onPeeOut.Invoke();
    }
}

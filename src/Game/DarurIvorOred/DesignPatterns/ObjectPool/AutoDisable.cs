using Engine;

namespace DarurIvorOred.DesignPatterns.ObjectPool;

/// <summary>Gives its pooled object back after <see cref="lifeTime"/> seconds of game time from its spawn.</summary>
public sealed class AutoDisable : Component, IPoolSpawned
{
    public float lifeTime = 1f;
    /// <summary>Game seconds since the object was last spawned.</summary>
    public float countTime;

    public void OnSpawned() => countTime = 0f;

    protected override void Update()
    {
        countTime += Time.DeltaTime;
        if (countTime > lifeTime) PoolManager.Despawn(Object);
    }
}

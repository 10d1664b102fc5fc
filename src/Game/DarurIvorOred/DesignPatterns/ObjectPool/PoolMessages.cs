namespace DarurIvorOred.DesignPatterns.ObjectPool;

/// <summary>Told when its pooled object has been handed out ("OnSpawned").</summary>
public interface IPoolSpawned
{
    void OnSpawned();
}

/// <summary>Told when its pooled object is being given back ("OnDespawned").</summary>
public interface IPoolDespawned
{
    void OnDespawned();
}

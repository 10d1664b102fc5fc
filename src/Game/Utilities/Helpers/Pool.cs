using Engine;

namespace Utilities;

/// <summary>
/// Copies of one template kept under this object. A copy is free while its object is inactive in
/// the hierarchy; the pool only grows and never destroys a copy.
/// </summary>
public sealed class Pool<T> : Component where T : Component
{
    /// <summary>The template whose copies are handed out; its root object carries the T.</summary>
    public Template? prefab;

    readonly List<T> _pool = new();

    /// <summary>Every copy made so far, in creation order.</summary>
    public IReadOnlyList<T> pool => _pool;

    /// <summary>The first inactive copy, returned as it is; else a new copy under this object.</summary>
    public T GetEntity()
    {
        for (int i = 0; i < _pool.Count; i++)
            if (_pool[i] != null && !_pool[i].Object.ActiveInHierarchy) return _pool[i];
        if (prefab == null) throw new InvalidOperationException($"Pool '{Name}' has no template to copy");
        var copy = prefab.Instantiate(Transform);
        var entity = copy.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template '{prefab.Name}' has no {typeof(T).Name} on its root");
        _pool.Add(entity);
        return entity;
    }
}

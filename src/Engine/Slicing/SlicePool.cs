namespace Engine.Slicing;

/// <summary>
/// Spare pieces for cutting. A <see cref="Sliceable"/> adopted by a pool takes its two pieces from here
/// and comes back here itself instead of being destroyed, so cuts allocate nothing once the pool holds
/// enough pieces with buffers large enough. Spares wait inactive under the pool's object.
/// </summary>
public sealed class SlicePool : Component
{
    readonly List<Sliceable> spare = new();
    readonly List<Sliceable> handedOut = new();
    int points = 16;

    /// <summary>Pieces ready to be handed out.</summary>
    public int SpareCount => spare.Count;

    /// <summary>Makes spares up to <paramref name="pieces"/>, each with room for outlines of <paramref name="points"/> corners.</summary>
    public void Reserve(int pieces, int points)
    {
        this.points = Math.Max(this.points, points);
        spare.EnsureCapacity(pieces + 1);
        handedOut.EnsureCapacity(pieces + 1);
        Transform.children.EnsureCapacity(pieces + 1);
        while (spare.Count + handedOut.Count < pieces) spare.Add(Make());
        foreach (var s in spare) s.ReserveBuffers(this.points);
        Sliceable.ReserveScratch(this.points);
    }

    /// <summary>
    /// Cuts of <paramref name="item"/> and of its pieces go through this pool from now on. Room is made
    /// beside it for every piece the pool holds, so that placing them there allocates nothing.
    /// </summary>
    public void Adopt(Sliceable item)
    {
        item.Pool = this;
        item.ReserveBuffers(points);
        item.Transform.Parent?.children.EnsureCapacity(item.Transform.Parent.children.Count + spare.Count + handedOut.Count + 1);
    }

    /// <summary>Puts every piece still out back among the spares: call it before destroying what they lie under.</summary>
    public void Recall()
    {
        for (int i = handedOut.Count - 1; i >= 0; i--)
        {
            if (i >= handedOut.Count) continue;
            var s = handedOut[i];
            if (s.Object.IsDestroyed) handedOut.RemoveAt(i);
            else Return(s);
        }
    }

    internal Sliceable Take(Transform? parent, string name)
    {
        Sliceable s;
        if (spare.Count > 0)
        {
            s = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else s = Make();
        s.Object.Name = name;
        s.Transform.SetParent(parent, false);
        s.Object.SetActive(true);
        handedOut.Add(s);
        return s;
    }

    /// <summary>Takes a cut item back; one that was given more than its picture (a body, children) is destroyed instead.</summary>
    internal void Return(Sliceable s)
    {
        handedOut.Remove(s);
        var obj = s.Object;
        if (obj.IsDestroyed) return;
        if (obj.ComponentCount != 2 || s.Transform.ChildCount != 0)
        {
            SceneObject.Destroy(obj);
            obj.SetActive(false);
            return;
        }
        Tweens.Tween.Kill(s.Transform);
        Tweens.Tween.Kill(s.Mesh);
        obj.SetActive(false);
        s.Transform.SetParent(Transform, false);
        spare.Add(s);
    }

    Sliceable Make()
    {
        var obj = new SceneObject("Piece", Transform);
        obj.SetActive(false);
        var s = obj.AddComponent<Sliceable>();
        s.Pool = this;
        s.ReserveBuffers(points);
        return s;
    }
}

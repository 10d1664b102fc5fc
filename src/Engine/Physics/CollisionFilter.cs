using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Which colliders may touch: the 32-layer collision matrix (fixture categories and masks) and
/// pairs of colliders told to ignore each other (the library's contact filter).
/// </summary>
internal sealed class CollisionFilter
{
    readonly PhysicsWorld world;
    readonly uint[] rows = new uint[32];
    readonly HashSet<long> ignored = new();
    readonly Dictionary<int, List<Collider2D>> partners = new();
    readonly nkast.Aether.Physics2D.Dynamics.CollisionFilterDelegate filter;

    public CollisionFilter(PhysicsWorld world)
    {
        this.world = world;
        Array.Fill(rows, uint.MaxValue);
        filter = ShouldCollide;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a bit mask.</summary>
    public int Mask(int layer) => unchecked((int)rows[layer]);

    public bool LayersIgnore(int a, int b) => (rows[a] & (1u << b)) == 0;

    public void SetLayersIgnore(int a, int b, bool ignore)
    {
        if (LayersIgnore(a, b) == ignore) return;
        if (ignore) { rows[a] &= ~(1u << b); rows[b] &= ~(1u << a); }
        else { rows[a] |= 1u << b; rows[b] |= 1u << a; }
        RefilterLayers(a, b);
    }

    public void SetMask(int layer, int mask)
    {
        for (int other = 0; other < 32; other++)
        {
            bool collide = (mask & (1 << other)) != 0;
            if (collide) { rows[layer] |= 1u << other; rows[other] |= 1u << layer; }
            else { rows[layer] &= ~(1u << other); rows[other] &= ~(1u << layer); }
        }
        for (int i = 0; i < world.Bodies.Count; i++)
        {
            var cols = world.Bodies[i].Colliders;
            for (int k = 0; k < cols.Count; k++) cols[k].RefreshFilter();
        }
    }

    void RefilterLayers(int a, int b)
    {
        var bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var cols = bodies[i].Colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                int l = cols[k].Object.Layer;
                if (l == a || l == b) cols[k].RefreshFilter();
            }
        }
    }

    static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public bool PairIgnored(Collider2D a, Collider2D b) => ignored.Count > 0 && ignored.Contains(Key(a, b));

    public void SetPairIgnored(Collider2D a, Collider2D b, bool ignore)
    {
        if (a == b) return;
        var key = Key(a, b);
        if (ignore ? !ignored.Add(key) : !ignored.Remove(key)) return;
        // The library calls the filter for every new pair; only hand it one while pairs are ignored.
        world.World.ContactManager.ContactFilter = ignored.Count > 0 ? filter : null;
        if (ignore) { Partner(a).Add(b); Partner(b).Add(a); }
        else { Partner(a).Remove(b); Partner(b).Remove(a); }
        Refilter(a);
        Refilter(b);
    }

    List<Collider2D> Partner(Collider2D c)
    {
        if (!partners.TryGetValue(c.Id, out var l)) partners[c.Id] = l = new List<Collider2D>(2);
        return l;
    }

    /// <summary>A destroyed collider's ignore pairs go with it.</summary>
    public void Forget(Collider2D c)
    {
        if (!partners.Remove(c.Id, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            ignored.Remove(Key(c, list[i]));
            if (partners.TryGetValue(list[i].Id, out var other)) other.Remove(c);
        }
        if (ignored.Count == 0) world.World.ContactManager.ContactFilter = null;
    }

    // Changing the collision group makes the library re-run the filter on the fixture's
    // existing contacts (and look for new pairs) at the next step.
    static void Refilter(Collider2D c)
    {
        var f = c.Fixtures;
        for (int i = 0; i < f.Count; i++)
        {
            if (f[i].Body == null) continue;
            f[i].CollisionGroup = 1;
            f[i].CollisionGroup = 0;
        }
    }

    bool ShouldCollide(Fixture a, Fixture b)
    {
        if (ignored.Count == 0) return true;
        return !(a.Tag is Collider2D ca && b.Tag is Collider2D cb && ignored.Contains(Key(ca, cb)));
    }
}

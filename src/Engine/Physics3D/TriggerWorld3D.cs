namespace Engine.Physics3D;

/// <summary>
/// The 3D colliders of one host. After each fixed step every pair with a trigger in it is tested;
/// pairs that begin, go on or end overlapping are told, on both objects, after all tests are done.
/// A collider that goes away ends its pairs: the other side hears the exit.
/// </summary>
public sealed class TriggerWorld3D : HostSystem
{
    internal readonly List<Collider3D> Colliders = new(32);
    // Overlapping pairs keyed by both ids, with the step that last saw them.
    readonly Dictionary<long, (Collider3D A, Collider3D B, int Seen)> pairs = new();
    readonly List<(Collider3D A, Collider3D B, byte Kind)> calls = new();
    readonly List<long> ended = new();
    int nextId = 1, step;

    public static TriggerWorld3D Get() => (Host.Current ?? throw new InvalidOperationException("No running host")).System<TriggerWorld3D>();

    public static TriggerWorld3D? Find() => Host.Current?.GetSystem<TriggerWorld3D>();

    internal void Add(Collider3D c)
    {
        if (c.Id == 0) c.Id = nextId++;
        if (!Colliders.Contains(c)) Colliders.Add(c);
    }

    internal void Remove(Collider3D c) => Colliders.Remove(c);

    public override void FixedStep(float dt)
    {
        step++;
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
            {
                Collider3D a = list[i], b = list[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Object == b.Object || !a.Overlaps(b)) continue;
                if (a.Id > b.Id) (a, b) = (b, a);
                long key = ((long)a.Id << 32) | (uint)b.Id;
                calls.Add((a, b, pairs.ContainsKey(key) ? (byte)1 : (byte)0));
                pairs[key] = (a, b, step);
            }
        foreach (var (key, p) in pairs)
            if (p.Seen != step) { ended.Add(key); calls.Add((p.A, p.B, 2)); }
        foreach (var key in ended) pairs.Remove(key);
        ended.Clear();
        for (int i = 0; i < calls.Count; i++)
        {
            var (a, b, kind) = calls[i];
            Tell(a.Object, b, kind);
            Tell(b.Object, a, kind);
        }
        calls.Clear();
    }

    static void Tell(SceneObject obj, Collider3D other, byte kind)
    {
        if (obj == null || !obj.ActiveInHierarchy) return;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerHandler3D h || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                if (kind == 0) h.OnTriggerEnter(other);
                else if (kind == 1) h.OnTriggerStay(other);
                else h.OnTriggerExit(other);
            }
            catch (Exception e) { Log.Exception(e, $"{comps[i]} trigger"); }
        }
    }

    public override void SceneUnloaded(Scene scene) => pairs.Clear();
}

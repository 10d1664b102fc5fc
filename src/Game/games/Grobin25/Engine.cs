using Engine.Tweens;

namespace Game.Grobin25;

/// <summary>
/// A pose node: one posable part of a figure with three key poses, start, mid and end. Setting a
/// progress on the root node sets every node it drives to the same fraction between its own two
/// key values, so the figure moves as one. <see cref="Init(bool, bool)"/> builds the tree once:
/// a node drives the first node of each child object, and the first node of an object drives the
/// other nodes on that object, which drive nothing.
/// </summary>
public abstract class Engine : global::Engine.Component
{
    public List<Engine> childEngines = new();
    public bool isInit;

    /// <summary>The list the kick operations return: this node's own, refilled by its next kick, so a kick allocates nothing.</summary>
    protected readonly List<Tween> kicked = new();

    public abstract void StartMid_Set(float progress);
    public abstract List<Tween> StartMid_KickPlayLocal(float progress, float time, Ease ease);
    public abstract void StartEnd_Set(float progress);
    public abstract List<Tween> StartEnd_KickPlayLocal(float progress, float time, Ease ease);
    public abstract void MidEnd_Set(float progress);
    public abstract List<Tween> MidEnd_KickPlayLocal(float progress, float time, Ease ease);

    public void Init(bool isChild, bool isCompoment) => Init(Array.Empty<Engine>(), isChild, isCompoment);

    public void Init(Engine ignore, bool isChild, bool isCompoment) => Init(new[] { ignore }, isChild, isCompoment);

    public void Init(Engine[] ignores, bool isChild, bool isCompoment)
    {
        if (isInit) return;
        isInit = true;
        childEngines = new List<Engine>();
        if (isChild)
        {
            var found = GetEnginge_InChild();
            EngingeIgnore(found, ignores);
            foreach (var e in found) e.Init(ignores, true, true);
            childEngines.AddRange(found);
        }
        if (isCompoment)
        {
            var found = GetEnginge_InCompoment();
            EngingeIgnore(found, ignores);
            foreach (var e in found) e.Init(ignores, false, false);
            childEngines.AddRange(found);
        }
        // Room for this node's tween and those of every node it drives, so the first kick does not grow it.
        int kicks = 1;
        foreach (var e in childEngines) kicks += e.kicked.Capacity;
        kicked.Capacity = kicks;
    }

    /// <summary>The first node of each direct child object, in child order; children without one are skipped.</summary>
    public List<Engine> GetEnginge_InChild()
    {
        var list = new List<Engine>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var e = Transform.GetChild(i).Object.GetComponent<Engine>();
            if (e != null) list.Add(e);
        }
        return list;
    }

    /// <summary>The other nodes on this node's object, in component order.</summary>
    public List<Engine> GetEnginge_InCompoment()
    {
        var list = Object.GetComponents<Engine>();
        list.RemoveAll(e => ReferenceEquals(e, this));
        return list;
    }

    public static void EngingeIgnore(List<Engine> engines, Engine ignore) => engines.RemoveAll(e => ReferenceEquals(e, ignore));

    public static void EngingeIgnore(List<Engine> engines, Engine[] ignores)
    {
        foreach (var ignore in ignores) EngingeIgnore(engines, ignore);
    }

    /// <summary>Inserts every tween of <paramref name="tweens"/> into <paramref name="sequence"/> at <paramref name="time"/>, so they start together.</summary>
    public static void SequenceInsert(Tween sequence, float time, List<Tween> tweens)
    {
        for (int i = 0; i < tweens.Count; i++) sequence.Insert(time, tweens[i]);
    }

    /// <summary>Runs <paramref name="set"/> on every driven node, in order.</summary>
    protected void SetChildren(Action<Engine, float> set, float progress)
    {
        for (int i = 0; i < childEngines.Count; i++) set(childEngines[i], progress);
    }

    /// <summary>Starts this node's kick list with <paramref name="own"/>, then appends the tweens of every driven node, in order.</summary>
    protected List<Tween> KickChildren(Tween own, Func<Engine, float, float, Ease, List<Tween>> kick, float progress, float time, Ease ease)
    {
        kicked.Clear();
        kicked.Add(own);
        for (int i = 0; i < childEngines.Count; i++) kicked.AddRange(kick(childEngines[i], progress, time, ease));
        return kicked;
    }
}

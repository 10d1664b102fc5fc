namespace Engine.Rendering;

/// <summary>
/// Sorts every renderer under its object as one unit: the subtree draws at the group's layer and order
/// against everything else, and by the renderers' own layers and orders inside. The nearest group counts.
/// </summary>
public sealed class SortingGroup : Component
{
    static int lastId;
    int id;

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>A number unique to this group among the running ones (never 0).</summary>
    public int Id => id != 0 ? id : id = Interlocked.Increment(ref lastId);

    internal override void LiveChanged(bool live)
    {
        if (live) RenderSystem.Get().AddGroup();
        else RenderSystem.Find()?.RemoveGroup();
    }
}

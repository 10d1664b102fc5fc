namespace Engine.Rendering;

/// <summary>
/// A component that adds items to the frame's draw list while it is enabled on an active object.
/// Sorting is by the items' layer, order and depth, so renderers may draw in any order.
/// </summary>
public abstract class Renderer : Component
{
    internal int drawIndex = -1;

    /// <summary>Sorting layer (higher draws later) and order within it.</summary>
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Adds this renderer's items for the frame.</summary>
    public abstract void Draw(DrawList list);

    internal override void LiveChanged(bool live)
    {
        if (live) RenderSystem.Get().Register(this);
        else RenderSystem.Get().Unregister(this);
    }
}

/// <summary>Collects the enabled renderers and asks each to draw, every frame.</summary>
public sealed class RenderSystem : HostSystem
{
    readonly List<Renderer?> renderers = new(256);
    int holes;

    /// <summary>The render system of the running host, added on first use.</summary>
    public static RenderSystem Get()
    {
        var host = Host.Current ?? throw new InvalidOperationException("No running host");
        return host.GetSystem<RenderSystem>() ?? host.AddSystem(new RenderSystem());
    }

    public int Count => renderers.Count - holes;

    internal void Register(Renderer r)
    {
        if (r.drawIndex >= 0) return;
        r.drawIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        int i = r.drawIndex;
        if (i < 0) return;
        if (i < renderers.Count && ReferenceEquals(renderers[i], r)) { renderers[i] = null; holes++; }
        r.drawIndex = -1;
    }

    public override void Draw(DrawList list)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is null) continue;
            try { r.Draw(list); }
            catch (Exception e) { Log.Exception(e, $"{r}.Draw"); }
        }
        if (holes > 0) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is null) continue;
            r.drawIndex = w;
            renderers[w++] = r;
        }
        renderers.RemoveRange(w, renderers.Count - w);
        holes = 0;
    }
}

/*
 * Keeps the live renderers in a list and has each one add its items to the draw list every frame.
 * A renderer remembers its slot in drawIndex, so Unregister finds it without a search, blanks the
 * slot and counts a hole. Draw skips holes and has Compact close them after its loop, when no slot
 * is being walked. Cameras and masks sit in their own lists, while sorting groups are only
 * counted.
 */
namespace Engine.Rendering;

/// <summary>Collects the enabled renderers and cameras, and asks each renderer to draw, every frame.</summary>
public sealed class RenderSystem : HostSystem
{
    readonly List<Renderer?> renderers = new(256);
    readonly List<Camera> cameras = new(4);
    readonly List<SpriteMask> masks = new(4);
    int holes, groups;

    /// <summary>The render system of the running host.</summary>
    public static RenderSystem Get() => (Host.Current ?? throw new InvalidOperationException("No running host")).System<RenderSystem>();

    /// <summary>The render system of the running host, or null when none was added.</summary>
    public static RenderSystem? Find() => Host.Current?.GetSystem<RenderSystem>();

    public int Count => renderers.Count - holes;

    /// <summary>The first live camera tagged "MainCamera", else the first live camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].Object.Tag == "MainCamera") return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void AddCamera(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void RemoveCamera(Camera c) => cameras.Remove(c);
    internal void AddMask(SpriteMask m) { if (!masks.Contains(m)) masks.Add(m); }
    internal void RemoveMask(SpriteMask m) => masks.Remove(m);
    internal void AddGroup() => groups++;
    internal void RemoveGroup() => groups--;
    internal SpriteMask? FirstMask() => masks.Count > 0 ? masks[0] : null;

    internal void Register(Renderer r)
    {
        // A drawIndex of -1 means unregistered, so registering twice keeps the first slot.
        if (r.drawIndex >= 0) return;
        r.drawIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        int i = r.drawIndex;
        if (i < 0) return;
        // Removing the entry here would shift later renderers off their drawIndex and make a
        // running Draw loop skip one.
        if (i < renderers.Count && ReferenceEquals(renderers[i], r)) { renderers[i] = null; holes++; }
        r.drawIndex = -1;
    }

    public override void Draw(DrawList list)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is null) continue;
            int clip = list.CurrentClip;
            if (groups > 0)
            {
                var g = r.GetComponentInParent<SortingGroup>();
                if (g != null && g.IsActiveAndEnabled) list.SetGroup(g.Id, g.SortingLayer, g.SortingOrder);
            }
            try { r.Draw(list); }
            catch (Exception e) { Log.Exception(e, $"{r}.Draw"); }
            // A renderer may leave a mask's clip set; resetting clip and group after the catch
            // keeps even a failed one from affecting the next.
            list.CurrentClip = clip;
            list.SetGroup(0);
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
            // With A, null, B the survivors get 0 and 1, w ends at 2 and one trailing slot is
            // removed.
            r.drawIndex = w;
            renderers[w++] = r;
        }
        renderers.RemoveRange(w, renderers.Count - w);
        holes = 0;
    }
}

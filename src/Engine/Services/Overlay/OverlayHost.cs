using Engine.Rendering;

namespace Engine.Services;

/// <summary>
/// Draws the services' overlays on top of the game and gives them the pointer first: while a
/// modal overlay is up, or from a press on a banner until its release, the pointer is consumed
/// so nothing below sees the tap.
/// </summary>
public sealed class OverlayHost : HostSystem
{
    readonly List<IServiceOverlay> overlays = new(8);
    IServiceOverlay? captured;

    /// <summary>The overlay host of the running host; null without a host.</summary>
    public static OverlayHost? Get() => Host.Current?.System<OverlayHost>();

    /// <summary>Registers an overlay with the running host (once; it is drawn while visible).</summary>
    public static void Attach(IServiceOverlay overlay)
    {
        var h = Get();
        if (h != null && !h.overlays.Contains(overlay)) h.overlays.Add(overlay);
    }

    /// <summary>True while a modal overlay is up: the game below gets no pointer.</summary>
    public bool BlocksInput
    {
        get
        {
            for (int i = 0; i < overlays.Count; i++)
                if (overlays[i].IsVisible && overlays[i].IsModal) return true;
            return false;
        }
    }

    /// <summary>Whether the running host shows a modal service overlay.</summary>
    public static bool IsBlockingInput => Host.Current?.GetSystem<OverlayHost>()?.BlocksInput ?? false;

    public override void PreviewInput(InputState input)
    {
        var screen = Host.Backend.Screen;
        var p = input.PointerPosition;
        if (captured != null && !captured.IsVisible) captured = null;
        var target = captured ?? TopModal();
        if (target == null && input.RawPointerPressed) target = TopUnder(p, screen);
        if (target == null) return;
        if (input.RawPointerPressed) captured = target;
        input.ConsumePointer();
        bool released = input.RawPointerReleased;
        target.HandlePointer(p, input.RawPointerPressed, released, screen);
        if (released) captured = null;
    }

    IServiceOverlay? TopModal()
    {
        IServiceOverlay? best = null;
        for (int i = 0; i < overlays.Count; i++)
        {
            var o = overlays[i];
            if (o.IsVisible && o.IsModal && (best == null || o.Layer > best.Layer)) best = o;
        }
        return best;
    }

    IServiceOverlay? TopUnder(System.Numerics.Vector2 p, ScreenInfo screen)
    {
        IServiceOverlay? best = null;
        for (int i = 0; i < overlays.Count; i++)
        {
            var o = overlays[i];
            if (o.IsVisible && (best == null || o.Layer > best.Layer) && o.HitTest(p, screen)) best = o;
        }
        return best;
    }

    public override void Draw(DrawList list)
    {
        for (int i = 0; i < overlays.Count; i++)
        {
            var o = overlays[i];
            if (!o.IsVisible) continue;
            try { o.Draw(list, list.Screen); }
            catch (Exception e) { Log.Exception(e, $"{o.GetType().Name}.Draw"); }
        }
    }
}

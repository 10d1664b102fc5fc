using Engine.Rendering;

namespace Engine.Services;

/// <summary>
/// Draws the services' overlays on top of the game and gives them the pointer first: while a
/// modal overlay is up, or from a press on a banner until its release, the pointer is consumed
/// so nothing below sees the tap. The press that closes a modal overlay, and presses in the
/// moment after it went (quick taps on its close button), are consumed to their release too.
/// </summary>
public sealed class OverlayHost : HostSystem
{
    /// <summary>Seconds of real time after a modal overlay went in which a press still belongs to it.</summary>
    public const float AfterCloseSeconds = 0.4f;

    readonly List<IServiceOverlay> overlays = new(8);
    IServiceOverlay? captured;
    bool modalWasUp, swallowing;
    float quietUntil = float.NegativeInfinity;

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
        var modal = TopModal();
        float now = Time.RealtimeSinceStartup;
        if (modalWasUp && modal == null) quietUntil = now + AfterCloseSeconds;
        modalWasUp = modal != null;
        // The rest of a press whose overlay went away under it, or that came right after one went.
        if (captured != null && !captured.IsVisible) { captured = null; swallowing = input.RawPointerHeld || input.RawPointerReleased; }
        if (modal == null && input.RawPointerPressed && now < quietUntil) swallowing = true;
        if (swallowing)
        {
            input.ConsumePointer();
            if (input.RawPointerReleased || !input.RawPointerHeld) swallowing = false;
            return;
        }
        var target = captured ?? modal;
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

using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Sends the pointer to the UI each frame, before the components update. The topmost raycast
/// target under the pointer gets the press: pointer-down goes to the nearest object up its parents
/// that handles it, drags to the nearest that handles drags (so a button inside a scroll view lets the
/// view drag). A drag starts once the pointer moves <see cref="PixelDragThreshold"/> pixels from the
/// press; then the pressed object gets pointer-up and no click. A click needs the release over the
/// object that took the press.
/// </summary>
public sealed class EventSystem : HostSystem
{
    readonly PointerEventData data = new();
    int? threshold;
    Vector2 lastPosition;
    bool havePosition;
    int overFrame = -1;
    bool over;

    /// <summary>The event system of the running host.</summary>
    public static EventSystem Get() => (Host.Current ?? throw new InvalidOperationException("No running host")).System<EventSystem>();

    public static EventSystem? Current => Host.Current?.GetSystem<EventSystem>();

    /// <summary>Pixels the pointer must move before a drag starts: 10 at 160 dpi, scaled by the screen's dpi unless set.</summary>
    public int PixelDragThreshold
    {
        get => threshold ?? DefaultDragThreshold(Screen.Dpi);
        set => threshold = Math.Max(0, value);
    }

    public static int DefaultDragThreshold(float dpi) => (int)MathF.Round(10f * (dpi > 0 ? dpi : 160f) / 160f, MidpointRounding.ToEven);

    /// <summary>The selected object (a text field being edited); set by controls.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    public PointerEventData Pointer => data;

    /// <summary>Selects an object; the previous one hears <see cref="IDeselectHandler.OnDeselect"/>.</summary>
    public void SetSelected(SceneObject? obj)
    {
        var old = CurrentSelected;
        if (old == obj) return;
        CurrentSelected = obj;
        if (old != null) Execute<IDeselectHandler>(old, static (h, _) => h.OnDeselect(), data);
    }

    /// <summary>True when the pointer is over a UI graphic that catches it (the games' press guard).</summary>
    public static bool IsPointerOverUI()
    {
        var es = Current;
        var host = Host.Current;
        if (host == null) return false;
        if (es == null)
        {
            var ui = UISystem.Find();
            if (ui == null) return false;
            ui.Build(null);
            return ui.Raycast(host.Input.PointerPosition) != null;
        }
        return es.PointerOverUI();
    }

    /// <summary>Same as <see cref="IsPointerOverUI"/>.</summary>
    public static bool IsPointerOverGameObject() => IsPointerOverUI();

    bool PointerOverUI()
    {
        if (overFrame == Time.FrameCount) return over;
        var ui = UISystem.Get();
        ui.Build(null);
        over = ui.Raycast(Host.Input.PointerPosition) != null;
        overFrame = Time.FrameCount;
        return over;
    }

    public override void EarlyUpdate()
    {
        var input = Host.Input;
        var pos = input.PointerPosition;
        data.Delta = havePosition ? pos - lastPosition : Vector2.Zero;
        lastPosition = pos;
        havePosition = true;
        data.Position = pos;
        bool active = input.PointerPressed || input.PointerHeld || input.PointerReleased || input.Wheel != 0 || data.PointerPress != null || data.PointerDrag != null;
        if (!active) return;
        var ui = UISystem.Get();
        ui.Build(null);
        var hit = ui.Raycast(pos);
        over = hit != null;
        overFrame = Time.FrameCount;
        data.PointerCurrentRaycast = hit;
        var hitObj = hit?.Object;

        if (input.PointerPressed) Press(hitObj, hit);
        if (input.PointerHeld && !input.PointerPressed) Drag();
        if (input.PointerReleased) Release(hitObj);
        if (input.Wheel != 0 && hitObj != null)
        {
            data.ScrollDelta = new Vector2(0, input.Wheel);
            var target = FindHandler<IScrollHandler>(hitObj);
            if (target != null) Execute<IScrollHandler>(target, ScrollEvent, data);
            data.ScrollDelta = Vector2.Zero;
        }
    }

    void Press(SceneObject? hitObj, Graphic? hit)
    {
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero;
        data.PointerPressRaycast = hit;
        if (CurrentSelected != null && (hitObj == null || FindHandler<IDeselectHandler>(hitObj) != CurrentSelected)) SetSelected(null);
        SceneObject? press = null;
        if (hitObj != null)
        {
            press = FindHandler<IPointerDownHandler>(hitObj);
            if (press != null) Execute<IPointerDownHandler>(press, DownEvent, data);
            press ??= FindHandler<IPointerClickHandler>(hitObj);
        }
        data.PointerPress = press;
        data.PointerDrag = hitObj != null ? FindHandler<IDragHandler>(hitObj) : null;
        if (data.PointerDrag != null)
            Execute<IInitializePotentialDragHandler>(data.PointerDrag, InitDragEvent, data);
    }

    void Drag()
    {
        var drag = data.PointerDrag;
        // Drag events come only while the pointer moves.
        if (drag == null || data.Delta == Vector2.Zero) return;
        if (!data.Dragging)
        {
            float t = data.UseDragThreshold ? PixelDragThreshold : 0;
            if ((data.Position - data.PressPosition).LengthSquared() < t * t) return;
            Execute<IBeginDragHandler>(drag, BeginDragEvent, data);
            data.Dragging = true;
        }
        if (data.PointerPress != null && data.PointerPress != drag)
        {
            Execute<IPointerUpHandler>(data.PointerPress, UpEvent, data);
            data.EligibleForClick = false;
            data.PointerPress = null;
        }
        Execute<IDragHandler>(drag, DragCallEvent, data);
    }

    void Release(SceneObject? hitObj)
    {
        var press = data.PointerPress;
        if (press != null)
        {
            Execute<IPointerUpHandler>(press, UpEvent, data);
            var clickTarget = hitObj != null ? FindHandler<IPointerClickHandler>(hitObj) : null;
            if (data.EligibleForClick && clickTarget == press)
                Execute<IPointerClickHandler>(press, ClickEvent, data);
        }
        if (data.PointerDrag != null && data.Dragging)
            Execute<IEndDragHandler>(data.PointerDrag, EndDragEvent, data);
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    /// <summary>The nearest object from <paramref name="start"/> up its parents with a live component handling T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
            if (Handles<T>(t.Object)) return t.Object;
        return null;
    }

    static bool Handles<T>(SceneObject o) where T : class
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every live T component of an object; a failing handler is logged.</summary>
    // Made with the type, so the first press of the process allocates no handler call.
    static readonly Action<IScrollHandler, PointerEventData> ScrollEvent = static (h, e) => h.OnScroll(e);
    static readonly Action<IPointerDownHandler, PointerEventData> DownEvent = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDragEvent = static (h, e) => h.OnInitializePotentialDrag(e);
    static readonly Action<IBeginDragHandler, PointerEventData> BeginDragEvent = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IPointerUpHandler, PointerEventData> UpEvent = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IDragHandler, PointerEventData> DragCallEvent = static (h, e) => h.OnDrag(e);
    static readonly Action<IPointerClickHandler, PointerEventData> ClickEvent = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IEndDragHandler, PointerEventData> EndDragEvent = static (h, e) => h.OnEndDrag(e);

    static void Execute<T>(SceneObject obj, Action<T, PointerEventData> call, PointerEventData e) where T : class
    {
        if (obj == null) return;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            try { call(h, e); }
            catch (Exception ex) { Log.Exception(ex, $"{comps[i]} {typeof(T).Name}"); }
        }
    }
}

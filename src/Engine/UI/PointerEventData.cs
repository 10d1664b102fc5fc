using System.Numerics;

namespace Engine.UI;

/// <summary>What the UI handlers learn about the pointer. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel movement this frame (y), for scroll handlers.</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Cleared when a drag takes over the press: no click follows.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Whether this drag waits for the drag threshold (sliders switch it off).</summary>
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>The object that received the pointer-down (or handles the click).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object that receives the drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The topmost graphic under the pointer this frame.</summary>
    public Graphic? PointerCurrentRaycast { get; internal set; }
    /// <summary>The graphic that was hit when the pointer went down.</summary>
    public Graphic? PointerPressRaycast { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>Told at pointer-down that a drag may follow (scroll views stop coasting here).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
/// <summary>Told when the event system's selection moves away (text fields end editing).</summary>
public interface IDeselectHandler { void OnDeselect(); }

using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace DarurIvorOred.Utilities;

/// <summary>
/// Turns a drag on its UI element into one of four directions. The event system's drag threshold
/// decides whether a drag happened; there is no distance threshold of its own, so a drag that
/// ends where it began counts as <see cref="DraggedDirection.Down"/>.
/// </summary>
public sealed class SwipeInput : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum DraggedDirection { Up = 0, Down = 1, Right = 2, Left = 3 }

    public UIEvent<DraggedDirection> onSwipe { get; } = new();
    public UIEvent onDown { get; } = new();
    public UIEvent onUp { get; } = new();

    public void OnPointerDown(PointerEventData e) => onDown.Invoke();
    public void OnPointerUp(PointerEventData e) => onUp.Invoke();
    public void OnBeginDrag(PointerEventData e) { }
    // Present so that drags reach the end-of-drag handler.
    public void OnDrag(PointerEventData e) { }

    public void OnEndDrag(PointerEventData e)
    {
        Log.Info("Press position + " + Format(e.PressPosition));
        Log.Info("End position + " + Format(e.Position));
        var d = e.Position - e.PressPosition;
        float len = d.Length();
        var norm = len > 0.00001f ? d / len : Vector2.Zero;
        Log.Info("norm + " + Format(norm));
        GetDragDirection(new Vector3(norm, 0));
    }

    /// <summary>The direction of a drag: the larger axis decides, a tie goes to the vertical.</summary>
    public DraggedDirection GetDragDirection(Vector3 dragVector)
    {
        var dir = Classify(dragVector);
        Log.Info(dir.ToString());
        onSwipe.Invoke(dir);
        return dir;
    }

    public static DraggedDirection Classify(Vector3 d)
    {
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) return d.X > 0 ? DraggedDirection.Right : DraggedDirection.Left;
        return d.Y > 0 ? DraggedDirection.Up : DraggedDirection.Down;
    }

    static string Format(Vector2 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00})");
}

using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Utilities;

/// <summary>
/// An on-screen joystick: a press puts the base under the finger, a drag moves the knob and gives a
/// direction and angle, the base follows once the knob is more than <see cref="radius"/> away, and
/// a quick flick counts as a dash. Positions are local points of the touch area.
/// </summary>
public sealed class VJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    public RectTransform? rectTransform;
    public RectTransform? circle;
    public RectTransform? pointer;
    public bool stopWhenReachMin;
    public CanvasGroup? canvasGroup;
    public float radius = 40f, minRadius = 10f, dashDrag = 40f;
    public Vector2 pointerPos, circlePos, startPos, endPos;
    public readonly EventList onStartMoveEvt = new(), onStopMoveEvt = new();
    public Move? OnBeginMove, OnMove, OnDash;
    public Gen? OnStop;

    public Vector2 direction { get; private set; }
    public float angle { get; private set; }
    public bool isMoving { get; private set; }
    public float pointerTime;
    public Vector2 dragVector;
    public float dragDist;

    /// <summary>Every movement counts from the first pixel: no drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData e) => PressAt(LocalPoint(e.Position));

    public void OnDrag(PointerEventData e) => DragTo(LocalPoint(e.Position));

    public void OnPointerUp(PointerEventData e) => Release();

    /// <summary>A press at a local point of the area.</summary>
    public void PressAt(Vector2 point)
    {
        circlePos = point;
        Place(circle, circlePos);
        Place(pointer, circlePos);
        startPos = circlePos;
        pointer?.Object.SetActive(true);
        pointerTime = Time.GameTime;
    }

    /// <summary>One drag event at a local point of the area.</summary>
    public void DragTo(Vector2 point)
    {
        pointerPos = point;
        dragVector = pointerPos - circlePos;
        dragDist = dragVector.Length();
        endPos = pointerPos;
        direction = dragDist > 0.00001f ? dragVector / dragDist : Vector2.Zero;
        angle = direction == Vector2.Zero ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.UnitX, direction), -1f, 1f)) * MathUtil.Rad2Deg;
        if (direction.Y < 0) angle = -angle;

        if (isMoving)
        {
            if (stopWhenReachMin && dragDist < minRadius) isMoving = false;
            else if (dragDist > radius)
            {
                circlePos = pointerPos - direction * radius;
                Place(circle, circlePos);
            }
        }
        else if (dragDist >= minRadius)
        {
            isMoving = true;
            if (canvasGroup != null) canvasGroup.Alpha = 0.5f;
            OnBeginMove?.Invoke(direction);
            onStartMoveEvt.Invoke();
        }
        Place(pointer, pointerPos);
    }

    /// <summary>The finger lifted: back to idle, then a dash when the gesture was a quick flick.</summary>
    public void Release()
    {
        isMoving = false;
        pointerPos = circlePos = Vector2.Zero;
        Place(circle, Vector2.Zero);
        Place(pointer, Vector2.Zero);
        pointer?.Object.SetActive(false);
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        onStopMoveEvt.Invoke();
        OnStop?.Invoke();
        if (Time.GameTime - pointerTime < 0.15f && Vector2.Distance(startPos, endPos) >= dashDrag) OnDash?.Invoke(direction);
    }

    protected override void Update()
    {
        if (isMoving) OnMove?.Invoke(direction);
    }

    /// <summary>Ends moving, recentres the knob and base, and hides or shows the joystick.</summary>
    public void Hide(bool value)
    {
        isMoving = false;
        if (circle != null) circle.Transform.LocalPosition = Vector3.Zero;
        if (pointer != null) pointer.Transform.LocalPosition = Vector3.Zero;
        pointerPos = circlePos = circle?.AnchoredPosition ?? Vector2.Zero;
        Object.SetActive(!value);
        onStopMoveEvt.Invoke();
    }

    Vector2 LocalPoint(Vector2 screen)
    {
        var area = rectTransform ?? GetComponent<RectTransform>();
        if (area == null) return screen;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screen, Camera.Main, out var local);
        return local;
    }

    static void Place(RectTransform? r, Vector2 p)
    {
        if (r != null) r.AnchoredPosition = p;
    }
}

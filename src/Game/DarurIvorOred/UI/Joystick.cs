using System.Numerics;
using Engine;
using Engine.UI;

namespace DarurIvorOred.UI;

/// <summary>
/// An on-screen stick: a press moves the ring under the finger, a drag moves the knob up to
/// <see cref="range"/> from the ring's centre, and <see cref="Director"/> is the knob's offset over
/// <see cref="range"/> (inside the unit disc). Releasing puts everything back.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IEndDragHandler
{
    static readonly Engine.RunValue<Joystick?> instanceValue = new();
    public static Joystick? instance { get => instanceValue.Value; set => instanceValue.Value = value; }

    public RectTransform? outlineRectTransform;
    public RectTransform? arrowsRectTransform;
    public float range = 100f;
    public Vector2 defauldPos;
    public RectTransform? rectTransform;

    public Vector2 Director { get; private set; }

    protected override void Awake()
    {
        instance = this;
        rectTransform = GetComponent<RectTransform>();
    }

    bool homeKnown;

    // The ring's home is read at the first press: a canvas places its elements in its first layout, after start.
    void RememberHome()
    {
        if (homeKnown || outlineRectTransform == null) return;
        defauldPos = ToVector2(outlineRectTransform.Transform.Position);
        homeKnown = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (rectTransform == null || outlineRectTransform == null) return;
        RememberHome();
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, e.Position, null, out var local))
            outlineRectTransform.Transform.LocalPosition = new Vector3(local, 0);
    }

    public void OnDrag(PointerEventData e)
    {
        if (outlineRectTransform == null || arrowsRectTransform == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(outlineRectTransform, e.Position, null, out var p)) return;
        if (p.Length() > range) p = p / p.Length() * range;
        arrowsRectTransform.Transform.LocalPosition = new Vector3(p, 0);
        Director = range > 0 ? p / range : Vector2.Zero;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (arrowsRectTransform != null) arrowsRectTransform.Transform.LocalPosition = Vector3.Zero;
        if (outlineRectTransform != null && homeKnown) outlineRectTransform.Transform.Position = new Vector3(defauldPos, 0);
        Director = Vector2.Zero;
    }

    static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}

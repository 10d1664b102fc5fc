using System.Numerics;

namespace Engine.UI;

public enum SelectionTransition : byte { None, ColorTint }

/// <summary>
/// Base of the controls: interactable (and allowed by the canvas groups above), with a pressed
/// look on its target graphic: a colour tint and, with <see cref="PressedScale"/> below 1, a
/// slight shrink while held.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    bool pressed;
    Vector3 scaleBeforePress;
    bool scaled;

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Scale while pressed (1: none).</summary>
    public float PressedScale { get; set; } = 1f;

    public bool IsPressed => pressed;

    /// <summary>Interactable itself and under canvas groups that allow interaction.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Object);

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pressed = true;
        if (PressedScale != 1f && !scaled)
        {
            scaleBeforePress = Transform.LocalScale;
            Transform.LocalScale = scaleBeforePress * PressedScale;
            scaled = true;
        }
        ApplyLook();
    }

    public virtual void OnPointerUp(PointerEventData e) => Release();

    void Release()
    {
        pressed = false;
        if (scaled)
        {
            // Undo only our own change, so a scale tween that ran meanwhile keeps its value.
            var s = Transform.LocalScale;
            Transform.LocalScale = PressedScale != 0 ? s / PressedScale : scaleBeforePress;
            scaled = false;
        }
        ApplyLook();
    }

    protected internal override void LateUpdate() => ApplyLook();

    protected internal override void OnDisable()
    {
        if (pressed || scaled) Release();
        if (TargetGraphic != null) TargetGraphic.stateTint = Color.White;
    }

    void ApplyLook()
    {
        var g = TargetGraphic;
        if (g == null) return;
        if (Transition == SelectionTransition.None) { g.stateTint = Color.White; return; }
        g.stateTint = !IsInteractable() ? DisabledColor : pressed ? PressedColor : NormalColor;
    }
}

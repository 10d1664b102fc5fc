using System.Numerics;

namespace Engine.UI;

public enum MovementType : byte { Unrestricted, Elastic, Clamped }

/// <summary>
/// A view that scrolls <see cref="Content"/> inside <see cref="Viewport"/> (else its own rectangle)
/// by dragging and the wheel, vertically and/or horizontally. Released, it coasts with
/// <see cref="Inertia"/>, slowing by <see cref="DecelerationRate"/> per second; past the ends it
/// stretches and springs back (<see cref="MovementType.Elastic"/>) or stops (<see cref="MovementType.Clamped"/>).
/// Runs on real time, so it scrolls while the game is paused.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 velocity, pointerStart, contentStart, prevPosition;
    Rect viewBounds, contentBounds, prevView, prevContent;
    bool dragging, hasPrev;
    // Positions asked for before the content could be laid out (NaN: none), applied once it is.
    Vector2 pending = new(float.NaN);
    // The layout pass count when this view was last enabled (NotEnabled while disabled).
    int enabledPass = NotEnabled, forcedFrame = -1;
    const int NotEnabled = int.MaxValue;
    Scrollbar? hBar, vBar;
    readonly Action<float> onH, onV;

    public ScrollRect()
    {
        onH = v => SetNormalized(v, 0);
        onV = v => SetNormalized(v, 1);
    }

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to pull back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => hBar;
        set { hBar?.OnValueChanged.RemoveListener(onH); hBar = value; hBar?.OnValueChanged.AddListener(onH); }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => vBar;
        set { vBar?.OnValueChanged.RemoveListener(onV); vBar = value; vBar?.OnValueChanged.AddListener(onV); }
    }

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging => dragging;

    RectTransform ViewRect => Viewport ?? RectTransform;

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    float GetNormalized(int axis)
    {
        float asked = Get(pending, axis);
        if (!float.IsNaN(asked)) return asked;
        if (Content != null) EnsureLayout();
        UpdateBounds();
        float content = Get(contentBounds.Size, axis), view = Get(viewBounds.Size, axis);
        float cmin = Get(contentBounds.Min, axis), vmin = Get(viewBounds.Min, axis);
        if (content <= view + 0.001f) return vmin > cmin ? 1f : 0f;
        return (vmin - cmin) / (content - view);
    }

    void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        if (!EnsureLayout()) { if (axis == 0) pending.X = value; else pending.Y = value; return; }
        if (axis == 0) pending.X = float.NaN; else pending.Y = float.NaN;
        UpdateBounds();
        float hidden = Get(contentBounds.Size, axis) - Get(viewBounds.Size, axis);
        float targetMin = Get(viewBounds.Min, axis) - value * hidden;
        float delta = targetMin - Get(contentBounds.Min, axis);
        if (MathF.Abs(delta) <= 0.01f) return;
        var pos = Content.AnchoredPosition;
        if (axis == 0) pos.X += delta; else pos.Y += delta;
        Content.AnchoredPosition = pos;
        if (axis == 0) velocity.X = 0; else velocity.Y = 0;
        UpdateBounds();
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>
    /// True once a layout pass has placed the content and the view since this view was enabled;
    /// else, when enabled, runs one now (once a frame). Before that, sizes that layout sets and
    /// positions placed against an older parent rectangle are stale, and scrolling from them would
    /// move the content.
    /// </summary>
    bool EnsureLayout()
    {
        if (PlacedSinceEnabled()) return true;
        var ui = UISystem.Find();
        if (ui == null || enabledPass == NotEnabled || forcedFrame == Time.FrameCount) return false;
        forcedFrame = Time.FrameCount;
        ui.Build(null);
        return PlacedSinceEnabled();
    }

    bool PlacedSinceEnabled() => Content!.layoutPass > enabledPass && ViewRect.layoutPass > enabledPass;

    protected internal override void OnEnable()
    {
        enabledPass = UISystem.Find()?.Pass ?? 0;
        forcedFrame = -1;
    }

    protected internal override void OnDisable()
    {
        // A drag cut short by deactivation gets no end event.
        dragging = false;
        velocity = Vector2.Zero;
        enabledPass = NotEnabled;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, e.Position, null, out pointerStart);
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content == null || !IsActiveAndEnabled) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, e.Position, null, out var local)) return;
        UpdateBounds();
        var pos = contentStart + (local - pointerStart);
        var offset = CalculateOffset(pos - Content.AnchoredPosition);
        pos += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(pos);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var d = e.ScrollDelta;
        d.Y = -d.Y; // wheel up shows what is above
        if (Vertical && !Horizontal) { if (MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = d.X; d.X = 0; }
        if (Horizontal && !Vertical) { if (MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = d.Y; d.Y = 0; }
        var pos = Content.AnchoredPosition + d * ScrollSensitivity;
        if (MovementType == MovementType.Clamped) pos += CalculateOffset(pos - Content.AnchoredPosition);
        SetContentPosition(pos);
        UpdateBounds();
    }

    void SetContentPosition(Vector2 pos)
    {
        var cur = Content!.AnchoredPosition;
        if (!Horizontal) pos.X = cur.X;
        if (!Vertical) pos.Y = cur.Y;
        if (pos != cur) Content.AnchoredPosition = pos;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null || !EnsureLayout()) return;
        if (!float.IsNaN(pending.X)) SetNormalized(pending.X, 0);
        if (!float.IsNaN(pending.Y)) SetNormalized(pending.Y, 1);
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var pos = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? pos.X : pos.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    float smooth = Inertia ? Elasticity * 3f : Elasticity;
                    p = SmoothDamp(p, p + off, ref v, smooth, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { pos.X = p; velocity.X = v; } else { pos.Y = p; velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped)
            {
                offset = CalculateOffset(pos - Content.AnchoredPosition);
                pos += offset;
            }
            SetContentPosition(pos);
            UpdateBounds();
        }
        if (dragging && Inertia && dt > 0)
        {
            var fresh = (Content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        if (!hasPrev || viewBounds != prevView || contentBounds != prevContent || Content.AnchoredPosition != prevPosition)
        {
            UpdateScrollbars();
            if (hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            prevView = viewBounds; prevContent = contentBounds; prevPosition = Content.AnchoredPosition;
            hasPrev = true;
        }
    }

    void UpdateScrollbars()
    {
        if (hBar != null)
        {
            hBar.Size = contentBounds.Width > 0 ? MathUtil.Clamp01(viewBounds.Width / contentBounds.Width) : 1;
            hBar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (vBar != null)
        {
            vBar.Size = contentBounds.Height > 0 ? MathUtil.Clamp01(viewBounds.Height / contentBounds.Height) : 1;
            vBar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>Content and view rectangles in the view's local units; content is at least as large as the view.</summary>
    void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content == null) { contentBounds = viewBounds; return; }
        Span<Vector3> c = stackalloc Vector3[4];
        Content.GetWorldCorners(c);
        var inv = view.Transform.WorldToLocal;
        for (int i = 0; i < 4; i++) c[i] = Vector3.Transform(c[i], inv);
        var b = RectTransform.BoundsOf(c);
        // A content smaller than the view is treated as the view's size, grown about its pivot.
        var pivot = Content.Pivot;
        float ex = viewBounds.Width - b.Width, ey = viewBounds.Height - b.Height;
        if (ex > 0) { b.X -= ex * pivot.X; b.Width = viewBounds.Width; }
        if (ey > 0) { b.Y -= ey * pivot.Y; b.Height = viewBounds.Height; }
        contentBounds = b;
    }

    /// <summary>How far the content, moved by delta, would need to move back to fill the view.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            float maxOff = viewBounds.XMax - max.X, minOff = viewBounds.XMin - min.X;
            if (minOff < -0.001f) offset.X = minOff;
            else if (maxOff > 0.001f) offset.X = maxOff;
        }
        if (Vertical)
        {
            float maxOff = viewBounds.YMax - max.Y, minOff = viewBounds.YMin - min.Y;
            if (maxOff > 0.001f) offset.Y = maxOff;
            else if (minOff < -0.001f) offset.Y = minOff;
        }
        return offset;
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1, viewSize) + 1)) * MathF.Max(1, viewSize) * MathF.Sign(overStretching);

    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0 == output > target) { output = target; velocity = (output - target) / dt; }
        return output;
    }
}

/*
 * Runs an element's entrance and exit as routines that start one tween per step on the shared
 * transform and drive the canvas group's alpha themselves. Enabling starts the entrance; closing
 * first stops the running routines, and disabling stops both routines and tweens. Both directions
 * take the rest position from originPos, while scale always rests at one and rotation at zero.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Utilities;

/// <summary>
/// An element that animates itself in each time it is enabled and out on request, on real time:
/// its steps tween scale, position or rotation from their hidden states while its group fades in.
/// </summary>
public class UIAppear : Component
{
    public float appearDelay;
    public float duration = 0.5f;
    /// <summary>
    /// ClosePanel waits for the longest of these among its elements before it hides the panel.
    /// </summary>
    public float closeDuration;
    public bool fading;
    public List<AppearAnim> anims = new();
    public CanvasGroup? canvasGroup;
    public readonly EventList onStartEvt = new(), onFinishEvt = new();
    /// <summary>The rest local position.</summary>
    public Vector3 originPos;

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        // Read before an appear shifts the element; taken later, it could include a step's hidden
        // offset.
        originPos = Transform.LocalPosition;
    }

    protected override void OnEnable() => Appear();

    protected override void OnDisable()
    {
        StopAllRoutines();
        // The tweens are killed separately because stopping the routines ends only the code that
        // started them.
        foreach (var a in anims) a.Stop();
    }

    /// <summary>Activates the element when needed and starts an appear (a running one goes on beside it).</summary>
    public void Appear(Action? appearedCallback = null, float appearedCallbackDelay = 0f)
    {
        if (!Object.ActiveInHierarchy) Object.SetActive(true);
        // Checked again because an inactive parent keeps the element inactive; then nothing starts
        // and the callback is not called.
        if (Object.ActiveInHierarchy) StartRoutine(AppearTask(appearedCallback, appearedCallbackDelay));
    }

    /// <summary>Stops every task and closes; an inactive element ignores it (no callback).</summary>
    public void Close(Action? onClosedCallback, bool disable = false, float delay = 0f)
    {
        if (!Object.ActiveInHierarchy) return;
        // This also drops a pending appear callback and, if the appear had not finished, its
        // onFinishEvt.
        StopAllRoutines();
        StartRoutine(CloseTask(onClosedCallback, disable, delay));
    }

    public void _Close(bool disable = false) => Close(null, disable);

    public void SetAnims(List<AppearAnim> anims) => this.anims = anims;

    /// <summary>
    /// Moves nothing by itself: the new rest position, with z at 0, is used by the next move tween
    /// created.
    /// </summary>
    public void ChangePos(Vector2 localPos) => originPos = new Vector3(localPos, 0f);

    float Alpha { set { if (canvasGroup != null) canvasGroup.Alpha = value; } }

    IEnumerator AppearTask(Action? callback, float callbackDelay)
    {
        float a = 0f;
        Alpha = 0f;
        var t = Transform;
        // The hidden state is applied before the delay, so the element waits in it. Scale and
        // rotation are set outright, but a move is an offset added to the current position.
        foreach (var s in anims)
        {
            switch (s.appearType)
            {
                case EAppearType.scale: t.LocalScale = s.startValue; break;
                case EAppearType.rotate: t.LocalEulerAngles = s.startValue; break;
                default: t.LocalPosition += s.startValue; break;
            }
        }
        for (float w = appearDelay; w > 0f; w -= Time.UnscaledDeltaTime) yield return null;
        onStartEvt.Invoke();
        foreach (var s in anims)
        {
            Tween tw;
            switch (s.appearType)
            {
                case EAppearType.scale: t.LocalScale = s.startValue; tw = t.TweenScale(Vector3.One, duration); break;
                case EAppearType.rotate: t.LocalEulerAngles = s.startValue; tw = t.TweenLocalRotate(Vector3.Zero, duration, s.rotateMode); break;
                default: tw = t.TweenLocalMove(originPos, duration); break;
            }
            tw = s.ease == Ease.Unset && s.appearAC != null ? tw.SetEase(s.appearAC) : tw.SetEase(s.ease);
            // Kept on the step so that OnDisable can kill it.
            s.tweener = tw.SetRealTime();
        }
        float left = duration;
        // Without fading the alpha is full from the start, and the loop below only waits out the
        // duration before onFinishEvt.
        if (!fading) a = 1f;
        Alpha = a;
        while (left > 0f)
        {
            float dt = Time.UnscaledDeltaTime;
            // The fade takes half the duration: at 0.5 seconds alpha rises by 4 a second and is
            // full after 0.25, while the tweens run on. A zero duration never enters the loop, so
            // nothing is divided by it.
            a = MathUtil.MoveTowards(a, 1f, 2f / duration * dt);
            Alpha = a;
            left -= dt;
            yield return null;
        }
        Alpha = 1f;
        onFinishEvt.Invoke();
        for (float w = callbackDelay; w > 0f; w -= Time.UnscaledDeltaTime) yield return null;
        callback?.Invoke();
    }

    IEnumerator CloseTask(Action? callback, bool disable, float delay)
    {
        for (float w = delay; w > 0f; w -= Time.UnscaledDeltaTime) yield return null;
        var t = Transform;
        // Targets are built from the rest position, not the current one, so closing halfway
        // through an appear still ends at the full offset.
        foreach (var s in anims)
        {
            Tween tw = s.appearType switch
            {
                EAppearType.scale => t.TweenScale(s.startValue, closeDuration),
                EAppearType.rotate => t.TweenLocalRotate(s.startValue, closeDuration, RotateMode.Fast),
                _ => t.TweenLocalMove(originPos + s.startValue, closeDuration),
            };
            s.tweener = tw.SetEase(s.closeEase).SetRealTime();
        }
        // Only a fading element waits out closeDuration; otherwise the loop is skipped and alpha
        // drops to 0 in this same step.
        float left = fading ? closeDuration : 0f;
        // Starting from the current alpha avoids a jump when an appear is interrupted. From 0.4
        // with a closeDuration of 0.5, it reaches 0 after 0.2 seconds and the loop still lasts the
        // full 0.5.
        float a = canvasGroup?.Alpha ?? 1f;
        while (left > 0f)
        {
            float dt = Time.UnscaledDeltaTime;
            a = MathUtil.MoveTowards(a, 0f, dt / closeDuration);
            Alpha = a;
            left -= dt;
            yield return null;
        }
        Alpha = 0f;
        // Deactivating leads to OnDisable, which stops the routines, but the callback still runs
        // because no yield lies between.
        if (disable) Object.SetActive(false);
        callback?.Invoke();
    }
}

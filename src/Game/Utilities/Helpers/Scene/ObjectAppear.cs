/*
 * Plays an entrance in two stages: OnEnable puts the object at its start values at once, then the
 * AppearTask routine, started by Appear, waits and tweens it to its end values. Awake has to run
 * first, as it records the position, angles and alpha the tweens aim for; scale goes to
 * scaleTarget instead. OnDisable stops the routine, the fade and the steps, so the next enable
 * starts over.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;

namespace Utilities;

/// <summary>
/// Animates a scene object (or sprite) in each time it is enabled: after a wait on real time its steps
/// tween scale, rotation and position from their start values back to rest, ignoring the time scale;
/// an optional sprite fade follows game time.
/// </summary>
public class ObjectAppear : Component
{
    public float appearDelay;
    public float duration = 0.5f;
    public bool randomDelay, fading;
    public bool playOnAwake = true;
    public SpriteRenderer? sr;
    public AppearAnim[] anims = Array.Empty<AppearAnim>();
    public Vector3 scaleTarget = Vector3.One;
    public readonly EventList onStartEvt = new(), onFinishEvt = new();
    public Vector3 originPos, originAngles;
    public float originAlpha = 1f;
    Routine? running;
    bool switchingOn;
    Tween fade;

    protected override void Awake()
    {
        sr ??= GetComponent<SpriteRenderer>();
        originPos = Transform.LocalPosition;
        originAngles = Transform.EulerAngles;
        if (sr != null) originAlpha = sr.Color.A;
    }

    protected override void OnEnable()
    {
        if (fading && sr != null) sr.Alpha = 0f;
        var t = Transform;
        foreach (var s in anims)
        {
            switch (s.appearType)
            {
                case EAppearType.scale: t.LocalScale = s.startValue; break;
                case EAppearType.rotate: t.LocalEulerAngles = s.startValue; break;
                // Position is an offset added to where the object stands, while scale and rotation
                // are set outright. AppearTask does not add it again, so Appear on an active
                // object moves from its current place.
                default: t.LocalPosition += s.startValue; break;
            }
        }
        if (playOnAwake && !switchingOn) Appear();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        running = null;
        fade.Kill();
        foreach (var s in anims) s.Stop();
    }

    /// <summary>Runs the appearance (switching the object on first), then calls <paramref name="appearedCallback"/>.</summary>
    public void Appear(Action? appearedCallback = null, float appearedCallbackDelay = 0f)
    {
        if (!Object.ActiveInHierarchy)
        {
            // The enable resets the start values; its own appearance is this one.
            switchingOn = true;
            Object.SetActive(true);
            switchingOn = false;
        }
        // Under an inactive parent the object stays inactive: nothing is started and the callback
        // is not called.
        if (!Object.ActiveInHierarchy) return;
        if (running != null) StopRoutine(running);
        float wait = randomDelay ? Rng.Range(0f, appearDelay) : appearDelay;
        running = StartRoutine(AppearTask(wait, appearedCallback, appearedCallbackDelay));
    }

    public void _appear() => Appear();

    public void SetAnims(AppearAnim[] value) => anims = value;

    /// <summary>
    /// Changes only the target of the next move, with z set to 0; a tween already started keeps its
    /// own.
    /// </summary>
    public void ChangePos(Vector2 localPos) => originPos = new Vector3(localPos, 0f);

    IEnumerator AppearTask(float wait, Action? callback, float callbackDelay)
    {
        for (float w = wait; w > 0f; w -= Time.UnscaledDeltaTime) yield return null;
        onStartEvt.Invoke();
        // At a time scale of 0.5 a fade of 0.5 takes one real second, so onFinishEvt can come
        // before it ends.
        if (fading && sr != null) fade = sr.TweenFade(originAlpha, duration).SetEase(Ease.InQuad);
        var t = Transform;
        foreach (var s in anims)
        {
            Tween tw;
            switch (s.appearType)
            {
                case EAppearType.scale: t.LocalScale = s.startValue; tw = t.TweenScale(scaleTarget, duration); break;
                case EAppearType.rotate: t.LocalEulerAngles = s.startValue; tw = t.TweenLocalRotate(originAngles, duration, RotateMode.Fast); break;
                default: tw = t.TweenLocalMove(originPos, duration); break;
            }
            // The step's own curve counts only while its ease is Unset.
            tw = s.ease == Ease.Unset && s.appearAC != null ? tw.SetEase(s.appearAC) : tw.SetEase(s.ease);
            s.tweener = tw.SetRealTime();
        }
        for (float w = duration; w > 0f; w -= Time.UnscaledDeltaTime) yield return null;
        onFinishEvt.Invoke();
        for (float w = callbackDelay; w > 0f; w -= Time.UnscaledDeltaTime) yield return null;
        // Cleared before the callback, so that a callback calling Appear again does not stop this
        // routine or lose the new handle.
        running = null;
        callback?.Invoke();
    }
}

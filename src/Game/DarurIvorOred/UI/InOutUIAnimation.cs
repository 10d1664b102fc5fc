using System.Collections;
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace DarurIvorOred.UI;

/// <summary>
/// Brings a window on screen: fades its canvas group in, slides it in from one side with an
/// overshoot, and pops the children of <see cref="rootItem"/> up one after another. Everything
/// runs on real time, so it plays while the game is paused.
/// </summary>
public sealed class InOutUIAnimation : Component
{
    /// <summary>The side the window slides in from (its start offset).</summary>
    public enum StartTo { top = 0, down = 1, left = 2, right = 3 }

    public bool useFade = true;
    public bool useMove = true;
    /// <summary>Seconds of the fade, the slide and each item's pop.</summary>
    public float animTime = 0.6f;
    /// <summary>Seconds between two items' pops.</summary>
    public float itemShowTime = 0.1f;
    /// <summary>The parent whose direct children pop one by one (may be empty).</summary>
    public Transform? rootItem;
    public StartTo startTo;
    /// <summary>The window's resting anchored position.</summary>
    public Vector3 posEnd;
    public CanvasGroup? canvasGroup;
    public RectTransform? rectTransform;

    Tween fadeTween, moveTween;
    Action? complete;
    bool completed;
    // Cached so a replay allocates nothing.
    Func<float>? getAlpha;
    Action<float>? setAlpha;
    Func<Vector2>? getAnchored;
    Action<Vector2>? setAnchored;
    Action? onInDone, onOutDone;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        getAlpha = () => canvasGroup != null ? canvasGroup.Alpha : 1f;
        setAlpha = a => { if (canvasGroup != null) canvasGroup.Alpha = a; };
        getAnchored = () => rectTransform != null ? rectTransform.AnchoredPosition : Vector2.Zero;
        setAnchored = p => { if (rectTransform != null) rectTransform.AnchoredPosition = p; };
        onInDone = Finish;
        onOutDone = () =>
        {
            if (canvasGroup != null) canvasGroup.Interactable = true;
            Finish();
        };
    }

    /// <summary>The start offset of <see cref="startTo"/>.</summary>
    public Vector3 GetStartPos() => startTo switch
    {
        StartTo.top => new Vector3(0, 3000, 0),
        StartTo.down => new Vector3(0, -3000, 0),
        StartTo.left => new Vector3(3000, 0, 0),
        StartTo.right => new Vector3(-3000, 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>Plays the in-animation; <paramref name="complete"/> runs once, when the fade or the slide ends first.</summary>
    public void WindowIn(Action? complete)
    {
        if (canvasGroup != null) canvasGroup.Interactable = true;
        Begin(complete);
        if (useFade && canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            fadeTween = Tween.To(getAlpha!, setAlpha!, 1f, animTime).SetRealTime().SetLink(this).OnComplete(onInDone);
        }
        if (useMove && LookUpRect())
        {
            rectTransform!.AnchoredPosition = Flat(GetStartPos());
            moveTween = Slide(Flat(posEnd)).OnComplete(onInDone);
        }
        if (rootItem != null)
        {
            StopAllRoutines();
            StartRoutine(PopItems());
        }
    }

    /// <summary>Plays the out-animation with the same once-only completion; items are left alone.</summary>
    public void WindowOut(Action? complete)
    {
        if (canvasGroup != null) canvasGroup.Interactable = false;
        Begin(complete);
        if (useFade)
        {
            canvasGroup = GetComponent<CanvasGroup>();
            if (canvasGroup != null)
            {
                canvasGroup.Alpha = 1f;
                fadeTween = Tween.To(getAlpha!, setAlpha!, 0f, animTime).SetRealTime().SetLink(this).OnComplete(onOutDone);
            }
        }
        if (useMove && LookUpRect())
        {
            rectTransform!.AnchoredPosition = Flat(posEnd);
            moveTween = Slide(Flat(GetStartPos())).OnComplete(onOutDone);
        }
    }

    /// <summary>Pops the items again without touching fade or position.</summary>
    public void ItemShowAgain()
    {
        if (rootItem != null) StartRoutine(PopItems());
    }

    protected override void OnDisable() => StopTweens();

    void Begin(Action? complete)
    {
        StopTweens();
        completed = false;
        this.complete = complete;
    }

    void StopTweens()
    {
        fadeTween.Kill();
        moveTween.Kill();
        fadeTween = moveTween = default;
    }

    void Finish()
    {
        if (completed) return;
        completed = true;
        complete?.Invoke();
    }

    bool LookUpRect()
    {
        rectTransform = GetComponent<RectTransform>();
        return rectTransform != null;
    }

    Tween Slide(Vector2 to) =>
        Tween.To(getAnchored!, setAnchored!, to, animTime).SetEase(Ease.OutBack).SetRealTime().SetLink(this);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    IEnumerator PopItems()
    {
        var root = rootItem!;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var item = root.GetChild(i);
            Tween.Kill(item); // a pop left over from an earlier show would fight this one
            item.LocalScale = Vector3.Zero;
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            root.GetChild(i).TweenScale(Vector3.One, animTime).SetEase(Ease.OutBounce).SetRealTime();
            yield return Yielder.GetRealTime(itemShowTime);
        }
        yield return Yielder.GetRealTime(itemShowTime);
    }
}

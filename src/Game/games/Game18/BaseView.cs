using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game18;

/// <summary>A screen of the game: it fades in and out over 0.1 s of game time and takes input only while shown.</summary>
public abstract class BaseView : Component
{
    public CanvasGroup? canvasGroup;
    public bool isShow;

    Action<float>? setAlpha;
    Action? shown, hidden;

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        setAlpha = a => { if (canvasGroup != null) canvasGroup.Alpha = a; };
        shown = () => Settle(true);
        hidden = () => Settle(false);
    }

    public abstract void InitView();

    public virtual void ShowView()
    {
        if (canvasGroup == null) { isShow = true; return; }
        Tween.Kill(canvasGroup);
        canvasGroup.Alpha = 0f;
        Tween.Value(0f, 1f, 0.1f, setAlpha!).SetEase(Ease.Linear).SetTarget(canvasGroup).OnComplete(shown!);
    }

    public void ShowView(string content) => ShowView();

    public virtual void HideView()
    {
        if (canvasGroup == null) { isShow = false; return; }
        Tween.Kill(canvasGroup);
        Tween.Value(canvasGroup.Alpha, 0f, 0.1f, setAlpha!).SetEase(Ease.Linear).SetTarget(canvasGroup).OnComplete(hidden!);
    }

    /// <summary>Puts the screen at once where a finished fade leaves it.</summary>
    public void Settle(bool show)
    {
        isShow = show;
        if (canvasGroup == null) return;
        canvasGroup.Alpha = show ? 1f : 0f;
        canvasGroup.Interactable = show;
        canvasGroup.BlocksRaycasts = show;
    }

    protected static void Click() => AudioManager.instance?.btnSfx?.Play();
}

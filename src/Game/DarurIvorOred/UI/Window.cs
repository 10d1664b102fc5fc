using DarurIvorOred.Utilities;
using Engine;
using Engine.UI;

namespace DarurIvorOred.UI;

/// <summary>
/// Base of every menu and popup: a scene object with a rect transform and a canvas group, found
/// by type by its <see cref="UIManager"/>. Showing activates it and plays its in-animation at the
/// end of the frame; hiding deactivates it at once.
/// </summary>
public abstract class Window : Component
{
    /// <summary>Play the <see cref="InOutUIAnimation"/> beside this window when shown.</summary>
    public bool useAnimInOut = true;
    /// <summary>The in/out animation on this window's object (looked up).</summary>
    public InOutUIAnimation? m_InOutUIAnimation;
    /// <summary>The canvas group on this window's object (looked up); every window carries one.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Raised when the window is in place: its in-animation has ended (at once without one).</summary>
    public event Action? Shown;

    Action? shownThen, onInDone;

    protected override void Start() => LookUp();

    void LookUp()
    {
        m_InOutUIAnimation = GetComponent<InOutUIAnimation>();
        canvasGroup = GetComponent<CanvasGroup>();
    }

    /// <summary>Looks up the animation and the canvas group.</summary>
    public virtual void Initialize() => LookUp();

    /// <summary>
    /// Activates the window and, at the end of this frame, plays its in-animation (or calls
    /// <paramref name="onComplete"/> at once without one). Hidden again before then, nothing follows.
    /// </summary>
    public virtual void Show(Action? onComplete = null)
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup == null)
        {
            Log.Error("[Window] " + Object.Name + " has no canvas group and cannot be shown");
            return;
        }
        canvasGroup.Interactable = true;
        Object.SetActive(true);
        this.StartActionEndOfFrame(() => AfterShown(onComplete));
    }

    void AfterShown(Action? onComplete)
    {
        if (!useAnimInOut)
        {
            Shown?.Invoke();
            onComplete?.Invoke();
            return;
        }
        if (m_InOutUIAnimation == null) m_InOutUIAnimation = GetComponent<InOutUIAnimation>();
        if (m_InOutUIAnimation == null)
        {
            Log.Error("[Window] " + Object.Name + " animates in but has no InOutUIAnimation");
            return;
        }
        shownThen = onComplete;
        m_InOutUIAnimation.WindowIn(onInDone ??= InDone);
    }

    void InDone()
    {
        var then = shownThen;
        shownThen = null;
        Shown?.Invoke();
        then?.Invoke();
    }

    /// <summary>Clears the window's data, deactivates it, then calls <paramref name="onComplete"/>.</summary>
    public virtual void Hide(Action? onComplete = null)
    {
        ResetData();
        Object.SetActive(false);
        onComplete?.Invoke();
    }

    /// <summary>
    /// The phone's back key while this window is the open popup: true when the window handled
    /// it (its own close or no-thanks), false to let the screen manager close it.
    /// </summary>
    public virtual bool OnBackKey() => false;

    /// <summary>A hook for windows that clear their state when hidden.</summary>
    public virtual void ResetData() { }
}

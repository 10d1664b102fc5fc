using Engine;
using Engine.UI;

namespace DarurIvorOred.UI;

/// <summary>
/// Owns the windows of one canvas: one current menu with a back history, at most one popup over
/// it, the menu and popup backdrops, and two full-screen transitions. Windows are collected by
/// type from under the menu and popup layers when the manager starts.
/// </summary>
public class UIManager : Component
{
    /// <summary>Parent of the menu windows.</summary>
    public RectTransform? m_MenuLayer;
    /// <summary>Parent of the popup windows.</summary>
    public RectTransform? m_PopUpLayer;
    /// <summary>Backdrop behind menus.</summary>
    public SceneObject? bgMenu;
    /// <summary>Backdrop behind popups.</summary>
    public SceneObject? bgPopup;
    /// <summary>The general full-screen transition.</summary>
    public Transition? transition;
    /// <summary>The transition used when challenge mode changes games.</summary>
    public Transition? transitionChallenger;
    /// <summary>Editor references the manager does not read.</summary>
    public Canvas? m_Canvas;
    public RectTransform? m_Root;

    /// <summary>The collected menus, in hierarchy order.</summary>
    public readonly List<Window> m_Menu = new();
    /// <summary>The collected popups, in hierarchy order.</summary>
    public readonly List<Window> m_PopUp = new();
    /// <summary>The menus left with their history kept, newest on top.</summary>
    public readonly Stack<Window> m_History = new();

    /// <summary>The current menu; empty until one is shown. A hidden menu stays current.</summary>
    public Window? m_CurrentView { get; private set; }

    /// <summary>True once the windows are collected.</summary>
    public bool IsLoaded { get; private set; }

    protected override void Start()
    {
        m_Menu.Clear();
        m_PopUp.Clear();
        if (m_MenuLayer != null) m_MenuLayer.Object.GetComponentsInChildren(m_Menu, includeInactive: true);
        if (m_PopUpLayer != null) m_PopUpLayer.Object.GetComponentsInChildren(m_PopUp, includeInactive: true);
        for (int i = 0; i < m_Menu.Count; i++) { m_Menu[i].Initialize(); m_Menu[i].Object.SetActive(false); }
        for (int i = 0; i < m_PopUp.Count; i++) { m_PopUp[i].Initialize(); m_PopUp[i].Object.SetActive(false); }
        m_History.Clear();
        IsLoaded = true;
    }

    /// <summary>
    /// Shows the first menu of type <typeparamref name="T"/> (backdrop as <paramref name="showBg"/>
    /// says, popups closed); returns it, or null when no menu has that type.
    /// </summary>
    public T? Show<T>(bool keepInHistory = true, Action? onComplete = null, bool showBg = true) where T : Window
    {
        if (bgMenu != null) bgMenu.SetActive(showBg);
        ClosePopUp();
        for (int i = 0; i < m_Menu.Count; i++)
        {
            if (m_Menu[i] is T view)
            {
                Show(view, keepInHistory, onComplete);
                return view;
            }
        }
        return null;
    }

    /// <summary>Makes <paramref name="view"/> the current menu, hiding (and maybe keeping) the one before.</summary>
    public void Show(Window view, bool keepInHistory, Action? onComplete)
    {
        if (m_CurrentView != null)
        {
            if (keepInHistory) m_History.Push(m_CurrentView);
            m_CurrentView.Hide();
        }
        view.Show(onComplete);
        m_CurrentView = view;
    }

    /// <summary>
    /// Closes any popup and shows the first popup of type <typeparamref name="T"/> over the current
    /// menu; returns it, or null when no popup has that type.
    /// </summary>
    public T? ShowPopUp<T>(Action? onComplete = null, bool haveBG = true) where T : Window
    {
        ClosePopUp();
        if (bgPopup != null) bgPopup.SetActive(haveBG);
        for (int i = 0; i < m_PopUp.Count; i++)
        {
            if (m_PopUp[i] is T popup)
            {
                popup.Show(onComplete);
                return popup;
            }
        }
        return null;
    }

    /// <summary>
    /// <see cref="Show{T}"/> behind the general transition: the menu changes when the screen is
    /// covered, and the transition runs out right after.
    /// </summary>
    public void ShowMenuWithTransition<T>(bool keepInHistory = true, Action? onComplete = null, bool showBg = true) where T : Window
    {
        if (transition == null)
        {
            Log.Error("[UIManager] No transition set; showing " + typeof(T).Name + " at once");
            Show<T>(keepInHistory, onComplete, showBg);
            return;
        }
        var t = transition;
        t.RunTransionIn(() =>
        {
            Show<T>(keepInHistory, onComplete, showBg);
            t.RunTransionOut();
        }, null);
    }

    /// <summary>The first menu of type <typeparamref name="T"/>, or null; nothing is shown.</summary>
    public T? GetView<T>() where T : Window
    {
        for (int i = 0; i < m_Menu.Count; i++)
            if (m_Menu[i] is T view) return view;
        return null;
    }

    /// <summary>Returns to the menu on top of the history; does nothing when it is empty.</summary>
    public void GoBack()
    {
        if (m_History.Count > 0) Show(m_History.Pop(), false, null);
    }

    /// <summary>Hides the popup backdrop and every open popup, calling <paramref name="onComplete"/> once per popup closed.</summary>
    public void ClosePopUp(Action? onComplete = null)
    {
        if (bgPopup != null) bgPopup.SetActive(false);
        for (int i = 0; i < m_PopUp.Count; i++)
            if (m_PopUp[i].Object.ActiveSelf) m_PopUp[i].Hide(onComplete);
    }

    /// <summary>Hides the menu backdrop and the current menu, which stays current.</summary>
    public void HideCurrentMenu()
    {
        if (m_CurrentView == null) return;
        if (bgMenu != null) bgMenu.SetActive(false);
        m_CurrentView.Hide();
    }

    /// <summary>Empties the back history.</summary>
    public void ClearHistoryMenu() => m_History.Clear();

    public void RunTransitionIn(Action? onMiddle, Action? onEnd) => transition?.RunTransionIn(onMiddle, onEnd);
    public void RunTransitionOut() => transition?.RunTransionOut();
    public void RunTransitionChallengerIn(Action? onMiddle, Action? onEnd) => transitionChallenger?.RunTransionIn(onMiddle, onEnd);
    public void RunTransitionChallengerOut() => transitionChallenger?.RunTransionOut();
}

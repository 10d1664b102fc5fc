/*
 * Puts a UIManager through its window changes and checks which window objects are active, what
 * m_CurrentView and m_History hold, and when completion callbacks run. Each test builds its own
 * ScreensFixture and disposes it at the end, so windows and history start fresh. Menu steps move
 * the current view and the history, while popup steps touch just the popup windows and their
 * backdrop. Tests about timing advance frames through f.Host or f.Run between the call and the
 * assert.
 */
using DarurIvorOred.UI;
using Engine;

namespace Game.Tests.Framework;

public class UIManagerTests
{
    /// <summary>
    /// The fixture's menu and popup lists hold no window of this type, so a lookup by it has to
    /// come back empty.
    /// </summary>
    sealed class NotHeld : Window { }

    [Fact]
    public void Loads_with_every_window_inactive_and_no_current_menu()
    {
        using var f = new ScreensFixture();
        Assert.True(f.Ui.IsLoaded);
        // Comparing as sequences pins the order of the lists as well as their contents.
        Assert.Equal(new Window[] { f.A, f.B, f.C }, f.Ui.m_Menu);
        Assert.Equal(new Window[] { f.P, f.Q }, f.Ui.m_PopUp);
        Assert.All(f.Ui.m_Menu, w => Assert.False(w.Object.ActiveSelf));
        Assert.All(f.Ui.m_PopUp, w => Assert.False(w.Object.ActiveSelf));
        Assert.Null(f.Ui.m_CurrentView);
    }

    [Fact]
    public void Show_then_go_back_returns_to_the_first_menu_and_empties_the_history()
    {
        using var f = new ScreensFixture();
        f.Ui.Show<MenuA>();
        f.Ui.Show<MenuB>();
        Assert.Same(f.B, f.Ui.m_CurrentView);
        Assert.False(f.A.Object.ActiveSelf);
        f.Ui.GoBack();
        Assert.Same(f.A, f.Ui.m_CurrentView);
        Assert.True(f.A.Object.ActiveSelf);
        Assert.False(f.B.Object.ActiveSelf);
        // Going back takes A out of the history and does not put B in, so nothing is left to
        // return to.
        Assert.Empty(f.Ui.m_History);
        // With an empty history, going back changes nothing: A stays current and visible.
        f.Ui.GoBack();
        Assert.Same(f.A, f.Ui.m_CurrentView);
        Assert.True(f.A.Object.ActiveSelf);
    }

    [Fact]
    public void History_keeps_only_menus_left_with_keep_and_is_newest_first()
    {
        using var f = new ScreensFixture();
        f.Ui.Show<MenuA>();
        // The flag speaks of the menu being left, not the one being opened. Here A is dropped; the
        // next Show leaves B with the default and stores it, so the history is B alone and not B
        // then A.
        f.Ui.Show<MenuB>(keepInHistory: false);
        f.Ui.Show<MenuC>();
        Assert.Equal(new Window[] { f.B }, f.Ui.m_History);
        f.Ui.GoBack();
        Assert.Same(f.B, f.Ui.m_CurrentView);
        Assert.Empty(f.Ui.m_History);

        // Showing the current menu again pushes it too.
        f.Ui.Show<MenuB>();
        Assert.Equal(new Window[] { f.B }, f.Ui.m_History);
        // B is both the menu left and the menu entered here, so it must end up active after being
        // hidden or kept.
        Assert.True(f.B.Object.ActiveSelf);
        f.Ui.ClearHistoryMenu();
        Assert.Empty(f.Ui.m_History);
    }

    [Fact]
    public void A_popup_closes_the_one_before_and_leaves_the_menu_and_history_alone()
    {
        using var f = new ScreensFixture();
        f.Ui.Show<MenuA>();
        Assert.Same(f.Q, f.Ui.ShowPopUp<PopQ>());
        Assert.True(f.Ui.bgPopup!.ActiveSelf);
        Assert.Same(f.P, f.Ui.ShowPopUp<PopP>(haveBG: false));
        Assert.False(f.Q.Object.ActiveSelf);
        Assert.True(f.P.Object.ActiveSelf);
        // Opening P without a backdrop switches off the one that Q had turned on, rather than
        // leaving it as it was.
        Assert.False(f.Ui.bgPopup.ActiveSelf);
        Assert.Same(f.A, f.Ui.m_CurrentView);
        Assert.True(f.A.Object.ActiveSelf);
        Assert.Empty(f.Ui.m_History);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Close_popup_calls_back_once_per_open_popup_and_always_hides_the_backdrop(int open)
    {
        using var f = new ScreensFixture();
        f.Ui.bgPopup!.SetActive(true);
        // The popups are shown directly, because ShowPopUp closes the popup before it and could
        // not leave two open at once.
        if (open > 0) f.P.Show();
        if (open > 1) f.Q.Show();
        int calls = 0;
        f.Ui.ClosePopUp(() => calls++);
        // The callback runs per popup closed, so with none open it does not run at all, and with
        // two open it runs twice.
        Assert.Equal(open, calls);
        Assert.False(f.Ui.bgPopup.ActiveSelf);
        Assert.False(f.P.Object.ActiveSelf);
        Assert.False(f.Q.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_type_no_window_has_returns_null_after_the_backdrop_and_popup_steps(bool showBg)
    {
        using var f = new ScreensFixture();
        // The menu backdrop starts opposite to showBg, so the later check can pass only if the
        // failed Show really set it.
        f.Ui.Show<MenuA>(showBg: !showBg);
        f.Ui.ShowPopUp<PopP>();

        Assert.Null(f.Ui.Show<NotHeld>(showBg: showBg));
        Assert.Null(f.Ui.ShowPopUp<NotHeld>(haveBG: true));
        Assert.Null(f.Ui.GetView<NotHeld>());

        Assert.Equal(showBg, f.Ui.bgMenu!.ActiveSelf);
        Assert.False(f.P.Object.ActiveSelf);
        Assert.True(f.Ui.bgPopup!.ActiveSelf); // the popup step set it before finding nothing
        // A failed menu lookup must not hide or replace the menu already on screen.
        Assert.Same(f.A, f.Ui.m_CurrentView);
        Assert.True(f.A.Object.ActiveSelf);
        Assert.Empty(f.Run.Logs);
    }

    [Fact]
    public void Hide_current_menu_keeps_it_current_so_the_next_show_pushes_it()
    {
        using var f = new ScreensFixture();
        f.Ui.Show<MenuA>();
        f.Ui.HideCurrentMenu();
        Assert.False(f.A.Object.ActiveSelf);
        Assert.False(f.Ui.bgMenu!.ActiveSelf);
        Assert.Same(f.A, f.Ui.m_CurrentView);
        // A is hidden but still current, so this Show pushes it like any menu being left, and the
        // default showBg brings the backdrop back.
        f.Ui.Show<MenuB>();
        Assert.Equal(new Window[] { f.A }, f.Ui.m_History);
        Assert.True(f.Ui.bgMenu.ActiveSelf);
    }

    [Fact]
    public void Without_in_animation_the_completion_comes_at_the_end_of_the_frame_and_is_lost_if_hidden_first()
    {
        using var f = new ScreensFixture(animate: false);
        int shown = 0;
        f.Ui.Show<MenuA>(onComplete: () => shown++);
        Assert.Equal(0, shown);
        f.Host.Step();
        Assert.Equal(1, shown);

        int lost = 0;
        f.Ui.ShowPopUp<PopP>(() => lost++);
        // Closing in the same frame, before any step, drops the completion that was waiting for
        // the end of that frame. The five steps after it give a late call the chance to show up.
        f.Ui.ClosePopUp();
        f.Host.Step(5);
        Assert.Equal(0, lost);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void With_in_animation_the_completion_comes_once_after_the_animation_on_real_time()
    {
        using var f = new ScreensFixture();
        // A stopped time scale proves that the animation and its completion do not depend on
        // scaled time.
        Time.TimeScale = 0f;
        int shown = 0;
        f.Ui.Show<MenuA>(onComplete: () => shown++);
        // The completion must fall between 0.55 s and 0.65 s after Show; the further 2 s catch a
        // second call.
        f.Run.Seconds(0.55);
        Assert.Equal(0, shown);
        f.Run.Seconds(0.1);
        Assert.Equal(1, shown);
        f.Run.Seconds(2);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void A_menu_shown_behind_the_transition_changes_only_when_the_screen_is_covered()
    {
        using var f = new ScreensFixture();
        f.Ui.Show<MenuA>();
        Time.TimeScale = 0f;
        int shown = 0;
        f.Ui.ShowMenuWithTransition<MenuB>(onComplete: () => shown++);
        // At 0.4 s the cover is still closing, so A must stay current; by 0.6 s the swap has
        // happened and A is in the history.
        f.Run.Seconds(0.4);
        Assert.Same(f.A, f.Ui.m_CurrentView);
        Assert.Equal("In", f.Ui.transition!.animator!.CurrentStateName);

        f.Run.Seconds(0.2);
        Assert.Same(f.B, f.Ui.m_CurrentView);
        Assert.Equal(new Window[] { f.A }, f.Ui.m_History);
        // Told to run out at once, so it never rests covered.
        Assert.Equal("Out", f.Ui.transition.animator.CurrentStateName);
        f.Run.Seconds(1);
        Assert.Equal("Idle", f.Ui.transition.animator.CurrentStateName);
        Assert.Equal(1, shown);
    }
}

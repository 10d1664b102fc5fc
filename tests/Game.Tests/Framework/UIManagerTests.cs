using DarurIvorOred.UI;
using Xunit;

namespace Game.Tests.Framework;

public class UIManagerTests
{
    [Fact]
    public void Loads_with_every_window_inactive_and_no_current_menu()
    {
        using var f = new ScreensFixture();
        Assert.True(f.Ui.IsLoaded);
        Assert.Equal(3, f.Ui.m_Menu.Count);
        Assert.Equal(2, f.Ui.m_PopUp.Count);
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
        Assert.Empty(f.Ui.m_History);
        f.Ui.GoBack();
        Assert.Same(f.A, f.Ui.m_CurrentView);
        Assert.True(f.A.Object.ActiveSelf);
    }
}

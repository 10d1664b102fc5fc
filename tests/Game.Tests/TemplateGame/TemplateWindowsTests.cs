/*
 * Drives the template game's windows and the swipe menu as a player would, by calling their
 * handlers and stepping the virtual clock. The window tests take a view or popup from the
 * manager's uiManager in a booted TemplateRun, while the swipe menu tests build a small canvas of
 * their own in a FrameworkRun. Timed behaviour is pinned by checking just before and just after
 * the expected moment. The opener is a static service, so the test that replaces it resets the
 * services at the end.
 */
using System.Numerics;
using DarurIvorOred;
using DarurIvorOred.TemplateGame;
using DarurIvorOred.UI;
using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Tests.TemplateGame;

public class TemplateWindowsTests
{
    [Theory]
    [InlineData(10f, 400)]
    [InlineData(-50f, 200)]
    [InlineData(80f, 100)]
    [InlineData(25f, 400)]
    [InlineData(70f, 200)]
    public void The_lose_dial_multiplies_the_start_of_at_least_50_coins(float angle, int coins)
    {
        using var run = new TemplateRun();
        run.Manager.CoinClaimedInLevel = 30;
        run.Manager.UpdateState(GameState.lose, null);
        run.Seconds(0.2);
        var lose = run.Manager.uiManager.GetView<Lose>()!;
        Assert.Equal(50, lose.startCoin);
        Assert.Equal("50", lose.coinNoThank!.Text);
        lose.ShowCoinSpin(angle);
        Assert.Equal(coins, lose.finalCoin);
        lose.ShowCoinSpin(120f);                                 // past the dial: the last value stays
        Assert.Equal(coins, lose.finalCoin);
    }

    [Fact]
    public void Claiming_credits_the_shown_coins_once_and_goes_home_two_seconds_later()
    {
        using var run = new TemplateRun();
        var gm = run.Manager;
        gm.UpdateState(GameState.lose, null);
        run.Seconds(0.5);
        var lose = gm.uiManager.GetView<Lose>()!;
        lose.Stop();
        int claimed = lose.finalCoin;
        // The second Stop must add nothing: the balance, which starts at zero in the new store,
        // equals one claim.
        lose.Stop();
        Assert.Equal(claimed, gm.dataManager.PlayerData.CurrencyData.coin);
        Assert.True(lose.panelClaimSpin!.ActiveSelf);
        Assert.Equal(claimed.ToString(), lose.coinSpinClaimed!.Text);
        // With the 0.5 s spent before the claim left out, this checks 1.5 s and 2.5 s after it, on
        // either side of the two-second wait.
        run.Seconds(1.5);
        Assert.Equal(GameState.lose, gm.CurrentGameState);
        run.Seconds(1);
        Assert.Equal(GameState.home, gm.CurrentGameState);
        Assert.True(gm.uiManager.GetView<TemplateHome>()!.Object.ActiveSelf);
    }

    [Fact]
    public void A_notice_closes_itself_five_seconds_after_each_showing()
    {
        using var run = new TemplateRun();
        var ui = run.Manager.uiManager;
        int closed = 0;
        var notice = ui.ShowPopUp<PopUpNotice>()!;
        notice.InitNoAdsNotice(() => closed++);
        Assert.Equal(PopUpNotice.NoAdsText, notice.content!.Text);
        run.Seconds(2);
        notice.BackBtn();
        Assert.Equal(1, closed);
        // Shown again without a new InitNoAdsNotice, yet the earlier callback still counts this
        // closing. The 2 s spent in the first showing must not carry over: a timer left from then
        // would close the notice 3 s into this one, before the check at 4.5 s.
        ui.ShowPopUp<PopUpNotice>();
        run.Seconds(4.5);
        Assert.True(notice.Object.ActiveSelf);
        run.Seconds(1);
        Assert.False(notice.Object.ActiveSelf);
        Assert.Equal(2, closed);
    }

    /// <summary>
    /// Records the addresses it is asked to open, so the test can tell a refused link from an
    /// opened one without starting a browser.
    /// </summary>
    sealed class Opener : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public bool OpenUrl(string url) { Opened.Add(url); return true; }
        public bool OpenFolder(string path) => false;
    }

    /// <summary>
    /// An empty path falls back to the store page. Another address opens nothing, but the popup
    /// closes all the same.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData(AppLinks.StorePage, true)]
    [InlineData("https://elsewhere.example/app", false)]
    [InlineData("file:///etc/passwd", false)]
    public void The_rate_popup_lights_stars_up_to_the_tapped_one_and_opens_only_the_store_page(string path, bool opened)
    {
        var opener = new Opener();
        Services.Opener = opener;
        try
        {
            using var run = new TemplateRun();
            var rate = run.Manager.uiManager.ShowPopUp<PopUpRate>()!;
            run.Seconds(0.2);
            Assert.All(rate.stars, s => Assert.True(s.imgSelect!.ActiveSelf));
            // Index 2 is the third star, so stars 0 to 2 stay lit and the last two go dark.
            rate.stars[2].OnClick();
            Assert.Equal(new[] { true, true, true, false, false }, rate.stars.Select(s => s.imgSelect!.ActiveSelf));
            rate.path = path;
            rate.RateUs();
            Assert.Equal(opened ? new[] { AppLinks.StorePage } : [], opener.Opened);
            Assert.False(rate.Object.ActiveSelf);
        }
        finally { Services.Reset(); }
    }

    /// <summary>
    /// Carries the built objects out of the scene callback, which can return nothing itself. The
    /// fields are null until Menu has run.
    /// </summary>
    sealed class Rig
    {
        public SwipeMenu Menu = null!;
        public Scrollbar Bar = null!;
        public SceneObject Prev = null!, Next = null!;
    }

    /// <summary>
    /// Builds the menu with one child of the content per page, since the pages are the content's
    /// children. The menu takes the scrollbar as a scene object, while the rig keeps the Scrollbar
    /// component so that its value can be read.
    /// </summary>
    static void Menu(Rig rig, int pages)
    {
        var canvas = UIFactory.Canvas();
        var content = UIFactory.Rect("Pages", canvas.Transform);
        for (int i = 0; i < pages; i++) UIFactory.Rect("Page " + i, content.Transform);
        var bar = UIFactory.Scrollbar(canvas.Transform, "Bar", Vector2.Zero, new Vector2(400, 20), Color.Black, Color.White, horizontal: true);
        var menu = content.Object.AddComponent<SwipeMenu>();
        menu.scrollbar = bar.Object;
        menu.btnPrev = new SceneObject("Prev");
        menu.btnNext = new SceneObject("Next");
        (rig.Menu, rig.Bar, rig.Prev, rig.Next) = (menu, bar, menu.btnPrev, menu.btnNext);
    }

    [Fact]
    public void The_swipe_menu_snaps_page_by_page_and_stops_at_its_ends()
    {
        var m = new Rig();
        var swiped = new List<int>();
        using var run = new Game.Tests.Framework.FrameworkRun(_ => Menu(m, 4));
        m.Menu.onSwiped = swiped.Add;
        run.Host.Step(2);
        // Four pages divide the bar's 0 to 1 range into three equal gaps, so page i rests at i /
        // 3.
        Assert.Equal(new[] { 0f, 1 / 3f, 2 / 3f, 1f }, m.Menu.pos);
        Assert.Equal((false, true), (m.Prev.ActiveSelf, m.Next.ActiveSelf));
        // The 1.2 s after each call gives the bar time to reach its page before the next one is
        // asked for.
        for (int i = 0; i < 3; i++) { m.Menu.NextPage(); run.Seconds(1.2); }
        Assert.Equal(3, m.Menu.currentPageIndex);
        Assert.Equal(1f, m.Bar.Value, 2);
        Assert.Equal((true, false), (m.Prev.ActiveSelf, m.Next.ActiveSelf));
        m.Menu.NextPage();                                       // past the last page: ignored
        m.Menu.GoPage(9);
        run.Seconds(0.5);
        Assert.Equal(3, m.Menu.currentPageIndex);
        // The list starts with 0, so the starting page is reported as well, and the two ignored
        // calls add no entry.
        Assert.Equal(new[] { 0, 1, 2, 3 }, swiped);
        Assert.True(m.Menu.Transform.GetChild(3).LocalScale.X > m.Menu.Transform.GetChild(0).LocalScale.X);
    }

    /// <summary>
    /// These are the smallest page counts, where there is no gap between pages to divide the bar
    /// by. Both calls must leave the index at 0, and with one page neither button shows, as it is
    /// the first and the last page at once.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_swipe_menu_with_no_page_or_one_page_runs_without_failing(int pages)
    {
        var m = new Rig();
        using var run = new Game.Tests.Framework.FrameworkRun(_ => Menu(m, pages));
        m.Menu.NextPage();
        m.Menu.PrevPage();
        run.Host.Step(5);
        Assert.Equal(0, run.Count(LogLevel.Error));
        Assert.Equal(0, m.Menu.currentPageIndex);
        if (pages == 1) Assert.Equal((false, false), (m.Prev.ActiveSelf, m.Next.ActiveSelf));
    }

    [Fact]
    public void The_debug_panel_hides_and_shows_its_interface_parts()
    {
        using var run = new TemplateRun();
        var cheat = run.Manager.uiManager.GetView<TemplateHome>()!.GetComponent<Cheat>()!;
        // The toggle works through the alpha of the canvas groups, 0 for off and 1 for on.
        cheat.toggle!.IsOn = false;
        Assert.All(cheat.canvasGroups, g => Assert.Equal(0f, g.Alpha));
        cheat.toggle.IsOn = true;
        Assert.All(cheat.canvasGroups, g => Assert.Equal(1f, g.Alpha));
    }
}

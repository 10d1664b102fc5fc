/*
 * Checks where the hub's booster button shows, what lies above it and how it moves. The mode is a
 * static setting that the tests write after creating the HubRun and before starting it, so that
 * the hub starts up with it. The layout tests sample the moving button frame by frame, using
 * Bounds and Grown to compare it with what it must keep clear of. PathAnimation is also tested
 * alone, without the hub.
 */
using AppServices;
using VozeZira;

namespace Game.Tests.Hub;

public sealed class BoosterButtonTests
{
    /// <summary>
    /// Mode 1 is the menu alone, 2 is games alone, and 3 or more is both; zero and below show it
    /// nowhere.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(-2, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    [InlineData(7, true, true)]
    public void Each_mode_shows_the_button_on_the_menu_and_in_games_as_set(int mode, bool inMenu, bool inGame)
    {
        using var run = new HubRun();
        StaticValue.show_booster_button = mode;
        run.StartInHub();
        var button = run.Hub.boosterBtn!;
        Assert.Equal(inMenu, button.Object.ActiveSelf);
        // The animation runs in any mode above zero, so in mode 2 it is already playing while the
        // button is hidden on the menu.
        Assert.Equal(mode > 0, button.IsPlaying);

        run.Tap(run.Entries()[1]);
        // Checked before the scene has loaded as well as after, since the button must switch at
        // the tap and not flash during loading.
        Assert.Equal(inGame, button.Object.ActiveSelf);
        run.UntilScene("Ravesk");
        Assert.Equal(inGame, button.Object.ActiveSelf);

        run.Hub.BackToPortHome(false);
        Assert.Equal(inMenu, button.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_challenge_run_hides_the_button_in_every_mode(int mode)
    {
        using var run = new HubRun();
        StaticValue.show_booster_button = mode;
        run.StartInHub();
        // The state has to be set first, because BoosterBtnInGame decides by it. No game is opened
        // here.
        run.Hub.CurrentGameState = GameState.challenger;
        run.Hub.BoosterBtnInGame();
        Assert.False(run.Hub.boosterBtn!.Object.ActiveSelf);
    }

    [Fact]
    public void The_button_sits_under_every_window_on_the_menu_and_in_a_game()
    {
        using var run = new HubRun().StartFromLoading();
        StaticValue.cappingInterAd = -1;
        var button = run.Hub.boosterBtn!;
        var rewarded = new List<string>();
        // Records the placements of rewarded ads that are asked for, which is how a tap that
        // reached the button would show up.
        AdManager.Instance.Requested += (format, placement) => { if (format == Engine.Services.AdFormat.Rewarded) rewarded.Add(placement); };
        var ui = run.Ui;
        // On the menu the order among siblings decides, so the button must come before the popup
        // background.
        Assert.True(button.Transform.SiblingIndex < ui.bgPopup!.Transform.SiblingIndex);

        run.Tap(run.Entries()[1]);
        // An ad that covers the screen is closed on each check, so that it cannot hold up the
        // wait.
        run.Until(() => { if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent(); return run.Scene == "Ravesk" && run.Idle; });
        run.Seconds(0.5);
        var own = button.GetComponentInParent<Engine.UI.Canvas>()!;
        // In a game the button is compared by canvas sorting order instead: its root canvas must
        // lie strictly below all the others, as an equal order would leave it open which is on
        // top.
        Assert.All(Engine.Component.FindAll<Engine.UI.Canvas>().Where(c => c != own && c.IsRootCanvas), c => Assert.True(own.SortingOrder < c.SortingOrder, c.Object.Name));

        // With the win window up, a tap on the button's place lands on the window.
        Engine.Component.FindFirst<VozeZira.UI.Menu.Win>(includeInactive: true)!.Show();
        run.Seconds(1);
        run.Tap(button);
        run.Frames(5);
        Assert.Empty(rewarded);
        run.Hub.BackToPortHome(false);
        run.Until(() => run.Scene == GameManager.bootScene && run.Idle);
        // Leaving the game must put the button back under the hub's root and also at its old place
        // below the popup background.
        Assert.Same(ui.m_Root!.Transform, button.Transform.Parent);
        Assert.True(button.Transform.SiblingIndex < ui.bgPopup.Transform.SiblingIndex);
    }

    [Fact]
    public void The_button_keeps_moving_while_the_game_is_paused()
    {
        using var run = new HubRun().StartInHub();
        var rect = run.Hub.boosterBtn!.GetComponent<Engine.UI.RectTransform>()!;
        // With the time scale at 0 scaled time stands still, so the button can move only if its
        // animation runs on unscaled time.
        Engine.Time.TimeScale = 0f;
        var before = rect.AnchoredPosition;
        run.Seconds(0.5);
        Assert.NotEqual(before, rect.AnchoredPosition);
    }

    /// <summary>
    /// Each stretch between waypoints takes an equal share of the range, whatever its length: the
    /// first is about 67 long and the second 60, yet 0.5 falls exactly on the middle point. At 0.75
    /// just the limits of the second stretch are checked, not the easing.
    /// </summary>
    [Fact]
    public void The_path_passes_its_waypoints_in_order()
    {
        using var run = new Game.Tests.Framework.FrameworkRun();
        var path = Engine.SceneObject.Create<VozeZira.UI.Component.PathAnimation>("Path");
        path.waypoints.AddRange([new(0, 0), new(30, 60), new(90, 60)]);
        Assert.Equal(new System.Numerics.Vector2(0, 0), path.Evaluate(0f));
        Assert.Equal(new System.Numerics.Vector2(30, 60), path.Evaluate(0.5f));
        Assert.Equal(new System.Numerics.Vector2(90, 60), path.Evaluate(1f));
        Assert.InRange(path.Evaluate(0.75f).X, 30f, 90f);
    }

    /// <summary>
    /// Joins the button's rectangle with that of the named child, which may reach outside it. The
    /// child must exist, or Find gives nothing to measure.
    /// </summary>
    static Engine.Rect Bounds(Engine.Transform t, string child)
    {
        var a = t.Object.GetComponent<Engine.UI.RectTransform>()!.WorldBounds();
        var b = t.Find(child)!.Object.GetComponent<Engine.UI.RectTransform>()!.WorldBounds();
        return Engine.Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));
    }

    static Engine.Rect Grown(Engine.Rect r, float by) => Engine.Rect.MinMax(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);

    [Fact]
    public void The_button_keeps_clear_of_the_home_buttons_the_list_the_banner_and_the_fist()
    {
        using var run = new HubRun();
        StaticValue.show_booster_button = 3;
        run.StartInHub();
        var booster = run.Hub.boosterBtn!.Transform;
        var challenge = run.Home.Transform.Find("Challenge")!.Object.GetComponent<Engine.UI.RectTransform>()!.WorldBounds();
        var list = run.Home.Transform.Find("Games")!.Object.GetComponent<Engine.UI.RectTransform>()!.WorldBounds();
        // BannerSpace is meant for a screen 1920 high and is scaled to the real height, so it
        // halves at 960. Y grows upwards, so a lower edge below this value would meet the banner.
        float bannerTop = VozeZira.UI.Menu.HomeLayout.BannerSpace * Engine.Screen.Height / 1920f;
        for (int f = 0; f < 120; f++)
        {
            run.Frames(1);
            var b = Bounds(booster, "Tag");
            Assert.False(b.Overlaps(challenge) || b.Overlaps(list) || b.YMin < bannerTop, $"the button at {b} meets the challenge button, the list or the banner");
        }

        run.Entries().Find(e => e.gameNameText!.Text == "Fist Bump")!.OnSelectGame();
        // The hand gets its transform some time after the scene is idle, and the loop below reads
        // it on each frame.
        run.Until(() => run.Idle && Engine.Component.FindFirst<Game.Krelto.RightHand>()?.currentTransform != null);
        var back = Engine.Component.FindFirst<VozeZira.UI.Component.BackButton>()!.GetComponent<Engine.UI.RectTransform>()!.WorldBounds();
        for (int f = 0; f < 240; f++)
        {
            run.Frames(1);
            var b = Bounds(booster, "Tag");
            var fist = Engine.Rendering.Camera.Main!.WorldToScreenPoint(Engine.Component.FindFirst<Game.Krelto.RightHand>()!.currentTransform!.Position);
            // The fist is a single projected point with no size of its own, so the button is
            // widened by 50 pixels on each side before the test. Both move, so both are measured
            // again on each frame.
            Assert.False(b.Overlaps(back) || Grown(b, 50).Contains(new System.Numerics.Vector2(fist.X, fist.Y)), $"the button at {b} meets the back button or the fist at {fist}");
        }
    }
}

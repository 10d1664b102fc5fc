/*
 * Tests which UI element receives the pointer and what a press, move and release turn into.
 * Buttons write their names to a shared Clicks log, so a test can read from it who was hit and in
 * what order. Pointer input goes in through UiHost at screen positions, and the expected target
 * follows from sibling order, canvas order, CanvasGroup settings, masks and the drag threshold.
 * Two further tests cover the pointer-over-UI query and the listener list of a button.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// One instance is shared by the buttons of a test; For returns a handler that remembers its
    /// button's name, so the log keeps the click order across buttons.
    /// </summary>
    sealed class Clicks
    {
        public readonly List<string> Log = new();
        public Action For(string name) => () => Log.Add(name);
    }

    static Button MakeButton(Transform parent, string name, Vector2 pos, Clicks clicks) =>
        UIFactory.Button(parent, name, null, pos, new Vector2(300, 200), Color.White, Color.Black, clicks.For(name));

    [Fact]
    public void The_topmost_target_takes_the_click_and_groups_decide_what_is_topmost()
    {
        var clicks = new Clicks();
        Button? under = null, over = null;
        using var ui = new UiHost(_ =>
        {
            var canvas = UiHost.NewCanvas();
            under = MakeButton(canvas.Transform, "under", Vector2.Zero, clicks);
            over = MakeButton(canvas.Transform, "over", new Vector2(100, 0), clicks); // later sibling draws on top
        });
        // The buttons are 300 wide: "under" spans x -150 to 150 and "over" -50 to 250, so x = 50
        // lies in both.
        var overlap = ui.Screen(new Vector2(50, 0));
        ui.Tap(overlap);
        Assert.Equal(new[] { "over" }, clicks.Log);

        // A group that lets the pointer through: the button under it is hit.
        var group = over!.Object.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        ui.Tap(overlap);
        Assert.Equal(new[] { "over", "under" }, clicks.Log);

        // A non-interactable group still blocks, but its button does not react.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        ui.Tap(overlap);
        // The count stays at 2: the disabled button swallows the tap and doesn't pass it on to the
        // one below.
        Assert.Equal(2, clicks.Log.Count);
        Assert.False(over.IsInteractable());
    }

    [Fact]
    public void A_higher_canvas_covers_a_lower_one_and_masks_hide_what_they_clip()
    {
        var clicks = new Clicks();
        using var ui = new UiHost(_ =>
        {
            var low = UiHost.NewCanvas(0);
            var high = UiHost.NewCanvas(5);
            // The lower canvas gets its button last, so creation order would favour "low"; the
            // canvas order of 5 against 0 must win.
            MakeButton(high.Transform, "high", new Vector2(0, 300), clicks);
            MakeButton(low.Transform, "low", new Vector2(0, 300), clicks);
            // A small clipping window; its child sticks out to the right.
            var window = UIFactory.Rect("Window", low.Transform, new Vector2(0, -300), new Vector2(200, 200));
            window.Object.AddComponent<RectMask2D>();
            // The button covers x 50 to 350 on the canvas while the window ends at 100. A tap at
            // 80 is inside both; one at 300 hits the button's rectangle but not its visible part.
            MakeButton(window.Transform, "clipped", new Vector2(200, 0), clicks);
        });
        ui.Tap(ui.Screen(new Vector2(0, 300)));
        ui.Tap(ui.Screen(new Vector2(80, -300)));   // inside the window
        ui.Tap(ui.Screen(new Vector2(300, -300)));  // outside: clipped away
        Assert.Equal(new[] { "high", "clipped" }, clicks.Log);
    }

    [Fact]
    public void A_short_move_still_clicks_and_a_long_one_drags_the_scroll_view_instead()
    {
        var clicks = new Clicks();
        ScrollRect? scroll = null;
        RectTransform? content = null;
        using var ui = new UiHost(_ =>
        {
            var canvas = UiHost.NewCanvas();
            scroll = UIFactory.ScrollView(canvas.Transform, "List", Vector2.Zero, new Vector2(600, 800), out content);
            for (int i = 0; i < 10; i++) MakeButton(content.Transform, "b" + i, Vector2.Zero, clicks);
        });
        var es = EventSystem.Current!;
        Assert.Equal(10, es.PixelDragThreshold);
        // Gives the list's layout time to settle before positions are read and used.
        ui.Host.Step(2);
        var first = ui.Screen(new Vector2(0, 300));
        float before = content!.AnchoredPosition.Y;

        // Drag offsets are in screen pixels: 8 is below the threshold of 10, so the release still
        // counts as a click and the content stays put.
        ui.Drag(first, first + new Vector2(0, 8), 4);    // under the threshold
        Assert.Equal(new[] { "b0" }, clicks.Log);
        Assert.Equal(before, content.AnchoredPosition.Y, 3);

        ui.Drag(first, first + new Vector2(0, 60), 6);   // past it: the view scrolls, no click
        Assert.Single(clicks.Log);
        // 60 pixels are 120 canvas units at scale 0.5; the bound of 50 leaves room for the part of
        // the move spent on reaching the threshold.
        Assert.True(content.AnchoredPosition.Y > before + 50);

        // A larger threshold turns the same kind of move back into a click.
        scroll!.VerticalNormalizedPosition = 1;
        // The list was sent back to its top; a frame is run so that b0 is under the pointer again.
        ui.Host.Step();
        es.PixelDragThreshold = 100;
        // 30 pixels would scroll under the default threshold of 10 but stay below 100.
        ui.Drag(first, first + new Vector2(0, 30), 6);
        Assert.Equal(new[] { "b0", "b0" }, clicks.Log);
    }

    /// <summary>
    /// The threshold grows in proportion to density, with 10 pixels at 160 dpi: 240 dpi gives 240 /
    /// 160 * 10 = 15.
    /// </summary>
    [Theory]
    [InlineData(160f, 10)]
    [InlineData(320f, 20)]
    [InlineData(240f, 15)]
    [InlineData(96f, 6)]
    public void The_default_drag_threshold_scales_with_the_screen_density(float dpi, int expected)
    {
        using var ui = new UiHost(_ => UiHost.NewCanvas(), dpi: dpi);
        Assert.Equal(expected, EventSystem.Get().PixelDragThreshold);
    }

    [Fact]
    public void The_pointer_over_ui_guard_sees_only_targets_that_catch_the_pointer()
    {
        Image? panel = null;
        using var ui = new UiHost(_ =>
        {
            var canvas = UiHost.NewCanvas();
            // The panel covers y 200 to 600, so the pointer at 400 is over it and at -400 is over
            // nothing.
            panel = UIFactory.Image(canvas.Transform, "Panel", Color.White, new Vector2(0, 400), new Vector2(400, 400));
        });
        ui.MoveTo(ui.Screen(new Vector2(0, 400)));
        Assert.True(EventSystem.IsPointerOverUI());
        ui.MoveTo(ui.Screen(new Vector2(0, -400)));
        Assert.False(EventSystem.IsPointerOverUI());
        panel!.RaycastTarget = false;
        // The pointer returns to the first spot, so the changed answer comes from RaycastTarget
        // alone.
        ui.MoveTo(ui.Screen(new Vector2(0, 400)));
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void Listeners_can_be_removed_and_a_failing_one_does_not_stop_the_rest()
    {
        var log = new List<string>();
        Engine.Log.Captured = new();
        Button? b = null;
        // Kept in a variable because RemoveListener must be given the same delegate that was
        // added.
        Action a = () => log.Add("a");
        using var ui = new UiHost(_ =>
        {
            b = UIFactory.Button(UiHost.NewCanvas().Transform, "B", null, Vector2.Zero, new Vector2(300, 300), Color.White, Color.Black);
        });
        b!.OnClick.AddListener(a);
        // Placed between the two logging listeners, so a "c" in the log shows that the call went
        // on after the exception.
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => log.Add("c"));
        ui.Tap(ui.Screen(Vector2.Zero));
        b.OnClick.RemoveListener(a);
        ui.Tap(ui.Screen(Vector2.Zero));
        b.OnClick.RemoveAllListeners();
        ui.Tap(ui.Screen(Vector2.Zero));
        // The first tap logs a and c, the second c alone, and the third nothing, as the list is
        // empty by then.
        Assert.Equal(new[] { "a", "c", "c" }, log);
        Engine.Log.Captured = null;
    }
}

/*
 * Checks the scrolling list view on a headless host where one canvas unit is half a screen pixel,
 * so a drag of 200 pixels asks for 400 units of travel. Most tests take a filled list from a
 * shared builder, drive the pointer or set the normalized position, step frames, then read the
 * content's anchored offset. That offset is 0 at the top and grows to the hidden height at the
 * bottom, while the normalized position runs the other way, from 1 to 0. The last test fills its
 * list through a component whenever the window is shown.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    // A 600 x 800 view over 10 entries of 200 with 16 between: content 2144 tall, 1344 hidden.
    static UiHost Build(MovementType type, out ScrollRect scroll, out RectTransform content)
    {
        // Locals carry the results out of the lambda, since C# does not let a lambda capture out
        // parameters.
        ScrollRect? s = null;
        RectTransform? c = null;
        var ui = new UiHost(_ =>
        {
            s = UIFactory.ScrollView(UiHost.NewCanvas().Transform, "List", Vector2.Zero, new Vector2(600, 800), out c);
            s.MovementType = type;
            for (int i = 0; i < 10; i++) UIFactory.Rect("E" + i, c.Transform, Vector2.Zero, new Vector2(500, 200));
        });
        // The host's constructor has already run one frame; two more pass before a test reads the
        // layout.
        ui.Host.Step(2);
        scroll = s!;
        content = c!;
        return ui;
    }

    [Fact]
    public void The_content_grows_to_its_entries_and_starts_at_the_top()
    {
        using var ui = Build(MovementType.Clamped, out var scroll, out var content);
        Assert.Equal(2144f, content.Rect.Height, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Both drags start at the view's centre. The second one moves 900 pixels, or 1800 units, which
    /// is more than the 1344 hidden, so only the clamp can explain the final offset.
    /// </summary>
    [Fact]
    public void Clamped_views_stop_at_both_ends()
    {
        using var ui = Build(MovementType.Clamped, out var scroll, out var content);
        var p = ui.Screen(Vector2.Zero);
        ui.Drag(p, p - new Vector2(0, 200));           // pull down at the top: nothing to show
        ui.Host.Step(30);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        ui.Drag(p, p + new Vector2(0, 900), 10);        // far past the bottom end
        ui.Host.Step(60);
        Assert.Equal(1344f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The pointer is held while it moves, so the stretch is read before any spring starts. It
    /// travels 200 pixels, or 400 units, and the content must follow by less than that.
    /// </summary>
    [Fact]
    public void Elastic_views_stretch_past_the_end_and_spring_back()
    {
        using var ui = Build(MovementType.Elastic, out _, out var content);
        var p = ui.Screen(Vector2.Zero);
        ui.Press(p);
        for (int i = 1; i <= 5; i++) ui.MoveTo(p - new Vector2(0, 40 * i));
        float stretched = content.AnchoredPosition.Y;
        Assert.True(stretched < -10 && stretched > -400, $"stretched to {stretched}");
        ui.Release();
        ui.Host.Step(120);
        // Precision 0 rounds to whole units, so a remainder below half a unit passes.
        Assert.Equal(0f, content.AnchoredPosition.Y, 0);
    }

    /// <summary>
    /// The drag moves the content by about 300 of its 1344 units, which leaves room to coast after
    /// release.
    /// </summary>
    [Fact]
    public void Released_views_coast_and_slow_down()
    {
        using var ui = Build(MovementType.Elastic, out var scroll, out var content);
        var p = ui.Screen(new Vector2(0, -200));
        ui.Drag(p, p + new Vector2(0, 150), 5);
        float atRelease = content.AnchoredPosition.Y;
        float v0 = scroll.Velocity.Y;
        Assert.True(v0 > 100, $"velocity {v0}");
        ui.Host.Step(10);
        Assert.True(content.AnchoredPosition.Y > atRelease);
        Assert.True(scroll.Velocity.Y < v0);
        ui.Host.Step(600);
        // This comparison is exact: the velocity has to reach zero, not merely become small.
        Assert.Equal(0f, scroll.Velocity.Y);
    }

    /// <summary>
    /// The offset is (1 - normalized) * 1344, so 0.25 gives 0.75 * 1344 = 1008. It is read once
    /// before any frame runs, because the setter must act at once, and again after five frames to
    /// show that it holds.
    /// </summary>
    [Theory]
    [InlineData(0f, 1344f)]
    [InlineData(0.25f, 1008f)]
    [InlineData(1f, 0f)]
    public void Normalized_position_scrolls_to_a_place(float normalized, float anchoredY)
    {
        using var ui = Build(MovementType.Clamped, out var scroll, out var content);
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(anchoredY, content.AnchoredPosition.Y, 1);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
        ui.Host.Step(5);
        Assert.Equal(anchoredY, content.AnchoredPosition.Y, 1);
    }

    /// <summary>Fills the list with entries each time its window is shown, then asks for a position.</summary>
    sealed class Filler : Component
    {
        public ScrollRect? Scroll;
        public int Count = 10;
        public float Normalized = float.NaN;

        /// <summary>
        /// Scroll must be set before this runs. Entries are replaced first and the position is set
        /// last, in the same call, so the request arrives before a frame has passed with the new
        /// entries. NaN means no position is requested.
        /// </summary>
        protected internal override void OnEnable()
        {
            var content = Scroll!.Content!.Transform;
            // Counting down keeps the remaining indices valid even if a child leaves the list
            // during the loop.
            for (int i = content.ChildCount - 1; i >= 0; i--)
            {
                var old = content.GetChild(i).Object;
                old.SetActive(false);
                SceneObject.Destroy(old);
            }
            for (int i = 0; i < Count; i++) UIFactory.Rect("E" + i, content, Vector2.Zero, new Vector2(500, 200));
            if (!float.IsNaN(Normalized)) Scroll.VerticalNormalizedPosition = Normalized;
        }
    }

    // The list is sized after it is built (its parts were placed in a 1 x 1 rectangle) and its
    // window starts hidden; entries are made when the window shows. On reshow the list was left
    // mid-drag with 10 entries and comes back with 6 (1280 tall, 480 hidden).
    [Theory]
    [InlineData(false, float.NaN, 0f)]
    [InlineData(false, 0f, 1344f)]
    [InlineData(false, 0.25f, 1008f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(true, 0.5f, 240f)]
    [InlineData(true, 0f, 480f)]
    public void A_view_shown_with_new_entries_starts_where_set_and_stays(bool reshow, float normalized, float anchoredY)
    {
        ScrollRect? s = null;
        Filler? filler = null;
        using var ui = new UiHost(_ =>
        {
            var window = UIFactory.Rect("Window", UiHost.NewCanvas().Transform, Vector2.Zero, new Vector2(1080, 1920));
            s = UIFactory.ScrollView(window.Transform, "List", Vector2.Zero, Vector2.One, out RectTransform _);
            s.RectTransform.SizeDelta = new Vector2(600, 800);
            filler = window.Object.AddComponent<Filler>();
            filler.Scroll = s;
            window.Object.SetActive(false);
        });
        var scroll = s!;
        var content = scroll.Content!;
        var window = filler!.Object;
        ui.Host.Step(2);
        if (reshow)
        {
            window.SetActive(true);
            ui.Host.Step(2);
            // Four moves of 50 pixels leave the list dragged and scrolled when the window hides.
            // The release comes only while it is hidden, so the next show must drop the old drag,
            // speed and offset.
            var p = ui.Screen(Vector2.Zero);
            ui.Press(p);
            for (int i = 1; i <= 4; i++) ui.MoveTo(p + new Vector2(0, 50 * i));
            Assert.True(scroll.IsDragging);
            window.SetActive(false);
            ui.Release();
            filler.Count = 6;
        }
        // Set before the window is activated, because the filler reads it in OnEnable.
        filler.Normalized = normalized;
        window.SetActive(true);
        ui.Host.Step();
        Assert.Equal(anchoredY, content.AnchoredPosition.Y, 1);
        // Checking each frame catches a jump that later corrects itself, which a single check at
        // the end would miss.
        for (int i = 0; i < 60; i++)
        {
            ui.Host.Step();
            Assert.Equal(anchoredY, content.AnchoredPosition.Y, 1);
        }
        Assert.False(scroll.IsDragging);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        if (!float.IsNaN(normalized)) Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
    }
}

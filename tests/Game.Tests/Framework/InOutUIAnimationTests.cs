/*
 * Checks the animation that shows and hides a window: the fade of its canvas group, the slide of
 * its rect and the pop of its items. A Panel builds the window inside a FrameworkRun and then sets
 * the time scale to 0, so whatever moves in these tests runs on real time. Each test calls
 * WindowIn or WindowOut, steps the clock and compares alpha, position or the number of
 * completions. With default settings the end falls between 0.55 s and 0.65 s.
 */
using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.UI;
using static DarurIvorOred.UI.InOutUIAnimation;

namespace Game.Tests.Framework;

public class InOutUIAnimationTests
{
    /// <summary>A window-like element on a canvas with a canvas group and the animation; the time scale is 0.</summary>
    sealed class Panel : IDisposable
    {
        public readonly FrameworkRun Run;
        public InOutUIAnimation Anim = null!;
        public CanvasGroup Group = null!;
        public RectTransform Rect = null!;

        /// <summary>
        /// The setUp action runs during scene building, after the items are attached and before the
        /// first frame, so a test's settings are in place before that frame. The time scale drops
        /// to 0 only after it.
        /// </summary>
        public Panel(int items = 0, Action<InOutUIAnimation>? setUp = null)
        {
            Run = new FrameworkRun(_ =>
            {
                var canvas = UIFactory.Canvas();
                Rect = UIFactory.Rect("Window", canvas.Transform, Vector2.Zero, new Vector2(600, 400));
                Group = Rect.Object.AddComponent<CanvasGroup>();
                Anim = Rect.Object.AddComponent<InOutUIAnimation>();
                if (items > 0)
                {
                    var root = UIFactory.Fill("Items", Rect.Transform);
                    for (int i = 0; i < items; i++) UIFactory.Rect("Item" + i, root.Transform);
                    Anim.rootItem = root.Transform;
                }
                setUp?.Invoke(Anim);
            });
            Run.Host.Step();
            Time.TimeScale = 0f;
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Expected start positions per side, 3000 units from the origin: left begins at positive x and
    /// right at negative x. A value outside the four sides gives no offset.
    /// </summary>
    public static TheoryData<StartTo, Vector3> Offsets => new()
    {
        { StartTo.top, new Vector3(0, 3000, 0) },
        { StartTo.down, new Vector3(0, -3000, 0) },
        { StartTo.left, new Vector3(3000, 0, 0) },
        { StartTo.right, new Vector3(-3000, 0, 0) },
        { (StartTo)7, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Slides_from_the_start_offset_of_its_side_to_the_resting_position(StartTo side, Vector3 offset)
    {
        // Resting away from the origin shows that the start offset is absolute: the top side
        // starts at (0, 3000), not at the rest position plus 3000.
        var rest = new Vector3(40, -25, 0);
        using var p = new Panel(setUp: a => { a.startTo = side; a.posEnd = rest; });
        Assert.Equal(offset, p.Anim.GetStartPos());
        p.Anim.WindowIn(null);
        Assert.Equal(new Vector2(offset.X, offset.Y), p.Rect.AnchoredPosition);
        // Brings the transform in line with the anchored position without stepping a frame, which
        // would already move the slide on.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(offset, p.Rect.Transform.LocalPosition);

        p.Run.Seconds(0.7);
        Assert.Equal(new Vector2(rest.X, rest.Y), p.Rect.AnchoredPosition);
    }

    [Fact]
    public void Completes_once_when_the_fade_and_slide_end_on_real_time()
    {
        using var p = new Panel();
        int calls = 0;
        p.Anim.WindowIn(() => calls++);
        Assert.Equal(0f, p.Group.Alpha);
        p.Run.Seconds(0.55);
        Assert.Equal(0, calls);
        // The wide range requires the fade to be well under way but not finished, without fixing
        // its curve.
        Assert.InRange(p.Group.Alpha, 0.5f, 0.999f);
        p.Run.Seconds(0.1);
        Assert.Equal(1, calls);
        Assert.Equal(1f, p.Group.Alpha);
        // Two more seconds guard against a second completion, since fade and slide both end but
        // must report once between them.
        p.Run.Seconds(2);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Either_part_alone_completes_once(bool fade, bool move)
    {
        using var p = new Panel(setUp: a => { a.useFade = fade; a.useMove = move; });
        int calls = 0;
        p.Anim.WindowIn(() => calls++);
        p.Run.Seconds(1);
        Assert.Equal(1, calls);
        // With the fade on, alpha ends at 1; with it off, alpha is left at the 1 it had.
        Assert.Equal(1f, p.Group.Alpha);
    }

    [Fact]
    public void With_neither_fade_nor_slide_it_never_completes()
    {
        using var p = new Panel(setUp: a => { a.useFade = false; a.useMove = false; });
        int calls = 0;
        p.Anim.WindowIn(() => calls++);
        p.Run.Seconds(2);
        // The callback depends on a fade or slide coming to its end. With both off, code that
        // waits for it waits for ever.
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_second_call_restarts_from_the_start_and_only_its_completion_runs()
    {
        using var p = new Panel(setUp: a => a.startTo = StartTo.left);
        int first = 0, second = 0;
        p.Anim.WindowIn(() => first++);
        p.Run.Seconds(0.3);
        Assert.True(p.Group.Alpha > 0.3f);
        p.Anim.WindowIn(() => second++);
        Assert.Equal(0f, p.Group.Alpha);
        Assert.Equal(new Vector2(3000, 0), p.Rect.AnchoredPosition);
        // This is 0.7 s after the first call, past the time at which it would have completed, so a
        // zero here proves it was cancelled. The second call is only 0.4 s old and finishes in the
        // next step.
        p.Run.Seconds(0.4);
        Assert.Equal(0, first + second);
        p.Run.Seconds(0.3);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Disabling_it_stops_the_fade_and_slide_without_completing()
    {
        using var p = new Panel();
        int calls = 0;
        p.Anim.WindowIn(() => calls++);
        p.Run.Seconds(0.2);
        p.Anim.Enabled = false;
        // Read after disabling, so the later comparison shows that alpha stays frozen where it
        // was, with no jump to either end.
        float alpha = p.Group.Alpha;
        p.Run.Seconds(1);
        Assert.Equal(0, calls);
        Assert.Equal(alpha, p.Group.Alpha);
    }

    [Fact]
    public void Items_shrink_at_once_then_pop_one_by_one_every_item_show_time()
    {
        using var p = new Panel(items: 3);
        var root = p.Anim.rootItem!;
        float Scale(int i) => root.GetChild(i).LocalScale.X;
        p.Anim.WindowIn(null);
        // No frame has passed since WindowIn, so the items must be shrunk by the call itself.
        Assert.All(root.Children, c => Assert.Equal(Vector3.Zero, c.LocalScale));

        // Item i starts growing at 0.1 * i seconds of real time.
        p.Run.Seconds(0.05);
        Assert.True(Scale(0) > 0f);
        Assert.Equal((0f, 0f), (Scale(1), Scale(2)));
        p.Run.Seconds(0.1);
        Assert.True(Scale(1) > 0f);
        Assert.Equal(0f, Scale(2));
        p.Run.Seconds(0.1);
        Assert.True(Scale(2) > 0f);

        // Brings the total to 0.95 s. The last item started at 0.2 s and has had 0.75 s to reach
        // full size.
        p.Run.Seconds(0.7);
        Assert.All(root.Children, c => Assert.Equal(Vector3.One, c.LocalScale));
    }

    [Fact]
    public void Window_out_fades_and_slides_away_then_makes_the_group_interactable_again()
    {
        using var p = new Panel(setUp: a => a.startTo = StartTo.down);
        int calls = 0;
        p.Anim.WindowOut(() => calls++);
        Assert.False(p.Group.Interactable);
        Assert.Equal(1f, p.Group.Alpha);
        p.Run.Seconds(0.7);
        Assert.Equal(1, calls);
        Assert.Equal(0f, p.Group.Alpha);
        Assert.Equal(new Vector2(0, -3000), p.Rect.AnchoredPosition);
        // The group is interactable again once the window is out, even though its alpha is 0 by
        // then.
        Assert.True(p.Group.Interactable);
    }
}

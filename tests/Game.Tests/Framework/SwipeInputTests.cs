/*
 * Checks how pointer drags on a panel become swipe directions. Build sets up a canvas with one
 * SwipeInput and records its three events as text in a single list, so the tests can compare their
 * order too. Pointer input is simulated through the run, except in the last test, which calls
 * GetDragDirection directly.
 */
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.UI;
using static DarurIvorOred.Utilities.SwipeInput;

namespace Game.Tests.Framework;

public class SwipeInputTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. One step is made first, so the scene
    /// has run a frame before any input arrives.
    /// </summary>
    static (FrameworkRun Run, SwipeInput Swipe, List<string> Heard) Build()
    {
        SwipeInput swipe = null!;
        var heard = new List<string>();
        var run = new FrameworkRun(_ =>
        {
            var canvas = UIFactory.Canvas();
            var area = UIFactory.Panel(canvas.Transform, "Swipe area", Color.White);
            swipe = area.Object.AddComponent<SwipeInput>();
            swipe.onSwipe.AddListener(d => heard.Add(d.ToString()));
            swipe.onDown.AddListener(() => heard.Add("down"));
            swipe.onUp.AddListener(() => heard.Add("up"));
        });
        run.Host.Step();
        return (run, swipe, heard);
    }

    [Theory]
    [InlineData(100, 100, 100, 300, DraggedDirection.Up)]
    [InlineData(100, 100, 40, 90, DraggedDirection.Left)]
    [InlineData(100, 100, 300, 150, DraggedDirection.Right)]
    [InlineData(200, 400, 210, 100, DraggedDirection.Down)]
    [InlineData(100, 100, 200, 200, DraggedDirection.Up)]   // a tie goes to the vertical
    [InlineData(300, 300, 200, 200, DraggedDirection.Down)]
    public void A_drag_is_one_swipe_in_the_direction_of_its_larger_axis(float x0, float y0, float x1, float y1, DraggedDirection expected)
    {
        var (run, _, heard) = Build();
        using (run)
        {
            run.Drag(new Vector2(x0, y0), new Vector2(x1, y1));
            // The direction comes after up, so the swipe is decided on release. For (100, 100) to
            // (40, 90) the change is -60 across and -10 down, so Left wins.
            Assert.Equal(new[] { "down", "up", expected.ToString() }, heard);
            Assert.Contains(run.Logs, l => l.Message.StartsWith("Press position + ", StringComparison.Ordinal));
            Assert.Contains(run.Logs, l => l.Message.StartsWith("norm + ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_tap_is_no_swipe_and_a_drag_back_to_its_start_is_down()
    {
        var (run, _, heard) = Build();
        using (run)
        {
            run.Press(new Vector2(200, 200));
            run.Release();
            Assert.Equal(new[] { "down", "up" }, heard);
            heard.Clear();
            run.Press(new Vector2(200, 200));
            // The pointer really moves 60 px, which makes this a drag and not a tap; the net
            // change is zero, and that case is expected to give Down.
            run.MoveTo(new Vector2(260, 200));
            run.MoveTo(new Vector2(200, 200));
            run.Release();
            Assert.Equal(DraggedDirection.Down.ToString(), heard[^1]);
        }
    }

    [Fact]
    public void GetDragDirection_raises_the_event_it_returns()
    {
        var (run, swipe, heard) = Build();
        using (run)
        {
            Assert.Equal(DraggedDirection.Left, swipe.GetDragDirection(new Vector3(-1, 0.5f, 0)));
            // The list holds no down or up, because the direct call bypasses the pointer events.
            Assert.Equal(new[] { "Left" }, heard);
        }
    }
}

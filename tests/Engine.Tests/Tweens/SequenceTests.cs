/*
 * Checks how a sequence times its child tweens, gaps and callbacks, and what looping, yoyo play,
 * killing and restarting do to the children. The tests build a sequence under a TweenHost, run its
 * clock to chosen moments and compare the result with values worked out by hand, which linear
 * eases make simple. Successive runs add up, so a moment is the sum of the runs before it.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Appends_inserts_joins_intervals_and_callbacks_keep_their_times()
    {
        using var h = new TweenHost();
        var a = h.Make("a");
        var b = h.Make("b");
        var log = new List<string>();
        var s = Tween.Sequence()
            .Append(a.Transform.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear))              // 0 .. 1
            .Join(b.Transform.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))              // 0 .. 0.5
            .AppendInterval(0.5f)                                                           // 1 .. 1.5
            .AppendCallback(() => log.Add($"cb@{Time.GameTime:0.00}"))                      // 1.5
            .Append(a.Transform.TweenLocalMoveX(0f, 1f).SetEase(Ease.Linear))              // 1.5 .. 2.5
            .Insert(0.25f, b.Transform.TweenScale(2f, 0.5f).SetEase(Ease.Linear))          // 0.25 .. 0.75
            .InsertCallback(2f, () => log.Add("at2"))
            .OnComplete(() => log.Add("done"));
        // Only the appended parts add length here: 1 + 0.5 + 1. The joined and inserted tweens end
        // earlier and do not extend it.
        Assert.Equal(2.5f, s.Duration, 5);

        h.Run(0.5f);
        Assert.Equal(0.5f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, b.Transform.LocalPosition.Y, 3);
        // The scale tween began at 0.25 and lasts 0.5, so at 0.5 it is halfway from 1 to 2.
        Assert.Equal(1.5f, b.Transform.LocalScale.X, 3);
        h.Run(1f);                                                                          // t = 1.5
        Assert.Equal(1f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, b.Transform.LocalScale.X, 3);
        Assert.Equal(new[] { "cb@1.50" }, log);
        h.Run(0.5f);                                                                        // t = 2
        Assert.Equal(0.5f, a.Transform.LocalPosition.X, 3);                                 // the second move started from 1
        Assert.Equal(new[] { "cb@1.50", "at2" }, log);
        h.Run(1f);
        Assert.Equal(0f, a.Transform.LocalPosition.X, 4);
        Assert.Equal(new[] { "cb@1.50", "at2", "done" }, log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Looping_sequences_restart_their_children_and_fire_callbacks_each_loop()
    {
        using var h = new TweenHost();
        var a = h.Make("a");
        int atStart = 0, atEnd = 0;
        Tween.Sequence()
            .AppendCallback(() => atStart++)
            .Append(a.Transform.TweenLocalMoveX(4f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => atEnd++)
            .SetLoops(3);
        // This is halfway through the second loop: the move has started again from 0 and reached
        // 2, the start callback has run twice and the end callback once.
        h.Run(1.5f);
        Assert.Equal(2f, a.Transform.LocalPosition.X, 3);
        Assert.Equal((2, 1), (atStart, atEnd));
        // The clock goes to 3.5, past the end at 3, to show that no fourth loop starts.
        h.Run(2f);
        Assert.Equal(4f, a.Transform.LocalPosition.X, 4);
        Assert.Equal((3, 3), (atStart, atEnd));
    }

    [Fact]
    public void Yoyo_sequences_play_their_children_backwards()
    {
        using var h = new TweenHost();
        var a = h.Make("a");
        var s = Tween.Sequence()
            .Append(a.Transform.TweenLocalMoveX(2f, 1f).SetEase(Ease.Linear))
            .Append(a.Transform.TweenLocalMoveY(2f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // One pass takes 2 seconds, so this is 0.5 into the way back. The last child reverses
        // first: Y has gone from 2 to 1 while X still stands at 2.
        h.Run(2.5f);
        Assert.Equal(2f, a.Transform.LocalPosition.X, 4);
        Assert.Equal(1f, a.Transform.LocalPosition.Y, 4);
        // At 3.5 the Y move is fully undone and the X move is halfway back.
        h.Run(1f);
        Assert.Equal(1f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, a.Transform.LocalPosition.Y, 3);
        h.Run(1f);
        Assert.True(a.Transform.LocalPosition.Length() < 1e-4f);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Nested_tweens_refuse_their_own_controls_and_die_with_the_sequence()
    {
        using var h = new TweenHost();
        // The capture is static state, so the finally block clears it even when an assertion
        // fails.
        Log.Captured = new();
        try
        {
            float v = 0f;
            var child = Tween.To(() => v, x => v = x, 1f, 1f);
            var s = Tween.Sequence().Append(child);
            // A child is driven by its sequence, so its own Kill is refused with a log message and
            // leaves it active.
            child.Kill();
            Assert.True(child.IsActive);
            Assert.Contains(Log.Captured, l => l.Message.Contains("inside a sequence"));
            s.Kill();
            h.Step();
            Assert.False(child.IsActive);
        }
        finally { Log.Captured = null; }
    }

    [Fact]
    public void Restart_of_a_finished_sequence_puts_children_back()
    {
        using var h = new TweenHost();
        var a = h.Make("a");
        int calls = 0;
        var s = Tween.Sequence()
            .Append(a.Transform.TweenLocalMoveX(3f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetAutoKill(false);
        h.Run(1f);
        Assert.Equal(3f, a.Transform.LocalPosition.X, 4);
        s.Restart();
        // No frame has run since Restart, so the child is put back by the call itself.
        Assert.Equal(0f, a.Transform.LocalPosition.X, 4);
        h.Run(0.25f);
        Assert.Equal(1.5f, a.Transform.LocalPosition.X, 3);
        // The restarted sequence is now at 0.75, past its end at 0.5, so the callback has run a
        // second time.
        h.Run(0.5f);
        Assert.Equal(2, calls);
    }
}

/*
 * Checks that input state written at various moments turns into single press and release edges,
 * seen by scripts in the right frame. InputOverride writes the state during a step, or a test
 * writes to host.Input between steps; Watcher then logs each edge with its frame number, counted
 * from 1 for the first step.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class InputTests
{
    sealed class Watcher : Component
    {
        public List<string> Seen = new();
        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Seen.Add($"down@{Time.FrameCount}");
            if (Input.GetMouseButtonUp(0)) Seen.Add($"up@{Time.FrameCount}");
            if (Input.GetKeyDown(Key.Space)) Seen.Add($"space@{Time.FrameCount}");
        }
    }

    [Fact]
    public void F11PressedByAScriptTogglesFullScreenOncePerPress()
    {
        using var host = TestHost.Create();
        int toggles = 0;
        host.AddSystem(new Engine.Platform.FullScreenKey(() => toggles++));
        int frame = 0;
        // Held in frames 2 to 4 and again in 7: four frames down but two presses, hence two
        // toggles.
        host.InputOverride = s => s.SetKey(Key.F11, ++frame is 2 or 3 or 4 or 7);
        host.Step(8);
        Assert.Equal(2, toggles);
    }

    [Fact]
    public void AStateWrittenTwiceInAFrameCountsOneEdge()
    {
        Watcher w = null!;
        using var host = TestHost.Create(_ => w = SceneObject.Create<Watcher>("w"));
        // The window reports "up" every frame; a script writes "down" after it for three frames.
        int frame = 0;
        host.InputOverride = s =>
        {
            frame++;
            s.SetPointer(Vector2.Zero, false);
            s.SetKey(Key.Space, false);
            // The last write in a frame counts. The "up" written first in frames 3 and 4 must not
            // end the press, so the release comes in frame 5.
            bool down = frame is >= 2 and <= 4;
            s.SetPointer(new Vector2(5, 5), down);
            s.SetKey(Key.Space, down);
        };
        host.Step(6);
        Assert.Equal(["down@2", "space@2", "up@5"], w.Seen);
    }

    [Fact]
    public void StateSetBetweenFramesIsSeenByTheNextFrame()
    {
        Watcher w = null!;
        using var host = TestHost.Create(_ => w = SceneObject.Create<Watcher>("w"));
        host.Step();
        host.Input.SetPointer(new Vector2(1, 1), true);
        // Two frames pass with the button held, but only frame 2 sees the press; the release is
        // then seen in frame 4.
        host.Step(2);
        host.Input.SetPointer(new Vector2(1, 1), false);
        host.Step();
        Assert.Equal(["down@2", "up@4"], w.Seen);
    }
}

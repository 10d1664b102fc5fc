/*
 * Checks that an appear animation of Game16 left at its defaults scales an element from near
 * nothing to full size in an eighth of a second.
 */
using System.Numerics;
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Games.Game16Tests;

/// <summary>The colour-sort game's own defaults on the shared kit pieces.</summary>
public sealed class KitCopyTests : IDisposable
{
    readonly FrameworkRun run = new();
    public void Dispose() => run.Dispose();

    [Fact]
    public void An_element_left_at_its_defaults_scales_in_from_nothing_over_an_eighth_of_a_second()
    {
        var o = new SceneObject("Element");
        // Switched off first, so the animation starts only once its list and the finish listener
        // are in place.
        o.SetActive(false);
        var ui = o.AddComponent<global::Game16.UIAppear>();
        ui.anims = [new global::Game16.AppearAnim()];
        int finished = -1, frame = 0;
        ui.onFinishEvt.Add(() => finished = frame);
        o.SetActive(true);
        run.Host.Step();
        Assert.True(ui.Transform.LocalScale.X < 0.5f);
        for (frame = 1; frame <= 20; frame++) run.Host.Step();
        // An eighth of a second is 7.5 frames at sixty a second, hence 7 to 9.
        Assert.InRange(finished, 7, 9);
        Assert.Equal(Vector3.One, ui.Transform.LocalScale);
    }
}

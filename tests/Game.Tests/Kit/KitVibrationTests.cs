/*
 * Checks that a vibration asked of the kit's SoundManager reaches the hub's vibrator only when
 * both switches are on.
 */
using Engine;
using Engine.Audio;
using Game.Tests.Hub;
using Utilities;

namespace Game.Tests.Kit;

public sealed class KitVibrationTests
{
    [Theory]
    [InlineData(true, true, new long[] { 30 })]
    [InlineData(true, false, new long[0])]
    [InlineData(false, true, new long[0])]
    public void The_kit_vibrates_through_the_hub_for_the_hubs_fixed_length_only_when_both_switches_are_on(bool kit, bool hub, long[] calls)
    {
        using var run = new HubRun().StartInHub();
        var audio = new SceneObject("Kit sound");
        var manager = audio.AddComponent<SoundManager>();
        manager.originAS = audio.AddComponent<AudioSource>();
        run.Hub.audioManager.EnableVibrate = hub;
        manager.SetVibration(kit);

        // The length asked for is not passed on: with both switches on, the vibrator records 30,
        // not 500.
        manager.Vibrate(500);

        Assert.Equal(calls, run.Vibrator.Calls);
    }
}

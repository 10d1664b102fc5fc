/*
 * Checks how a host keeps its systems, one for each type: looking one up, failing on a type that
 * was not added, and replacing one. Journal writes its updates and shutdown into a shared list,
 * which shows the order of events.
 */
using Engine.Audio;
using Engine.Platform;

namespace Engine.Tests.Core;

public class HostSystemsTests
{
    sealed class Journal(List<string> seen, string name) : HostSystem
    {
        public override void Update() => seen.Add(name);
        public override void Shutdown() => seen.Add(name + " shut");
    }

    [Fact]
    public void The_host_starts_with_every_engine_system_and_a_missing_one_fails_loudly()
    {
        using var host = TestHost.Create();
        Assert.NotNull(host.System<Engine.Physics.PhysicsWorld>());
        Assert.NotNull(host.System<Engine.UI.EventSystem>());
        Assert.Same(host.System<AudioSystem>(), AudioSystem.Instance);
        // FullScreenKey was not added, so the lookup throws and the message names the type.
        var e = Assert.Throws<InvalidOperationException>(() => host.System<FullScreenKey>());
        Assert.Contains(nameof(FullScreenKey), e.Message);
    }

    [Fact]
    public void A_system_added_again_takes_the_place_of_the_one_of_its_type()
    {
        using var host = TestHost.Create();
        var seen = new List<string>();
        host.AddSystem(new Journal(seen, "a"));
        var audio = host.AddSystem(new AudioSystem(new SilentAudioOutput()));
        Assert.Same(audio, AudioSystem.Instance);
        host.AddSystem(new Journal(seen, "b"));
        host.Step();
        // "a" is shut down when "b" replaces it, before the first step, so it has no update.
        Assert.Equal(["a shut", "b"], seen);
    }
}

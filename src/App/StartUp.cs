using Engine;

namespace App;

/// <summary>Runtime systems and services wired into a new host before the first scene.</summary>
internal static class StartUp
{
    public static void Configure(Host host, Options options)
    {
        Engine.Rendering.RenderSystem.Get();
        // Sound only for a window a person sees; headless runs mix into silence.
        var output = !options.Headless && host.Backend is Engine.RaylibBackend.RaylibBackend
            ? Engine.RaylibBackend.RaylibAudioOutput.Open()
            : new Engine.Platform.SilentAudioOutput();
        host.AddSystem(new Engine.Audio.AudioSystem(output));
        if (host.Backend is Engine.RaylibBackend.RaylibBackend window) host.AddSystem(new Engine.Platform.FullScreenKey(window.ToggleFullScreen));
        Engine.Physics.PhysicsDebugDraw.EnabledByDefault = options.PhysicsDebug;
        _ = Engine.Physics.PhysicsWorld.Current;
    }
}

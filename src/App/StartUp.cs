using Engine;

namespace App;

/// <summary>The program's choices for a new host's systems (the host creates them): the audio output, the full-screen key, the physics overlay.</summary>
internal static class StartUp
{
    public static void Configure(Host host, Options options)
    {
        // Sound only for a window a person sees; headless runs mix into silence.
        if (!options.Headless && host.Backend is Engine.RaylibBackend.RaylibBackend)
            host.AddSystem(new Engine.Audio.AudioSystem(new Engine.Platform.DeferredAudioOutput(() => Engine.RaylibBackend.RaylibAudioOutput.Open())));
        if (host.Backend is Engine.RaylibBackend.RaylibBackend window) host.AddSystem(new Engine.Platform.FullScreenKey(window.ToggleFullScreen));
        host.System<Engine.Physics.PhysicsWorld>().DebugDraw.Enabled = options.PhysicsDebug;
        Engine.Services.OverlayStyle.Colors = Game.Common.Palette.Overlay;
    }
}

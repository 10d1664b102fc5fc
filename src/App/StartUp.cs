using Engine;

namespace App;

/// <summary>Runtime systems and services wired into a new host before the first scene.</summary>
internal static class StartUp
{
    public static void Configure(Host host, Options options)
    {
        Engine.Rendering.RenderSystem.Get();
        _ = options;
    }
}

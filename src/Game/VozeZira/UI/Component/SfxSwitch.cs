using Engine;

namespace VozeZira;

/// <summary>The hub's sound-effect switch as the game-scene components read it; on when the hub is not in the run.</summary>
internal static class SfxSwitch
{
    /// <summary>True when sound effects are on.</summary>
    public static bool Enabled =>
        !GameManager.Exists || GameManager.Instance.audioManager is not { } audio || audio.EnableSfx;
}

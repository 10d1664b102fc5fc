namespace VozeZira;

/// <summary>
/// The hub's sound-effect switch as the game-scene components read it. Without the hub in the run
/// effects are on.
/// </summary>
internal static class SfxSwitch
{
    /// <summary>Where the switch is read from (tests set it).</summary>
    internal static Func<bool> Read = static () => true;

    /// <summary>True when sound effects are on.</summary>
    public static bool Enabled => Read();
}

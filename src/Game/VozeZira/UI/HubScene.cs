using Engine;

namespace VozeZira.UI;

/// <summary>Where the hub's in-game pieces are: the scene their own object belongs to, and whether a challenge run is on.</summary>
public static class HubScene
{
    /// <summary>The name of the scene <paramref name="component"/>'s object belongs to ("" when none).</summary>
    public static string NameOf(Engine.Component component) => component.Object.Scene?.Name ?? "";

    /// <summary>True while the hub is in a challenge run.</summary>
    public static bool InRun => GameManager.Instance.CurrentGameState == GameState.challenger;
}

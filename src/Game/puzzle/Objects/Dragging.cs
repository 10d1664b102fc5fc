using Engine;

namespace Puzzle;

/// <summary>How level objects end the player's drag (through the puzzle's drag controller).</summary>
public static class Dragging
{
    /// <summary>Ends the current drag.</summary>
    public static void Release() => GamePlay.instance?.dragger?.Release();

    /// <summary>Ends the drag only when what is held belongs to <paramref name="obj"/>.</summary>
    public static void Release<T>(T obj) where T : Component => GamePlay.instance?.dragger?.Release(obj);
}

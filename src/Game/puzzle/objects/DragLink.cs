namespace Puzzle;

/// <summary>What the level objects ask of the scene's drag.</summary>
public static class DragLink
{
    /// <summary>Ends the drag in progress, if any.</summary>
    public static void Release() { }
}

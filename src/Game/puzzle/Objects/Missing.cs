using Engine;

namespace Puzzle;

/// <summary>A level object's reference to something the level may have removed: checked, and said once.</summary>
public struct Missing
{
    bool warned;

    /// <summary>True when <paramref name="target"/> is gone (never set, or destroyed); the first time, one warning names it.</summary>
    public bool Gone(Component self, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] object? target, string what)
    {
        bool gone = target switch
        {
            null => true,
            Component c => c.IsDestroyed,
            SceneObject o => o.IsDestroyed,
            _ => false,
        };
        if (gone && !warned)
        {
            warned = true;
            Log.Warning($"{self.Object.Name}: its {what} is gone; it does nothing");
        }
        return gone;
    }
}

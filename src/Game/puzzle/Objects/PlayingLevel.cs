using Engine;
using Utilities;

namespace Puzzle;

/// <summary>Where level objects put what they spawn, so that it goes with the level.</summary>
public static class PlayingLevel
{
    /// <summary>The level in play, else the level holding <paramref name="from"/>, else its parent.</summary>
    public static Transform? Parent(Transform from)
    {
        var playing = GamePlay.instance?.playingData.level;
        if (playing != null) return playing.Transform;
        return from.Object.GetComponentInParent<Level>()?.Transform ?? from.Parent;
    }
}

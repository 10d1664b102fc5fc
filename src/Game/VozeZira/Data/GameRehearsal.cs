using Engine;

namespace VozeZira.Data;

/// <summary>
/// On the loading screen, builds each built game's scene once and drops it, one game a frame,
/// so the first switch from the hub into a game finds its code compiled and its art painted.
/// </summary>
public sealed class GameRehearsal : Component
{
    /// <summary>Frames left alone first, so the loading screen shows before any work.</summary>
    public int startAfterFrames = 5;

    int next;

    protected override void Update()
    {
        if (startAfterFrames > 0) { startAfterFrames--; return; }
        var scenes = Host.Current!.Scenes;
        for (; next < Catalogue.Games.Count; next++)
        {
            int index = Catalogue.BuildIndex(next);
            if (!Catalogue.IsBuilt(next) || index >= scenes.SceneCount || scenes.BuildOrder[index].Name != Catalogue.Games[next].Scene) continue;
            scenes.Rehearse(index);
            next++;
            return;
        }
        Enabled = false;
    }
}

using Engine;
using Game.Common;

namespace App;

/// <summary>The scenes of the program, in build order, then the named demo scenes.</summary>
internal static class BuildOrder
{
    public static void Register(SceneManager scenes)
    {
        scenes.Add(AppServices.LoadingScene.SceneName, AppServices.LoadingScene.Build);
        scenes.Add("Boot", PlainScreen.Scene("Pocket Arcade", "The hub opens here"));
        Galleries.GalleryScenes.Register(scenes);
    }
}

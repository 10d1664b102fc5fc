using Engine;
using VozeZira.UI;
using GameCatalogue;

namespace VozeZira.Data;

/// <summary>
/// The program's scenes in build order: 0 the loading scene, 1 the hub "Boot", then one scene
/// per catalogue row at <see cref="Catalogue.BuildIndex"/>, laid out above the hub's banner.
/// </summary>
public static class BuildOrder
{
    /// <summary>Adds the loading scene, the hub and every catalogue game to an empty build order.</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Add(AppServices.LoadingScene.SceneName, AppServices.LoadingScene.Build);
        scenes.Add(BootScene.SceneName, BootScene.Build);
        for (int i = 0; i < Catalogue.Games.Count; i++)
            scenes.Add(Catalogue.Games[i].Scene, Game.Common.PlayArea.Above(Catalogue.SceneBuilder(i)));
    }
}

using Engine;
using Game.Common;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI;

namespace App;

/// <summary>
/// The scenes of the program in build order: 0 the loading scene, 1 the hub "Boot", then the
/// game of catalogue data index i at i + 2; then the named demo scenes.
/// </summary>
internal static class BuildOrder
{
    /// <summary>The games that are built, by scene name; every other catalogue game shows its "coming soon" scene.</summary>
    static readonly Dictionary<string, Action<Scene>> Games = new()
    {
        [Game.Krelto.KreltoScene.SceneName] = Game.Krelto.KreltoScene.Build,
        [Game19.Game19Scene.SceneName] = Game19.Game19Scene.Build,
    };

    /// <summary>True when the catalogue game at <paramref name="dataIndex"/> is built (not its "coming soon" scene).</summary>
    public static bool IsBuilt(int dataIndex) => Games.ContainsKey(Catalogue.Games[dataIndex].Scene);

    public static void Register(SceneManager scenes)
    {
        scenes.Add(AppServices.LoadingScene.SceneName, AppServices.LoadingScene.Build);
        scenes.Add(BootScene.SceneName, BootScene.Build);
        for (int i = 0; i < Catalogue.Games.Count; i++)
        {
            string name = Catalogue.Games[i].Scene;
            scenes.Add(name, Games.TryGetValue(name, out var build) ? build : ComingSoonScene.For(i));
        }
        Galleries.GalleryScenes.Register(scenes);
    }
}

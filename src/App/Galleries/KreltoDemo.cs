using Engine;

namespace App.Galleries;

/// <summary>The fist-and-palm tap game on its own, without the hub: free play, no ads.</summary>
internal static class KreltoDemo
{
    public const string SceneName = "krelto";

    public static void Build(Scene scene) => Game.Krelto.KreltoScene.Build(scene, hubButtons: false);
}

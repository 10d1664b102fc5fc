/*
 * Registers the demo scenes with the scene manager, pairing a name with the function that builds
 * the scene. Names must stay distinct to be picked one by one.
 */
using Engine;

namespace App.Galleries;

/// <summary>Demo scenes reachable with --scene NAME; they come after the build order.</summary>
internal static class GalleryScenes
{
    public static void Register(SceneManager scenes)
    {
        // One line per demo scene: scenes.Add(Name.SceneName, Name.Build);
        scenes.Add(MotionGallery.SceneName, MotionGallery.Build);
        scenes.Add(ServicesGallery.SceneName, ServicesGallery.Build);
        scenes.Add(PhysicsDemo.SceneName, PhysicsDemo.Build);
        scenes.Add(UiGallery.SceneName, UiGallery.Build);
        scenes.Add(FrameworkDemo.SceneName, FrameworkDemo.Build);
        scenes.Add(KitGallery.SceneName, KitGallery.Build);
        scenes.Add("plain", Game.Common.PlainScreen.Scene("Pocket Arcade", "Tap anywhere"));
        scenes.Add(KreltoDemo.SceneName, KreltoDemo.Build);
        scenes.Add(FrameworkGallery.SceneName, FrameworkGallery.Build);
        scenes.Add(VoiceCameraScene.SceneName, VoiceCameraScene.Build);
        DarurIvorOred.TemplateGame.TemplateScenes.Register(scenes);
        // A lambda is needed because this Build takes a second argument; it fixes hubButtons to
        // false, so the scene opens without them.
        scenes.Add("grobin6", s => Game.Grobin6.Grobin6Scene.Build(s, hubButtons: false));
        scenes.Add(FoodGallery.SceneName, FoodGallery.Build);
        scenes.Add("grobin25", s => Game.Grobin25.Grobin25Scene.Build(s, hubButtons: false));
        scenes.Add("game28", s => Game28.Game28Scene.Build(s, hubButtons: false));
        for (int i = 0; i < Game10.PlatformLayouts.All.Length; i++)
        {
            // The loop variable is shared by all the lambdas, which run after the loop; without
            // this copy they would see i equal to Length and index past the layouts.
            int layout = i;
            scenes.Add("game10-" + i, s => Game10.Game10Scene.Build(s, layout, hubButtons: false));
        }
    }
}

using Engine;
using Game.Common;
using Game.Common.Food;
using Game.Designs.KnifeSweep;
using Game.Designs.TapTiming;
using VozeZira;

namespace Game.Dobrel2;

/// <summary>Builds the game's scene: the shared knife-sweep pieces, the foods and their chooser, the labels and the hub's pieces.</summary>
public static class Dobrel2Scene
{
    public const string SceneName = "Dobrel2";

    /// <summary>The foods of the chooser in order, and which cost a video.</summary>
    public static readonly (FoodKind Food, bool Ads)[] Foods =
    {
        (FoodKind.Cucumber, false), (FoodKind.Carrot, false), (FoodKind.Baguette, true), (FoodKind.Sausage, false), (FoodKind.Banana, true),
    };

    public static void Build(Scene scene)
    {
        var s = KnifeSweepScene.Build();
        var c = new SceneObject("GameController").AddComponent<GameController>();
        foreach (var (food, ads) in Foods)
        {
            c.items.Add(KnifeSweepScene.Food(food));
            c.thumbnails.Add(FoodArt.Get(food).Sprite);
            c.ads.Add(ads);
        }
        var hud = TapHud.Build();
        s.Wire(c, hud);
        var (panel, content) = ThumbnailPanel.Build(hud.Level.Canvas!.Transform, 960);
        c.choosePanel = panel.Object;
        TutorialBuilder.KeepHintAbove(c.tutorial!, panel.RectTransform);
        c.thumbnailsTransform = content;
        c.chooseButtonTemplate = ThumbnailButton.Template<ChooseButton>("ChooseButton");
        KnifeSweepScene.AddHubPieces(c);
    }
}

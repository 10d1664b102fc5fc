using Engine;
using Game.Common.Food;
using Game.Designs.KnifeSweep;
using Game.Designs.TapTiming;
using VozeZira;

namespace Game.Dobrel;

/// <summary>Builds the game's scene: the shared knife-sweep pieces, a cucumber to slice, the labels and the hub's pieces.</summary>
public static class DobrelScene
{
    public const string SceneName = "Dobrel";

    public static void Build(Scene scene)
    {
        var s = KnifeSweepScene.Build();
        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.itemTemplate = KnifeSweepScene.Food(FoodKind.Cucumber);
        s.Wire(c, TapHud.Build());
        KnifeSweepScene.AddHubPieces(c);
    }
}

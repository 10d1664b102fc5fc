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
        c.knifeTransform = s.Knife;
        c.itemsTransform = s.Items;
        c.slicePool = s.Pieces;
        c.itemTemplate = KnifeSweepScene.Food(FoodKind.Cucumber);
        c.knifeTweenAnimation = s.Chop;
        c.audioSource = s.ChopSource;
        c.sliceAudioClips.AddRange(s.ChopClips);
        c.loseAudioSource = s.LoseSource;
        c.completeAudioSource = s.CompleteSource;
        c.cauKhenNgoi = s.Praise;
        c.tutorial = s.Tutorial;
        var hud = TapHud.Build();
        c.levelText = hud.Level;
        c.scoreText = hud.Score;
        c.bestScoreText = hud.Best;
        var pieces = HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextLevelClicked);
        c.winPopup = pieces.Win;
        c.losePopup = pieces.Lose;
    }
}

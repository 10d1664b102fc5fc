/*
 * Hands the dot-pairing templates, texts, sounds and challenge settings to the shared LevelScene
 * builder; the one-argument Build turns the hub buttons on.
 */
using Engine;
using Game.Common;
using MiniGame;

namespace Game20;

/// <summary>The dot-pairing game's scene: the level host with the game's levels and sounds.</summary>
public static class Game20Scene
{
    public const string SceneName = "Game20";

    public static void Build(Scene scene) => Build(scene, true);

    /// <summary>
    /// The position is the first level's left dot, (-2.1, -0.4), moved 0.9 towards its twin, so it
    /// depends on that grid.
    /// </summary>
    public static MiniGameManager Build(Scene scene, bool hubButtons) => LevelScene.Build(new LevelSceneSetup(
        DotTemplates.All(), "Dot Pairs", "Draw from a dot to its twin", DotLevels.At(DotLevels.All[0].Paths[0][0]) + new System.Numerics.Vector3(0.9f, 0f, 0f),
        Sound1: new[] { Sounds.PopHigh, Sounds.Pop }, Sound2: Sounds.Click,
        Hand: VozeZira.Tutorial.TutorialType.Slide,
        Challenge: new[] { (2, 20f), (4, 25f), (5, 30f), (6, 30f) }), hubButtons);
}

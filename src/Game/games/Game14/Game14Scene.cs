/*
 * Passes the SlideTemplates levels, the texts, sounds, tutorial hand and challenge table to
 * LevelScene.Build, which does the building; the one-argument Build turns the hub buttons on and
 * drops the returned manager.
 */
using System.Numerics;
using Engine;
using Game.Common;
using MiniGame;

namespace Game14;

/// <summary>The sliding-block game's scene: the level host with the game's levels and sounds.</summary>
public static class Game14Scene
{
    public const string SceneName = "Game14";

    public static void Build(Scene scene) => Build(scene, true);

    public static MiniGameManager Build(Scene scene, bool hubButtons) => LevelScene.Build(new LevelSceneSetup(
        SlideTemplates.All(), "Block Slide", "Swipe: every block slides", new Vector3(0.35f, -2.2f, 0f),
        Sound1: new[] { Sounds.HitSoft }, Sound2: Sounds.Whoosh,
        Hand: VozeZira.Tutorial.TutorialType.Slide,
        Challenge: new[] { (1, 20f), (3, 25f), (4, 30f), (5, 30f) }), hubButtons);
}

/*
 * Builds the tape-wrap scene by handing its level templates, texts, sounds and challenge list to
 * LevelScene.Build. The one-argument Build does the same with hub buttons on and drops the
 * returned manager.
 */
using System.Numerics;
using Engine;
using Game.Common;
using MiniGame;

namespace Game19;

/// <summary>The tape-wrap game's scene: the level host with the game's levels and sounds.</summary>
public static class Game19Scene
{
    public const string SceneName = "Game19";

    public static void Build(Scene scene) => Build(scene, true);

    public static MiniGameManager Build(Scene scene, bool hubButtons) => LevelScene.Build(new LevelSceneSetup(
        TapeLevels.Templates(), "Tape Wrap", "Hold, let go on the green mark", new Vector3(0f, -2.2f, 0f),
        Sound1: new[] { Sounds.Pop, Sounds.PopHigh }, Sound2: Sounds.HitSoft,
        Hand: VozeZira.Tutorial.TutorialType.Hold,
        Challenge: new[] { (0, 20f), (2, 20f), (4, 25f), (6, 25f) }), hubButtons);
}

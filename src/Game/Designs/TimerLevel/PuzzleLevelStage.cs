using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Common;
using Puzzle;
using VozeZira;

namespace Game.Designs.TimerLevel;

/// <summary>
/// The scene of a timer-and-level game played on the puzzle's level objects: the puzzle's camera
/// and sky, its game play object with the four screen-edge limiters and the tap reader, the kit's
/// sound manager, and the controller with its sounds, praise, tutorial hand, labels and the hub's pieces.
/// The level objects are the member's own.
/// </summary>
public static class PuzzleLevelStage
{
    /// <summary>Half the height of the view, in world units (the puzzle's).</summary>
    public const float CameraSize = 9.6f;
    /// <summary>Half the width kept in view, as at the banner's height: the level kit's ground (10.8 wide) ends inside it.</summary>
    public const float ViewHalfWidth = 5.75f;
    /// <summary>The puzzle's hand and praise are drawn for a 5-unit view: scaled up to this one.</summary>
    const float ArtScale = CameraSize / 5f;
    /// <summary>The hand a little smaller, so it and its words leave the level in view.</summary>
    const float HandScale = 1.5f;

    /// <summary>Builds the stage and returns the member's controller, set up and in the scene.</summary>
    /// <param name="tutorialAt">Where the tutorial hand points, in world units.</param>
    /// <param name="best">The member shows a best score.</param>
    public static T Build<T>(Vector2 tutorialAt, string tutorialHint, bool best, bool hubButtons,
        Tutorial.TutorialType tutorialType = Tutorial.TutorialType.Tap) where T : TimerLevelController, new()
    {
        var fit = SceneKit.Camera(CameraSize).AddComponent<MinWidthCamera>();
        fit.halfHeight = CameraSize;
        fit.halfWidth = ViewHalfWidth;
        Sky();
        var play = new SceneObject("GamePlay").AddComponent<GamePlay>();
        play.cameSize = CameraSize;
        play.limiterCols = PuzzleScene.AddLimiters();
        play.AddComponent<PuzzleInput>();
        // The controller sets the kit's switches from the hub's once, at its start.
        PuzzleScene.AddKitSound(followHub: false);

        var c = new SceneObject("GameController").AddComponent<T>();
        c.loseAudioSource = SceneKit.Source(new SceneObject("LoseSound"), Sounds.Lose);
        c.completeAudioSource = SceneKit.RandomSound("CompleteSound", Sounds.Win);
        c.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, new Vector3(0f, 2.2f, 0f), 0.8f * ArtScale);
        c.tutorial = TutorialBuilder.Build(null, new Vector3(tutorialAt, 0f), tutorialHint, type: tutorialType);
        c.tutorial.Transform.LocalScale = new Vector3(HandScale, HandScale, 1f);
        TimerLevelHud.Build(c, level: false, best: best);
        if (hubButtons) TimerLevelHud.HubPieces(c, rewardedReplay: true);
        return c;
    }

    /// <summary>The puzzle's sky with a soft glow low behind the level.</summary>
    static void Sky()
    {
        var sky = SceneObject.Create<SpriteRenderer>("Sky");
        sky.Sprite = SpriteFactory.Gradient(4, 64, Palette.BackgroundDeep, Palette.BackgroundLight);
        sky.Size = new Vector2(14f, 24f);
        sky.SortingLayer = -10;
        SceneKit.Glow(Palette.Lilac.WithAlpha(0.22f), new Vector3(0f, -1f, 0f), 12f);
    }
}

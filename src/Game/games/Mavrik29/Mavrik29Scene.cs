using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;
using Game.Designs.TimerLevel;
using Puzzle;
using VozeZira;

namespace Game.Mavrik29;

/// <summary>
/// Builds the puzzle-level timer game's scene: the puzzle stage and its one level. A ball drops in
/// from above the screen onto a sloping shelf held by a pin; dragging that pin out rolls it onto a
/// lower shelf held by a second pin, and dragging that one out rolls it into the cup. The cup
/// completes the level.
/// </summary>
public static class Mavrik29Scene
{
    public const string SceneName = "Mavrik29";
    public static readonly Vector2 UpperPin = new(1.0f, 3.25f);
    public static readonly Vector2 LowerPin = new(-0.2f, -0.6f);
    public static readonly Vector2 CupAt = new(-3.3f, -4.3f);
    /// <summary>Game seconds between the ball landing in the cup and the win.</summary>
    public const float CompleteDelay = 1f;
    /// <summary>The top edge of the view.</summary>
    public const float CameraTop = PuzzleLevelStage.CameraSize;

    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    public static void Build(Scene scene, bool hubButtons)
    {
        var c = PuzzleLevelStage.Build<GameController>(UpperPin, "Drag the pins out!", best: false, hubButtons, Tutorial.TutorialType.Slide);
        var k = LevelKit.Under(new SceneObject("Level").Transform);
        k.Ground();
        k.Static("Backstop", new Vector2(-5.0f, -2.4f), new Vector2(0.3f, 5.2f), PuzzleArt.Wood);
        k.Cup("Cup", CupAt, new Vector2(2.8f, 1.4f), PuzzleArt.Wood);
        k.Static("UpperShelf", new Vector2(-1.3f, 2.9f), new Vector2(6.2f, 0.3f), PuzzleArt.Wood, -10f);
        k.Static("LowerShelf", new Vector2(1.5f, -1.0f), new Vector2(6.2f, 0.3f), PuzzleArt.Wood, 10f);
        k.Static("SideWall", new Vector2(4.85f, 0.2f), new Vector2(0.3f, 2.8f), PuzzleArt.Wood);
        var ball = k.Ball("Ball", new Vector2(-3.4f, 12.6f), 0.45f, Palette.Coral);
        k.PassLimiters(ball);
        var upper = Pin(k, "UpperPin", UpperPin);
        var lower = Pin(k, "LowerPin", LowerPin);
        var tutorial = c.tutorial!;
        // The hand shows the pin still to pull, and goes when both are out.
        PinOut(k, upper, () => tutorial.Transform.Position = new Vector3(LowerPin, 0f));
        PinOut(k, lower, tutorial.HideTutorial);
        k.Goal("InCup", CupAt, new Vector2(2.2f, 0.9f), ball).triggerEnterEvt.Add(() => c.Complete(CompleteDelay));
        c.ignoreLimiterCols = k.LimiterPassers;
    }

    /// <summary>A pin the finger moves (rigidly, so it pushes nothing aside but the ball's way).</summary>
    static Rigidbody2D Pin(LevelKit k, string name, Vector2 at)
    {
        var pin = k.Thing(name, at, PuzzleArt.Pin, 1.6f, 0.45f, RigidbodyType2D.Kinematic);
        pin.AddComponent<DragObj>();
        return pin;
    }

    /// <summary>Runs <paramref name="then"/> once, soon after the pin has been drawn out of its hole.</summary>
    static void PinOut(LevelKit k, Rigidbody2D pin, Action then)
    {
        var hole = k.Add<PositionChecker>(pin.Object.Name + "Hole", pin.Position);
        hole.inrangeCheck = false;
        hole.maxDistance = 0.9f;
        hole.obj1 = pin.Transform;
        hole.obj2 = hole.Transform;
        var pulled = hole.AddComponent<ZombieBrainChecker>();
        pulled.brainCheckers = [hole];
        pulled.onCheckOk.Add(then);
    }
}

using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;
using Game.Designs.TimerLevel;
using Puzzle;

namespace Game27;

/// <summary>
/// Builds the level-scoring game's scene: the puzzle stage and one level template, played over and
/// over. A gift drops in from above the screen onto a trapdoor; a tap opens the trapdoor and the gift
/// falls into the box below, and the level slides away.
/// </summary>
public static class Game27Scene
{
    public const string SceneName = "Game27";
    public static readonly Vector2 TrapdoorAt = new(0f, 1.2f);
    public static readonly Vector2 BoxAt = new(0f, -4.3f);
    /// <summary>Game seconds between the gift landing in the box and the level freezing.</summary>
    public const float CompleteDelay = 0.5f;

    public static readonly Template LevelTemplate = new("Level", BuildLevel);

    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    public static void Build(Scene scene, bool hubButtons)
    {
        var c = PuzzleLevelStage.Build<GameController>(TrapdoorAt, "Tap the trapdoor!", best: true, hubButtons);
        c.levelPrefab = LevelTemplate;
    }

    static SceneObject BuildLevel()
    {
        var root = new SceneObject("Level");
        var level = root.AddComponent<Level>();
        var k = LevelKit.Under(root.Transform);
        k.Ground();
        k.Cup("Box", BoxAt, new Vector2(2.8f, 1.4f), PuzzleArt.Wood);
        k.Static("PostLeft", new Vector2(-1.75f, TrapdoorAt.Y - 0.9f), new Vector2(0.3f, 1.8f), PuzzleArt.Metal);
        k.Static("PostRight", new Vector2(1.75f, TrapdoorAt.Y - 0.9f), new Vector2(0.3f, 1.8f), PuzzleArt.Metal);
        var trapdoor = k.Static("Trapdoor", TrapdoorAt, new Vector2(3.2f, 0.3f), PuzzleArt.Wood);
        var gift = k.Box("Gift", new Vector2(0f, 12.8f), new Vector2(1.1f, 1f), PuzzleArt.Gold);
        Ribbon(gift);
        k.PassLimiters(gift);
        k.Tap(trapdoor, () =>
        {
            trapdoor.Object.SetActive(false);
            level.Begin();
        });
        k.Goal("InBox", BoxAt, new Vector2(2.2f, 0.9f), gift).triggerEnterEvt.Add(() => level.Complete(CompleteDelay));
        level.ignoreLimiterCols = k.LimiterPassers;
        level.outTweenAnimation = EndlessPuzzleLevel.SlideOut(root);
        return root;
    }

    /// <summary>A ribbon across the gift, drawn on its body.</summary>
    static void Ribbon(Rigidbody2D gift)
    {
        foreach (var (size, name) in new[] { (new Vector2(0.22f, 1f), "RibbonV"), (new Vector2(1.1f, 0.2f), "RibbonH") })
        {
            var r = SceneObject.Create<Engine.Rendering.ShapeRenderer>(name, gift.Transform);
            r.Shape = Engine.Rendering.ShapeKind.Rectangle;
            r.Size = size;
            r.Color = Palette.Coral;
            r.SortingOrder = 2;
        }
    }
}

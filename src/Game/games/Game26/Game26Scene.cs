using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Game.Common;
using Game.Designs.TimerLevel;
using Puzzle;

namespace Game26;

/// <summary>
/// Builds the step-scoring game's scene: the puzzle stage and one level template, played over and
/// over. Three sweets hang on ropes over a jar; a tap on a sweet sends the knife across its rope, and
/// each sweet that lands in the jar is a step. When all three are in, the level slides away.
/// </summary>
public static class Game26Scene
{
    public const string SceneName = "Game26";
    public static readonly float[] SweetX = { -2.6f, 0f, 2.6f };
    public const float SweetY = 1.6f;
    const float BeamY = 4.4f;
    /// <summary>Where the knife waits, and the height of its cuts (half-way up the ropes).</summary>
    public static readonly Vector2 KnifeRest = new(4.4f, 3.1f);
    public static readonly Vector2 JarAt = new(0f, -3.9f);

    public static readonly Template LevelTemplate = new("Level", BuildLevel);

    static readonly Color[] SweetColors = { Palette.Coral, Palette.Mint, Palette.Lilac };

    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    public static void Build(Scene scene, bool hubButtons)
    {
        var c = PuzzleLevelStage.Build<GameController>(new Vector2(SweetX[1], SweetY), "Tap a sweet to cut it down!", best: true, hubButtons);
        c.levelPrefab = LevelTemplate;
    }

    static SceneObject BuildLevel()
    {
        var root = new SceneObject("Level");
        var level = root.AddComponent<Level>();
        var k = LevelKit.Under(root.Transform);
        k.Ground();
        k.Cup("Jar", JarAt, new Vector2(7.4f, 2.2f), PuzzleArt.Metal);
        var beam = k.Static("Beam", new Vector2(0f, BeamY), new Vector2(8.6f, 0.35f), PuzzleArt.Wood);
        var knife = k.Thing("Knife", KnifeRest, PuzzleArt.Knife, 1.6f, 0.3f, RigidbodyType2D.Kinematic);
        knife.GetComponent<Collider2D>()!.IsTrigger = true;
        knife.GetComponent<Engine.Rendering.SpriteRenderer>()!.FlipX = true;
        level.knifeRigibody = knife;
        k.PassLimiters(knife);
        var allIn = k.Add<EventCounter>("AllIn");
        allIn.maxCount = SweetX.Length;
        allIn.onCompletedEvt.Add(level.Complete);
        for (int i = 0; i < SweetX.Length; i++)
        {
            float x = SweetX[i];
            var sweet = k.Ball("Sweet" + i, new Vector2(x, SweetY), 0.5f, SweetColors[i]);
            var rope = k.Rope(sweet, beam, Vector2.Zero, new Vector2(x, -0.17f));
            k.Tap(sweet, () =>
            {
                level.Begin();
                Cut(knife, rope, new Vector2(x, KnifeRest.Y));
            });
            k.Goal("InJar" + i, JarAt + new Vector2(0f, 0.2f), new Vector2(6.8f, 1.4f), sweet).triggerEnterEvt.Add(() =>
            {
                level.Step();
                allIn._count();
            });
        }
        level.ignoreLimiterCols = k.LimiterPassers;
        level.outTweenAnimation = EndlessPuzzleLevel.SlideOut(root);
        return root;
    }

    /// <summary>The knife sweeps across the rope at <paramref name="at"/> and the rope parts as it passes.</summary>
    static void Cut(Rigidbody2D knife, Joint2D rope, Vector2 at)
    {
        var t = knife.Transform;
        t.TweenMove(new Vector3(at.X - 0.9f, at.Y, 0f), 0.22f).SetEase(Ease.OutQuad).SetLink(knife.Object)
            .OnComplete(() => LevelKit.Break(rope));
    }
}

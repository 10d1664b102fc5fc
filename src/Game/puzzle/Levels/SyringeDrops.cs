/*
 * Builds a syringe clamped above a bowl with a chick beside it, once per option. In the first, the
 * player drags the plunger, the syringe component releases medicine at its tip, and the bowl's
 * finish event makes the chick bounce and ends the scene. In the second, tapping the barrel starts
 * an idle timer that ends the scene.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A sick chick and its water bowl under a syringe of medicine: push the plunger down (wins), or knock on the syringe.</summary>
public static class SyringeDrops
{
    public static readonly Vector2 SyringeAt = new(-0.4f, 1.2f);
    /// <summary>
    /// Derived from SyringeAt, which must stay declared above it: static fields are set in textual
    /// order, and a later SyringeAt would still be zero here.
    /// </summary>
    public static readonly Vector2 PlungerAt = SyringeAt + new Vector2(0f, 1.6f);
    public static readonly Vector2 BowlAt = new(-0.4f, -4.2f);

    public static readonly Template Template = LevelKit.Template("Medicine Drops", k =>
    {
        k.Option("Push the syringe's plunger", PuzzleArt.Hand);
        var (bowl, chick, syringe) = Nest(k);
        // The win hangs on what the bowl receives and not on the plunger's position, so medicine
        // that misses does not count.
        bowl.finishEvt.Add(() =>
        {
            chick.Transform.TweenScale(1.3f, 0.4f).SetLoops(2, LoopType.Yoyo);
            k.Finish(1.2f);
        });
        k.Hint(PlungerAt, "Push the plunger down");

        k.Option("Knock on the syringe", PuzzleArt.Mallet);
        var (_, _, stuck) = Nest(k);
        var nothing = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(stuck, () => nothing.Enabled = true);
        k.Hint(SyringeAt, "Tap the syringe");
    });

    static (ToMy Bowl, Engine.Rendering.SpriteRenderer Chick, Rigidbody2D Barrel) Nest(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        k.Liquid();
        var bowl = k.Glass("Bowl", BowlAt, new Vector2(2.4f, 1.2f), Palette.Sky, 4);
        var chick = k.Picture("Chick", new Vector2(2.6f, -4.1f), PuzzleArt.Frog, 1.6f, 3);
        k.Static("Clamp", SyringeAt + new Vector2(-1.2f, 0f), new Vector2(1.4f, 0.3f), PuzzleArt.Metal);
        var barrel = k.Box("Barrel", SyringeAt, new Vector2(0.9f, 2.6f), Color.White.WithAlpha(0.8f), RigidbodyType2D.Static);
        // The offset is local to the barrel, so the fill sits 0.2 below its centre.
        k.Panel("Medicine", new Vector2(0f, -0.2f), new Vector2(0.7f, 2f), Liquids.Medicine, 2).Transform.SetParent(barrel.Transform, false);
        k.Static("Needle", SyringeAt + new Vector2(0f, -1.7f), new Vector2(0.1f, 0.8f), PuzzleArt.Metal);
        var syringe = k.Add<Xilanh>("Syringe", SyringeAt);
        syringe.spawnAmount = 10;
        syringe.range = 1.8f;
        syringe.objPrefab = LiquidKit.Medicine;
        // A local y of -2.3 is -1.1 in the world, 0.2 under the needle's lower end at -0.9. It
        // shares the bowl's x of -0.4, so the drops fall straight in.
        syringe.spawnPoint = new SceneObject("Tip", syringe.Transform).At(0f, -2.3f).Transform;
        // Being kinematic, the plunger does not sink under gravity and push the medicine out by
        // itself.
        var plunger = k.Box("Plunger", PlungerAt, new Vector2(1.2f, 0.4f), PuzzleArt.Apple, RigidbodyType2D.Kinematic);
        // PlungerAt is a world position, so the parenting has to keep it; passing false would add
        // the syringe's own offset on top.
        plunger.Transform.SetParent(syringe.Transform, true);
        plunger.AddComponent<DragObj>();
        syringe.pushObj = plunger;
        return (bowl, chick, barrel);
    }
}

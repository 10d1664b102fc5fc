/*
 * Sets up the pizza-drop scene and connects it to its GameController. Build places the plate and
 * two parents, one at the pizza's spot and one above it for the slices, then gives the controller
 * two templates, the index-aligned pictures and the sounds. The controller instantiates both
 * templates each turn; Piece plays the sweep built here and answers the tap.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;
using Game.Designs.TapTiming;
using VozeZira;
using VozeZira.UI;

namespace Game.Fendro;

/// <summary>
/// Builds the game's scene: a table, the pizza and slice templates (the slice sweeps over the
/// pizza, falls short on a miss), crumbs, sounds, labels, praise, hint and the hub's pieces.
/// </summary>
public static class FendroScene
{
    public const string SceneName = "Fendro";
    /// <summary>
    /// X must stay 0: Piece judges a tap by the slice's world x against 0, not against the pizza.
    /// </summary>
    public static readonly Vector3 PizzaAt = new(0f, -1.1f, 0f);
    /// <summary>
    /// Slices hang at y 1.6 (-1.1 + 2.7) and sweep from 2.1 to -2.1; a tap lands within 0.6 of the
    /// middle.
    /// </summary>
    public const float SweepHeight = 2.7f, SweepX = 2.1f;

    public static void Build(Scene scene)
    {
        var cam = SceneKit.Camera();
        SceneKit.Backdrop();
        var plate = SceneObject.Create<ShapeRenderer>("Plate");
        plate.Shape = ShapeKind.Circle;
        // The pizza is 3 units across, so a rim of 0.35 shows all round.
        plate.Size = new Vector2(3.7f, 3.7f);
        plate.Color = Palette.CardSoft;
        plate.OutlineWidth = 0.06f;
        plate.OutlineColor = Palette.InkSoft;
        plate.Transform.LocalPosition = PizzaAt;
        plate.SortingLayer = -5;

        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.pizzasTransform = new SceneObject("Pizzas").At(PizzaAt.X, PizzaAt.Y).Transform;
        c.piecesTransform = new SceneObject("Pieces").At(0f, PizzaAt.Y + SweepHeight).Transform;
        c.pizzaTemplate = new Template("Pizza", PizzaObject);
        c.pieceTemplate = new Template("Piece", PieceObject);
        // Both lists keep the order of the art, since one spriteId picks the pizza and its slice.
        c.pizzaSprite.AddRange(FendroArt.Pizzas);
        c.piecesSprite.AddRange(FendroArt.Pieces);

        c.hitAudioSource = SceneKit.RandomSound("HitSound", Sounds.Hit, Sounds.Pop);
        TapScene.Wire(c, new Vector3(0f, 1.7f, 0f), new Vector3(0.2f, -3.0f, 0f), "Tap when the slice is over the gap!");
    }

    /// <summary>A pizza that slides off to the right when it leaves, with its crumbs.</summary>
    static SceneObject PizzaObject()
    {
        var look = SceneObject.Create<SpriteRenderer>("Pizza");
        look.SortingLayer = 1;
        var pizza = look.AddComponent<Pizza>();
        // Relative, so it starts from wherever the pizza stands; a landed slice is made the
        // pizza's child beforehand and rides along.
        var leave = SceneKit.MoveTween(look, look.Object, new Vector3(7f, 0f, 0f), Ease.InBack, duration: 0.5f, relative: true);
        pizza.outTweenAnimation = leave;
        var fx = SceneKit.Burst("Crumbs", look.Transform, 30, 0.4f, (2f, 5f), (0.3f, 0.6f), (0.1f, 0.25f), 3);
        fx.StartColor2 = Palette.Coral;
        pizza.hitParticleSystem = fx;
        return look.Object;
    }

    /// <summary>The slice sweeping side to side, falling short on a miss.</summary>
    static SceneObject PieceObject()
    {
        var root = new SceneObject("Piece");
        var piece = root.AddComponent<Piece>();
        var slice = SceneObject.Create<SpriteRenderer>("Slice", root.Transform);
        // Starts at the right end of the sweep, whose tween then runs to the left end and back.
        slice.Transform.LocalPosition = new Vector3(SweepX, 0f, 0f);
        slice.SortingLayer = 2;
        piece.spriteRenderer = slice;
        var sweep = SceneKit.MoveTween(root, slice.Object, new Vector3(-SweepX, 0f, 0f), Ease.InOutSine, yoyo: true);
        // Also relative: the slice drops 1.2 from the x where the tap stopped it.
        var fall = SceneKit.MoveTween(root, slice.Object, new Vector3(0f, -1.2f, 0f), Ease.InQuad, duration: 0.22f, relative: true);
        // Input follows the tweens: the sweep's start opens it and the fall's start closes it, so
        // a tap during a miss is not taken.
        sweep.OnStart.Add(() => piece.SetInputActive(true));
        fall.OnStart.Add(() => piece.SetInputActive(false));
        fall.OnComplete.Add(piece.OnThrustEnd);
        piece.moveTweenAnimation = sweep;
        piece.upTweenAnimation = fall;
        return root;
    }
}

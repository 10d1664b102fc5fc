/*
 * Builds a level around a draggable tube that starts jointed to one tap and can be carried to
 * another. Room lays out the fixed scenery and returns the two tap colliders; Tube needs both,
 * because it joins the body to the first and lists the pair as targets. In the first option a zone
 * below the inlet keeps reporting to the tube's CustomCallBack while something on the Drag layer
 * stays inside it. The second option builds the room without a tube and finishes by a timer that a
 * tap enables.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>
/// A water tube hangs on an empty tap beside a dry aquarium: pull the tube off and push it onto the
/// full tap over the aquarium, and the water runs through it (wins); or knock on the empty tank.
/// </summary>
public static class TubeFill
{
    public static readonly Vector2 TubeAt = new(-2.8f, 0.2f);
    public static readonly Vector2 InletAt = new(2.2f, 1.45f);

    public static readonly Template Template = LevelKit.Template("Water Tube", k =>
    {
        k.Option("Move the tube onto the full tap", PuzzleArt.Hand);
        var (valve, inlet) = Room(k);
        var tube = Tube(k, valve, inlet);
        // Centred 0.6 below the inlet, the zone covers y 0.45 to 1.25, so it just overlaps the
        // inlet's lower edge at 1.2, where the top of the tube arrives.
        var zone = k.Zone("Plugged", InletAt - new Vector2(0f, 0.6f), new Vector2(0.8f, 0.8f));
        zone.stay = true;
        // The field is a bit mask, so the layer's index has to be shifted into a bit.
        zone.triggerLM = 1 << PuzzleLayers.Drag;
        zone.triggerStaycallback.Add(tube.CustomCallBack);
        k.Hint(TubeAt, "Pull the tube off, then onto the inlet");

        k.Option("Knock on the tank", PuzzleArt.Mallet);
        var (tank, _) = Room(k);
        var dry = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(tank.AttachedRigidbody ?? k.Static("Knock", TubeAt + new Vector2(-1.2f, 2.6f), new Vector2(1f, 1f), Palette.Sky), () => dry.Enabled = true);
        k.Hint(TubeAt + new Vector2(-1.2f, 2.6f), "Tap the tank");
    });

    static OngChuyenNuoc Tube(LevelKit k, Collider2D valve, Collider2D inlet)
    {
        var body = k.Box("Tube", TubeAt, new Vector2(0.4f, 1.6f), Color.Hex(0xBFE6FF));
        // Without this the tube could tilt while dragged, and its mouth would no longer be on top
        // with the outlet below.
        body.FreezeRotation = true;
        // Light, so that a tube pushed on gently is not stopped hard enough to read as a pull-off.
        body.Mass = 0.5f;
        // The mouth sits 0.1 below the tube's top edge (0.7 against a half height of 0.8). As a
        // trigger it detects overlap without pushing the tap away.
        var mouth = new SceneObject("Mouth", body.Transform).At(0f, 0.7f).AddComponent<CircleCollider2D>();
        mouth.Radius = 0.3f;
        mouth.IsTrigger = true;
        var tube = k.Drag<OngChuyenNuoc>(body);
        tube.targets = [valve, inlet];
        tube.waterPrefab = LiquidKit.Water;
        // The outlet is 0.2 below the tube's bottom edge, so water starts outside the box; the
        // tube's own two colliders are also listed for the water to ignore.
        tube.waterSpawnPoint = new SceneObject("Outlet", body.Transform).At(0f, -1f).Transform;
        tube.waterIgnoreCols = [body.GetComponent<Collider2D>()!, mouth];
        tube.withdrawClip = Sounds.Pop;
        tube.injectClip = Sounds.Pour;
        var slide = body.AddComponent<SliderJoint2D>();
        // Turns the slide axis vertical, so on this joint the tube moves only up and down relative
        // to the tap.
        slide.Angle = -90f;
        slide.UseLimits = true;
        slide.Anchor = new Vector2(0f, 0.8f);
        slide.ConnectedBody = valve.AttachedRigidbody;
        tube.slideJoint = slide;
        var spring = body.AddComponent<SpringJoint2D>();
        // Same anchor as the slider, the middle of the tube's top edge, so both joints act on one
        // point. Both start connected to the first tap.
        spring.Anchor = new Vector2(0f, 0.8f);
        spring.AutoConfigureConnectedAnchor = true;
        spring.ConnectedBody = valve.AttachedRigidbody;
        spring.Frequency = 3f;
        tube.springJoint = spring;
        var line = new SceneObject("Flow", body.Transform).AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.22f;
        line.StartColor = line.EndColor = Liquids.Water;
        line.SortingOrder = 2;
        // No points yet, so the line draws nothing at the start.
        line.PositionCount = 0;
        var fill = body.AddComponent<LineFill>();
        fill.line = line;
        fill.lengthSegment = 0.75f;
        // Listed from bottom to middle; the two points are 0.75 apart, the same as lengthSegment.
        fill.points = [new SceneObject("P0", body.Transform).At(0f, -0.75f).Transform, new SceneObject("P1", body.Transform).At(0f, 0f).Transform];
        foreach (var p in fill.points) p.LocalAngle = 180f;
        tube.lineFill = fill;
        return tube;
    }

    static (Collider2D Valve, Collider2D Inlet) Room(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Liquid();
        k.Static("Tank", TubeAt + new Vector2(-1.2f, 2.6f), new Vector2(2.2f, 2.6f), Palette.Sky);
        var valve = k.Static("Tap", TubeAt + new Vector2(0f, 1.25f), new Vector2(0.5f, 0.5f), PuzzleArt.Metal).GetComponent<Collider2D>()!;
        // The tap is square, so a quarter turn leaves its outline alone and changes only its local
        // axes: its local x axis points down here, and up on the inlet.
        valve.Transform.LocalAngle = -90f;
        // Shares the inlet's x of 2.2, so water falling from a tube under the inlet lands in the
        // middle of the aquarium.
        k.Glass("Aquarium", new Vector2(2.2f, -3.2f), new Vector2(4f, 2.8f), Palette.Sky, 1000);
        var inlet = k.Static("Inlet", InletAt, new Vector2(0.5f, 0.5f), PuzzleArt.Metal).GetComponent<Collider2D>()!;
        inlet.Transform.LocalAngle = 90f;
        k.Panel("FullTank", InletAt + new Vector2(0.9f, 1.6f), new Vector2(2.2f, 2.6f), Palette.Sky, 0);
        k.Panel("Water", InletAt + new Vector2(0.9f, 1.3f), new Vector2(1.9f, 1.8f), Liquids.Water, 0);
        return (valve, inlet);
    }
}

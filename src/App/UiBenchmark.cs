/*
 * Measures frames of a crowded screen on a headless host with a virtual clock. Run registers a
 * scene that lays out a sprite grid and a scroll view of decorated buttons, loads it, and steps
 * past the warm-up before FrameSampler times host.Step. Drift keeps the sprites moving, so their
 * positions differ from frame to frame during the measurement.
 */
using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Common;

namespace App;

/// <summary>
/// Draw-list building for a busy screen: 300 UI elements (cards, labels, icons, buttons and a filled
/// dial in a scroll view) over 2,000 moving sprites. Prints the medians of managed bytes and
/// microseconds per frame.
/// </summary>
internal static class UiBenchmark
{
    sealed class Drift : Component
    {
        public float Phase;
        protected override void Update()
        {
            // Adds a small sine step to the current height rather than setting it from a base.
            // Phase is the sprite's index, so neighbours are out of step.
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y + MathF.Sin(Time.GameTime * 2 + Phase) * 0.01f, p.Z);
        }
    }

    public static void Run(TextWriter output, int sprites = 2000, int frames = 600)
    {
        using var host = new Host(new NullBackend(), new VirtualClock());
        int elements = 0;
        host.Scenes.Add("bench", _ =>
        {
            var cam = SceneObject.Create<Camera>("Camera");
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            var sprite = SpriteFactory.WhiteCircle;
            for (int i = 0; i < sprites; i++)
            {
                var sr = SceneObject.Create<SpriteRenderer>("s" + i);
                sr.Sprite = sprite;
                sr.Size = new Vector2(0.2f, 0.2f);
                sr.SortingOrder = i % 7;
                // Fills rows of 50 from the bottom up; i / 50 is integer division and gives the
                // row. Sprite 75 is column 25 of row 1, at x 0.05, y -4.56. The mixed depths and
                // sorting orders give the draw list something to sort.
                sr.Transform.LocalPosition = new Vector3(-2.7f + i % 50 * 0.11f, -4.8f + i / 50 * 0.24f, i % 3);
                sr.AddComponent<Drift>().Phase = i;
            }
            var canvas = UIFactory.Canvas();
            UIFactory.ScrollView(canvas.Transform, "List", Vector2.Zero, new Vector2(900, 1600), out var content);
            for (int i = 0; i < 38; i++)
            {
                var entry = UiStyle.Button(content.Transform, "Entry" + i, "Game " + i, Vector2.Zero, new Vector2(800, 140), ButtonLook.Light);
                var e = entry.Transform;
                UIFactory.Icon(e, IconShape.Star, Palette.Accent, new Vector2(-330, 0), 80);
                UiStyle.Badge(e, i % 2 == 0 ? BadgeKind.Hot : BadgeKind.New, new Vector2(300, 30), 44);
                var dial = UIFactory.Image(e, "Dial", Palette.Coral, new Vector2(220, 0), new Vector2(80, 80), 40);
                dial.Type = ImageType.Filled;
                dial.FillMethod = FillMethod.Radial360;
                // Runs from 0 to 0.9 and repeats every ten entries: entry 17 is filled to 0.7,
                // entry 20 is empty.
                dial.FillAmount = (i % 10) / 10f;
                UIFactory.Image(e, "Bar", Palette.Mint, new Vector2(0, -50), new Vector2(500, 16), 8);
                UIFactory.Image(e, "Dot", Palette.Sky, new Vector2(120, 0), new Vector2(30, 30), 15);
            }
        });
        host.Scenes.LoadNow(0);
        host.Step(120); // warm up: layout caches, buffers grown
        // Counts the graphics found in the loaded scene, since one entry creates several; the
        // discard only marks g as used.
        foreach (var g in SceneObject.FindAll<Graphic>()) { elements++; _ = g; }
        var stats = Engine.Diagnostics.FrameSampler.Measure(frames, host.Step);
        // DrawList is read after sampling, so its count reflects the last frame built, not an
        // average.
        output.WriteLine($"ui: {elements} UI graphics and {sprites} sprites, {host.DrawList.Count} draw items, {frames} frames");
        output.WriteLine($"  frame: {stats}");
    }
}

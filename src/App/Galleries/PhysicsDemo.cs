/*
 * Lays out static walls, a crate stack, a hinge chain, a box on a breakable joint and a trigger
 * zone in physics units, while the captions are placed in pixels. Build does its work in one pass
 * through the Box, Ball and Label helpers; after that the simulation runs the scene. The two
 * nested components react to physics callbacks and write to a GalleryLabel that Build hands them,
 * so that field must be set before the first callback arrives.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace App.Galleries;

/// <summary>
/// 2D physics at a glance, drawn by the physics debug overlay (100 pixels per unit, origin at the
/// screen centre): a stack of boxes, a hinge chain hung from the world, a hanging box whose
/// joint breaks when a heavy ball lands on it, and a trigger zone that counts what is inside.
/// </summary>
internal static class PhysicsDemo
{
    public const string SceneName = "physics-demo";

    static readonly Color Ink = Color.Hex(0xE8E6F5), Gold = Color.Hex(0xFFC94A);

    public static void Build(Scene scene)
    {
        // Box and Ball attach only bodies and colliders, no renderer, so without this overlay just
        // the captions would be visible.
        PhysicsWorld.Current.DebugDraw.Enabled = true;
        Label("Physics demo", 270, 925, 28, TextAlign.Center, true, Ink);

        Box("Ground", new Vector2(0, -4.3f), new Vector2(5.2f, 0.4f), RigidbodyType2D.Static);
        Box("Wall L", new Vector2(-2.55f, -2.5f), new Vector2(0.1f, 3.2f), RigidbodyType2D.Static);
        Box("Wall R", new Vector2(2.55f, -2.5f), new Vector2(0.1f, 3.2f), RigidbodyType2D.Static);

        Label("stack", 80, 395, 16, TextAlign.Center, false, Gold);
        // Crates are 0.48 high but spaced 0.5 apart, so they start 0.02 clear of each other; the
        // lowest begins 0.01 above the ground's top at -4.1. Odd crates sit 0.03 to the right,
        // which makes the stack slightly uneven.
        for (int i = 0; i < 6; i++) Box("Crate " + i, new Vector2(-1.9f + (i % 2) * 0.03f, -3.85f + i * 0.5f), new Vector2(0.48f, 0.48f));

        Label("hinge chain", 300, 860, 16, TextAlign.Center, false, Gold);
        Rigidbody2D? previous = null;
        for (int i = 0; i < 7; i++)
        {
            var link = Box("Link " + i, new Vector2(-0.4f + i * 0.3f, 3.6f), new Vector2(0.3f, 0.08f));
            var hinge = link.Object.AddComponent<HingeJoint2D>();
            // Half a link's length to the left, which is the right end of the link before: link 1
            // is centred at -0.1, so its hinge is at -0.25, where link 0 ends.
            hinge.Anchor = new Vector2(-0.15f, 0f);
            // Null for the first link, which ties it to the world; each later link hangs from the
            // one built just before it.
            hinge.ConnectedBody = previous;
            previous = link;
        }

        var status = Label("joint holds", 300, 480, 16, TextAlign.Center, false, Gold);
        var hanging = Box("Hanging", new Vector2(1.5f, 0.8f), new Vector2(0.6f, 0.3f));
        var rope = hanging.Object.AddComponent<SpringJoint2D>();
        // No connected body is set, so this is a world point, 0.85 above the anchor on the box's
        // top edge.
        rope.ConnectedAnchor = new Vector2(1.5f, 1.8f);
        rope.Anchor = new Vector2(0f, 0.15f);
        rope.Frequency = 0f;
        rope.BreakForce = 25f;
        hanging.Object.AddComponent<BreakReporter>().Label = status;
        // Shares x = 1.5 with the hanging box, so it drops straight onto it.
        var heavy = Ball("Heavy ball", new Vector2(1.5f, 3.2f), 0.22f);
        heavy.Mass = 4f;

        var counter = Label("trigger: 0 inside", 370, 190, 16, TextAlign.Center, false, Gold);
        var zone = new SceneObject("Zone").At(1.1f, -3.4f);
        var trigger = zone.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(2.4f, 1.4f);
        trigger.IsTrigger = true;
        zone.AddComponent<ZoneCounter>().Label = counter;
        // They start above the zone's top edge at -2.7 and within its width, so each is counted on
        // falling in rather than at the start.
        for (int i = 0; i < 5; i++) Ball("Ball " + i, new Vector2(0.2f + i * 0.33f, -1.2f + i * 0.45f), 0.14f);
    }

    static Rigidbody2D Box(string name, Vector2 at, Vector2 size, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var o = new SceneObject(name).At(at.X, at.Y);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        o.AddComponent<BoxCollider2D>().Size = size;
        return rb;
    }

    static Rigidbody2D Ball(string name, Vector2 at, float radius)
    {
        var o = new SceneObject(name).At(at.X, at.Y);
        var rb = o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().Radius = radius;
        return rb;
    }

    static GalleryLabel Label(string text, float x, float y, float size, TextAlign align, bool bold, Color color)
    {
        var l = SceneObject.Create<GalleryLabel>("label " + text);
        l.Object.At(x, y);
        l.Text = text;
        l.Size = size;
        l.Align = align;
        l.Bold = bold;
        l.Color = color;
        return l;
    }

    /// <summary>Says on a label when the joint on its object broke.</summary>
    sealed class BreakReporter : Component, IJointBreakHandler2D
    {
        public GalleryLabel Label = null!;

        public void OnJointBreak2D(Joint2D joint) => Label.Text = "joint broke at " + Time.GameTime.ToString("0.00") + " s";
    }

    /// <summary>Counts the colliders inside its trigger.</summary>
    sealed class ZoneCounter : Component, ITriggerHandler2D
    {
        /// <summary>
        /// Built once so that a crossing only picks a string; counts above 15 show the last entry,
        /// while the counter itself keeps the true number.
        /// </summary>
        static readonly string[] Texts = Enumerable.Range(0, 16).Select(n => $"trigger: {n} inside").ToArray();
        public GalleryLabel Label = null!;
        int inside;

        public void OnTriggerEnter2D(Collider2D other) => Show(++inside);
        public void OnTriggerExit2D(Collider2D other) => Show(--inside);
        void Show(int n) => Label.Text = Texts[Math.Clamp(n, 0, Texts.Length - 1)];
    }
}

using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweens;

namespace App.Galleries;

/// <summary>A flat shape at its object's position, rotation and scale (pixels); colourable and fadeable.</summary>
internal sealed class GalleryShape : Renderer, IColorable, IFadeable
{
    public enum Form { Circle, Box, Rounded }

    public Form Kind = Form.Circle;
    public Vector2 Size = new(20, 20);
    public Engine.Color Color { get; set; } = Engine.Color.White;
    public float Alpha { get; set; } = 1f;

    public override void Draw(DrawList list)
    {
        var p = Transform.Position.XY();
        var s = Transform.LossyScale;
        var c = Color.MultiplyAlpha(Alpha);
        var size = new Vector2(Size.X * s.X, Size.Y * s.Y);
        switch (Kind)
        {
            case Form.Circle: list.Circle(p, size.X * 0.5f, c, SortingLayer, SortingOrder); break;
            case Form.Box: list.Rect(p, size, c, Transform.Angle, SortingLayer, SortingOrder); break;
            default: list.RoundedRect(p, size, MathF.Min(size.X, size.Y) * 0.25f, c, SortingLayer, SortingOrder); break;
        }
    }
}

/// <summary>A limb: a bar hanging from its object's position along its local -y, with a round joint.</summary>
internal sealed class GalleryLimb : Renderer, IColorable
{
    public float Length = 40f, Width = 12f;
    public Engine.Color Color { get; set; } = Engine.Color.White;

    public override void Draw(DrawList list)
    {
        var p = Transform.Position.XY();
        float a = Transform.Angle;
        var down = Vector3.Transform(-Vector3.UnitY, Transform.Rotation).XY();
        list.Rect(p + down * (Length * 0.5f), new Vector2(Width, Length), Color, a, SortingLayer, SortingOrder);
        list.Circle(p, Width * 0.55f, Color, SortingLayer, SortingOrder + 1);
    }
}

/// <summary>A line of text at its object's position; its text may be swapped by code.</summary>
internal sealed class GalleryLabel : Renderer, IFadeable
{
    public string Text = "";
    public float Size = 18f;
    public Engine.Color Color = Engine.Color.Hex(0xE8E6F5);
    public TextAlign Align = TextAlign.Left;
    public bool Bold;
    public float Alpha { get; set; } = 1f;

    public override void Draw(DrawList list) =>
        list.Text(Text, Transform.Position.XY(), Size, Color.MultiplyAlpha(Alpha), Align, Bold, SortingLayer, SortingOrder);
}

/// <summary>Draws the recent positions of another object as a fading line, and marks fixed points.</summary>
internal sealed class GalleryTrail : Renderer
{
    public Transform? Follow;
    public Vector3[] Marks = Array.Empty<Vector3>();
    public Engine.Color Color = Engine.Color.Hex(0x7FD1FF);
    readonly Vector2[] ring = new Vector2[48];
    int count, head;

    protected override void LateUpdate()
    {
        if (Follow == null) return;
        ring[head] = Follow.Position.XY();
        head = (head + 1) % ring.Length;
        if (count < ring.Length) count++;
    }

    public override void Draw(DrawList list)
    {
        foreach (var m in Marks) list.Circle(m.XY(), 5f, Color.WithAlpha(0.5f), SortingLayer, SortingOrder);
        if (count < 2) return;
        var pts = list.AddPoints(count, out int start);
        for (int i = 0; i < count; i++) pts[i] = ring[(head - count + i + ring.Length) % ring.Length];
        ref var it = ref list.Add(DrawKind.Polyline, SortingLayer, SortingOrder, 0f);
        it.Start = start;
        it.Count = count;
        it.Thickness = 3f;
        it.Color = Color.WithAlpha(0.6f);
    }
}

/// <summary>Drives the gallery's animator: a "go" trigger every two seconds of idling, hops counted by clip events.</summary>
internal sealed class GalleryAnimatorDriver : Component
{
    public Animator Animator = null!;
    public GalleryLabel Label = null!;
    float idle;
    string shown = "";

    protected override void Start()
    {
        Animator.AddEventHandler("hop", () => Animator.SetInteger("hops", Animator.GetInteger("hops") + 1));
    }

    protected override void Update()
    {
        var info = Animator.GetCurrentStateInfo();
        if (info.IsName("Idle"))
        {
            idle += Time.DeltaTime;
            if (idle >= 2f) { idle = 0f; Animator.SetInteger("hops", 0); Animator.SetTrigger("go"); }
        }
        if (!ReferenceEquals(shown, info.Name))
        {
            shown = info.Name;
            Label.Text = "state: " + info.Name;
        }
    }
}

/// <summary>Makes the figure wave its arm on the upper track every few seconds while it walks.</summary>
internal sealed class GalleryFigureDriver : Component
{
    public SkeletonAnimation Skeleton = null!;
    public GalleryLabel Label = null!;

    protected override void Start()
    {
        Skeleton.SetAnimation(0, "walk", true);
        Skeleton.AnimationState.Start += e => { if (e.TrackIndex == 1) Label.Text = "track 1: " + e.Name; };
        Skeleton.AnimationState.Complete += e =>
        {
            if (e.TrackIndex != 1) return;
            Label.Text = "track 1: (rest)";
            Skeleton.AddAnimation(1, "wave", false, 1.5f);
        };
        Skeleton.AddAnimation(1, "wave", false, 0.5f);
    }
}

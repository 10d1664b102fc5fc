using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Utilities;

namespace Puzzle;

/// <summary>
/// The puzzle's finger: a press on a grabbable collider hooks its body to an invisible pointer
/// body by a soft spring; the pointer follows the finger smoothed, so the body swings, collides
/// and pulls its jointed neighbours. A thin line shows the pull. Draggable objects get their
/// <see cref="QUADEO"/> hooks at grab, every physics step and release.
/// </summary>
public sealed class Drager : Component
{
    public delegate void DragEvent(float distance);

    public const float GrabRadius = 0.15f;

    public float defaultForce = 2.2f;
    public int dragableLM = PuzzleLayers.Draggable;
    public SpringJoint2D connectJoint = null!;
    public Rigidbody2D rb = null!;
    public LineRenderer? lineRenderer;
    public DragEvent? dragEvent;
    public Gen? releaseEvent;
    public Vector2 offset, scaleOffset, currentOffset, mousePos;
    public Collider2D? col;
    public Rigidbody2D? otherRb;
    public float draggerForce;
    public bool dragging;
    public QUADEO? quaDeo;
    public Vector2 smoothPos, smoothVel;
    public int jointType;
    public HingeJoint2D? otherHingeJoint;
    public SpringJoint2D? otherSpringJoint;

    /// <summary>The frame of the last grab: the tap reader leaves a press that grabbed alone.</summary>
    public int grabFrame = -1;
    readonly Collider2D[] hits = new Collider2D[8];

    /// <summary>The scene's drag controller: its pointer body, spring and pull line.</summary>
    public static Drager Create(Transform? parent = null)
    {
        var o = new SceneObject("Drager", parent);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var joint = o.AddComponent<SpringJoint2D>();
        joint.AutoConfigureDistance = false;
        joint.DampingRatio = 0.7f;
        joint.Enabled = false;
        var line = o.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = line.EndWidth = 0.05f;
        line.StartColor = line.EndColor = PuzzleArt.Line.WithAlpha(0.8f);
        line.SortingOrder = 20;
        var d = o.AddComponent<Drager>();
        d.rb = body;
        d.connectJoint = joint;
        d.lineRenderer = line;
        return d;
    }

    protected override void Start()
    {
        if (lineRenderer != null) lineRenderer.Enabled = false;
    }

    protected override void Update()
    {
        if (dragging || !Input.GetPointerDown() || !PressGuard.Open || Extension.IsPointerOverUIObject()) return;
        if (Camera.Main is not { } cam) return;
        var w = cam.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f));
        Grab(new Vector2(w.X, w.Y));
    }

    /// <summary>The grab test at a world point; true when a body was hooked.</summary>
    public bool Grab(Vector2 at)
    {
        if (dragging) return false;
        mousePos = at;
        col = Find(at);
        if (col == null) return false;
        otherRb = col.AttachedRigidbody;
        if (otherRb == null) return false;
        smoothPos = mousePos;
        smoothVel = Vector2.Zero;
        rb.Position = mousePos;
        rb.Transform.Position = new Vector3(mousePos, 0f);
        var p = otherRb.Transform.InverseTransformPoint(new Vector3(mousePos, 0f)).XY();
        offset = -p;
        scaleOffset = offset * otherRb.Transform.LossyScale.X;
        connectJoint.Anchor = Vector2.Zero;
        connectJoint.ConnectedAnchor = p;
        connectJoint.Distance = 0.005f;
        connectJoint.ConnectedBody = otherRb;
        draggerForce = checkForce(otherRb);
        connectJoint.Frequency = draggerForce;
        connectJoint.Enabled = true;
        if (lineRenderer != null)
        {
            lineRenderer.SetPosition(0, new Vector3(mousePos, 0f));
            currentOffset = scaleOffset.PlusAngle(otherRb.Rotation);
            lineRenderer.SetPosition(1, new Vector3(otherRb.Position - currentOffset, 0f));
            lineRenderer.Enabled = true;
        }
        SoundManager.instance?.Vibrate(20);
        quaDeo = col.GetComponentT<QUADEO>();
        quaDeo?.OnStartDrag();
        dragging = true;
        grabFrame = Time.FrameCount;
        return true;
    }

    /// <summary>The grabbable collider with a body within <see cref="GrabRadius"/> of a point, if any.</summary>
    public Collider2D? Find(Vector2 at)
    {
        int n = Physics2D.OverlapCircleAll(at, GrabRadius, hits, dragableLM, false);
        for (int i = 0; i < n; i++)
            if (hits[i].AttachedRigidbody != null) return hits[i];
        return n > 0 ? hits[0] : null;
    }

    /// <summary>The spring's frequency for a body: a little stiffer for each jointed ancestor in its chain.</summary>
    public float checkForce(Rigidbody2D body)
    {
        jointType = 0;
        draggerForce = defaultForce;
        otherHingeJoint = body.GetComponent<HingeJoint2D>();
        otherSpringJoint = null;
        int n = 0;
        if (otherHingeJoint != null)
        {
            jointType = 1;
            for (var t = body.Transform.Parent; t != null && t.Object.GetComponent<HingeJoint2D>() != null; t = t.Parent) n++;
        }
        else if ((otherSpringJoint = body.GetComponent<SpringJoint2D>()) != null)
        {
            jointType = 2;
            for (var t = body.Transform.Parent; t != null && t.Object.GetComponent<SpringJoint2D>() != null; t = t.Parent) n++;
        }
        return draggerForce = defaultForce * (1f + 0.05f * n);
    }

    protected override void FixedUpdate()
    {
        if (!dragging) return;
        if (otherRb == null || otherRb.IsDestroyed || !otherRb.Object.ActiveInHierarchy || !Input.GetPointer())
        {
            if (otherRb == null || otherRb.IsDestroyed || !otherRb.Object.ActiveInHierarchy)
                Log.Warning("Drager: the dragged body is gone; the drag ends");
            Release();
            return;
        }
        if (Camera.Main is { } cam)
        {
            var w = cam.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f));
            mousePos = new Vector2(w.X, w.Y);
        }
        Hold(mousePos, Time.FixedDeltaTime);
    }

    /// <summary>One physics step of the drag toward a world point.</summary>
    public void Hold(Vector2 finger, float dt)
    {
        mousePos = finger;
        smoothPos = SmoothDamp(smoothPos, mousePos, ref smoothVel, 0.1f, 20f, dt);
        rb.MovePosition(smoothPos);
        currentOffset = scaleOffset.PlusAngle(otherRb!.Rotation);
        var grabPoint = otherRb.Position - currentOffset;
        if (lineRenderer != null)
        {
            lineRenderer.SetPosition(0, new Vector3(mousePos, 0f));
            lineRenderer.SetPosition(1, new Vector3(grabPoint, 0f));
        }
        dragEvent?.Invoke(Vector2.Distance(mousePos, grabPoint));
        if (quaDeo != null && !quaDeo.IsDestroyed) quaDeo.OnDrag();
    }

    /// <summary>Ends the drag (and runs the release hooks again when nothing is dragged).</summary>
    public void Release()
    {
        dragging = false;
        // A body held still on the spring may have fallen asleep: let go, it falls or swings at once.
        if (otherRb != null && !otherRb.IsDestroyed) otherRb.WakeUp();
        connectJoint.ConnectedBody = null;
        connectJoint.Enabled = false;
        if (lineRenderer != null) lineRenderer.Enabled = false;
        if (quaDeo != null && !quaDeo.IsDestroyed) quaDeo.OnRelease();
        releaseEvent?.Invoke();
    }

    /// <summary>Ends the drag only when the grabbed body still exists and its <typeparamref name="T"/> is <paramref name="obj"/>.</summary>
    public void Release<T>(T obj) where T : class
    {
        if (otherRb == null || otherRb.IsDestroyed) return;
        if (ReferenceEquals(otherRb.GetComponentT<T>(), obj)) Release();
    }

    static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float dt)
    {
        var v = new Vector3(velocity, 0f);
        var r = MathUtil.SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref v, smoothTime, maxSpeed, dt);
        velocity = new Vector2(v.X, v.Y);
        return new Vector2(r.X, r.Y);
    }
}

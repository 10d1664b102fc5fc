/*
 * Holds the pose of one scene object and the parent/child links that form the scene tree. The
 * local position, rotation and scale are the stored truth; the world matrix and world rotation are
 * caches. Setters write a local value and call Changed, which marks the whole subtree stale, and
 * world getters call Refresh, which rebuilds from the topmost stale ancestor down. World setters
 * convert their value through the parent into a local one. SetParent also keeps the root lists,
 * scene membership and active state of SceneObject in step with the links.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with world values
/// computed on demand. Rotations are quaternions inside and degrees at the Euler API.
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true, so a new transform computes its world pose on first read. A stale parent
    /// implies stale descendants; any code that writes a local field directly must see that Changed
    /// runs afterwards.
    /// </summary>
    bool worldDirty = true;
    internal readonly List<Transform> children = new();

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }

    /// <summary>Bumped on every change of this transform or an ancestor; cheap change detection.</summary>
    public int Version { get; private set; }

    internal Transform(SceneObject owner) { Object = owner; }

    /// <summary>
    /// Used while the owner is being constructed: it only links the two, with no Changed call or
    /// parent callback, since nothing has been cached yet.
    /// </summary>
    internal void AttachInitial(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Changed(); } }
    /// <summary>
    /// Normalizing on each write keeps rounding errors from building up when Rotate multiplies
    /// repeatedly.
    /// </summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Changed(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Changed(); } }

    /// <summary>Local rotation as Euler angles in degrees (x, y, z applied z, x, y like most editors).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    /// <summary>Rotation about z in degrees, local (the 2D angle).</summary>
    public float LocalAngle
    {
        get => MathUtil.ToEuler(localRotation).Z;
        // Replaces the whole local rotation, so a tilt about x or y is lost.
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathUtil.Deg2Rad);
    }

    public Matrix4x4 LocalToWorld { get { Refresh(); return world; } }

    public Matrix4x4 WorldToLocal
    {
        // Inverted anew on every read; keep the result when converting many points.
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 Position
    {
        get { Refresh(); return world.Translation; }
        set
        {
            if (Parent == null) LocalPosition = value;
            else LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            // World rotation is parent * local, so the parent's inverse goes on the left. With the
            // parent at 30 degrees about z, asking for 90 stores 60.
            if (Parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>World rotation about z in degrees (the 2D angle).</summary>
    public float Angle
    {
        get => MathUtil.ToEuler(Rotation).Z;
        set => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathUtil.Deg2Rad);
    }

    /// <summary>World scale, ignoring shear.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);
    /// <summary>
    /// Directions only rotate, while TransformVector also scales; neither is moved by position.
    /// Under a scale of 2 and no rotation, (1,0,0) stays (1,0,0) here but becomes (2,0,0) there.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so its forward (+z) points at <paramref name="worldPosition"/>, its up towards <paramref name="worldUp"/> (+y by default).</summary>
    public void LookAt(Vector3 worldPosition, Vector3? worldUp = null)
    {
        var forward = worldPosition - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(forward, worldUp ?? Vector3.UnitY);
    }

    public void Translate(Vector3 delta) => Position += delta;
    public void Rotate(float degreesZ) => LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesZ * MathUtil.Deg2Rad);

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? Object.RootIndex();
        set
        {
            if (Parent == null) { Object.SetRootIndex(value); return; }
            var list = Parent.children;
            list.Remove(this);
            // The list is already one shorter here, so the index counts among the other siblings:
            // moving A to 1 in A,B,C gives B,A,C. Clamping turns int.MaxValue into an append.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Changed();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    public Transform Root
    {
        get { var t = this; while (t.Parent != null) t = t.Parent; return t; }
    }

    /// <summary>Finds a descendant by a '/'-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name is taken and there is no going back: if two children
            // are called "a" and just the second holds "b", "a/b" gives null.
            foreach (var c in t.children) if (c.Object.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // IsChildOf counts the transform itself, so self-parenting is refused too. A cycle would
        // make the walks up Parent and down children endless.
        if (parent != null && parent.IsChildOf(this))
        {
            Log.Error($"Cannot parent '{Object.Name}' under its own descendant '{parent.Object.Name}'");
            return;
        }
        Vector3 wp = default, ws = default; Quaternion wr = default;
        // Read before the links change, because these getters go through the old parent.
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }
        bool wasActive = Object.ActiveInHierarchy;
        // A transform sits either in its parent's children or in its scene's roots. Unparenting
        // leaves the scene as it was, so the object joins that scene's roots.
        if (Parent != null) Parent.children.Remove(this);
        else Object.RemoveFromRoots();
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            Object.MoveToScene(parent.Object.Scene);
        }
        else Object.AddToRoots();
        Changed();
        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            // Written without Changed; the Position setter just below marks the subtree stale. A
            // world scale of 6 under a parent scale of 2 stores 3.
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            Position = wp;
            Rotation = wr;
        }
        // Runs last, so component callbacks see the final parent, scene and pose.
        Object.OnParentChanged(wasActive);
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out, so the world scale is stored as it is.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>This transform and every descendant recompute their world pose and bump their version.</summary>
    void Changed()
    {
        worldDirty = true;
        Version++;
        // Goes down even when already stale, because Version must rise on every change.
        for (int i = 0; i < children.Count; i++) children[i].Changed();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        // Vectors are rows, so scale applies first, then rotation, then translation: with scale 2
        // and position (5,0,0), point (1,0,0) lands at (7,0,0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent != null)
        {
            world = local * Parent.LocalToWorld;
            // Carried separately from the matrix, so scale never has to be separated out of it.
            worldRotation = Parent.Rotation * localRotation;
        }
        else
        {
            world = local;
            worldRotation = localRotation;
        }
        worldDirty = false;
    }
}

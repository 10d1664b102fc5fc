using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game29.EnemyVision;

/// <summary>
/// The drawn sight of one enemy: a fan of rays across the opening, each cut short by the first collider
/// on <see cref="obstacle_mask"/>, filled as a textured mesh. With <see cref="show_two_levels"/> the fan
/// reaches the near range and a paler band on a "FarCone" child goes on to the full range. Rebuilt every
/// <see cref="refresh_rate"/> seconds into the meshes' own buffers.
/// </summary>
public sealed class VisionCone2D : Component
{
    /// <summary>A cone's mesh: vertices in the cone's local space, triangles, texture coordinates.</summary>
    public sealed class ConeMesh
    {
        public Vector2[] vertices = Array.Empty<Vector2>(), uv = Array.Empty<Vector2>();
        public int[] triangles = Array.Empty<int>();
    }

    public EnemyVision2D? target;
    public float vision_angle = 30f, vision_range = 5f, vision_near_range = 3f;
    /// <summary>What clips the cone.</summary>
    public int obstacle_mask = Physics2D.AllLayers;
    public bool show_two_levels;
    public Material? cone_material, cone_far_material;
    public int sort_order = 1;
    public int precision = 60;
    public float refresh_rate;
    public MeshRenderer render = null!;
    public MeshRenderer? render_far;
    public ConeMesh mesh = new();
    public ConeMesh? mesh_far;
    float timer;
    /// <summary>Tints by the enemy's state, over the material's colour.</summary>
    public static readonly Color Calm = new(1f, 0.9f, 0.45f, 0.55f), Alerted = new(1f, 0.6f, 0.2f, 0.65f), Chase = new(1f, 0.3f, 0.3f, 0.7f);

    /// <summary>The angles across the opening: from -h to +h by step, h the half opening rounded.</summary>
    public static int AngleCount(float angle, int precision, out float half, out float step)
    {
        half = MathF.Round(angle / 2f, MidpointRounding.ToEven);
        step = Math.Clamp(angle / Math.Max(1, precision), 0.01f, MathF.Max(0.01f, half));
        return (int)MathF.Floor(2 * half / step + 1e-4f) + 1;
    }

    protected override void Awake()
    {
        render = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        Setup(render, cone_material);
        if (!show_two_levels) return;
        var far = new SceneObject("FarCone", Transform);
        far.Layer = Object.Layer;
        render_far = far.AddComponent<MeshRenderer>();
        Setup(render_far, cone_far_material);
        render_far.SortingLayer = render.SortingLayer;
        mesh_far = new ConeMesh();
    }

    void Setup(MeshRenderer r, Material? m)
    {
        r.SortingOrder = sort_order;
        if (m == null) return;
        r.SharedMaterial = m;
        r.Texture = m.MainTexture;
    }

    protected override void Start()
    {
        InitMesh(mesh, false);
        if (mesh_far != null) InitMesh(mesh_far, true);
        Rebuild();
    }

    /// <summary>
    /// The unclipped shape. Near: the apex, then one vertex per angle at the range, a triangle between
    /// neighbours. Far: an inner and an outer vertex per angle (2k, 2k + 1), two triangles between neighbours.
    /// </summary>
    public void InitMesh(ConeMesh m, bool far)
    {
        int n = AngleCount(vision_angle, precision, out float half, out float step);
        if (!far)
        {
            m.vertices = new Vector2[n + 1]; m.uv = new Vector2[n + 1]; m.triangles = new int[3 * Math.Max(0, n - 1)];
            for (int i = 0; i < n; i++) m.vertices[i + 1] = Dir(-half + i * step) * vision_range;
            // Counter-clockwise, the drawing's front face.
            for (int i = 1; i < n; i++) { int t = 3 * (i - 1); m.triangles[t] = 0; m.triangles[t + 1] = i; m.triangles[t + 2] = i + 1; }
            return;
        }
        m.vertices = new Vector2[2 * n]; m.uv = new Vector2[2 * n]; m.triangles = new int[6 * Math.Max(0, n - 1)];
        for (int i = 0; i < n; i++) m.vertices[2 * i] = m.vertices[2 * i + 1] = Dir(-half + i * step) * vision_range;
        for (int k = 1; k < n; k++)
        {
            int i = 2 * k, t = 6 * (k - 1);
            m.triangles[t] = i; m.triangles[t + 1] = i + 1; m.triangles[t + 2] = i - 2;
            m.triangles[t + 3] = i - 2; m.triangles[t + 4] = i + 1; m.triangles[t + 5] = i - 1;
        }
    }

    static Vector2 Dir(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    protected override void LateUpdate()
    {
        timer += Time.DeltaTime;
        if (target == null || target.IsDestroyed) { Destroy(Object); return; }
        Transform.Position = new Vector3(target.EyePoint, Transform.Position.Z);
        // A child of the enemy: its mirrored scale turns the local angle to the facing side.
        if (Transform.Parent == target.Transform) Transform.LocalAngle = target.GetFaceAngle();
        else Transform.Rotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 0, target.GetSide()), target.GetFaceAngle() * MathF.PI / 180f) * target.Transform.Rotation;
        Transform.LocalScale = Vector3.One;
        var enemy = target.GetEnemy();
        if (enemy != null)
        {
            var tint = enemy.GetState() switch
            {
                EnemyState2D.Chase => Chase, EnemyState2D.Alert or EnemyState2D.Confused => Alerted, _ => Calm,
            };
            render.Color = tint * (cone_material?.Color ?? Color.White);
            if (render_far != null) render_far.Color = tint * (cone_far_material?.Color ?? Color.White);
        }
        if (timer > refresh_rate) { timer = 0; Rebuild(); }
    }

    /// <summary>Casts the fan from the cone's origin along its local angles turned into world space and refills the meshes.</summary>
    public void Rebuild()
    {
        if (target == null || mesh.vertices.Length == 0) return;
        int n = AngleCount(vision_angle, precision, out float half, out float step);
        bool two = mesh_far != null && mesh_far.vertices.Length == 2 * n;
        float reach = two ? vision_near_range : vision_range, full = MathF.Max(0.001f, vision_range);
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        mesh.vertices[0] = Vector2.Zero; mesh.uv[0] = new Vector2(0f, 0.5f);
        for (int i = 0; i < n; i++)
        {
            var u = Dir(-half + i * step);
            var w = Transform.TransformVector(new Vector3(u, 0));
            var world = Vector2.Normalize(new Vector2(w.X, w.Y));
            float v = i / (float)Math.Max(1, n - 1);
            var hit = Physics2D.Raycast(origin, world, reach, obstacle_mask);
            float near = hit ? hit.Distance : reach;
            mesh.vertices[i + 1] = u * near;
            mesh.uv[i + 1] = new Vector2(near / full, v);
            if (!two) continue;
            var farHit = Physics2D.Raycast(origin, world, vision_range, obstacle_mask);
            float outer = MathF.Max(farHit ? farHit.Distance : vision_range, vision_near_range);
            var m = mesh_far!;
            m.vertices[2 * i] = u * vision_near_range; m.uv[2 * i] = new Vector2(vision_near_range / full, v);
            m.vertices[2 * i + 1] = u * outer; m.uv[2 * i + 1] = new Vector2(outer / full, v);
        }
        render.SetMesh(mesh.vertices, mesh.triangles, mesh.uv);
        if (two) render_far!.SetMesh(mesh_far!.vertices, mesh_far.triangles, mesh_far.uv);
    }
}

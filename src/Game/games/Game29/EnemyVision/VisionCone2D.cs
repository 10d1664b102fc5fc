using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game29.EnemyVision;

/// <summary>
/// The drawn sight of one enemy: a fan of rays across the opening, each cut short by the first wall,
/// filled as a textured mesh. With <see cref="show_two_levels"/> the fan reaches the near range and a
/// paler band on a "FarCone" child goes on to the full range. Rebuilt every <see cref="refresh_rate"/>
/// seconds into reused buffers.
/// </summary>
public sealed class VisionCone2D : Component
{
    public EnemyVision2D? target;
    public float vision_angle = 30f, vision_range = 5f, vision_near_range = 3f;
    public bool show_two_levels;
    public int precision = 60;
    public float refresh_rate;
    public MeshRenderer render = null!;
    public MeshRenderer? render_far;
    /// <summary>How much paler the far band is than the near cone.</summary>
    public float far_alpha = 0.45f;
    float timer;
    public static readonly Color Calm = new(1f, 0.9f, 0.45f, 0.55f), Alerted = new(1f, 0.6f, 0.2f, 0.65f), Chase = new(1f, 0.3f, 0.3f, 0.7f);
    Vector2[] verts = Array.Empty<Vector2>(), uvs = Array.Empty<Vector2>();
    int[] tris = Array.Empty<int>();
    Vector2[] farVerts = Array.Empty<Vector2>(), farUvs = Array.Empty<Vector2>();
    int[] farTris = Array.Empty<int>();

    /// <summary>The angles across the opening: from -h to +h by step, h the half opening rounded.</summary>
    public static int AngleCount(float angle, int precision, out float half, out float step)
    {
        half = MathF.Round(angle / 2f, MidpointRounding.ToEven);
        step = Math.Clamp(angle / Math.Max(1, precision), 0.01f, MathF.Max(0.01f, half));
        return (int)MathF.Floor(2 * half / step + 1e-4f) + 1;
    }

    protected override void Awake() => render = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();

    protected override void Start()
    {
        int n = AngleCount(vision_angle, precision, out _, out _);
        verts = new Vector2[n + 1]; uvs = new Vector2[n + 1]; tris = new int[3 * Math.Max(0, n - 1)];
        for (int i = 1; i < n; i++) { tris[3 * (i - 1)] = 0; tris[3 * (i - 1) + 1] = i; tris[3 * (i - 1) + 2] = i + 1; }
        if (show_two_levels) StartFar(n);
        Rebuild();
    }

    // The band: an inner and an outer vertex per angle (2k, 2k + 1), two triangles between neighbours.
    void StartFar(int n)
    {
        if (render_far == null)
        {
            var far = new SceneObject("FarCone", Transform);
            render_far = far.AddComponent<MeshRenderer>();
            render_far.Texture = render.Texture;
            render_far.SortingLayer = render.SortingLayer;
            render_far.SortingOrder = render.SortingOrder;
        }
        farVerts = new Vector2[2 * n]; farUvs = new Vector2[2 * n]; farTris = new int[6 * Math.Max(0, n - 1)];
        for (int k = 1; k < n; k++)
        {
            int i = 2 * k, t = 6 * (k - 1);
            farTris[t] = i; farTris[t + 1] = i + 1; farTris[t + 2] = i - 2;
            farTris[t + 3] = i - 2; farTris[t + 4] = i + 1; farTris[t + 5] = i - 1;
        }
    }

    protected override void LateUpdate()
    {
        timer += Time.DeltaTime;
        if (target == null || target.IsDestroyed) { Destroy(Object); return; }
        Vector2 eye = target.GetEye();
        Transform.Position = new Vector3(eye, Transform.Position.Z);
        var enemy = target.GetEnemy();
        if (enemy != null)
        {
            render.Color = enemy.GetState() switch
            {
                EnemyState2D.Chase => Chase, EnemyState2D.Alert or EnemyState2D.Confused => Alerted, _ => Calm,
            };
            if (render_far != null) render_far.Color = render.Color.WithAlpha(render.Color.A * far_alpha);
        }
        if (timer > refresh_rate) { timer = 0; Rebuild(); }
    }

    /// <summary>Casts the fan in world space and fills the mesh, facing taken from the sight component.</summary>
    public void Rebuild()
    {
        if (target == null || verts.Length == 0) return;
        int n = AngleCount(vision_angle, precision, out float half, out float step);
        Vector2 f = target.GetFacing();
        float face = f == Vector2.Zero ? 0f : MathF.Atan2(f.Y, f.X);
        Vector2 eye = target.GetEye();
        bool two = show_two_levels && farVerts.Length == 2 * n;
        float reach = two ? vision_near_range : vision_range, full = MathF.Max(0.001f, vision_range);
        verts[0] = Vector2.Zero; uvs[0] = new Vector2(0f, 0.5f);
        for (int i = 0; i < n; i++)
        {
            float a = face + (-half + i * step) * MathF.PI / 180f;
            var u = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // One ray to the full range serves both: the near cone stops at the first wall or its reach.
            float dist = StealthLevel.Ray(eye, u, vision_range), v = i / (float)Math.Max(1, n - 1);
            float near = MathF.Min(dist, reach);
            verts[i + 1] = u * near;
            uvs[i + 1] = new Vector2(near / full, v);
            if (!two) continue;
            float outer = MathF.Max(dist, vision_near_range);
            farVerts[2 * i] = u * vision_near_range; farUvs[2 * i] = new Vector2(vision_near_range / full, v);
            farVerts[2 * i + 1] = u * outer; farUvs[2 * i + 1] = new Vector2(outer / full, v);
        }
        render.SetMesh(verts, tris, uvs);
        if (two) render_far!.SetMesh(farVerts, farTris, farUvs);
    }
}

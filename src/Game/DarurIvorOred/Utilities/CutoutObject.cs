using System.Numerics;
using Engine;
using Engine.Physics3D;
using Engine.Rendering;

namespace DarurIvorOred.Utilities;

/// <summary>
/// On a camera: every frame, the walls between the camera and its target turn see-through
/// (their renderers' "_Opacity" set to <see cref="opacity"/>), and the ones of the frame before
/// turn solid again.
/// </summary>
public sealed class CutoutObject : Component
{
    public Transform? targetObject;
    public float opacity = 0.5f;
    public bool canDetect;
    /// <summary>The layers that count as walls (bit 1 &lt;&lt; layer).</summary>
    public int wallMask = ~0;
    public readonly List<RaycastHit3D> hitObjects = new();
    public Camera? mainCamera;

    readonly List<RaycastHit3D> found = new();
    readonly List<Renderer> renderers = new();

    protected override void Awake() => mainCamera = GetComponent<Camera>();

    public void InitCutoutObj(Transform targetObject)
    {
        this.targetObject = targetObject;
        canDetect = true;
    }

    protected override void Update()
    {
        if (!canDetect || targetObject == null) return;
        for (int i = 0; i < hitObjects.Count; i++) SetOpacity(hitObjects[i].Collider, 1f);
        var from = Transform.Position;
        var to = targetObject.Position;
        Physics3D.RaycastAll(from, to - from, found, Vector3.Distance(from, to), wallMask);
        hitObjects.Clear();
        hitObjects.AddRange(found);
        for (int i = 0; i < hitObjects.Count; i++) SetOpacity(hitObjects[i].Collider, opacity);
    }

    void SetOpacity(Collider3D hit, float value)
    {
        if (hit == null) return;
        hit.Object.GetComponentsInChildren(renderers, includeInactive: true);
        for (int i = 0; i < renderers.Count; i++) renderers[i].Material.SetFloat(Material.OpacityProperty, value);
        renderers.Clear();
    }
}

using System.Numerics;
using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>A noodle strand: a chain of spring-jointed links that starts stiff and weightless, softens and drops.</summary>
public sealed class SoiMy : QUADEO
{
    public SpringJoint2D[] sprjs = [];
    public List<SpringJoint2D> connectJoints = new();
    public Rigidbody2D[] rbs = [];

    protected override void Start()
    {
        rbs = Object.GetComponentsInChildren<Rigidbody2D>(true).ToArray();
        foreach (var rb in rbs) rb.GravityScale = 0f;
        Solid();
    }

    /// <summary>Springs from every second joint of this strand to the bodies at the same places of <paramref name="other"/>.</summary>
    public void Connect(SoiMy other)
    {
        for (int i = 0; i < sprjs.Length && i < other.sprjs.Length; i += 2)
        {
            var j = sprjs[i].Object.AddComponent<SpringJoint2D>();
            j.AutoConfigureDistance = true;
            j.ConnectedBody = other.sprjs[i].AttachedRigidbody ?? other.sprjs[i].Object.GetComponent<Rigidbody2D>();
            j.Frequency = 50f;
            j.DampingRatio = 1f;
            connectJoints.Add(j);
        }
    }

    /// <summary>Holds the links where they lie now.</summary>
    public void Solid()
    {
        foreach (var j in sprjs)
        {
            if (j == null || j.IsDestroyed) continue;
            var world = j.WorldAnchor;
            j.ConnectedAnchor = j.ConnectedBody != null ? j.ConnectedBody.Transform.InverseTransformPoint(new Vector3(world, 0f)).Xy() : world;
            j.Frequency = 30f;
        }
    }

    public void Soft()
    {
        foreach (var j in sprjs)
        {
            if (j == null || j.IsDestroyed) continue;
            j.ConnectedAnchor = new Vector2(1.3f, 0f);
            j.Frequency = 8f;
        }
        foreach (var j in connectJoints)
            if (j != null && !j.IsDestroyed) SceneObject.Destroy(j);
        connectJoints.Clear();
    }

    public void Drop()
    {
        foreach (var rb in rbs) rb.GravityScale = 1f;
        ChangeLayer(PuzzleLayers.Tool);
    }
}

/// <summary>A pack of noodle strands held together until it is softened and dropped.</summary>
public sealed class GoiMy : Component
{
    public SoiMy[] cacSoiMy = [];

    protected override void Start()
    {
        for (int k = 0; k + 1 < cacSoiMy.Length; k++) cacSoiMy[k + 1].Connect(cacSoiMy[k]);
    }

    public void _soft()
    {
        foreach (var s in cacSoiMy) s.Soft();
    }

    public void _drop()
    {
        foreach (var s in cacSoiMy) s.Drop();
        GamePlay.instance?.dragger?.Release();
    }
}

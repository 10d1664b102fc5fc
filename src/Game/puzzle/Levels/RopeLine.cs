using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Puzzle;

/// <summary>Draws a joint as a line between its two anchors; hides once the joint is gone.</summary>
public sealed class RopeLine : Component
{
    public Joint2D? joint;
    public LineRenderer? line;

    protected override void LateUpdate()
    {
        if (line == null) return;
        bool live = joint != null && !joint.IsDestroyed && joint.Enabled && !joint.IsBroken;
        line.Enabled = live;
        if (!live) return;
        line.SetPosition(0, new Vector3(joint!.WorldAnchor, 0f));
        line.SetPosition(1, new Vector3(joint.WorldConnectedAnchor, 0f));
    }
}

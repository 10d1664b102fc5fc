using Engine;
using Engine.Rendering;

namespace Puzzle;

/// <summary>A tutorial path: a line strip through the component's own point and its children's, in order.</summary>
public sealed class Tut : Component
{
    public Transform[] points = [];
    public LineRenderer? lineRenderer;

    protected override void Start() => Refresh();

    /// <summary>The editor's reset: the line strip of this object, then the path.</summary>
    public void Reset()
    {
        lineRenderer = GetComponent<LineRenderer>();
        Refresh();
    }

    public void Refresh()
    {
        points = new Transform[Transform.ChildCount + 1];
        points[0] = Transform;
        for (int i = 0; i < Transform.ChildCount; i++) points[i + 1] = Transform.GetChild(i);
        if (lineRenderer == null) return;
        lineRenderer.PositionCount = points.Length;
        for (int i = 0; i < points.Length; i++) lineRenderer.SetPosition(i, points[i].Position);
    }
}

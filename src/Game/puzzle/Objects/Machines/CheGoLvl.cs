using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>The wood-splitting machine: an axe on a joint splits the logs one after another, then finishes.</summary>
public sealed class CheGoLvl : Component
{
    public Joint2D? axeJoint;
    public SceneObject[] cacKhucGoChuaChe = [];
    public SceneObject[] cacKhucGoChe = [];
    public readonly EventList finishEvt = new();
    public int currentSplitId;

    Rigidbody2D? Axe => axeJoint?.AttachedRigidbody ?? axeJoint?.Object.GetComponent<Rigidbody2D>();

    /// <summary>The axe hits: it leaves the drag and stops rising.</summary>
    public void _goBiTach()
    {
        axeJoint?.Transform.SetLayerToEntireObject(PuzzleLayers.Tool);
        GamePlay.instance?.dragger?.Release();
        if (Axe is { } rb && rb.Velocity.Y > 0f) rb.Velocity = System.Numerics.Vector2.Zero;
    }

    public void _chatXong1()
    {
        if (axeJoint != null) axeJoint.Enabled = true;
    }

    /// <summary>Swaps the next log for its split halves; the call after the last swap finishes.</summary>
    public void _tiepTheo()
    {
        if (currentSplitId >= cacKhucGoChuaChe.Length)
        {
            finishEvt.Invoke();
            return;
        }
        axeJoint?.Transform.SetLayerToEntireObject(PuzzleLayers.Drag);
        if (axeJoint != null) axeJoint.Enabled = false;
        cacKhucGoChuaChe[currentSplitId].SetActive(false);
        if (currentSplitId < cacKhucGoChe.Length) cacKhucGoChe[currentSplitId].SetActive(true);
        currentSplitId++;
    }
}

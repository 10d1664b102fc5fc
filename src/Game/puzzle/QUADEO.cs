using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// Base of the draggable level objects. The drag controller calls <see cref="OnStartDrag"/> at grab,
/// <see cref="OnDrag"/> every physics step of the drag and <see cref="OnRelease"/> at release;
/// zones call <see cref="CustomCallBack"/>.
/// </summary>
public class QUADEO : Component
{
    public bool startOnce = true;
    public bool releaseOnce = true;
    public readonly EventList startDragEvt = new();
    public readonly EventList releaseEvt = new();
    public bool released;
    bool startFired;

    public virtual void OnStartDrag()
    {
        if (startOnce && startFired) return;
        startFired = true;
        startDragEvt.Invoke();
    }

    public virtual void OnDrag() { }

    public virtual void OnRelease()
    {
        if (releaseOnce && released) return;
        released = true;
        releaseEvt.Invoke();
    }

    public virtual void CustomCallBack() { }

    public void _customCallback() => CustomCallBack();

    public void ChangeLayer(int layer) => Transform.SetLayerToEntireObject(layer);
    public void _changeLayer(int layer) => ChangeLayer(layer);
    public void _changeSelfLayer(int layer) => Object.Layer = layer;

    public void _changeGravityScale(float value)
    {
        foreach (var rb in Object.GetComponentsInChildren<Rigidbody2D>(true)) rb.GravityScale = value;
    }
}

using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>Every third trigger-stay callback (over all staying colliders), tightens the screw it falls on.</summary>
public sealed class ScrewTightenChecker : Component, ITriggerHandler2D
{
    public int screwLM;
    public int checkFrame;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (checkFrame < 2) { checkFrame++; return; }
        checkFrame = 0;
        if (!screwLM.Contains(other.Object.Layer)) return;
        other.GetComponentT<Screw>()?.Tighten();
    }
}

using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game14;

/// <summary>The character riding its block: looping "run" and "idle", facing left when flipped.</summary>
public sealed class Character : Component
{
    public SkeletonAnimation? skeletonAnimation;

    public void RunAnim(bool isFlip) => Play("run", isFlip);

    public void IdleAnim(bool isFlip) => Play("idle", isFlip);

    void Play(string name, bool isFlip)
    {
        skeletonAnimation?.SetAnimation(0, name, true);
        Transform.LocalScale = isFlip ? new Vector3(-1, 1, 1) : Vector3.One;
    }
}

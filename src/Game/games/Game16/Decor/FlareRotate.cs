using System.Numerics;
using Engine;

namespace Game16;

/// <summary>A spinning decoration: turns by <see cref="rotateSpeed"/> degrees a second of game time.</summary>
public sealed class FlareRotate : Component
{
    public int rotateSpeed = 60;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotateSpeed * Time.DeltaTime * MathUtil.Deg2Rad);
}

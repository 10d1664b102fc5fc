using System.Numerics;
using Engine;

namespace Utilities;

/// <summary>Spins its object about z at a constant speed of game time; the angle stays within one turn.</summary>
public sealed class RotateUI : Component
{
    public float speed = -150f;
    [NonSerialized] public Vector3 angles;

    protected override void Update()
    {
        angles.Z = (angles.Z + speed * Time.DeltaTime) % 360f;
        Transform.EulerAngles = angles;
    }
}

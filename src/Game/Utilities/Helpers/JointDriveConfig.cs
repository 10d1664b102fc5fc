/*
 * Holds three joint drive numbers in public fields, read through matching properties, and scales
 * them together into a new object.
 */
namespace Utilities;

/// <summary>The drive of a configurable joint: spring, damper and force limit.</summary>
[Serializable]
public sealed class JointDriveConfig
{
    public float _positionSpring, _positionDamper, _maximumForce;

    public float PositionSpring => _positionSpring;
    public float PositionDamper => _positionDamper;
    public float MaximumForce => _maximumForce;

    /// <summary>
    /// One shared instance with writable fields: a write through it reaches every reader.
    /// </summary>
    public static JointDriveConfig ZERO { get; } = new();

    public static JointDriveConfig operator *(JointDriveConfig config, float multiplier) => new()
    {
        _positionSpring = config._positionSpring * multiplier,
        _positionDamper = config._positionDamper * multiplier,
        _maximumForce = config._maximumForce * multiplier,
    };
}

namespace Engine.Physics;

/// <summary>A joint motor: target speed (degrees per second for hinges, units per second for sliders) and the most it may push.</summary>
public record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque = 10000f);

/// <summary>Hinge angle limits in degrees, relative to the angle when the joint was made.</summary>
public record struct JointAngleLimits2D(float Min, float Max);

/// <summary>Slider translation limits in world units along its axis.</summary>
public record struct JointTranslationLimits2D(float Min, float Max);

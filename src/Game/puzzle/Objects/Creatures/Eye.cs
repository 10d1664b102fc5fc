using System.Collections;
using System.Numerics;
using Engine;

namespace Puzzle;

/// <summary>An eye that rests until its target is more than <see cref="glanceAngleOffset"/> degrees off, then turns to it within its limits.</summary>
public sealed class Eye : Component
{
    public float angleMin = -180f, angleMax = 180f;
    public float glanceAngleOffset = 15f;
    public Transform? lookTarget;
    public float currentAngle, targetAngle, angleOffset;
    public bool look;

    protected override void Start() => currentAngle = Transform.EulerAngles.Z;

    protected override void Update()
    {
        if (lookTarget == null) return;
        var d = (lookTarget.Position - Transform.Position).Xy();
        // Counter-clockwise from the left direction, positive below the eye.
        targetAngle = SoftMath.SignedAngle(new Vector2(-1f, 0f), d);
        angleOffset = (targetAngle - currentAngle) % 360f;
        if (angleOffset * angleOffset > glanceAngleOffset * glanceAngleOffset) look = true;
        if (!look) return;
        float t = Math.Clamp(20f * Time.DeltaTime, 0f, 1f);
        float s = MathUtil.DeltaAngle(currentAngle, targetAngle);
        currentAngle = Math.Clamp((currentAngle + s * t) % 360f, angleMin, angleMax);
        Transform.EulerAngles = new Vector3(0f, 0f, currentAngle);
        angleOffset = targetAngle - currentAngle;
        if (angleOffset * angleOffset < 9f) look = false;
    }
}

/// <summary>A splash shown at <see cref="startScale"/> of its size each time it is enabled, growing back to full size.</summary>
public sealed class Blood : Component
{
    public float startScale = 0.5f;
    public float originScale;

    protected override void Awake() => originScale = Transform.LocalScale.X;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One * originScale * startScale;
        StartRoutine(binhThuongHoa());
    }

    IEnumerator binhThuongHoa()
    {
        var full = Vector3.One * originScale;
        while (Transform.LocalScale.X < originScale)
        {
            var s = Transform.LocalScale;
            var to = full - s;
            float step = originScale * 0.4f * Time.DeltaTime;
            Transform.LocalScale = to.Length() <= step ? full : s + Vector3.Normalize(to) * step;
            yield return null;
        }
    }
}

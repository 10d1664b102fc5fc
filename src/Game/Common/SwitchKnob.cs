using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Common;

/// <summary>
/// The knob of a toggle drawn as a switch: it rests at the left while off and slides to the right
/// while on (on real time, so it moves in a paused game); the green track is the toggle's own
/// on-graphic.
/// </summary>
public sealed class SwitchKnob : Component
{
    public Toggle? toggle;
    public RectTransform? knob;
    /// <summary>Distance from the track's centre to either resting place, in canvas units.</summary>
    public float travel;
    /// <summary>Canvas units a second.</summary>
    public float speed = 900f;

    protected override void OnEnable() => Move(float.MaxValue);

    protected override void LateUpdate() => Move(speed * Time.UnscaledDeltaTime);

    void Move(float step)
    {
        if (toggle == null || knob == null) return;
        var p = knob.AnchoredPosition;
        float target = toggle.IsOn ? travel : -travel;
        if (p.X == target) return;
        float x = MathF.Abs(target - p.X) <= step ? target : p.X + MathF.Sign(target - p.X) * step;
        knob.AnchoredPosition = new Vector2(x, p.Y);
    }
}

using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Utilities;

/// <summary>The transform channel one appear step animates.</summary>
public enum EAppearType { scale = 0, move = 1, rotate = 2 }

/// <summary>One step of an appear animation: the hidden state and the eases in and out.</summary>
[Serializable]
public class AppearAnim
{
    public EAppearType appearType = EAppearType.scale;
    /// <summary>Ease of the appear tween; unset selects <see cref="appearAC"/>.</summary>
    public Ease ease = Ease.Unset;
    /// <summary>Ease of the close tween, used as it is (the curve never applies on close).</summary>
    public Ease closeEase = Ease.Unset;
    public AnimationCurve? appearAC;
    /// <summary>The hidden state: a local scale, local Euler angles, or an offset from the rest position.</summary>
    public Vector3 startValue = new(0, 0, 1);
    public RotateMode rotateMode = RotateMode.Fast;
    [NonSerialized] public Tween tweener;

    /// <summary>Kills the step's tween where it stands.</summary>
    public void Stop() => tweener.Kill();
}

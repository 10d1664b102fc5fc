namespace Engine.Tweens;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationKind
{
    Move, LocalMove, Scale, Rotate, LocalRotate,
    /// <summary>The alpha of the first <see cref="IFadeable"/> on the target object.</summary>
    Fade,
    /// <summary>The colour of the first <see cref="IColorable"/> on the target object.</summary>
    Color,
    /// <summary>The anchored position of the first <see cref="IAnchored"/> (a UI rectangle) on the target object.</summary>
    AnchorPos,
    /// <summary><see cref="TweenAnimation.FloatFrom"/> to <see cref="TweenAnimation.EndFloat"/> handed to <see cref="TweenAnimation.ValueSetter"/>.</summary>
    Value,
    PunchPosition, PunchScale, PunchRotation,
    ShakePosition, ShakeScale, ShakeRotation,
}

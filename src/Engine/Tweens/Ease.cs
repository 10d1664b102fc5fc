namespace Engine.Tweens;

/// <summary>Shape of a tween's progress over its duration. <see cref="Unset"/> (0) means the default ease.</summary>
public enum Ease
{
    Unset = 0,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType : byte
{
    /// <summary>Jump back to the start.</summary>
    Restart,
    /// <summary>Play forwards, then backwards.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last one ended.</summary>
    Incremental,
}

/// <summary>How a rotation tween turns.</summary>
public enum RotateMode : byte
{
    /// <summary>The shortest way to the end angles (at most 180 degrees per axis).</summary>
    Fast = 0,
    /// <summary>By the raw difference of the Euler angles, so 720 means two full turns.</summary>
    FastBeyond360 = 1,
}

/// <summary>How a path tween joins its points.</summary>
public enum PathType : byte
{
    Linear,
    CatmullRom,
}

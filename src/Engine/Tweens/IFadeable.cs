namespace Engine.Tweens;

/// <summary>Anything with an opacity that fade tweens can drive (sprites, images, texts, canvas groups).</summary>
public interface IFadeable
{
    /// <summary>Opacity, 0 transparent to 1 opaque.</summary>
    float Alpha { get; set; }
}

/// <summary>Anything with a colour that colour tweens and animation colour tracks can drive.</summary>
public interface IColorable
{
    Color Color { get; set; }
}

namespace Game16;

/// <summary>One appear step of the colour-sort game: it starts from (0, 0, 0) and turns the shortest way.</summary>
public sealed class AppearAnim : Utilities.AppearAnim
{
    public AppearAnim() => startValue = System.Numerics.Vector3.Zero;
}

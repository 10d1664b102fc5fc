using Engine;

namespace Game.Pelvaro;

/// <summary>The road under the walls: its length in pieces and the piece it is made of.</summary>
public sealed class Roads : Component
{
    public int length = 10;
    public Template? roadTemplate;
}

using Engine;

namespace Game.Ostava;

/// <summary>The road under the walls: its length in pieces and the piece it is made of.</summary>
public sealed class Roads : Component
{
    public int length = 10;
    public Template? roadTemplate;
}

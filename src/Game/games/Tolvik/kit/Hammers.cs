using Engine.Rendering;

namespace Game.Tolvik.Models;

/// <summary>A hammer skin: its chooser thumbnail and the hammer's own picture.</summary>
public sealed record Hammer(Sprite ThumbnailReference, Sprite SpriteReference);

/// <summary>The hammer skins; skin 0 is the default.</summary>
public sealed class Hammers
{
    public List<Hammer> hammers = new();
    public int Length => hammers.Count;
    public Hammer this[int index] => hammers[index];
}

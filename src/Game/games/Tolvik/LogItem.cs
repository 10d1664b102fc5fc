using System.Numerics;

namespace Game.Tolvik;

/// <summary>An item template and where it stands on the log.</summary>
public sealed record LogItem(Item Item, Vector2 Position);

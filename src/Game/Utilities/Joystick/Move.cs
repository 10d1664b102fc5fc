using System.Numerics;

namespace Utilities;

/// <summary>The kit's callback with one direction.</summary>
public delegate void Move(Vector2 direction);

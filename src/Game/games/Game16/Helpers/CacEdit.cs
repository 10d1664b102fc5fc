using Engine;

namespace Game16;

/// <summary>An empty marker component for objects placed by hand.</summary>
public sealed class CacEdit : Component { }

using Engine;

namespace Utilities;

/// <summary>An empty marker component for objects placed by hand.</summary>
public class CacEdit : Component { }

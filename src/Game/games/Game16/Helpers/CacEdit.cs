namespace Game16;

/// <summary>The colour-sort game's marker for objects placed by hand (the kit's).</summary>
public sealed class CacEdit : Utilities.CacEdit { }

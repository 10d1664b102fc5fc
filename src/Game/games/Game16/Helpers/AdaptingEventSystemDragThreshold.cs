namespace Game16;

/// <summary>The colour-sort game's drag threshold by screen density, as the kit's with its defaults.</summary>
public sealed class AdaptingEventSystemDragThreshold : Utilities.AdaptingEventSystemDragThreshold { }

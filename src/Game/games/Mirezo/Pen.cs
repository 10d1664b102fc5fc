using Game.Designs.TapTiming;

namespace Game.Mirezo;

/// <summary>The target of one turn: a pen standing point down; it bursts when capped and leaves with its animation.</summary>
public sealed class Pen : TapTarget { }

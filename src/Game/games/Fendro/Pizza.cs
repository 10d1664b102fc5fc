using Game.Designs.TapTiming;

namespace Game.Fendro;

/// <summary>The target of one turn: a pizza with a slice missing; it leaves with its leave animation.</summary>
public sealed class Pizza : TapTarget { }

namespace Game.Designs.TimerLevel;

/// <summary>A level's result: none yet, won, or lost (time-out or forced end).</summary>
public enum TimerLevelResult { None, Won, Lost }

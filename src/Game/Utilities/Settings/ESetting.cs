namespace Utilities;

/// <summary>Which switch of the kit sound manager a settings switch shows.</summary>
public enum ESetting { SOUND = 0, MUSIC = 1, HAPTIC = 2, NOTIFI = 3 }

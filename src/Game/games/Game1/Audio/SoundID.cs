/*
 * Ids under which AudioManager registers clips and looks them up; its effect methods ignore None.
 */
namespace Game1.Audio;

/// <summary>The voice runner's sounds.</summary>
public enum SoundID
{
    None = 0,
    ChickenStart = 1,
    ChickenJump = 2,
    ChickenWalk = 3,
    ChickenDead = 4,
    Victory = 5,
    SpikeTrap = 6,
    Spring = 7,
    SpinTrap = 8,
    Shit = 9,
    BrigeBreak = 10,
    BrickBreak = 11,
    WaterFall = 12,
}

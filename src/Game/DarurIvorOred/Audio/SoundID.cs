/*
 * Keys for AudioManager's clip table; the explicit numbers keep each value fixed when members are
 * reordered.
 */
namespace DarurIvorOred.Audio;

/// <summary>Sound identifiers of the template game.</summary>
public enum SoundID
{
    /// <summary>
    /// AudioManager's effect methods skip None silently, while PlayMusic looks it up like the
    /// others.
    /// </summary>
    None = 0, ButtonSound = 1, Win = 2, checkV = 3, bonusUI = 4, NoneInGameBGM = 5, InGameBGM = 6,
    MaleScream = 7, Bloody = 8, WaterSplash = 9, Kiss = 10, SmokeBomb = 11, Fire = 12, FireSpray = 13,
    GlassBreak = 14, BasketBall = 15, Splat = 16, Punch = 17, SpearHit = 18, GunFire = 19, KeyDoor = 20,
    DogBite = 21, WaterPunch = 22, MaleLaugh = 23, BirdAttack = 24, Helicopter = 25, ElectricShock = 26,
    ElectricZap = 27, Machine = 28, Spinning = 29, LavaSplash = 30, Shovel = 31, CuttingPaper = 32,
    Collision = 33,
}

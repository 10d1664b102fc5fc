/*
 * Pairs the runner's sound ids with clips, some synthesised here and some taken from the common
 * Sounds. Game1Scene copies the pairs into AudioManager, whose Start indexes them by id.
 */
using Engine;
using Engine.Audio;
using Game.Common;
using Game1.Audio;

namespace Game1;

/// <summary>The runner's synthesised clips.</summary>
internal static class Game1Sounds
{
    static (SoundID, AudioClip)[]? table;

    /// <summary>
    /// Shared.Get keeps the array in the static field, so later calls reuse the same clips. Give
    /// each id one row: AudioManager fills its dictionary with TryAdd, which ignores a second clip
    /// for the same id.
    /// </summary>
    public static (SoundID, AudioClip)[] Table() => Shared.Get(ref table, static () => [
        (SoundID.ChickenStart, SoundSynth.Tune("chick-start", "E5:0.5 G5:0.5 C6:1", 220f, Waveform.Triangle)),
        (SoundID.ChickenJump, SoundSynth.Sweep("chick-jump", 420f, 900f, 0.12f, Waveform.Triangle, null, 0.45f)),
        (SoundID.ChickenWalk, SoundSynth.Tone("chick-walk", 880f, 0.05f, Waveform.Sine, Envelope.Pluck, 0.3f)),
        (SoundID.ChickenDead, Sounds.Miss),
        (SoundID.Victory, Sounds.Win),
        (SoundID.SpikeTrap, Sounds.HitSoft),
        (SoundID.Spring, SoundSynth.Sweep("spring", 180f, 720f, 0.25f, Waveform.Square, null, 0.3f)),
        (SoundID.SpinTrap, SoundSynth.Noise("spin", 0.2f, null, 0.3f, 0.8f)),
        (SoundID.Shit, Sounds.Pop),
        (SoundID.BrigeBreak, Sounds.HitHeavy),
        (SoundID.BrickBreak, Sounds.Hit),
        (SoundID.WaterFall, SoundSynth.Noise("splash", 0.4f, null, 0.4f, 0.4f)),
    ]);
}

using Engine;
using Game1.Audio;

namespace Game1.GamePlay;

/// <summary>Plays its sound over the others, for animated traps and level objects.</summary>
public sealed class PlaySoundEffect : Component
{
    public SoundID soundID;

    public void PlaySound() => GameManager.Instance?.audioManager?.PlayEffectOverlap(soundID, 1f);
}

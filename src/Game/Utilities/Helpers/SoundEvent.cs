using Engine;
using Engine.Audio;

namespace Utilities;

/// <summary>Plays one random clip of its list when a bound event calls it.</summary>
public sealed class SoundEvent : Component
{
    public AudioClip[] clips = [];

    public void _Play() => SoundManager.instance?.PlayRndSfx(clips);
}

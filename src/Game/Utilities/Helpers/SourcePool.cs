using Engine;
using Engine.Audio;

namespace Utilities;

/// <summary>
/// Audio sources for sound effects: the template first, then copies of it under its parent, made
/// only when every source is playing. It grows and never shrinks.
/// </summary>
public static class SourcePool
{
    /// <summary>The first idle source of <paramref name="pool"/>; a new copy of <paramref name="template"/> (added to it) when all play.</summary>
    public static AudioSource Take(List<AudioSource> pool, AudioSource template)
    {
        for (int i = 0; i < pool.Count; i++)
            if (pool[i] != null && !pool[i].IsPlaying) return pool[i];
        var copy = new SceneObject(template.Name, template.Transform.Parent).AddComponent<AudioSource>();
        copy.PlayOnAwake = false;
        copy.Volume = template.Volume;
        copy.Pitch = template.Pitch;
        copy.Mute = template.Mute;
        pool.Add(copy);
        return copy;
    }
}

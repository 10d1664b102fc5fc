using Engine.Audio;

namespace Game.Tolvik.Controls;

/// <summary>A named clip and the volume it plays at (0 to 1).</summary>
public readonly record struct Sound(string Name, AudioClip Clip, float Volume = 1f);

using Engine.Tweens;

namespace Engine.Audio;

/// <summary>Volume fades of a source (music in and out), on real time by default.</summary>
public static class AudioFades
{
    /// <summary>Tweens the volume to <paramref name="volume"/>; the tween dies with the source.</summary>
    public static Tween FadeVolume(this AudioSource source, float volume, float duration, bool realTime = true) =>
        Tween.To(() => source.Volume, v => source.Volume = v, volume, duration)
            .SetEase(Ease.Linear).SetTarget(source).SetRealTime(realTime);

    /// <summary>Starts the clip silent and fades it up to <paramref name="volume"/>.</summary>
    public static Tween FadeIn(this AudioSource source, float duration, float volume = 1f)
    {
        Tween.Kill(source);
        source.Volume = 0f;
        if (!source.IsPlaying) source.Play();
        return source.FadeVolume(volume, duration);
    }

    /// <summary>Fades to silence, then stops the source (and puts the volume back) when asked.</summary>
    public static Tween FadeOut(this AudioSource source, float duration, bool stop = true)
    {
        Tween.Kill(source);
        float restore = source.Volume;
        var t = source.FadeVolume(0f, duration);
        if (stop) t.OnComplete(() => { source.Stop(); source.Volume = restore; });
        return t;
    }
}

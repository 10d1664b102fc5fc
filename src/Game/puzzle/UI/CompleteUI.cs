/*
 * Switches the completion panel on and off together with the effect held by the GamePlay instance,
 * so both start and stop as a pair; missing references are skipped.
 */
using Engine;
using Engine.Audio;
using Utilities;

namespace Puzzle;

/// <summary>The completion panel: confetti and its sound, the next-level button.</summary>
public sealed class CompleteUI : Component
{
    public AudioClip? confettiClip;

    public void Show()
    {
        Object.SetActive(true);
        GamePlay.instance?.completePS?.Play();
        if (confettiClip != null) SoundManager.instance?.PlaySfx(confettiClip);
    }

    public void Close()
    {
        Object.SetActive(false);
        GamePlay.instance?.completePS?.Stop();
    }
}

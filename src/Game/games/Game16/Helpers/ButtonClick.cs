using Engine;
using Engine.Audio;
using Engine.UI;

namespace Game16;

/// <summary>Plays a click through the colour-sort sound manager when its element is clicked.</summary>
public sealed class ButtonClick : Component, IPointerClickHandler
{
    /// <summary>The click to play; the sound manager's default click when empty.</summary>
    public AudioClip? sfxClip;

    public void OnPointerClick(PointerEventData e)
    {
        var m = SoundManager.instance;
        m?.PlaySfx(sfxClip ?? m.btnClickClip, 0f);
    }
}

using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Ravesk;

/// <summary>One item thumbnail of the chooser panel, with its video badge.</summary>
public sealed class ChooseButton : Component
{
    public Image? image;
    /// <summary>The video badge, shown when the item costs a rewarded video.</summary>
    public SceneObject? iconAds;
    public Action? onClicked;

    public void Initialize(Sprite sprite, bool ads, Action onClicked)
    {
        if (image != null) image.Sprite = sprite;
        iconAds?.SetActive(ads);
        this.onClicked = onClicked;
    }

    /// <summary>Bound to the thumbnail's button.</summary>
    public void OnClicked() => onClicked?.Invoke();
}

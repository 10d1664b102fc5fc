using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Dobrel2;

/// <summary>One food of the chooser, with its video badge.</summary>
public sealed class ChooseButton : Component
{
    public Image? image;
    public SceneObject? iconAds;
    public Action? onClicked;

    public void Initialize(Sprite sprite, bool ads, Action onClicked)
    {
        if (image != null) image.Sprite = sprite;
        iconAds?.SetActive(ads);
        this.onClicked = onClicked;
    }

    /// <summary>Bound to the button.</summary>
    public void OnClicked() => onClicked?.Invoke();
}

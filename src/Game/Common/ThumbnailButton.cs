using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Common;

/// <summary>One thumbnail of a chooser panel, with its video badge; each game names its own.</summary>
public abstract class ThumbnailButton : Component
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

    /// <summary>A template of <see cref="ThumbnailPanel.Thumbnail"/> whose button carries a <typeparamref name="T"/> and calls it.</summary>
    public static Template Template<T>(string name) where T : ThumbnailButton, new() => new(name, () =>
    {
        var (pic, badge, button) = ThumbnailPanel.Thumbnail();
        var chooser = button.Object.AddComponent<T>();
        chooser.image = pic;
        chooser.iconAds = badge;
        button.OnClick.AddListener(chooser.OnClicked);
        return button.Object;
    });
}

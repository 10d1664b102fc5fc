using System.Numerics;
using Engine;
using Engine.UI;
using VozeZira.UI;

namespace Game.Common;

/// <summary>A card along the bottom of the screen holding a row of picture buttons to scroll, each with a video badge.</summary>
public static class ThumbnailPanel
{
    static readonly Vector2 Bottom = new(0.5f, 0f), Centre = new(0.5f, 0.5f);
    public const float Size = 170f;

    /// <summary>The panel card and the content parent its thumbnails go under.</summary>
    public static (Image Panel, Transform Content) Build(Transform root, float rowWidth, float x = 0f)
    {
        var panel = UiStyle.Card(root, "ChoosePanel", Vector2.Zero, new Vector2(1020, 230), Palette.BackgroundLight.WithAlpha(0.92f));
        panel.RectTransform.Set(Bottom, Bottom, Centre, new Vector2(0, 150), new Vector2(1020, 230));
        UIFactory.ScrollView(panel.Transform, "Thumbnails", new Vector2(x, 0), new Vector2(rowWidth, 210), out var content,
            vertical: false, spacing: 18f, padding: new Padding(12, 12, 16, 16));
        return (panel, content.Transform);
    }

    /// <summary>One thumbnail: a white frame that is the button, its picture and its (shown) video badge.</summary>
    public static (Image Picture, SceneObject Badge, Button Button) Thumbnail()
    {
        var frame = UIFactory.Image(null!, "Thumbnail", Palette.Card, Vector2.Zero, new Vector2(Size, Size), 34);
        frame.Object.AddComponent<LayoutElement>().PreferredWidth = Size;
        var pic = UIFactory.Image(frame.Transform, "Picture", Color.White, Vector2.Zero, new Vector2(140, 140));
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        var badge = HubLook.VideoMark(frame.Transform, new Vector2(58, 58), 58, Palette.Coral);
        var button = frame.Object.AddComponent<Button>();
        button.TargetGraphic = frame;
        UiStyle.Pressable(button);
        return (pic, badge.Object, button);
    }
}

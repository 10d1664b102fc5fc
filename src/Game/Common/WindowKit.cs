using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.UI;

namespace Game.Common;

/// <summary>
/// Builds a screen manager's tree in the product's look: a canvas with the menu backdrop, the menu
/// layer, the popup backdrop, the popup layer and the two transitions on top; and menus and popups
/// (rect transform, canvas group and in-animation) under it.
/// </summary>
public static class WindowKit
{
    /// <summary>A canvas holding a wired <see cref="UIManager"/> with its layers, backdrops and transitions.</summary>
    public static UIManager Screens(string name = "UI", int sortingOrder = 10)
    {
        var canvas = UIFactory.Canvas(name, sortingOrder);
        var root = UIFactory.Fill("Root", canvas.Transform);
        var bgMenu = MenuBackdrop(root.Transform);
        var menus = UIFactory.Fill("Menus", root.Transform);
        var bgPopup = UIFactory.Panel(root.Transform, "BgPopup", Palette.BackgroundDeep.WithAlpha(0.72f));
        var popups = UIFactory.Fill("PopUps", root.Transform);
        var ui = canvas.Object.AddComponent<UIManager>();
        ui.m_Canvas = canvas;
        ui.m_Root = root;
        ui.bgMenu = bgMenu.Object;
        ui.m_MenuLayer = menus;
        ui.bgPopup = bgPopup.Object;
        ui.m_PopUpLayer = popups;
        ui.transition = TransitionLooks.General(root.Transform);
        ui.transitionChallenger = TransitionLooks.Challenger(root.Transform);
        return ui;
    }

    /// <summary>A full-screen menu of type <typeparamref name="T"/> under the manager's menu layer, with a title when given.</summary>
    public static T Menu<T>(UIManager ui, string name, string? title = null,
        InOutUIAnimation.StartTo from = InOutUIAnimation.StartTo.top) where T : Window, new() =>
        Menu<T>(ui.m_MenuLayer!.Transform, name, title, from);

    /// <summary>A full-screen window of type <typeparamref name="T"/> under any parent (a game's own canvas), with a title when given.</summary>
    public static T Menu<T>(Transform parent, string name, string? title = null,
        InOutUIAnimation.StartTo from = InOutUIAnimation.StartTo.top) where T : Window, new()
    {
        var rt = UIFactory.Fill(name, parent);
        var window = Dress<T>(rt, from);
        if (title != null) UiStyle.Title(rt.Transform, title, new Vector2(0, 760), new Vector2(960, 140));
        return window;
    }

    /// <summary>
    /// A popup of type <typeparamref name="T"/>: a white card of <paramref name="size"/> in the middle
    /// of the screen with a title at its top. Content goes under the returned window (its centre is the card's).
    /// </summary>
    public static T PopUp<T>(UIManager ui, string name, Vector2 size, string? title = null,
        InOutUIAnimation.StartTo from = InOutUIAnimation.StartTo.down) where T : Window, new()
    {
        var rt = UIFactory.Rect(name, ui.m_PopUpLayer!.Transform, Vector2.Zero, size);
        var window = Dress<T>(rt, from);
        var card = UiStyle.Card(rt.Transform, "Card", Vector2.Zero, size);
        if (title != null)
        {
            var head = UIFactory.Rect("Title", rt.Transform, new Vector2(0, size.Y * 0.5f - 90), new Vector2(size.X - 80, 110));
            var label = UIFactory.Label(head.Transform, title, 68, Palette.Ink, TextAnchor.MiddleCenter, true);
            label.BestFit = true;
            label.MinFontSize = 34;
        }
        return window;
    }

    /// <summary>
    /// The window's item root (made on first use): a child filling the window whose direct
    /// children pop up one by one when it is shown.
    /// </summary>
    public static Transform Items(Window window)
    {
        var anim = window.GetComponent<InOutUIAnimation>();
        if (anim?.rootItem is { } existing) return existing;
        var items = UIFactory.Fill("Items", window.Transform).Transform;
        if (anim != null) anim.rootItem = items;
        return items;
    }

    static T Dress<T>(RectTransform rt, InOutUIAnimation.StartTo from) where T : Window, new()
    {
        rt.Object.AddComponent<CanvasGroup>();
        var anim = rt.Object.AddComponent<InOutUIAnimation>();
        anim.startTo = from;
        anim.posEnd = new Vector3(rt.AnchoredPosition, 0);
        return rt.Object.AddComponent<T>();
    }

    // The dark ground behind menus, with two soft rings of light.
    static Image MenuBackdrop(Transform parent)
    {
        var bg = UIFactory.Panel(parent, "BgMenu", Palette.Background);
        var glow = UIFactory.Image(bg.Transform, "Glow", Palette.BackgroundLight.WithAlpha(0.55f), new Vector2(-380, 720), new Vector2(900, 900), 450);
        glow.RaycastTarget = false;
        var glow2 = UIFactory.Image(bg.Transform, "Glow2", Palette.BackgroundLight.WithAlpha(0.4f), new Vector2(460, -820), new Vector2(1100, 1100), 550);
        glow2.RaycastTarget = false;
        return bg;
    }
}

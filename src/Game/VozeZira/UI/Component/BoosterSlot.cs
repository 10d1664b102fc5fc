using System.Numerics;
using Engine;
using Engine.UI;

namespace VozeZira.UI.Component;

/// <summary>
/// The booster button's place of its own: beside the challenge button on the home menu, and in a
/// game at the top right under the hub's corner buttons, clear of the play area; it bobs in place.
/// It sits under every window: on the home menu among the hub's screens just under the popup
/// backdrop, in a game on a canvas of its own below the game's and the hub's windows.
/// </summary>
public sealed class BoosterSlot : Engine.Component
{
    /// <summary>Anchor (pivot alike) and offset on the home menu.</summary>
    public Vector2 menuAnchor = new(1, 0), menuOffset;
    /// <summary>Anchor (pivot alike) and offset in a game.</summary>
    public Vector2 gameAnchor = new(1, 1), gameOffset;
    /// <summary>How far the button bobs up from its place, in canvas units.</summary>
    public float bob = 18f;
    public PathAnimation? path;
    /// <summary>The button's parent on the home menu and in a game; unset, it stays where it is.</summary>
    public Transform? menuParent, gameParent;
    /// <summary>On the home menu the button sits just under this object (the popup backdrop).</summary>
    public SceneObject? menuBelow;

    /// <summary>Moves the button to its menu or game place and restarts its bob there.</summary>
    public void Place(bool inGame)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || path == null) return;
        if ((inGame ? gameParent : menuParent) is { } parent && rect.Transform.Parent != parent) rect.Transform.SetParent(parent, false);
        if (!inGame && menuBelow != null && menuBelow.Transform.Parent == rect.Transform.Parent)
            rect.Transform.SiblingIndex = menuBelow.Transform.SiblingIndex;
        var anchor = inGame ? gameAnchor : menuAnchor;
        var at = inGame ? gameOffset : menuOffset;
        rect.Set(anchor, anchor, new Vector2(0.5f, 0.5f), at, rect.SizeDelta);
        path.waypoints.Clear();
        path.waypoints.AddRange([at, at + new Vector2(-3, bob * 0.5f), at + new Vector2(3, bob)]);
        if (path.IsPlaying) path.Play();
    }
}

using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the game area (screen-space overlay). Its transform is placed
/// so that its local units map to screen pixels through <see cref="ScaleFactor"/>: the canvas is
/// Screen.Width / ScaleFactor units wide. Canvases draw above the world, by <see cref="SortingOrder"/>.
/// A canvas under another canvas draws with its parent unless <see cref="OverrideSorting"/> is set.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels per canvas unit (from the canvas scaler, else 1).</summary>
    public float ScaleFactor
    {
        get
        {
            var s = Object.GetComponent<CanvasScaler>();
            return s != null ? s.ComputeScaleFactor(Screen.Width, Screen.Height - Inset(Screen.Height)) : 1f;
        }
    }

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Transform.Parent; p != null; p = p.Parent)
                if (p.Object.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Runs the layout of every canvas now (before reading sizes that layout groups set).</summary>
    public static void ForceUpdateCanvases() => UISystem.Find()?.Build(null);

    // A root canvas of a scene that reserves a strip at the bottom lies above it.
    float Inset(float screenHeight) => Scene.BottomInset(Object, screenHeight);

    internal Rect RootRect()
    {
        float s = ScaleFactor;
        float w = Screen.Width / s, h = (Screen.Height - Inset(Screen.Height)) / s;
        return new Rect(-w * 0.5f, -h * 0.5f, w, h);
    }

    /// <summary>Places a root canvas over the screen; returns its rectangle.</summary>
    internal Rect PlaceRoot(float screenWidth, float screenHeight)
    {
        var rt = RectTransform;
        rt.rootOf = this;
        float s = ScaleFactor;
        float bottom = Inset(screenHeight);
        var pos = new Vector3(screenWidth * 0.5f, bottom + (screenHeight - bottom) * 0.5f, 0);
        if (Transform.LocalPosition != pos) Transform.LocalPosition = pos;
        var scale = new Vector3(s, s, 1);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
        return rt.lastRect = RootRect();
    }

    protected internal override void Awake()
    {
        if (IsRootCanvas) RectTransform.rootOf = this;
    }

    internal override void LiveChanged(bool live)
    {
        if (live) { UISystem.Get().AddCanvas(this); EventSystem.Get(); }
        else UISystem.Find()?.RemoveCanvas(this);
    }
}

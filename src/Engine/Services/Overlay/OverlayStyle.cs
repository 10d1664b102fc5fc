using System.Numerics;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>Colours, layers and drawing helpers shared by the services' overlays.</summary>
public static class OverlayStyle
{
    /// <summary>Banners and rectangles sit above the game and its canvases, as the phone draws them over the app.</summary>
    public const int BannerLayer = UI.UISystem.OverlayLayer * 2;
    /// <summary>Full-screen ads.</summary>
    public const int FullScreenLayer = BannerLayer + 100;
    /// <summary>Consent form and permission dialogs, above everything.</summary>
    public const int DialogLayer = BannerLayer + 200;

    /// <summary>The colours in use: the product's palette once the program sets it, else <see cref="OverlayColors.Plain"/>.</summary>
    public static OverlayColors Colors { get => colors.Value; set => colors.Value = value; }
    static readonly RunValue<OverlayColors> colors = new(() => OverlayColors.Plain);

    public static Color Backdrop => Colors.Backdrop;
    public static Color Panel => Colors.Panel;
    public static Color Ink => Colors.Ink;
    public static Color InkSoft => Colors.InkSoft;
    public static Color Accent => Colors.Accent;
    public static Color AccentPressed => Colors.AccentPressed;
    public static Color OnAccent => Colors.OnAccent;
    public static Color Quiet => Colors.Quiet;
    public static Color QuietPressed => Colors.QuietPressed;
    public static Color Line => Colors.Line;

    /// <summary>Pixels per design unit: the overlays are laid out for a 540 x 960 screen.</summary>
    public static float Scale(ScreenInfo s) => MathF.Max(0.5f, MathF.Min(s.Width / 540f, s.Height / 960f));

    public static void DrawBackdrop(DrawList list, ScreenInfo s, int layer, Color color)
    {
        list.Rect(new Vector2(s.Width * 0.5f, s.Height * 0.5f), new Vector2(s.Width, s.Height), color, layer: layer);
    }

    /// <summary>A white rounded panel with a soft shadow.</summary>
    public static void DrawPanel(DrawList list, Rect r, float radius, int layer, int order = 1)
    {
        list.RoundedRect(r.Center + new Vector2(0, -radius * 0.25f), r.Size + new Vector2(radius * 0.3f), radius * 1.1f,
            new Color(0, 0, 0, 0.18f), layer, order);
        list.RoundedRect(r.Center, r.Size, radius, Panel, layer, order + 1);
    }

    /// <summary>Whole seconds as cached text ("0" to "99"), so countdowns build no strings.</summary>
    public static string Number(int n) => Numbers[Math.Clamp(n, 0, Numbers.Length - 1)];

    static readonly string[] Numbers = MakeNumbers();

    static string[] MakeNumbers()
    {
        var a = new string[100];
        for (int i = 0; i < a.Length; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }
}

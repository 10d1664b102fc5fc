/*
 * Keeps the texts, icon and buttons of one dialog and works out their positions from the current
 * screen size. Open replaces the content and makes it visible; drawing, pointer handling and
 * ButtonBounds each run Layout first, so they agree on positions even after the screen changes. A
 * hit button is reported by index through the onButton callback, and the dialog stays open until
 * Close is called.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>The small picture at the top of a dialog.</summary>
public enum DialogIcon { Shield, Microphone, Camera }

/// <summary>
/// A modal dialog drawn above the game: dim backdrop, white rounded panel with an icon, a title,
/// a wrapped text and a column (or row, for two) of buttons. The first button is the accent one.
/// </summary>
public sealed class DialogOverlay(Action<int> onButton) : IServiceOverlay
{
    OverlayButton[] buttons = [];
    string title = "", body = "", wrapped = "";
    /// <summary>
    /// The width and text size that the wrapped text was made for; Layout wraps again when either
    /// differs.
    /// </summary>
    float wrappedWidth = -1, wrappedSize;
    DialogIcon icon;
    Rect panel;
    float titleY, bodyY, iconY;

    public int Layer { get; init; } = OverlayStyle.DialogLayer;
    public bool IsVisible { get; private set; }
    public bool IsModal => true;
    public string Title => title;
    public string Body => body;
    public int ButtonCount => buttons.Length;
    public string ButtonLabel(int i) => buttons[i].Label;

    /// <summary>Shows the dialog with these texts; the first label is the main choice.</summary>
    public void Open(DialogIcon icon, string title, string body, params string[] labels)
    {
        this.icon = icon;
        this.title = title;
        this.body = body;
        // Marks the wrapped text as stale. Without this, a new body on an unchanged screen would
        // still show the old text.
        wrappedWidth = -1;
        buttons = new OverlayButton[labels.Length];
        for (int i = 0; i < labels.Length; i++) buttons[i] = new OverlayButton(labels[i], i == 0);
        IsVisible = true;
    }

    /// <summary>
    /// Only the flag changes; texts and buttons stay until the next Open.
    /// </summary>
    public void Close() => IsVisible = false;

    /// <summary>
    /// Claims every point, so a tap on the backdrop also lands on the dialog, where it hits no
    /// button and does nothing.
    /// </summary>
    public bool HitTest(Vector2 p, ScreenInfo screen) => true;

    /// <summary>The screen rectangle of a button as last laid out (for scripted taps in tests).</summary>
    public Rect ButtonBounds(int i, ScreenInfo screen)
    {
        Layout(screen);
        return buttons[i].Bounds;
    }

    public void HandlePointer(Vector2 p, bool pressed, bool released, ScreenInfo screen)
    {
        Layout(screen);
        int hit = OverlayButton.Track(buttons, p, pressed, released);
        // Nothing runs after the callback, so it may close the dialog or open it again with other
        // buttons.
        if (hit >= 0) onButton(hit);
    }

    void Layout(ScreenInfo s)
    {
        float k = OverlayStyle.Scale(s);
        // With k = 1, a screen 800 wide gives a panel of 460 and an inner width of 404; one 400
        // wide gives 352 and 296.
        float width = MathF.Min(s.Width - 48f * k, 460f * k);
        float pad = 28f * k, textSize = 19f * k;
        float inner = width - 2 * pad;
        if (wrappedWidth != inner || wrappedSize != textSize)
        {
            wrapped = OverlayText.Wrap(body, inner, textSize);
            wrappedWidth = inner;
            wrappedSize = textSize;
        }
        int lines = OverlayText.LineCount(wrapped);
        float bodyH = lines * textSize * 1.15f;
        bool row = buttons.Length == 2;
        float bh = 54f * k, gap = 12f * k;
        float buttonsH = row ? bh : buttons.Length * bh + Math.Max(0, buttons.Length - 1) * gap;
        float iconH = 64f * k;
        // The terms run from top to bottom: padding, icon, gap, title band, gap, body, gap,
        // buttons, padding. The positions below repeat these numbers (15 is half the title band of
        // 30), so change both together. With k = 1, two body lines and two buttons, the height is
        // 305.7.
        float height = pad + iconH + 18f * k + 30f * k + 14f * k + bodyH + 26f * k + buttonsH + pad;
        panel = new Rect((s.Width - width) * 0.5f, (s.Height - height) * 0.5f, width, height);

        // Y grows upwards here: content is placed down from the top edge, and buttons up from the
        // bottom one.
        float top = panel.YMax - pad;
        iconY = top - iconH * 0.5f;
        titleY = top - iconH - 18f * k - 15f * k;
        bodyY = titleY - 15f * k - 14f * k - bodyH * 0.5f;
        float by = panel.Y + pad;
        if (row)
        {
            float bw = (inner - gap) * 0.5f;
            // The main choice sits on the right, as phones place it.
            buttons[0].Bounds = new Rect(panel.X + pad + bw + gap, by, bw, bh);
            buttons[1].Bounds = new Rect(panel.X + pad, by, bw, bh);
        }
        else
        {
            // The first button takes the highest place: with three buttons and k = 1, they sit
            // 132, 66 and 0 above the bottom padding.
            for (int i = 0; i < buttons.Length; i++)
                buttons[i].Bounds = new Rect(panel.X + pad, by + (buttons.Length - 1 - i) * (bh + gap), inner, bh);
        }
    }

    public void Draw(DrawList list, ScreenInfo s)
    {
        Layout(s);
        int L = Layer;
        float k = OverlayStyle.Scale(s);
        OverlayStyle.DrawBackdrop(list, s, L, OverlayStyle.Backdrop);
        OverlayStyle.DrawPanel(list, panel, 22f * k, L, 1);
        DrawIcon(list, new Vector2(panel.Center.X, iconY), 32f * k, L);
        list.Text(title, new Vector2(panel.Center.X, titleY), 26f * k, OverlayStyle.Ink, TextAlign.Center, true, L, 10);
        // The size must equal textSize in Layout, or the lines would no longer fit the width they
        // were wrapped for.
        list.Text(wrapped, new Vector2(panel.Center.X, bodyY), 19f * k, OverlayStyle.InkSoft, TextAlign.Center, false, L, 10);
        for (int i = 0; i < buttons.Length; i++) buttons[i].Draw(list, L, 12, k);
    }

    void DrawIcon(DrawList list, Vector2 c, float r, int L)
    {
        var accent = OverlayStyle.Accent;
        var white = Color.White;
        list.Circle(c, r, accent.WithAlpha(0.14f), L, 5);
        // Shapes are laid out in tenths of the radius, so the icon scales as a whole.
        float u = r / 10f;
        switch (icon)
        {
            case DialogIcon.Microphone:
                list.RoundedRect(c + new Vector2(0, 1.5f * u), new Vector2(6f * u, 10f * u), 3f * u, accent, L, 6);
                // The arc's centre at 0.5 less its radius of 5.5 gives -5, just where the stem
                // below begins.
                list.Ring(c + new Vector2(0, 0.5f * u), 5.5f * u, 1.2f * u, accent, 180f, 360f, L, 6);
                list.Line(c + new Vector2(0, -5f * u), c + new Vector2(0, -7.5f * u), 1.2f * u, accent, L, 6);
                list.Line(c + new Vector2(-3f * u, -7.5f * u), c + new Vector2(3f * u, -7.5f * u), 1.2f * u, accent, L, 6);
                break;
            case DialogIcon.Camera:
                list.RoundedRect(c + new Vector2(0, -0.5f * u), new Vector2(14f * u, 9.5f * u), 2f * u, accent, L, 6);
                list.RoundedRect(c + new Vector2(-2.5f * u, 4.8f * u), new Vector2(5f * u, 2.5f * u), 1f * u, accent, L, 6);
                list.Circle(c + new Vector2(0, -0.5f * u), 3f * u, white, L, 7);
                list.Circle(c + new Vector2(0, -0.5f * u), 1.7f * u, accent, L, 8);
                break;
            default:
                list.RoundedRect(c + new Vector2(0, 1.2f * u), new Vector2(11f * u, 8f * u), 2f * u, accent, L, 6);
                list.Circle(c + new Vector2(0, -2.8f * u), 5.5f * u, accent, L, 6);
                // The two strokes share the point (-0.6, -2) and so join into a tick.
                list.Line(c + new Vector2(-2.4f * u, -0.2f * u), c + new Vector2(-0.6f * u, -2f * u), 1.3f * u, white, L, 7);
                list.Line(c + new Vector2(-0.6f * u, -2f * u), c + new Vector2(2.8f * u, 1.8f * u), 1.3f * u, white, L, 7);
                break;
        }
    }
}

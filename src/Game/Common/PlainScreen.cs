/*
 * Counts presses and paints them as feedback on a centred card. Update owns the tap state (count,
 * label, ripple position and age), and Draw only reads it, laying everything out afresh from the
 * current screen size. The static Scene method returns a builder that creates the component and
 * then replaces its default texts.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Common;

/// <summary>
/// A full-screen card with a title and a line of text that answers taps with a ripple.
/// Stands in for scenes that are not built yet.
/// </summary>
public sealed class PlainScreen : Renderer
{
    public string Title = "Pocket Arcade";
    public string Message = "Tap anywhere";
    public Engine.Color Background = Engine.Color.Hex(0x2B2D5C);
    public Engine.Color Accent = Engine.Color.Hex(0xFFC94A);

    /// <summary>Taps seen so far (tests read it).</summary>
    public int Taps { get; private set; }
    Vector2 ripple;
    /// <summary>
    /// Starts past the 0.6 s ripple length, so no ring shows before the first tap.
    /// </summary>
    float rippleAge = 10f;
    string tapLabel = "";

    protected override void Update()
    {
        // Unscaled time keeps the ripple moving even when game time is slowed or stopped.
        rippleAge += Time.UnscaledDeltaTime;
        if (Input.GetMouseButtonDown(0))
        {
            Taps++;
            ripple = Input.PointerPosition;
            rippleAge = 0;
            // Built once per tap, so Draw formats no text each frame.
            tapLabel = Taps == 1 ? "1 tap" : $"{Taps} taps";
        }
    }

    public override void Draw(DrawList list)
    {
        var s = list.Screen;
        // Sizes are written for a 1080-pixel width: at 540, u is 0.5 and the 84-unit title draws
        // at 42.
        float w = s.Width, h = s.Height, u = w / 1080f;
        list.Background = Background;
        list.Rect(new Vector2(w / 2, h * 0.25f), new Vector2(w, h * 0.5f), (Background * 0.85f).WithAlpha(1), 0, -10);
        var card = new Vector2(w / 2, h * 0.55f);
        list.RoundedRect(card + new Vector2(0, -10 * u), new Vector2(w * 0.82f, h * 0.3f), 60 * u, new Engine.Color(0, 0, 0, 0.25f), 0, 0);
        list.RoundedRect(card, new Vector2(w * 0.82f, h * 0.3f), 60 * u, Engine.Color.White, 0, 1);
        list.Circle(card + new Vector2(0, h * 0.07f), 70 * u, Accent, 0, 2);
        list.Text(Title, card + new Vector2(0, -h * 0.02f), 84 * u, Engine.Color.Hex(0x2B2D5C), TextAlign.Center, bold: true, 0, 2);
        list.Text(Message, card + new Vector2(0, -h * 0.09f), 48 * u, Engine.Color.Hex(0x6B6E9C), TextAlign.Center, false, 0, 2);
        if (Taps > 0) list.Text(tapLabel, new Vector2(w / 2, h * 0.2f), 44 * u, Accent, TextAlign.Center, true, 0, 2);
        if (rippleAge < 0.6f)
        {
            // Runs from 0 to 1: at 0.3 s it is 0.5, giving radius 90 * u at half opacity.
            float k = rippleAge / 0.6f;
            list.Ring(ripple, (30 + 120 * k) * u, 12 * u, Accent.WithAlpha(1 - k), 0, 360, 5, 0);
        }
    }

    /// <summary>A scene builder that shows one plain screen.</summary>
    public static Action<Scene> Scene(string title, string message) => _ =>
    {
        var screen = SceneObject.Create<PlainScreen>("Screen");
        screen.Title = title;
        screen.Message = message;
    };
}

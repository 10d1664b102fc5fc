/*
 * Paints the current full-screen ad of a HouseAdService and turns taps into closing or clicking
 * it. The service owns the ad, its elapsed time and the rules for closing and paying; this class
 * keeps only the two button rectangles and which button a press armed. Layout rebuilds the
 * rectangles at the start of both HandlePointer and Draw, so input and picture agree whichever
 * runs first. Draw ends with DrawCountdown, which relies on the close rectangle being set by then.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>
/// Draws the full-screen house ad over everything: the advertised game, a countdown, and a close
/// button once the ad may be closed. It takes every tap while it is up.
/// </summary>
internal sealed class FullScreenAdOverlay(HouseAdService service) : IServiceOverlay
{
    const string AdBadge = "Ad";
    const string PlayLabel = "Play now";
    const string Footer = "House ad \u00B7 one of our own games";
    const string Earned = "Reward earned!";
    /// <summary>
    /// Built once, so that drawing picks a ready string instead of formatting a new one each time.
    /// </summary>
    static readonly string[] RewardIn = MakeRewardTexts();

    Rect close, play;
    /// <summary>
    /// Set by a press and cleared by the release; Draw also reads them to show a button as pressed.
    /// </summary>
    bool closeArmed, playArmed;

    public int Layer => OverlayStyle.FullScreenLayer;
    public bool IsVisible => service.IsShowingFullScreen;
    public bool IsModal => true;
    public bool HitTest(Vector2 p, ScreenInfo screen) => true;

    void Layout(ScreenInfo s)
    {
        float k = OverlayStyle.Scale(s);
        float r = 22f * k;
        // With k = 1 this is a 44-pixel square, 24 pixels in from the right and top edges; Y
        // counts from the bottom.
        close = new Rect(s.Width - 24f * k - 2 * r, s.Height - 24f * k - 2 * r, 2 * r, 2 * r);
        var size = new Vector2(260f, 66f) * k;
        play = new Rect((s.Width - size.X) * 0.5f, s.Height * 0.2f, size.X, size.Y);
    }

    public void HandlePointer(Vector2 p, bool pressed, bool released, ScreenInfo screen)
    {
        Layout(screen);
        bool canClose = service.CanCloseCurrent;
        if (pressed)
        {
            // Closing must already be allowed when the press begins, so a finger put down during
            // the countdown and lifted after it does not close the ad. The extra 10 pixels around
            // the button are not scaled by k.
            closeArmed = canClose && Grow(close, 10).Contains(p);
            playArmed = play.Contains(p);
        }
        if (!released) return;
        // A release acts only on the button its press armed, so sliding from one to the other does
        // nothing.
        if (closeArmed && canClose && Grow(close, 10).Contains(p)) service.CloseCurrent();
        else if (playArmed && play.Contains(p)) service.ClickCurrent();
        // Runs on every release, even one that hit nothing, so no armed button is carried over to
        // the next tap or the next ad.
        closeArmed = playArmed = false;
    }

    static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    public void Draw(DrawList list, ScreenInfo s)
    {
        Layout(s);
        int L = Layer;
        float k = OverlayStyle.Scale(s);
        // The service reports 0 when no ad is up, so the lookup below still finds an entry.
        int ad = service.CurrentHouseAd;
        var e = HouseAdCatalog.Get(ad);
        var white = Color.White;
        float w = s.Width, h = s.Height;

        list.Rect(new Vector2(w * 0.5f, h * 0.5f), new Vector2(w, h), e.Background, 0, L, 0);
        list.Circle(new Vector2(w * 0.9f, h * 0.86f), w * 0.5f, white.WithAlpha(0.08f), L, 1);
        list.Circle(new Vector2(w * 0.05f, h * 0.12f), w * 0.4f, white.WithAlpha(0.06f), L, 1);

        // Badge top-left.
        var badge = new Vector2(24f * k + 22f * k, h - 24f * k - 14f * k);
        list.RoundedRect(badge, new Vector2(44f, 28f) * k, 8f * k, white.WithAlpha(0.92f), L, 2);
        list.Text(AdBadge, badge, 16f * k, OverlayStyle.Ink, TextAlign.Center, true, L, 3);

        // The advertised game.
        var iconAt = new Vector2(w * 0.5f, h * 0.6f);
        list.RoundedRect(iconAt + new Vector2(0, -8f * k), new Vector2(214f * k), 50f * k, new Color(0, 0, 0, 0.2f), L, 2);
        // The plate is 216 units wide and the icon 200, which leaves a pale rim of 8 on each side.
        list.RoundedRect(iconAt, new Vector2(216f * k), 52f * k, white.WithAlpha(0.9f), L, 2);
        HouseAdCatalog.DrawIcon(list, ad, iconAt, 200f * k, L, 3);
        list.Text(e.Title, new Vector2(w * 0.5f, h * 0.6f - 150f * k), 44f * k, white, TextAlign.Center, true, L, 8);
        list.Text(e.Tagline, new Vector2(w * 0.5f, h * 0.6f - 196f * k), 23f * k, white.WithAlpha(0.85f), TextAlign.Center, false, L, 8);

        list.RoundedRect(play.Center + new Vector2(0, -4f * k), play.Size, play.Height * 0.5f, new Color(0, 0, 0, 0.2f), L, 8);
        // The pressed colour follows the arming and not the pointer, so it stays until the release
        // even after sliding off.
        list.RoundedRect(play.Center, play.Size, play.Height * 0.5f, playArmed ? OverlayStyle.QuietPressed : white, L, 9);
        list.Text(PlayLabel, play.Center, 24f * k, e.Background, TextAlign.Center, true, L, 10);
        list.Text(Footer, new Vector2(w * 0.5f, 34f * k), 15f * k, white.WithAlpha(0.6f), TextAlign.Center, false, L, 8);

        DrawCountdown(list, s, k, L);
    }

    /// <summary>
    /// Reward and closing run on separate delays. With the defaults of 5 and 2 seconds, a rewarded
    /// ad at 3 seconds already shows the cross while the pill still reads "Reward in 2 s", and
    /// closing it then pays nothing.
    /// </summary>
    void DrawCountdown(DrawList list, ScreenInfo s, float k, int L)
    {
        var white = Color.White;
        var c = close.Center;
        float r = close.Width * 0.5f;
        var settings = service.Settings;
        float t = service.CurrentElapsed;
        bool rewarded = service.CurrentFormat == AdFormat.Rewarded;

        if (rewarded)
        {
            // How far the reward is, as a pill to the left of the close button and a bar at the bottom.
            float frac = settings.RewardedSeconds <= 0 ? 1f : Math.Clamp(t / settings.RewardedSeconds, 0f, 1f);
            // The earned text waits for the service's flag, not the clock, so it appears only once
            // the reward was granted. Before that the remaining time is rounded up, 1.8 seconds
            // showing as 2, and the clamp keeps the index inside the table.
            string label = service.CurrentRewarded ? Earned : RewardIn[Math.Clamp((int)MathF.Ceiling(settings.RewardedSeconds - t), 0, RewardIn.Length - 1)];
            var pill = new Vector2(c.X - r - 104f * k, c.Y);
            list.RoundedRect(pill, new Vector2(184f, 36f) * k, 18f * k, new Color(0, 0, 0, 0.28f), L, 4);
            list.Text(label, pill, 17f * k, white, TextAlign.Center, true, L, 5);
            // The centre moves along with the width to pin the bar's left end to the screen edge:
            // on 400 pixels at half time, centre 100 and width 200 cover 0 to 200.
            list.Rect(new Vector2(s.Width * 0.5f * frac, 3f * k), new Vector2(s.Width * frac, 6f * k), white.WithAlpha(0.85f), 0, L, 6);
        }

        if (service.CanCloseCurrent)
        {
            list.Circle(c, r, closeArmed ? OverlayStyle.QuietPressed : white.WithAlpha(0.95f), L, 6);
            float a = r * 0.38f;
            list.Line(c + new Vector2(-a, -a), c + new Vector2(a, a), 3.2f * k, OverlayStyle.Ink, L, 7);
            list.Line(c + new Vector2(-a, a), c + new Vector2(a, -a), 3.2f * k, OverlayStyle.Ink, L, 7);
        }
        else
        {
            // While an ad is up, this branch means the delay has not passed, so the time left is
            // above zero and the rounded-up number is at least 1.
            float left = service.CloseAfter(service.CurrentFormat) - t;
            // The floor of 0.01 keeps the divisor above zero.
            float part = Math.Clamp(t / MathF.Max(0.01f, service.CloseAfter(service.CurrentFormat)), 0f, 1f);
            list.Circle(c, r, new Color(0, 0, 0, 0.28f), L, 6);
            // The arc ends at 90 degrees and its start moves towards that: a full circle at first,
            // -180 to 90 after a quarter of the wait, nothing at the end.
            list.Ring(c, r, 3f * k, white, 90f - 360f * (1f - part), 90f, L, 7);
            list.Text(OverlayStyle.Number((int)MathF.Ceiling(left)), c, 18f * k, white, TextAlign.Center, true, L, 8);
        }
    }

    /// <summary>
    /// The 61 entries make the index equal to the seconds left, from 0 to 60.
    /// </summary>
    static string[] MakeRewardTexts()
    {
        var a = new string[61];
        for (int i = 0; i < a.Length; i++) a[i] = $"Reward in {i} s";
        return a;
    }
}

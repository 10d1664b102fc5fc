/*
 * Paints the loaded banners and rectangles of a HouseAdService and turns taps on them into clicks.
 * Drawn decides which units count for visibility, hit testing and painting, and the service's
 * AdViewRect places them for both input and picture, so the tapped area matches the painted one.
 * The only state kept here is the unit a press began on, held from one HandlePointer call to the
 * next until the release. Coordinates are pixels from the bottom left, so a larger Y is higher up.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>Draws the shown banners and rectangles in their places; a tap on one is a click.</summary>
internal sealed class AdViewOverlay(HouseAdService service) : IServiceOverlay
{
    const string AdBadge = "Ad";
    /// <summary>
    /// Set by each press, to null when it lands on no ad, and cleared by the release.
    /// </summary>
    HouseAdService.Unit? pressedOn;

    public int Layer => OverlayStyle.BannerLayer;
    public bool IsModal => false;

    public bool IsVisible
    {
        get
        {
            foreach (var u in service.Units) if (Drawn(u)) return true;
            return false;
        }
    }

    /// <summary>
    /// A visible ad that is loaded again leaves the Ready state, so it vanishes from drawing and
    /// hit testing until that load succeeds.
    /// </summary>
    static bool Drawn(HouseAdService.Unit u) =>
        u.Format.IsAdView() && u.Visible && u.State == HouseAdService.UnitState.Ready;

    public bool HitTest(Vector2 p, ScreenInfo screen) => Under(p, screen) != null;

    HouseAdService.Unit? Under(Vector2 p, ScreenInfo s)
    {
        HouseAdService.Unit? hit = null;
        // There is no early exit: where two ads overlap, the last match wins, in the same order
        // that Draw walks the units.
        foreach (var u in service.Units)
            if (Drawn(u) && service.AdViewRect(u, s.Width, s.Height).Contains(p)) hit = u;
        return hit;
    }

    public void HandlePointer(Vector2 p, bool pressed, bool released, ScreenInfo screen)
    {
        // The press is stored before the release is looked at, so a tap that starts and ends
        // within one call still counts.
        if (pressed) pressedOn = Under(p, screen);
        if (!released) return;
        var u = Under(p, screen);
        // Sliding off the ad or onto another one clicks nothing. A refresh during the press keeps
        // the same Unit object, so the click still counts and reports the new house ad.
        if (u != null && ReferenceEquals(u, pressedOn)) service.Click(u);
        pressedOn = null;
    }

    public void Draw(DrawList list, ScreenInfo s)
    {
        foreach (var u in service.Units)
        {
            if (!Drawn(u)) continue;
            var r = service.AdViewRect(u, s.Width, s.Height);
            if (u.Format == AdFormat.MRec) DrawRectangle(list, u, r);
            else DrawBanner(list, u, r);
        }
    }

    void DrawBanner(DrawList list, HouseAdService.Unit u, Rect r)
    {
        int L = Layer;
        var e = HouseAdCatalog.Get(u.HouseAd);
        float hgt = r.Height;
        // A banner is 50 points high, which makes k the pixels per point and lets the offsets
        // below be written in points: a height of 100 pixels gives k = 2.
        float k = hgt / 50f;
        list.Rect(r.Center, r.Size, Color.White, 0, L, 0);
        list.Rect(new Vector2(r.Center.X, r.YMax - 0.5f * k), new Vector2(r.Width, 1f * k), OverlayStyle.Line, 0, L, 1);
        var icon = new Vector2(r.X + 8f * k + 17f * k, r.Center.Y);
        HouseAdCatalog.DrawIcon(list, u.HouseAd, icon, 34f * k, L, 2);
        // The icon's centre is 25 points in and its half width 17, so it ends at 42 and the text
        // starts at 52.
        float tx = icon.X + 17f * k + 10f * k;
        list.Text(e.Title, new Vector2(tx, r.Center.Y + 8f * k), 14f * k, OverlayStyle.Ink, TextAlign.Left, true, L, 8);
        list.Text(e.Tagline, new Vector2(tx, r.Center.Y - 9f * k), 11f * k, OverlayStyle.InkSoft, TextAlign.Left, false, L, 8);
        var btn = new Vector2(r.XMax - 10f * k - 30f * k, r.Center.Y);
        list.RoundedRect(btn, new Vector2(60f, 30f) * k, 15f * k, OverlayStyle.Accent, L, 8);
        list.Text(HouseAdCatalog.CallToAction, btn, 13f * k, OverlayStyle.OnAccent, TextAlign.Center, true, L, 9);
        var badge = new Vector2(r.X + 11f * k, r.YMax - 8f * k);
        list.RoundedRect(badge, new Vector2(18f, 11f) * k, 3f * k, OverlayStyle.Accent, L, 10);
        list.Text(AdBadge, badge, 8f * k, OverlayStyle.Ink, TextAlign.Center, true, L, 11);
    }

    void DrawRectangle(DrawList list, HouseAdService.Unit u, Rect r)
    {
        int L = Layer;
        var e = HouseAdCatalog.Get(u.HouseAd);
        // The same scaling as in DrawBanner, but taken from the rectangle's width of 300 points.
        float k = r.Width / 300f;
        list.RoundedRect(r.Center + new Vector2(0, -3f * k), r.Size + new Vector2(4f * k), 14f * k, new Color(0, 0, 0, 0.16f), L, 0);
        list.RoundedRect(r.Center, r.Size, 12f * k, Color.White, L, 1);
        // The picture takes the upper 58 percent: of 250 points, the lowest 105 stay white for the
        // texts and the button, and 145 hold the 110-point icon.
        var top = new Rect(r.X, r.Y + r.Height * 0.42f, r.Width, r.Height * 0.58f);
        list.RoundedRect(top.Center, top.Size, 12f * k, e.Background, L, 2);
        // Covers the rounded lower corners with a strip as high as their radius, so the picture
        // meets the white part in a straight edge.
        list.Rect(new Vector2(top.Center.X, top.Y + 6f * k), new Vector2(top.Width, 12f * k), e.Background, 0, L, 2);
        HouseAdCatalog.DrawIcon(list, u.HouseAd, top.Center, 110f * k, L, 3);
        list.Text(e.Title, new Vector2(r.X + 16f * k, r.Y + 76f * k), 19f * k, OverlayStyle.Ink, TextAlign.Left, true, L, 8);
        list.Text(e.Tagline, new Vector2(r.X + 16f * k, r.Y + 50f * k), 13f * k, OverlayStyle.InkSoft, TextAlign.Left, false, L, 8);
        var btn = new Vector2(r.XMax - 16f * k - 40f * k, r.Y + 30f * k);
        list.RoundedRect(btn, new Vector2(80f, 34f) * k, 17f * k, OverlayStyle.Accent, L, 8);
        list.Text(HouseAdCatalog.CallToAction, btn, 15f * k, OverlayStyle.OnAccent, TextAlign.Center, true, L, 9);
        var badge = new Vector2(r.X + 18f * k, r.YMax - 14f * k);
        list.RoundedRect(badge, new Vector2(24f, 15f) * k, 4f * k, OverlayStyle.Accent, L, 10);
        list.Text(AdBadge, badge, 10f * k, OverlayStyle.Ink, TextAlign.Center, true, L, 11);
    }
}

using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;

namespace AppServices.Ads.AdNetwork.NativeAds;

/// <summary>
/// Draws a part of a native ad that the house ads give as a picture: the advertised game's icon,
/// or (with <see cref="IsAdChoices"/>) the small AdChoices mark.
/// </summary>
public sealed class NativeAdIcon : Graphic
{
    /// <summary>The advertised game in <see cref="HouseAdCatalog"/>.</summary>
    public int HouseAd { get; set; }
    /// <summary>Draws the AdChoices mark instead of the icon.</summary>
    public bool IsAdChoices { get; set; }

    protected override void Paint(in Painter p, Rect rect)
    {
        var c = DrawColor;
        if (IsAdChoices)
        {
            float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
            var at = rect.Center;
            p.Circle(at, r, Game.Common.Palette.Sky.MultiplyAlpha(c.A));
            p.Circle(at + new System.Numerics.Vector2(0, r * 0.45f), r * 0.16f, Color.White.MultiplyAlpha(c.A));
            p.Rect(at + new System.Numerics.Vector2(0, -r * 0.18f), new System.Numerics.Vector2(r * 0.26f, r * 0.8f), Color.White.MultiplyAlpha(c.A), 0, r * 0.1f);
            return;
        }
        float size = MathF.Min(rect.Width, rect.Height) * p.Scale;
        HouseAdCatalog.DrawIcon(p.List, HouseAd, p.P(rect.Center), size, p.Layer, p.Order);
    }
}

/*
 * Draws the fixed shapes around a tube's liquid and restyles them for a skin. Build must run
 * before Apply, since it creates the parts that Apply recolours, resizes and switches on or off.
 * Build ends with skin 0, so a new tube is already styled; a later Apply reuses the same shapes.
 * Burst stands apart from this state and only makes a particle system for its caller.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game16;

/// <summary>The glass of a tube in its skin: back, outline, shine, rim and decoration, around the liquid.</summary>
public sealed class TubeLook : Component
{
    ShapeRenderer back = null!, glass = null!, shine = null!, rim = null!;
    readonly ShapeRenderer[] deco = new ShapeRenderer[3];

    /// <summary>
    /// Each call creates a new set of parts under the tube, so a skin change goes through Apply
    /// instead.
    /// </summary>
    public void Build(Tube tube, float inside)
    {
        var sr = tube.tubeSR;
        // Half the inner height below the mouth is the centre; with the sizes and the 0.02 shift
        // below, the glass runs from 0.04 above the mouth to 0.08 under the inner bottom.
        float w = tube.width, cy = Tube.MouthY - inside * 0.5f;
        var size = new Vector2(w + 0.12f, inside + 0.12f);
        back = Part(sr, "Back", size, new Vector2(0, cy - 0.02f), 0);
        back.CornerRadius = w * 0.48f;
        glass = Part(sr, "Glass", size, new Vector2(0, cy - 0.02f), 10);
        glass.CornerRadius = w * 0.48f;
        glass.Filled = false;
        glass.OutlineWidth = 0.08f;
        shine = Part(sr, "Shine", new Vector2(0.09f, inside * 0.62f), new Vector2(-w * 0.3f, cy + 0.15f), 11);
        shine.CornerRadius = 0.045f;
        shine.Color = Color.White.WithAlpha(0.28f);
        rim = Part(sr, "Rim", new Vector2(w + 0.34f, 0.16f), new Vector2(0, Tube.MouthY + 0.02f), 12);
        rim.CornerRadius = 0.08f;
        for (int i = 0; i < deco.Length; i++)
        {
            deco[i] = Part(sr, "Deco" + i, new Vector2(0.22f, 0.05f), new Vector2(w * 0.32f, -tube.layerThickness * (i + 1)), 12);
            deco[i].CornerRadius = 0.02f;
        }
        // Comes last because Apply writes to the back, glass, rim and marks.
        Apply(TubeSkin.All[0]);
    }

    static ShapeRenderer Part(Transform parent, string name, Vector2 size, Vector2 at, int order)
    {
        var r = SceneObject.Create<ShapeRenderer>(name, parent);
        r.Shape = ShapeKind.RoundedRectangle;
        r.Size = size;
        r.Transform.LocalPosition = new Vector3(at, 0);
        r.SortingOrder = order;
        return r;
    }

    public void Apply(TubeSkin skin)
    {
        back.Color = skin.Back;
        glass.OutlineColor = skin.Outline;
        rim.Color = skin.Rim;
        rim.Enabled = skin.Deco != TubeDeco.None;
        // The back is the tube width plus 0.12, so adding 0.22 gives the same width plus 0.34 that
        // Build used.
        rim.Size = skin.Deco == TubeDeco.Bulb ? new Vector2(0.5f, 0.22f) : new Vector2(back.Size.X + 0.22f, 0.16f);
        for (int i = 0; i < deco.Length; i++)
        {
            var d = deco[i];
            d.Enabled = skin.Deco is TubeDeco.Ticks or TubeDeco.Stripes;
            d.Color = skin.Deco == TubeDeco.Stripes ? skin.Rim.WithAlpha(0.55f) : skin.Outline.WithAlpha(0.8f);
            d.Size = skin.Deco == TubeDeco.Stripes ? new Vector2(back.Size.X - 0.1f, 0.07f) : new Vector2(0.22f, 0.05f);
            // Only x depends on the skin; y is kept, so the marks stay one layer thickness apart.
            var p = d.Transform.LocalPosition;
            d.Transform.LocalPosition = new Vector3(skin.Deco == TubeDeco.Stripes ? 0f : back.Size.X * 0.28f, p.Y, 0);
        }
    }

    /// <summary>The burst of a completed tube: a ring of sparks that shoots up once.</summary>
    public static ParticleSystem Burst(Transform? parent)
    {
        var ps = SceneObject.Create<ParticleSystem>("FxCompleteTube", parent);
        // Nothing plays until the caller starts it.
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 1.3f;
        // With no steady rate, all 44 particles come from the single burst at time 0, under the
        // cap of 56.
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleSystem.Burst(0f, 44));
        ps.StartLifetime = new FloatRange(0.8f, 1.3f);
        ps.StartSpeed = new FloatRange(6f, 11f);
        ps.StartSize = new FloatRange(0.22f, 0.42f);
        ps.SpreadAngle = 40f;
        ps.GravityModifier = 1.2f;
        ps.MaxParticles = 56;
        ps.SizeOverLifetime = t => 1f - t;
        ps.SortingLayer = 5;
        ps.StartColor2 = Palette.Accent;
        return ps;
    }
}

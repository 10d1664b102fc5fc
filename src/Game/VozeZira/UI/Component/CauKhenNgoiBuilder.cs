/*
 * Assembles the object tree that CauKhenNgoi plays: a root holding that component, a confetti
 * system, and a "Visuals" node with one banner and sound per table row. Build only configures and
 * wires. The caller then uses RunFx on the returned component, which picks a child of "Visuals" at
 * random and fires the confetti with it.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Common;

namespace VozeZira;

/// <summary>Builds the praise effect for a game scene: four praise words, each with its chime, and a confetti burst.</summary>
public static class CauKhenNgoiBuilder
{
    /// <summary>
    /// Each row becomes one child, and RunFx draws by child count, so a new row needs no other
    /// change.
    /// </summary>
    static readonly (string Text, Color Color, float Pitch)[] Variants =
    {
        ("Great!", Palette.Sky, 1f), ("Perfect!", Palette.Mint, 1.12f), ("Awesome!", Palette.Coral, 0.94f), ("Amazing!", Palette.Lilac, 1.25f),
    };

    /// <summary>
    /// Makes the effect at <paramref name="position"/> (world units), drawn on
    /// <paramref name="sortingLayer"/> above the game; <paramref name="scale"/> sizes it for the camera.
    /// </summary>
    public static CauKhenNgoi Build(Transform? parent, Vector3 position, float scale = 1f, int sortingLayer = 500)
    {
        var root = new SceneObject("Praise", parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var praise = root.AddComponent<CauKhenNgoi>();

        var fx = SceneObject.Create<ParticleSystem>("Confetti", root.Transform);
        fx.PlayOnAwake = false;
        fx.Looping = false;
        // Matches the real-time pop and hold, so confetti also moves while the game is paused.
        fx.UseUnscaledTime = true;
        fx.Duration = 0.2f;
        fx.RateOverTime = 0;
        fx.Bursts.Add(new ParticleSystem.Burst(0, 70));
        fx.SpreadAngle = 75;
        // Distances, speeds and gravity grow with scale but lifetimes don't: at scale 2, speeds
        // run from 8 to 17.
        fx.Radius = 0.4f * scale;
        fx.StartSpeed = new FloatRange(4f * scale, 8.5f * scale);
        fx.StartLifetime = new FloatRange(1.1f, 1.7f);
        fx.StartSize = new FloatRange(0.1f * scale, 0.2f * scale);
        fx.StartRotation = new FloatRange(0, 90);
        fx.AngularVelocity = new FloatRange(-360, 360);
        fx.GravityModifier = 0.7f * scale;
        fx.Shape = ParticleShape.Square;
        fx.StartColor = Palette.Coral;
        fx.StartColor2 = Palette.Accent;
        fx.ColorOverLifetime = new Gradient().Add(0f, Color.White).Add(0.7f, Color.White).Add(1f, Color.White.WithAlpha(0));
        fx.SortingLayer = sortingLayer + 1;
        praise.fx = fx;

        // Confetti stays outside this node, because every child here counts as a praise and is
        // hidden at start.
        var visuals = new SceneObject("Visuals", root.Transform);
        praise.visualRoot = visuals.Transform;
        foreach (var (text, color, pitch) in Variants)
        {
            var banner = SceneObject.Create<PraiseBanner>(text, visuals.Transform);
            banner.Text = text;
            banner.Color = color;
            banner.SortingLayer = sortingLayer;
            var sound = banner.AddComponent<AudioSource>();
            sound.Clip = Sounds.Hint;
            sound.Pitch = pitch;
            // RunFx plays the chosen variant's chime itself.
            sound.PlayOnAwake = false;
        }
        return praise;
    }
}

/*
 * Animates one floating score through two chained tweens. Init shrinks the text from 0.75 to 0.25
 * in half a second, then Fade takes another half second and deactivates the object.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;

namespace Game18;

/// <summary>The floating score of a merge: it shrinks, fades and goes (inactive, to be used again).</summary>
public sealed class ScoreText : Component
{
    public WorldText? valueTxt;

    Action? fade, gone;
    Color color;

    protected override void Awake()
    {
        fade = Fade;
        gone = () => Object.SetActive(false);
        // Kept because the fade ends on transparent white; Init restores this colour on reuse.
        if (valueTxt != null) color = valueTxt.Color;
    }

    public void Init(string value)
    {
        if (valueTxt == null) { Destroy(Object); return; }
        valueTxt.Text = value;
        valueTxt.Color = color;
        Transform.LocalScale = new Vector3(0.75f, 0.75f, 0.75f);
        Transform.TweenScale(0.25f, 0.5f).SetEase(Ease.Linear).SetTarget(Transform).OnComplete(fade!);
    }

    void Fade() => valueTxt?.TweenColor(Color.White.WithAlpha(0f), 0.5f).SetEase(Ease.Linear).OnComplete(gone!);
}

/*
 * Waits for the current Character to report the end of play, then fills the card, pops it in from
 * zero size and times how long it has been up, until a tap reloads the same scene.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using Game29.EnemyVision;
using VozeZira;

namespace Game29;

/// <summary>The hint card and the end card: every guard swallowed, or the hero caught; a tap then plays again.</summary>
public sealed class StealthHud : Component
{
    public SceneObject? card;
    public Label? text;
    /// <summary>
    /// Seconds since the end card appeared, or negative while none is up; Ended ignores a second
    /// report once this reaches 0.
    /// </summary>
    float endedFor = -1f;

    protected override void Start()
    {
        if (Character.Current != null) Character.Current.onEnd += Ended;
        card?.SetActive(false);
    }

    void Ended(bool won)
    {
        if (card == null || text == null || endedFor >= 0) return;
        endedFor = 0;
        text.Text = won ? "Every guard swallowed!\nTap to play again" : "Caught!\nTap to try again";
        text.Color = won ? Palette.Ink : Palette.Coral;
        card.SetActive(true);
        card.Transform.LocalScale = System.Numerics.Vector3.Zero;
        card.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetLink(card);
    }

    protected override void Update()
    {
        if (endedFor < 0) return;
        endedFor += Time.DeltaTime;
        // A release during the first second is ignored, and resetting the timer stops a second
        // load.
        if (endedFor > 1f && Input.GetPointerUp() && HubLink.PressAllowed) { endedFor = -1f; Scenes.Load(Object.Scene!.Name); }
    }
}

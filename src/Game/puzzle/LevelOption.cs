/*
 * Handles a single option card from the tap to its finished look. Click goes straight to click, or
 * through a rewarded ad first when showReward is set; click asks the Level to open the play scene
 * while the card zooms in. When the level is shown again, Level calls AlreadyPlayed on the cards
 * played before and then CheckPlayedEvt to notify their listeners.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Utilities;

namespace Puzzle;

/// <summary>One choice of a level: a card with its thumbnail and click area; chosen, it zooms in and opens its play scene.</summary>
public sealed class LevelOption : Component
{
    public bool showReward;
    public string desciption = "";
    public AudioClip? chooseClip;
    public bool useBottomLimiter = true;
    public bool showHint;
    public SceneObject? hint;
    public SceneObject? startObj, endObj, winObj;
    public Transform? zoomPoint;
    public readonly EventList onPlayedEvt = new();
    public readonly EventList onPressEvt = new();
    public Level? level;
    public Collider2D? col;
    public float zoomScale = 4f;
    public bool played;

    protected override void Awake()
    {
        level = this.GetComponentT<Level>();
        col = GetComponent<Collider2D>();
        // Puts the click area over the zoom point, the spot the card zooms into.
        if (col != null && zoomPoint != null) col.Offset = new Vector2(zoomPoint.LocalPosition.X, zoomPoint.LocalPosition.Y);
    }

    /// <summary>A tap on the option's card (the scene's tap reader calls it when no interface element is under the pointer).</summary>
    public void Click()
    {
        if (showReward) PuzzleAds.ShowRewarded(click);
        else click();
    }

    void click()
    {
        // Checked here because the call may come back from the ad after the card is gone.
        if (level == null || IsDestroyed) return;
        level.PlayOption(this);
        GamePlay.instance?.UseBottomLimiter(useBottomLimiter);
        var zp = zoomPoint != null ? zoomPoint.LocalPosition : Vector3.Zero;
        // Moves the card so that the zoom point ends at the origin: at local (1, 0.5) with scale 4
        // it lies (4, 2) from the card, which moves to (-4, -2). Both tweens need the same
        // duration to arrive together.
        Transform.TweenMove(-zp * zoomScale, 1f);
        Transform.TweenScale(zoomScale, 1f);
        if (chooseClip != null) SoundManager.instance?.PlaySfx(chooseClip);
        onPressEvt.Invoke();
    }

    public void AlreadyPlayed()
    {
        played = true;
        zoomPoint?.Object.SetActive(false);
        startObj?.SetActive(false);
        endObj?.SetActive(true);
        DisableCollider();
    }

    public void CheckPlayedEvt() => onPlayedEvt.Invoke();

    public void _win()
    {
        // A card restored as played keeps its endObj picture instead of switching to winObj.
        if (played) return;
        DisableCollider();
        startObj?.SetActive(false);
        endObj?.SetActive(false);
        winObj?.SetActive(true);
        zoomPoint?.Object.SetActive(false);
    }

    void DisableCollider()
    {
        // Looked up here when still null, so the method does not rely on Awake having run.
        col ??= GetComponent<Collider2D>();
        if (col != null) col.Enabled = false;
    }

    public Sprite? GetStartSprite() => startObj?.GetComponent<SpriteRenderer>()?.Sprite;
}

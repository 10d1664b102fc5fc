/*
 * Fills one entry of the level list and starts its level when pressed. SetData stores the id and
 * lock state, lays out one thumbnail per sprite around the existing image, and sets tint, number
 * and interactability; Refresh later handles a changed lock without a new layout. The thumbnail
 * list only grows, so SetData is meant to run once per button.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Utilities;

namespace Puzzle;

/// <summary>A level of the list: its number and its options' thumbnails, dimmed and not pressable while locked.</summary>
public sealed class LevelBtn : VButton
{
    public static readonly Color LockedTint = new(0f, 0f, 0f, 0.5f);
    public const float ThumbSize = 92f;

    public Label? idText;
    public Image? levelImg;
    public int id;
    public bool locked;
    readonly List<Image> thumbs = new();

    public void SetData(int levelId, bool isLocked, Sprite?[] sprs)
    {
        id = levelId;
        locked = isLocked;
        if (levelImg != null && sprs.Length > 0)
        {
            thumbs.Add(levelImg);
            levelImg.Sprite = sprs[0];
            for (int i = 1; i < sprs.Length; i++)
            {
                var copy = UIFactory.Image(levelImg.Transform.Parent!, "Thumb" + i, Color.White, Vector2.Zero, new Vector2(ThumbSize, ThumbSize));
                copy.Sprite = sprs[i];
                copy.RaycastTarget = false;
                thumbs.Add(copy);
            }
            // Each thumbnail at its native size, side by side; steps shrink (they overlap) when a row would leave the button.
            float width = 0f;
            foreach (var t in thumbs) { t.SetNativeSize(); width = MathF.Max(width, t.RectTransform.SizeDelta.X); }
            float room = (Object.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f) - width;
            // With a 300 wide button and 92 wide thumbnails, room is 208. Three thumbnails get
            // min(98, 104) = 98, a gap of 6; four get min(98, 69.3) = 69.3 and overlap. A single
            // one skips the division by zero.
            float step = thumbs.Count < 2 ? 0f : MathF.Min(width + 6f, MathF.Max(0f, room) / (thumbs.Count - 1));
            // Centres the row on the button: three thumbnails at step 98 sit at -98, 0 and 98.
            float x0 = -(thumbs.Count - 1) * step / 2f;
            for (int i = 0; i < thumbs.Count; i++) thumbs[i].RectTransform.AnchoredPosition = new Vector2(x0 + i * step, -28f);
        }
        Tint();
        if (idText != null) idText.Text = (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (button != null) button.Interactable = !locked;
    }

    public void Refresh(bool isLocked)
    {
        if (isLocked == locked) return;
        locked = isLocked;
        if (levelImg != null) levelImg.Color = locked ? LockedTint : Color.White;
        if (button != null) button.Interactable = !locked;
    }

    void Tint()
    {
        foreach (var t in thumbs) t.Color = locked ? LockedTint : Color.White;
    }

    protected override void click()
    {
        // Copied at the press, so the level started after the ad and the fade is the one that was
        // pressed.
        int levelId = id;
        PuzzleAds.ShowInter(() => GameManager.Fade(0.7f, 0.8f, () =>
        {
            var play = GamePlay.instance;
            play?.homeUI?.SetActive(false);
            play?.Play(levelId, false, null);
        }));
    }
}

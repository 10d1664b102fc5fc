using Engine;

namespace Game.Ravesk;

/// <summary>Choosing the item: the thumbnail panel, and Next in free play.</summary>
public sealed partial class GameController
{
    void BuildThumbnails()
    {
        if (thumbnailTemplate == null || thumbnailsTransform == null) return;
        for (int i = 0; i < thumbnails.Count; i++)
        {
            int id = i;
            var button = thumbnailTemplate.Instantiate(thumbnailsTransform).GetComponent<ChooseButton>();
            button?.Initialize(thumbnails[i], i < ads.Count && ads[i], () => ChooseItem(id));
        }
    }

    /// <summary>The thumbnail action: a video first for a marked item, then the item (while no cut is made).</summary>
    public void ChooseItem(int id)
    {
        if (id < ads.Count && ads[id])
        {
            hub.ShowRewarded(Object.Scene!.Name + "_choose_fruit", () => { currentId = id; SetThemeAndStartGame(id); });
            return;
        }
        currentId = id;
        SetThemeAndStartGame(id);
    }

    /// <summary>Next: in a challenge the hub's next game; in free play another free item in place.</summary>
    public void OnNextClicked()
    {
        if (isChallenger) { hub.NextChallenge(); return; }
        hub.ShowInterstitial(Object.Scene!.Name + "_next");
        winPopup?.Hide();
        sliceable = null;
        state = 0;
        isDown = false;
        Finished = false;
        LeftShare = RightShare = float.NaN;
        if (knifeTweenAnimation?.Target is { } blade)
        {
            knifeTweenAnimation.Kill();
            blade.Transform.LocalPosition = bladeHome;
            var look = blade.GetComponent<Engine.Rendering.SpriteRenderer>();
            if (look != null && knifeSprites.Count > 0) look.Sprite = knifeSprites[Rng.Next(knifeSprites.Count)];
        }
        leftText?.Object.SetActive(false);
        rightText?.Object.SetActive(false);
        currentId = Game.Common.FreePick.Next(ads, items.Count, currentId, Rng.Source);
        SetThemeAndStartGame(currentId);
    }
}

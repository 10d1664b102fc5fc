using System.Collections;
using Engine.Rendering;
using Engine.Tweens;
using Game.Designs.TimerLevel;
using VozeZira;

namespace Game.Grobin25;

/// <summary>
/// The slap game's controller: the timer-and-level design in its endless form. Each hit scores and
/// brings a fresh opponent hand a second later; a miss buzzes. No clock and no win: the hub's
/// forced end is the only loss.
/// </summary>
public sealed class GameController : TimerLevelController
{
    /// <summary>World x the old opponent hand leaves to.</summary>
    public const float LeaveX = 10f;

    public List<global::Engine.SceneObject> hearts = new();
    public SoundRandom? failAudioSource;
    public HandRight? handRight;
    public global::Engine.Template? handLeftPrefab;
    public global::Engine.Transform? handLeftsTransform;
    public ParticleSystem? kickVFX;
    public HandLeft? handLeft;

    protected override TimerLevelRules Rules => TimerLevelRules.EndlessUntilForcedEnd;
    protected override global::Engine.Component? InputComponent => handRight;

    protected override void OnMemberStart()
    {
        ShowHearts();
        NewHandLeft(first: true);
    }

    /// <summary>A hit: one point, then the next opponent hand.</summary>
    public void OnComplete()
    {
        AddPoint();
        if (handRight != null) handRight.Enabled = false;
        StartRoutine(SwapAfter(1f));
    }

    /// <summary>A miss: a buzz and the fail sound.</summary>
    public void OnFailed()
    {
        Hub.Vibrate();
        failAudioSource?.Play();
    }

    protected override void OnMemberNext()
    {
        ShowHearts();
        Swap();
    }

    IEnumerator SwapAfter(float seconds)
    {
        yield return new global::Engine.WaitForSeconds(seconds);
        Swap();
    }

    /// <summary>The current opponent hand leaves to the right; a new one comes when it is gone.</summary>
    void Swap()
    {
        var old = handLeft;
        if (old == null) { NewHandLeft(first: false); return; }
        old.Enabled = false;
        old.Transform.TweenMoveX(LeaveX, 0.25f).SetLink(old.Object).OnComplete(() =>
        {
            Destroy(old.Object, 0.2f);
            NewHandLeft(first: false);
        });
    }

    /// <summary>Makes the next opponent hand; after the first, the player's hand comes back with it.</summary>
    void NewHandLeft(bool first)
    {
        if (handLeftPrefab == null) return;
        handLeft = handLeftPrefab.Instantiate(handLeftsTransform).GetComponent<HandLeft>();
        handLeft?.SetKickVFX(kickVFX);
        handRight?.SetHandLeft(handLeft);
        if (handRight == null || first) return;
        handRight.Enabled = true;
        handRight.ShowHint();
    }

    void ShowHearts()
    {
        foreach (var h in hearts) h?.SetActive(true);
    }
}

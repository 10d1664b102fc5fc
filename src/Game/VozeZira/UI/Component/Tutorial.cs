using Engine;
using Engine.Animation;

namespace VozeZira;

/// <summary>
/// The tutorial hand: shows a tap, hold or slide hint played by the skeletal animation in its
/// children, rests <see cref="timeIdle"/> seconds of game time and plays it again, until hidden.
/// </summary>
public sealed class Tutorial : Component
{
    /// <summary>Which hint the hand plays.</summary>
    public enum TutorialType { None = 0, Tap = 1, Hold = 2, Slide = 3 }

    public TutorialType tutorialType = TutorialType.Tap;
    /// <summary>Clip names of the three hints.</summary>
    public string tapName = "tap", holdName = "hold", slideName = "slide";
    /// <summary>Rest between two plays, in seconds of game time.</summary>
    public float timeIdle = 0.5f;
    /// <summary>The hand's visual, shown while the hint runs.</summary>
    public SceneObject? virual;
    /// <summary>The animation state of the skeletal animation in the children, found when created.</summary>
    public AnimationState? animationState;

    Action<TrackEntry>? toIdle;
    // Game seconds left of the rest before the next play; negative when none is due. A timer of
    // its own, not a delayed action, so the endless hint makes no garbage.
    float restLeft = -1f;

    protected override void Awake()
    {
        animationState = Object.GetComponentInChildren<SkeletonAnimation>(includeInactive: true)?.AnimationState;
        toIdle = ToIdle;
    }

    /// <summary>Shows the hand and starts its hint.</summary>
    public void ShowTutorial()
    {
        virual?.SetActive(true);
        RunAnim();
    }

    /// <summary>Stops and hides the hand when it is shown; otherwise nothing.</summary>
    public void HideTutorial()
    {
        if (virual == null || !virual.ActiveSelf) return;
        animationState?.ClearTracks();
        virual.SetActive(false);
    }

    void RunAnim()
    {
        string? name = tutorialType switch
        {
            TutorialType.Tap => tapName,
            TutorialType.Hold => holdName,
            TutorialType.Slide => slideName,
            _ => null,
        };
        if (name == null || animationState == null) return;
        animationState.SetAnimation(0, name, false).Complete += toIdle;
    }

    // As a delayed action: dropped when the object is inactive now or goes inactive before it is due.
    void ToIdle(TrackEntry _)
    {
        if (Object.ActiveInHierarchy) restLeft = timeIdle;
    }

    protected override void Update()
    {
        if (restLeft < 0f) return;
        restLeft -= Time.DeltaTime;
        if (restLeft > 0f) return;
        restLeft = -1f;
        RunAnim();
    }

    protected override void OnDisable() => restLeft = -1f;
}

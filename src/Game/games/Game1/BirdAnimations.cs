using System.Numerics;
using Engine;
using Engine.Animation;
using Game1.GamePlay;

namespace Game1;

/// <summary>
/// The birds' animator: standing (a slow breath), walking (legs stepping, a bob, wing tucked),
/// jumping (stretched, wing flapping, legs trailing) and a landing squash. It follows the
/// characters' parameters: the triggers "jump" (left the ground) and "ground" (landed) and the
/// float "walk". Every state keys the same parts, so a state leaves nothing of the last one.
/// </summary>
internal static class BirdAnimations
{
    public const string Idle = "Idle", Walk = "Walk", Jump = "Jump", Land = "Land";
    public const string Look = "Look", Wing = "Look/Wing", FootBack = "Look/FootBack", FootFront = "Look/FootFront";
    /// <summary>Half of the walk level: the float is 0.2 while walking and 0 otherwise.</summary>
    const float Walking = RunnerCharacter.WalkLevel * 0.5f;
    const float StepLength = 0.36f, FlapLength = 0.2f, LandLength = 0.16f;

    static readonly AnimationClip IdleClip = Pose(new AnimationClip(Idle, 1.2f))
        .Scale(Look, KeyStyle.Smooth, (0f, Vector2.One), (0.6f, new Vector2(1.025f, 0.975f)), (1.2f, Vector2.One))
        .Angle(Wing, KeyStyle.Smooth, (0f, 0f), (0.6f, -6f), (1.2f, 0f));

    static readonly AnimationClip WalkClip = new AnimationClip(Walk, StepLength)
        .Position(Look, KeyStyle.Smooth, (0f, Vector2.Zero), (StepLength * 0.25f, new Vector2(0f, 0.05f)), (StepLength * 0.5f, Vector2.Zero),
            (StepLength * 0.75f, new Vector2(0f, 0.05f)), (StepLength, Vector2.Zero))
        .Scale(Look, (0f, Vector2.One))
        .Angle(Wing, KeyStyle.Smooth, (0f, -4f), (StepLength * 0.5f, -14f), (StepLength, -4f))
        .Angle(FootBack, KeyStyle.Smooth, (0f, 32f), (StepLength * 0.5f, -32f), (StepLength, 32f))
        .Angle(FootFront, KeyStyle.Smooth, (0f, -32f), (StepLength * 0.5f, 32f), (StepLength, -32f));

    static readonly AnimationClip JumpClip = new AnimationClip(Jump, FlapLength)
        .Position(Look, (0f, Vector2.Zero))
        .Scale(Look, (0f, new Vector2(0.93f, 1.07f)))
        .Angle(Wing, KeyStyle.Smooth, (0f, 25f), (FlapLength * 0.5f, -80f), (FlapLength, 25f))
        .Angle(FootBack, (0f, -35f))
        .Angle(FootFront, (0f, -20f));

    static readonly AnimationClip LandClip = new AnimationClip(Land, LandLength)
        .Position(Look, (0f, new Vector2(0f, -0.04f)), (LandLength, Vector2.Zero))
        .Scale(Look, KeyStyle.Smooth, (0f, new Vector2(1.14f, 0.84f)), (LandLength, Vector2.One))
        .Angle(Wing, (0f, 20f), (LandLength, 0f))
        .Angle(FootBack, (0f, 10f), (LandLength, 0f))
        .Angle(FootFront, (0f, -10f), (LandLength, 0f));

    // Standing: legs straight under the body, the picture in place.
    static AnimationClip Pose(AnimationClip clip) => clip
        .Position(Look, (0f, Vector2.Zero))
        .Angle(FootBack, (0f, 0f))
        .Angle(FootFront, (0f, 0f));

    /// <summary>The animator on a bird whose picture root "Look" holds "Wing", "FootBack" and "FootFront".</summary>
    public static Animator Add(SceneObject bird)
    {
        var a = bird.AddComponent<Animator>();
        a.AddState(Idle, IdleClip);
        a.AddState(Walk, WalkClip);
        a.AddState(Jump, JumpClip);
        a.AddState(Land, LandClip, loop: false);
        a.DefaultState = Idle;
        // Leaving the ground and landing win over everything; a second landing or take-off starts it again.
        a.AddAnyStateTransition(Jump).WhenTrigger(RunnerCharacter.JumpTrigger).CanTransitionToSelf = true;
        a.AddAnyStateTransition(Land).WhenTrigger(RunnerCharacter.GroundTrigger).CanTransitionToSelf = true;
        a.AddTransition(Land, Walk).AfterExitTime().When(RunnerCharacter.WalkFloat, AnimatorConditionMode.Greater, Walking);
        a.AddTransition(Land, Idle).AfterExitTime();
        a.AddTransition(Idle, Walk).When(RunnerCharacter.WalkFloat, AnimatorConditionMode.Greater, Walking);
        a.AddTransition(Walk, Idle).When(RunnerCharacter.WalkFloat, AnimatorConditionMode.Less, Walking);
        return a;
    }
}

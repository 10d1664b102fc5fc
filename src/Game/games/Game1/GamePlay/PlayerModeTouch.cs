/*
 * Turns presses into jumps for the touch character. A press on the ground opens a jump, holding
 * adds lift for a limited time, and a forward push lasts until release. Landing, falling and
 * finishing are inherited from RunnerCharacter, whose sound hooks are filled in here.
 */
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Game1.Audio;
using VozeZira;

namespace Game1.GamePlay;

/// <summary>The touch character: a press on the ground starts a jump that rises while held and pushes forward meanwhile.</summary>
public sealed class PlayerModeTouch : RunnerCharacter
{
    public float jumpForce = 18f;
    /// <summary>
    /// The force at the end of the hold. It is lower than jumpForce, so the lift eases off: 18 at 0
    /// s, 17 at 0.225 s, 16 at 0.45 s.
    /// </summary>
    public float maxJumpForce = 16f;
    public float jumpHoldDuration = 0.45f;
    public float moveSpeed = 0.7f;
    public SoundRandom? hitSoundRandom;

    public bool isJumping { get; private set; }
    public float jumpHoldTime { get; private set; }

    /// <summary>The upward force at <paramref name="held"/> seconds into the hold window.</summary>
    public float LiftAt(float held) => jumpForce + MathUtil.Clamp01(held / jumpHoldDuration) * (maxJumpForce - jumpForce);

    public void StartJump() { isJumping = true; jumpHoldTime = 0f; }
    public void EndJump() { isJumping = false; jumpHoldTime = 0f; }

    protected override void Update()
    {
        if (IsDead || !CanControll || UIUtils.IsPointerOverUIObject()) return;
        if (TouchesGround && Input.GetMouseButtonDown(0))
        {
            StartJump();
            body.Velocity = new Vector2(moveSpeed, body.Velocity.Y);
        }
        if (Input.GetMouseButton(0) && isJumping)
        {
            jumpHoldTime += Time.DeltaTime;
            // Past the hold time the lift ends, but isJumping stays true, so the forward push
            // below goes on.
            if (jumpHoldTime <= jumpHoldDuration) body.AddForce(new Vector2(0f, LiftAt(jumpHoldTime)));
        }
        // The push is 0.7 × 4.5 = 3.15 while rising and 0.7 otherwise.
        if (Input.GetMouseButtonUp(0)) EndJump();
        else if (isJumping) body.AddForce(new Vector2(body.Velocity.Y > 0f ? moveSpeed * 4.5f : moveSpeed, 0f));
    }

    public override void ResetPlayer()
    {
        // A jump still open from the last run would otherwise go on pushing the restarted bird.
        EndJump();
        base.ResetPlayer();
    }

    protected override void OnLandingSound() => hitSoundRandom?.Play();
    protected override void OnLeaveSound() => Audio?.PlayEffect(SoundID.ChickenJump);

    protected override void OnHitSound()
    {
        Audio?.PlayEffectOverlap(SoundID.ChickenDead, 1f);
        Audio?.PlayVibrate();
    }

    protected override void OnFinishSound()
    {
        Audio?.PlayEffectOverlap(SoundID.Victory, 1f);
        Audio?.PlayVibrate();
    }
}

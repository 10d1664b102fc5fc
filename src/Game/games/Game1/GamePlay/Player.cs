/*
 * Steers the voice character by the loudness AudioVisualizer measures. A physics step reads the
 * level, adds lift on the ground, walks or halts the bird and then caps its speed; it is skipped
 * while the bird is dead, lacks control or has no analyser. Landing, falling and finishing come
 * from RunnerCharacter.
 */
using System.Numerics;
using Engine;

namespace Game1.GamePlay;

/// <summary>The voice character: walks while the voice is above the walk level and jumps while it is inside the jump window on the ground.</summary>
public sealed class Player : RunnerCharacter
{
    public float startWalk = -60f;
    public float walkForce = 4.4f;
    public float startJump = -20f;
    public float jumpMaxValue = 10f;
    /// <summary>
    /// Multiplied by scale, this is 23.2 of force per decibel above startJump: -10 dB gives 232 and
    /// 0 dB gives 464.
    /// </summary>
    public float jumpForce = 160f;
    public float scale = 0.145f;
    public float minjumpForce;
    public float maxSpeed = 4f;
    public float maxSpeedJ = 4f;

    public bool IsGrounded { get; private set; }
    public float dbVal { get; private set; } = AudioVisualizer.SilenceDecibels;
    /// <summary>The upward force a level gives on the ground, 0 outside the jump window.</summary>
    public float JumpForceFor(float db) =>
        db > startJump && db < jumpMaxValue ? MathF.Max((db - startJump) * (jumpForce * scale), minjumpForce) : 0f;

    public bool WalksAt(float db) => db > startWalk;

    protected override void FixedUpdate()
    {
        var analyser = AudioVisualizer.Instance;
        if (IsDead || !CanControll || analyser == null) return;
        dbVal = analyser.dbValue;
        if (IsGrounded && dbVal > startJump && dbVal < jumpMaxValue)
            body.AddForce(new Vector2(0f, JumpForceFor(dbVal)));
        if (WalksAt(dbVal))
        {
            if (particleMelodie != null && !particleMelodie.IsPlaying) particleMelodie.Play();
            anim?.SetFloat(WalkFloat, WalkLevel);
            body.AddForce(new Vector2(body.Velocity.Y > 0f ? walkForce * 0.5f : walkForce, 0f));
        }
        else
        {
            StopWalkingNotes();
            anim?.SetFloat(WalkFloat, 0f);
            // Dropping to the walk level or below halts the bird in the air too, so it falls
            // straight down.
            body.Velocity = new Vector2(0f, body.Velocity.Y);
        }
        var v = body.Velocity;
        float limit = IsGrounded ? maxSpeed : maxSpeedJ;
        // The cap covers the vertical part as well: at limit 4, (3, 4) has length 5 and becomes
        // (2.4, 3.2).
        if (v.Length() > limit) body.Velocity = Vector2.Normalize(v) * limit;
    }

    public override void ResetPlayer()
    {
        // The base zeroes its contact count without calling OnGrounded, so the flag is cleared
        // here.
        IsGrounded = false;
        base.ResetPlayer();
    }

    protected override void StopWalkingNotes()
    {
        if (particleMelodie != null && particleMelodie.IsPlaying) particleMelodie.Stop();
    }

    protected override void OnGrounded(bool grounded) => IsGrounded = grounded;
}

/*
 * Carries a character through a run, from reset to fall or finish. GameManager calls RestartGame
 * and then grants CanControll; from there collisions track the ground and triggers decide the
 * outcome, which goes back to GameManager.UpdateState through delegates built in Awake.
 * CanControll gates the reactions to contacts, while IsDead makes a fall count once. Subclasses
 * supply the movement and override the empty hooks for sounds and grounding.
 */
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Game1.Audio;
using VozeZira;

namespace Game1.GamePlay;

/// <summary>
/// What the voice and the touch character share: landing on grounds and moving platforms,
/// falling on traps and in water, finishing, the revive's blinking immortality and the skin.
/// </summary>
public abstract class RunnerCharacter : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public const string GroundTag = "Ground", FirstPlatformTag = "FirstPlatform", SkyGroundTag = "SkyGround";
    public const string EnemyTag = "Enemy", WaterTag = "Water", FinishTag = "Finish";
    public const float FinishDelay = 1.5f, WaterLoseDelay = 2f;
    /// <summary>The animator's parameters: triggers on landing and on leaving the ground, and the walk level.</summary>
    public const string GroundTrigger = "ground", JumpTrigger = "jump", WalkFloat = "walk";
    public const float WalkLevel = 0.2f;

    public SpriteRenderer? eye;
    public Sprite? deadEyeSpr;
    public ParticleSystem? particleMelodie, hitGround, hitTrap, hitWater;
    public CauKhenNgoi? cauKhenNgoi;

    protected Rigidbody2D body = null!;
    protected Animator? anim;
    protected Collider2D? col2d;
    protected readonly List<SkinComponent> skinComponents = new();
    protected CameraShakeSource? impulseSource;
    protected Sprite? eyeSprite;
    protected Vector2 startPos;
    /// <summary>
    /// A count rather than a flag: stepping from one ground to the next goes 1, 2, 1, so
    /// TouchesGround stays true across the seam.
    /// </summary>
    int groundContacts;
    Action? endImmortal, praise, win, lose;

    /// <summary>
    /// Starts true, so the bird counts as dead until the first ResetPlayer.
    /// </summary>
    public bool IsDead { get; protected set; } = true;
    public bool CanControll { get; set; }
    public bool Immortal { get; protected set; }
    /// <summary>True while touching any ground, start platform or moving platform.</summary>
    public bool TouchesGround => groundContacts > 0;
    public Rigidbody2D Body => body;
    /// <summary>True while riding a moving platform.</summary>
    public bool OnMovingPlatform => Transform.Parent != null;

    protected static AudioManager? Audio => GameManager.Instance?.audioManager;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>()!;
        anim = GetComponent<Animator>();
        col2d = GetComponent<Collider2D>();
        Object.GetComponentsInChildren(skinComponents, includeInactive: true);
        impulseSource = GetComponent<CameraShakeSource>();
        // Remembered so that ResetPlayer can undo the dead eye that Fall puts on.
        eyeSprite = eye?.Sprite;
        startPos = new Vector2(Transform.Position.X, Transform.Position.Y);
        // These delegates look the manager up when they run, so a delayed one does nothing once
        // the manager is gone. A finish goes through praise first, which passes win on to HubLink.
        endImmortal = () => Immortal = false;
        win = () => GameManager.Instance?.UpdateState(GameState.win);
        praise = () => HubLink.Praise(cauKhenNgoi, win!);
        lose = () => GameManager.Instance?.UpdateState(GameState.lose);
    }

    /// <summary>Where the character starts each run.</summary>
    public Vector2 StartPosition { get => startPos; set => startPos = value; }

    public void RestartGame(int indexSkin)
    {
        for (int i = 0; i < skinComponents.Count; i++) skinComponents[i].UpdateSkin(indexSkin);
        ResetPlayer();
    }

    public Animator? Anim => anim;

    /// <summary>
    /// Undoes what Fall and Freeze changed: animator speed, trigger collider, eye and body type. It
    /// leaves CanControll alone, so the caller must grant control afterwards.
    /// </summary>
    public virtual void ResetPlayer()
    {
        anim?.SetFloat(WalkFloat, 0f);
        if (anim != null) anim.Speed = 1f;
        // Detached before the move, so that the local rotation set below is no longer relative to
        // a platform.
        if (Transform.Parent != null) Transform.SetParent(null);
        if (col2d != null) col2d.IsTrigger = false;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        // The body is kinematic while it is moved to the start and becomes dynamic again only once
        // it is in place.
        body.BodyType = RigidbodyType2D.Kinematic;
        Transform.Position = new Vector3(startPos, 0f);
        Transform.LocalRotation = Quaternion.Identity;
        if (eye != null) eye.Sprite = eyeSprite;
        body.BodyType = RigidbodyType2D.Dynamic;
        groundContacts = 0;
        IsDead = false;
    }

    public void OnImmortal()
    {
        Immortal = true;
        for (int i = 0; i < skinComponents.Count; i++) skinComponents[i].RunAnimImmotal(endImmortal);
        // With no skin component nothing would call endImmortal, and the immortality would never
        // end.
        if (skinComponents.Count == 0) Immortal = false;
    }

    /// <summary>Moves the character above the last platform it stood on.</summary>
    public void PlaceAboveLastPlatform()
    {
        var last = GameManager.Instance?.LastPlatform;
        // With no usable platform the bird stays where it is, which on a revive is the start
        // position that RestartGame has just set.
        if (last == null || last.Object.IsDestroyed) return;
        if (Transform.Parent != null) Transform.SetParent(null);
        body.Velocity = Vector2.Zero;
        Transform.Position = new Vector3(last.Position.X, last.Position.Y + 1f, 0f);
    }

    public void OnGetTrap() => Fall(water: false);

    public void OnDead() => Fall(water: true);

    /// <summary>
    /// Shared end for traps and water. A trap reports the loss at once, water after WaterLoseDelay,
    /// with the bird frozen meanwhile.
    /// </summary>
    void Fall(bool water)
    {
        // Cleared before the collider changes below, so contacts that follow only adjust the
        // ground count and set off no jump, landing or second hit.
        CanControll = false;
        StopWalkingNotes();
        // A second call stops here, so one fall reports one loss.
        if (IsDead) return;
        IsDead = true;
        // A fallen bird holds its pose.
        if (anim != null) anim.Speed = 0f;
        if (col2d != null) col2d.IsTrigger = true;
        if (eye != null && deadEyeSpr != null) eye.Sprite = deadEyeSpr;
        Freeze();
        impulseSource?.GenerateImpulse();
        if (water && hitWater != null)
        {
            hitWater.Transform.Position = Transform.Position;
            hitWater.Play();
        }
        Audio?.PlayEffectOverlap(SoundID.ChickenDead, 1f);
        Audio?.PlayVibrate();
        if (water) this.StartDelayAction(WaterLoseDelay, lose!);
        else lose!();
    }

    /// <summary>
    /// Takes the body out of the reach of forces and clears the speed it had left, so it stops on
    /// the spot.
    /// </summary>
    void Freeze()
    {
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    protected virtual void StopWalkingNotes() { }
    protected virtual void OnGrounded(bool grounded) { }
    /// <summary>The touch character sounds its own landings, jumps and hits.</summary>
    protected virtual void OnLandingSound() { }
    protected virtual void OnLeaveSound() { }
    protected virtual void OnHitSound() { }

    static bool IsGround(string tag) => tag is GroundTag or FirstPlatformTag or SkyGroundTag;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        string tag = collision.Object.Tag;
        if (!IsGround(tag)) return;
        // Counted before the control check, so the count stays right while the bird has no
        // control.
        groundContacts++;
        if (!CanControll) return;
        OnGrounded(true);
        anim?.SetTrigger(GroundTrigger);
        // The start platform raises no puff, and the contact count is checked because
        // GetContact(0) needs at least one.
        if (tag != FirstPlatformTag && hitGround != null && collision.ContactCount > 0)
        {
            hitGround.Transform.Position = new Vector3(collision.GetContact(0).Point, 0f);
            hitGround.Play();
        }
        OnLandingSound();
        // Riding works by parenting to the platform. A moving platform is not stored as
        // LastPlatform, so a revive returns to fixed ground.
        if (tag == SkyGroundTag) Transform.SetParent(collision.Transform);
        else if (GameManager.Instance != null) GameManager.Instance.LastPlatform = collision.Transform;
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        string tag = collision.Object.Tag;
        if (!IsGround(tag)) return;
        // ResetPlayer zeroes the count, so an exit arriving after it must not take the count below
        // zero.
        groundContacts = Math.Max(0, groundContacts - 1);
        if (!CanControll) return;
        OnGrounded(false);
        anim?.SetTrigger(JumpTrigger);
        OnLeaveSound();
        // The parent is compared because the bird may already have landed on another moving
        // platform, which it must keep riding.
        if (tag == SkyGroundTag && Transform.Parent == collision.Transform) Transform.SetParent(null);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!CanControll) return;
        string tag = other.Object.Tag;
        // The pattern reads as immortal and (enemy or water), so an immortal bird is put back
        // above its platform but can still finish.
        if (Immortal && tag is EnemyTag or WaterTag) { PlaceAboveLastPlatform(); return; }
        switch (tag)
        {
            case EnemyTag:
                hitTrap?.Play();
                OnHitSound();
                OnGetTrap();
                break;
            case WaterTag:
                OnHitSound();
                OnDead();
                break;
            case FinishTag:
                // Control goes first, so a trap or a second finish trigger is ignored during the
                // 1.5 s before praise. IsDead stays false, as this is no fall.
                CanControll = false;
                StopWalkingNotes();
                Freeze();
                OnFinishSound();
                this.StartDelayAction(FinishDelay, praise!);
                break;
        }
    }

    protected virtual void OnFinishSound() { }
}

/*
 * Decides what an enemy notices and switches its Enemy2D between states. Each Update runs the
 * handler for the current state; the handlers test targets with CanSeeVisionTarget, which rests on
 * the cone and ray test in CanSeeObject, and act through Alert, Chase and ResumeDefault. The state
 * and its timer live in Enemy2D, while the remembered target, the sight timer and the wait timer
 * live here. With no Enemy2D on the object, it only reports sightings.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game29.EnemyVision;

/// <summary>
/// An enemy's sight: a cone in its facing, blocked by walls, with a near zone and a touch zone. What it
/// sees moves the enemy between patrol, alert, chase, confused and wait, and is reported by four events.
/// </summary>
public sealed class EnemyVision2D : Component, ICollisionHandler2D
{
    static readonly Engine.RunValue<List<EnemyVision2D>> enemy_listValue = new(() => new());
    public static List<EnemyVision2D> enemy_list => enemy_listValue.Value;

    /// <summary>
    /// vision_angle is the full width of the cone, so 30 means less than 15 degrees to each side of
    /// the facing.
    /// </summary>
    public float vision_angle = 30f, vision_range = 10f, vision_near_range = 5f, touch_range = 1f;
    /// <summary>What the sight rays hit.</summary>
    public int vision_mask = Physics2D.AllLayers;
    public bool group_detect;
    public float detect_time = 1f, alerted_time = 4f, follow_time = 10f;
    public bool dont_return;
    /// <summary>The eye point; the object's own position when absent.</summary>
    public Transform? eye;
    /// <summary>The drawn cone, placed at the eye when the scene starts.</summary>
    public Template? vision_prefab;
    /// <summary>
    /// The number tells how the target was noticed: 0 in touch, 1 in the near zone, 2 farther off
    /// or by lasting sight, 3 by joining another enemy's chase.
    /// </summary>
    public event Action<VisionTarget, int>? onSeeTarget, onDetectTarget;
    public event Action<VisionTarget>? onTouchTarget;
    public event Action<Vector2>? onAlert;

    public Enemy2D? enemy;
    public ContactFilter2D contact_filter = new();
    public VisionCone2D? vision;
    Vector2 face_vect = new(1, 0);
    VisionTarget? seen_character;
    /// <summary>
    /// vision_timer counts time in sight during Alert but time out of sight during Chase. While
    /// wait_timer is above 0, patrol sightings, touches and joining chases are held back.
    /// </summary>
    float detect_timer, vision_timer, wait_timer;

    Vector2 Eye { get { var t = eye ?? Transform; return new(t.Position.X, t.Position.Y); } }

    protected override void Awake()
    {
        enemy_list.Add(this);
        enemy = GetComponent<Enemy2D>();
        // The handler looks up vision when the death happens, so it also finds the cone that Start
        // creates later.
        if (enemy != null) enemy.onDeath += () => { if (vision != null) vision.Object.SetActive(false); };
        contact_filter.SetLayerMask(vision_mask);
    }

    protected override void Start()
    {
        if (vision_prefab != null)
        {
            var eyeAt = eye ?? Transform;
            vision = vision_prefab.Instantiate(eyeAt.Position, Quaternion.Identity, Transform).GetComponent<VisionCone2D>();
        }
        // The values are copied once, so changing the ranges here afterwards does not resize the
        // drawn cone. A cone assigned without a prefab is set up the same way.
        if (vision != null) { vision.target = this; vision.vision_angle = vision_angle; vision.vision_range = vision_range; vision.vision_near_range = vision_near_range; }
        enemy?.ChangeState(EnemyState2D.Patrol);
        seen_character = null;
    }

    protected override void OnDestroy() => enemy_list.Remove(this);

    public Vector2 GetFacing() => enemy != null ? enemy.GetFacing() : face_vect;
    public void SetFacing(Vector2 f) => face_vect = f;
    public int GetSide() => enemy?.GetSide() ?? 1;
    public Enemy2D? GetEnemy() => enemy;
    public Transform GetEye() => eye ?? Transform;
    public Vector2 EyePoint => Eye;
    public VisionTarget? SeenCharacter => seen_character;

    public float GetFaceAngle()
    {
        var f = GetFacing();
        // With an enemy, x is measured towards its side; without one the sign of x is dropped.
        // Either way 0 means level, left or right.
        return MathF.Atan2(f.Y, enemy != null ? f.X * enemy.GetSide() : MathF.Abs(f.X)) * 180f / MathF.PI;
    }

    static Vector2 Flat(Transform t) => new(t.Position.X, t.Position.Y);

    /// <summary>In range and inside the cone (strictly), or within touch range; and no wall between.</summary>
    public bool CanSeeObject(SceneObject obj, float see_range, float see_angle)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return false;
        Vector2 d = Flat(obj.Transform) - Eye;
        float dist = d.Length();
        Vector2 dir = dist > 0.00001f ? d / dist : Vector2.Zero;
        Vector2 f = GetFacing();
        // Rounding can push the dot product slightly past 1, where Acos would give NaN, hence the
        // clamp.
        float angle = dir == Vector2.Zero || f == Vector2.Zero ? 0f
            : MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(f), dir), -1f, 1f)) * 180f / MathF.PI;
        if (!((angle < see_angle / 2f && dist < see_range) || dist < touch_range)) return false;
        // An object exactly at the eye gives the ray no direction. The vision target tests still
        // count it as seen, by their own distance check.
        if (dir == Vector2.Zero) return false;
        var hit = Physics2D.Raycast(Eye, dir, see_range, vision_mask);
        // The first thing the ray meets must be the object or one of its children; anything else
        // in front of it blocks the view.
        return hit && (hit.Transform == obj.Transform || hit.Transform!.IsChildOf(obj.Transform));
    }

    /// <summary>The nearest sight component closer to pos than range, or null.</summary>
    public static EnemyVision2D? GetNearest(Vector2 pos, float range) => Nearby.Nearest(enemy_list, pos, range);

    /// <summary>The sight components closer to pos than range, in creation order.</summary>
    public static List<EnemyVision2D> GetAllInRange(Vector2 pos, float range) => Nearby.InRange(enemy_list, pos, range);

    public static List<EnemyVision2D> GetAll() => enemy_list;

    /// <summary>
    /// Within touch_range a visible target counts as seen without the ray, so neither facing nor a
    /// wall matters there.
    /// </summary>
    public bool CanSeeVisionTarget(VisionTarget? t) => t != null && !t.IsDestroyed && t.visible &&
        (CanSeeObject(t.Object, vision_range, vision_angle) || Vector2.Distance(Flat(t.Transform), Eye) < touch_range);

    public bool CanSeeVisionTargetNear(VisionTarget? t) => t != null && !t.IsDestroyed && t.visible &&
        (CanSeeObject(t.Object, vision_near_range, vision_angle) || Vector2.Distance(Flat(t.Transform), Eye) < touch_range);

    public bool CanTouchObject(SceneObject obj) => Vector2.Distance(Flat(obj.Transform), Eye) < touch_range;

    /// <summary>
    /// 2 is simply what remains when the first two tests fail; it does not prove that the object is
    /// seen, so callers check sight first.
    /// </summary>
    public int GetSeenDistance(SceneObject obj) => CanTouchObject(obj) ? 0 : CanSeeObject(obj, vision_near_range, vision_angle) ? 1 : 2;

    public VisionTarget? CanSeeAnyVisionTarget()
    {
        // The first visible target in list order wins, not the nearest.
        foreach (var t in VisionTarget.target_list) if (CanSeeVisionTarget(t)) return t;
        return null;
    }

    public void Alert(VisionTarget? t) { if (t != null) Alert(Flat(t.Transform)); }

    public void Alert(Vector2 position)
    {
        // Enemy2D ignores this during a chase, but the timer restarts and onAlert is raised all
        // the same.
        enemy?.Alert(position);
        vision_timer = 0;
        onAlert?.Invoke(position);
    }

    public void Chase(VisionTarget? t)
    {
        // JoinChases relies on this, as the followed object may have no VisionTarget.
        if (t == null) return;
        seen_character = t;
        vision_timer = 0;
        enemy?.Follow(t.Transform);
    }

    public void ResumeDefault()
    {
        seen_character = null;
        wait_timer = 0;
        enemy?.ChangeState(dont_return ? EnemyState2D.Confused : EnemyState2D.Patrol);
    }

    /// <summary>
    /// ResumeDefault clears wait_timer, so the 2 seconds must be set after it. Update calls
    /// ResumeDefault again when they have run out.
    /// </summary>
    public void Stop() { ResumeDefault(); wait_timer = 2f; enemy?.ChangeState(EnemyState2D.Wait); enemy?.StopMove(); }
    /// <summary>
    /// The wait lasts over 0.5 s even for a shorter time, because Update also checks the state
    /// timer.
    /// </summary>
    public void WaitFor(float time) { wait_timer = time; enemy?.ChangeState(EnemyState2D.Wait); enemy?.StopMove(); }
    public void PauseVisionFor(float time) => wait_timer = time;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (enemy == null)
        {
            detect_timer += dt;
            var seen = CanSeeAnyVisionTarget();
            if (seen != null && detect_timer > detect_time) { onSeeTarget?.Invoke(seen, GetSeenDistance(seen.Object)); vision_timer = 0; }
            return;
        }
        if (enemy.IsPaused()) return;
        // A destroyed target is forgotten before any handler can read its Transform.
        if (seen_character != null && seen_character.IsDestroyed) seen_character = null;
        wait_timer -= dt;
        // The state is read afresh before each handler, so a patrol that turns into an alert is
        // already handled as one in the same frame.
        if (enemy.GetState() == EnemyState2D.Patrol) UpdatePatrol();
        if (enemy.GetState() == EnemyState2D.Alert) UpdateAlert(dt);
        if (enemy.GetState() == EnemyState2D.Chase) UpdateChase(dt);
        if (enemy.GetState() == EnemyState2D.Confused) UpdateConfused();
        if (enemy.GetState() == EnemyState2D.Wait && enemy.GetStateTimer() > 0.5f && wait_timer < 0) ResumeDefault();
    }

    void UpdatePatrol()
    {
        if (wait_timer <= 0)
            for (int i = 0; i < VisionTarget.target_list.Count; i++)
            {
                var t = VisionTarget.target_list[i];
                if (t == seen_character || !CanSeeVisionTarget(t)) continue;
                // With several new targets in view each raises its event, and the last one sets
                // the alert point.
                Alert(t);
                onSeeTarget?.Invoke(t, GetSeenDistance(t.Object));
            }
        if (group_detect) JoinChases();
    }

    /// <summary>Bumped by a chasing enemy that remembers a target: chase it too, at once.</summary>
    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Collider.GetComponent<EnemyVision2D>() ?? collision.Collider.AttachedRigidbody?.GetComponent<EnemyVision2D>();
        // Only a patrolling enemy is recruited, and only by one that is chasing and still
        // remembers its target.
        if (other == null || other == this || enemy == null || enemy.GetState() != EnemyState2D.Patrol) return;
        if (other.enemy == null || other.enemy.GetState() != EnemyState2D.Chase || other.seen_character == null) return;
        enemy.ChangeState(EnemyState2D.Chase);
        enemy.SetFollowTarget(other.seen_character.Transform);
        seen_character = other.seen_character;
    }

    void UpdateAlert(float dt)
    {
        var t = CanSeeAnyVisionTarget();
        // Time unseen is taken off again: 0.6 s seen, 0.3 s lost and 0.8 s seen make 1.1, which
        // passes a detect_time of 1 and starts the chase.
        vision_timer += t != null ? dt : -dt;
        if (t != null)
        {
            // After more than half a second of net absence a target counts as a new sighting, so
            // the alert and its timers start over.
            if (vision_timer < -0.5f) { Alert(t); onSeeTarget?.Invoke(t, GetSeenDistance(t.Object)); }
            enemy!.SetAlertTarget(Flat(t.Transform));
            if (vision_timer > detect_time) { Chase(t); onDetectTarget?.Invoke(t, 2); return; }
            // In the near zone 0.2 s of alert is enough. Both chase branches return, or the checks
            // below could end the new chase at once.
            if (enemy.GetStateTimer() > 0.2f && CanSeeVisionTargetNear(t)) { Chase(t); onDetectTarget?.Invoke(t, CanTouchObject(t.Object) ? 0 : 1); return; }
        }
        if (enemy!.HasReachedTarget() || enemy.GetStateTimer() > alerted_time) ResumeDefault();
        if (group_detect) JoinChases();
    }

    void UpdateChase(float dt)
    {
        bool s = CanSeeVisionTarget(seen_character);
        // Seeing the target pays back lost time but never below 0: 6 s unseen and then 2 s seen
        // leave 4 of the follow_time.
        vision_timer = MathF.Max(0, vision_timer + (s ? -dt : dt));
        // For the first half second the target is kept even if unseen, so an enemy that joined a
        // chase can get moving. Later, null makes Enemy2D fall back on its memory.
        if (enemy!.GetStateTimer() > 0.5f) enemy.SetFollowTarget(s ? seen_character!.Transform : null);
        if (vision_timer > follow_time) ResumeDefault();
        if (!s && enemy.HasReachedTarget()) enemy.ChangeState(EnemyState2D.Confused);
        // ResumeDefault also clears seen_character, so a chase that outlasts follow_time ends in
        // Confused as well.
        if (seen_character == null) enemy.ChangeState(EnemyState2D.Confused);
        if (wait_timer <= 0)
            for (int i = 0; i < VisionTarget.target_list.Count; i++)
            {
                var t = VisionTarget.target_list[i];
                // Touch goes by distance alone, for each listed target and not just the chased
                // one, and is reported on every frame it lasts.
                if (CanTouchObject(t.Object)) onTouchTarget?.Invoke(t);
            }
    }

    void UpdateConfused()
    {
        var t = CanSeeAnyVisionTarget();
        // The remembered target is chased again at once, while a different one only raises an
        // alert.
        if (t != null && t == seen_character) { Chase(t); onDetectTarget?.Invoke(t, GetSeenDistance(t.Object)); }
        else if (t != null) { Alert(t); onSeeTarget?.Invoke(t, GetSeenDistance(t.Object)); }
        // The state is checked again because Chase or Alert above may just have changed it. With
        // dont_return the enemy stays confused until something new happens.
        if (!dont_return && enemy!.GetState() == EnemyState2D.Confused && enemy.GetStateTimer() > alerted_time) ResumeDefault();
        if (group_detect) JoinChases();
    }

    void JoinChases()
    {
        if (wait_timer > 0) return;
        foreach (var other in enemy_list)
        {
            if (other == this || other.enemy == null || other.enemy.GetState() != EnemyState2D.Chase || other.enemy.follow_target == null) continue;
            // It is the chasing enemy that must be in view, not its target, so a chase spreads
            // among enemies that see each other.
            if (!CanSeeObject(other.Object, vision_range, vision_angle)) continue;
            var target = other.enemy.follow_target.Object.GetComponent<VisionTarget>();
            Chase(target);
            if (target != null) onDetectTarget?.Invoke(target, 3);
            // Only the first chase found is joined, even when its target has no VisionTarget and
            // Chase did nothing.
            return;
        }
    }
}

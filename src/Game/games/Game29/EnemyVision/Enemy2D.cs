/*
 * Moves one enemy in two passes per frame. Update advances the timers and lets the current state
 * choose move_target and current_rot_target; LateUpdate then steps the path agent to that goal,
 * copies its position to the Transform and turns the gaze. EnemyVision2D drives it from outside
 * through ChangeState, Alert, Follow and SetFollowTarget, and reads back the facing, the state
 * timer and HasReachedTarget. Awake registers the enemy and Start builds the patrol path, so
 * patrol_targets must be filled before Start. Confused and Wait have no update of their own: the
 * enemy keeps its last goal in them.
 */
using System.Numerics;
using Engine;
using Engine.Geometry;
using Engine.Physics;
using Engine.Rendering;

namespace Game29.EnemyVision;

/// <summary>
/// An enemy's movement through its path agent: patrols its waypoints back and forth sweeping its gaze,
/// looks at and walks to alert points, runs after a followed target. Its sight component sets the state.
/// </summary>
public sealed class Enemy2D : Component
{
    /// <summary>
    /// Awake adds and OnDestroy removes, so the order is that of creation. Character.Attack reads
    /// the list to see whether an enemy with health is left.
    /// </summary>
    static readonly Engine.RunValue<List<Enemy2D>> enemy_listValue = new(() => new());
    public static List<Enemy2D> enemy_list => enemy_listValue.Value;

    public float move_speed = 2f, run_speed = 4f, rotate_speed = 120f;
    /// <summary>What blocks the way ahead during patrol.</summary>
    public int obstacle_mask = Physics2D.AllLayers;
    public EnemyState2D state = EnemyState2D.Patrol;
    public float wait_time = 1f;
    public List<Vector2> patrol_targets = new();
    public float angle_min = -20f, angle_max = 20f, angle_speed = 50f, angle_pause;
    /// <summary>
    /// Seconds spent looking at the alert point, then seconds in which walking there is ordered.
    /// EnemyVision2D ends an alert after its own alerted_time, so the walk begins only if that is
    /// longer than alert_wait_time.
    /// </summary>
    public float alert_wait_time = 10f, alert_walk_time = 10f;
    public Transform? follow_target;
    public float memory_duration = 4f;
    public int health = 3;
    public event Action? onDeath;
    public WorldText? heathTxt;

    Vector3 start_scale;
    Vector2 move_vect, face_vect, move_target, alert_target, current_rot_target, move_dir, face_dir, last_seen_pos;
    /// <summary>
    /// Angles are in degrees from the side the enemy faces: 0 is straight ahead and positive is up,
    /// whether it looks left or right.
    /// </summary>
    float face_rot, current_rot_mult = 1f, state_timer, wait_timer, current_angle, pause_timer, memory_timer;
    bool paused, path_rewind, angle_rewind, waiting;
    int current_path;
    Transform? last_target;
    readonly List<Vector2> path_list = new();
    public PathAgent agent = null!;
    public CapsuleCollider2D? capsule_coll;
    public ContactFilter2D contact_filter = new();
    readonly RaycastHit2D[] hits = new RaycastHit2D[5];
    Rigidbody2D? rigid;

    Vector2 Pos => new(Transform.Position.X, Transform.Position.Y);

    protected override void Awake()
    {
        enemy_list.Add(this);
        capsule_coll = GetComponentInChildren<CapsuleCollider2D>();
        rigid = GetComponent<Rigidbody2D>();
        contact_filter.SetLayerMask(obstacle_mask);
        // Turn flips the sign of x from this stored size, so repeated flips never change the
        // scale's magnitude.
        start_scale = Transform.LocalScale;
        move_target = Pos;
        alert_target = follow_target != null ? Flat(follow_target) : Pos;
        move_vect = new Vector2(GetSide(), 0);
        face_vect = move_vect;
        current_rot_target = Pos + move_vect;
    }

    protected override void Start()
    {
        // An agent assigned before Start is kept; otherwise StealthLevel.Current must already
        // exist.
        agent ??= new PathAgent(StealthLevel.Current!.area, Pos);
        agent.Speed = move_speed;
        move_target = agent.Position;
        path_list.Clear();
        // The starting point becomes waypoint 0. With targets P and Q the enemy walks start, P, Q,
        // P, start, and so on.
        path_list.Add(agent.Position);
        path_list.AddRange(patrol_targets);
        move_dir = face_dir = new Vector2(GetSide(), 0);
        // The enemy already stands on waypoint 0, so it heads for 1; with no targets the index
        // stays 0 and UpdatePatrol orders no walk.
        current_path = path_list.Count >= 2 ? 1 : 0;
        ShowHealth();
    }

    protected override void OnDestroy() => enemy_list.Remove(this);

    static Vector2 Flat(Transform t) => new(t.Position.X, t.Position.Y);

    /// <summary>
    /// Restarts both timers even when the state stays the same, so time limits measured with
    /// GetStateTimer begin again.
    /// </summary>
    public void ChangeState(EnemyState2D s) { state = s; state_timer = 0; wait_timer = 0; waiting = false; }

    public void Alert(Vector2 target)
    {
        // A chase outranks an alert, so a noise or glimpse cannot pull the enemy off its target.
        if (state == EnemyState2D.Chase) return;
        ChangeState(EnemyState2D.Alert);
        alert_target = target;
        // Stops the enemy where it stands, so that it first looks; UpdateAlert orders the walk
        // later.
        move_target = Pos;
    }

    public void Follow(Transform target) { ChangeState(EnemyState2D.Chase); SetFollowTarget(target); }

    public void SetFollowTarget(Transform? target)
    {
        follow_target = target;
        // Passing null keeps last_seen_pos and the memory timer, which lets UpdateChase go on
        // towards where the target was.
        if (target != null) { last_seen_pos = Flat(target); memory_timer = 0; }
    }

    public void SetAlertTarget(Vector2 target) => alert_target = target;
    public void MoveTo(Vector2 pos, float speed) { move_target = pos; agent.Speed = speed; }
    public void FaceToward(Vector2 pos, float speed_mult) { current_rot_target = pos; current_rot_mult = speed_mult; }
    /// <summary>
    /// Holds only until a state's update sets another goal; during Chase that is the next Update.
    /// </summary>
    public void StopMove() => move_target = Pos;

    public void TakeDamage(int damage)
    {
        health -= damage;
        // Health stops at 0, which Character.Attack counts as fallen even while the enemy is still
        // in the list.
        if (health < 1) { health = 0; onDeath?.Invoke(); }
        ShowHealth();
    }

    public void Die() => onDeath?.Invoke();
    public void Pause() => paused = true;
    public void UnPause() => paused = false;
    public bool IsPaused() => paused;
    public EnemyState2D GetState() => state;
    public float GetStateTimer() => state_timer;
    public Vector2 GetMove() => move_vect;
    public Vector2 GetFacing() => face_vect;
    public float GetVisionAngle() => current_angle;
    public Vector2 GetNextTarget() => move_target;
    public bool IsRunning() => state == EnemyState2D.Chase;
    public int GetSide() => Transform.LocalScale.X >= 0 ? 1 : -1;
    /// <summary>
    /// Multiplying x by the side mirrors a left-facing gaze to the right: facing (-0.94, 0.34) on
    /// side -1 gives about 20, the same as (0.94, 0.34) on side 1.
    /// </summary>
    public float GetFacingAngle() => MathF.Atan2(face_vect.Y, face_vect.X * GetSide()) * 180f / MathF.PI;

    public bool HasReachedTarget()
    {
        // Outside Alert the live target counts first, then the last place it was seen.
        Vector2 goal = follow_target != null ? Flat(follow_target) : last_seen_pos;
        if (state == EnemyState2D.Alert) goal = alert_target;
        return Vector2.Distance(Pos, goal) < 0.5f;
    }

    void ShowHealth() { if (heathTxt != null) heathTxt.Text = Game.Common.NumberText.Of(health); }

    protected override void Update()
    {
        // A pause also freezes the timers, so waits and alerts resume where they stopped.
        if (paused) return;
        float dt = Time.DeltaTime;
        agent.Destination = move_target;
        state_timer += dt; wait_timer += dt;
        if (state == EnemyState2D.Alert) UpdateAlert();
        if (state == EnemyState2D.Patrol) UpdatePatrol(dt);
        if (state == EnemyState2D.Chase) UpdateChase(dt);
    }

    // The agent moves after every frame's updates, so a stop asked for in this frame (a guard that
    // stands to shoot) holds.
    protected override void LateUpdate()
    {
        if (paused) return;
        float dt = Time.DeltaTime;
        // Set again because the state updates, or another component, may have changed move_target
        // since Update began.
        agent.Destination = move_target;
        agent.Step(dt);
        Transform.Position = new Vector3(agent.Position, Transform.Position.Z);
        // The agent alone moves the enemy: a push from a touching body does not carry on.
        if (rigid != null) { rigid.Velocity = Vector2.Zero; rigid.AngularVelocity = 0; }
        Turn(dt);
    }

    void Turn(float dt)
    {
        // A walking enemy looks where it is going; only a standing one follows current_rot_target,
        // which is where the patrol sweep shows.
        Vector2 look = agent.Velocity == Vector2.Zero ? current_rot_target : move_target;
        Vector2 d = look - Pos;
        // Within 0.1 sideways the side is kept, so a goal straight above or below does not make
        // the enemy flicker between left and right.
        if (MathF.Abs(d.X) > 0.1f)
        {
            Transform.LocalScale = new Vector3(MathF.Abs(start_scale.X) * (d.X >= 0 ? 1 : -1), start_scale.Y, start_scale.Z);
            // The label takes the same sign, so under a mirrored parent the two signs cancel and
            // the text stays readable.
            if (heathTxt != null) heathTxt.Transform.LocalScale = new Vector3(d.X >= 0 ? 1 : -1, 1, 1);
        }
        if (d.Length() <= 0.1f) return;
        int side = GetSide();
        float goal = MathF.Atan2(d.Y, d.X * side) * 180f / MathF.PI;
        // The shorter way round, from -180 up to 180: with goal 170 and face_rot -170 the
        // difference 340 becomes -20, not a turn of 340 degrees.
        float delta = ((goal - face_rot) % 360f + 540f) % 360f - 180f;
        float stepMax = rotate_speed * current_rot_mult * dt;
        // face_rot is relative to the side, so a change of side mirrors the gaze at once and only
        // the up or down part turns at limited speed.
        face_rot += Math.Clamp(delta, -stepMax, stepMax);
        float r = face_rot * MathF.PI / 180f;
        var f = new Vector2(MathF.Cos(r) * side, MathF.Sin(r));
        face_vect = f.Length() > 0.00001f ? Vector2.Normalize(f) : Vector2.Zero;
    }

    void UpdateAlert()
    {
        // Past both periods no new goal is given, and the enemy keeps the last one until its state
        // changes.
        if (state_timer < alert_wait_time) { current_rot_mult = 1; current_rot_target = alert_target; }
        else if (state_timer < alert_wait_time + alert_walk_time) MoveTo(alert_target, move_speed);
    }

    void UpdatePatrol(float dt)
    {
        move_dir = new Vector2(GetSide(), 0);
        if (!waiting && path_list.Count >= 2)
        {
            Vector2 target = path_list[current_path];
            MoveTo(target, move_speed);
            move_dir = new Vector2(target.X - Pos.X >= 0 ? 1 : -1, 0);
            // Once over 2 s have passed since the last reset, a ray one unit long tests the way
            // ahead; a blocked enemy turns back. The target is at least 0.1 away here, so it can
            // be normalised.
            if (Vector2.Distance(Pos, target) < 0.1f) { waiting = true; wait_timer = 0; }
            else if (wait_timer > 2f && CheckFronted(Vector2.Normalize(target - Pos))) { RewindPath(); wait_timer = 0; }
        }
        if (waiting && wait_timer > wait_time) { GoToNextPath(); waiting = false; wait_timer = 0; }
        pause_timer += dt;
        // pause_timer restarts at each end of the sweep, so the gaze rests there for angle_pause
        // seconds.
        if (pause_timer > angle_pause)
            current_angle = MoveToward(current_angle, angle_rewind ? angle_min : angle_max, angle_speed * dt);
        float a = current_angle * MathF.PI / 180f;
        face_dir = new Vector2(MathF.Cos(a) * (move_dir.X >= 0 ? 1 : -1), MathF.Sin(a));
        current_rot_mult = 1;
        // Two units ahead keeps the point clear of the 0.1 limits in Turn, which would otherwise
        // ignore it.
        current_rot_target = Pos + 2 * face_dir;
        // The sweep reverses when the real gaze gets there, not when current_angle does, because
        // the gaze lags behind at rotate_speed. The 0.02 allows for rounding.
        if (!angle_rewind && GetFacingAngle() >= angle_max - 0.02f) { angle_rewind = true; pause_timer = 0; }
        if (angle_rewind && GetFacingAngle() <= angle_min + 0.02f) { angle_rewind = false; pause_timer = 0; }
    }

    /// <summary>An obstacle within dir's length along dir from the enemy.</summary>
    public bool CheckFronted(Vector2 dir) => RaycastObstacle(Pos, dir);

    /// <summary>A ray from pos along dir, dir's length long, through <see cref="contact_filter"/>: true on a solid collider other than the own capsule.</summary>
    public bool RaycastObstacle(Vector2 pos, Vector2 dir)
    {
        float len = dir.Length();
        if (len < 1e-6f) return false;
        int n = Physics2D.Raycast(pos, dir / len, contact_filter, hits, len);
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].Collider!;
            if (c != capsule_coll && !c.IsTrigger) return true;
        }
        return false;
    }

    /// <summary>The capsule's size in world units; without a capsule the object's world scale.</summary>
    public Vector2 GetSize()
    {
        var s = Transform.LossyScale;
        var scale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        return capsule_coll != null ? capsule_coll.Size * scale : scale;
    }

    /// <summary>A point one unit from the enemy at a random angle.</summary>
    public Vector2 GetRandomLookTarget()
    {
        float a = Rng.Range(0f, 360f) * MathF.PI / 180f;
        return Pos + new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>The nearest enemy closer to pos than range, or null.</summary>
    public static Enemy2D? GetNearest(Vector2 pos, float range) => Nearby.Nearest(enemy_list, pos, range);

    /// <summary>The enemies closer to pos than range, in creation order.</summary>
    public static List<Enemy2D> GetAllInRange(Vector2 pos, float range) => Nearby.InRange(enemy_list, pos, range);

    /// <summary>
    /// Hands out the live list, which changes as enemies come and go; GetAllInRange is the filtered
    /// view.
    /// </summary>
    public static List<Enemy2D> GetAll() => enemy_list;

    static float MoveToward(float v, float goal, float step) => MathF.Abs(goal - v) <= step ? goal : v + MathF.Sign(goal - v) * step;

    public void GoToNextPath()
    {
        int last = path_list.Count - 1;
        // At either end the direction flips before the step. With three waypoints, arriving at 2
        // gives 1, then 0, then 1 again; a path of one stays at 0.
        if (current_path <= 0 || current_path >= last) path_rewind = !path_rewind;
        current_path = Math.Clamp(current_path + (path_rewind ? -1 : 1), 0, Math.Max(0, last));
    }

    public void RewindPath()
    {
        // Returns to the waypoint the enemy came from: on the way from 1 to 2 it heads for 1
        // again, and the next step continues to 0.
        current_path += path_rewind ? 1 : -1;
        path_rewind = !path_rewind;
        current_path = Math.Clamp(current_path, 0, Math.Max(0, path_list.Count - 1));
    }

    void UpdateChase(float dt)
    {
        Vector2 goal;
        // Dropped before its position is read; the chase then goes on to last_seen_pos.
        if (follow_target != null && follow_target.Object.IsDestroyed) follow_target = null;
        if (follow_target != null) goal = Flat(follow_target);
        else
        {
            if (last_target != null && !last_target.Object.IsDestroyed && memory_duration > 0.1f)
            {
                memory_timer += dt;
                // For memory_duration seconds after losing sight the enemy still knows the
                // target's real position, 4 s by default. Then the point freezes and the enemy
                // runs to it.
                if (memory_timer < memory_duration) last_seen_pos = Flat(last_target);
            }
            goal = last_seen_pos;
        }
        MoveTo(goal, run_speed);
        current_rot_target = move_target;
        current_rot_mult = 2;
        // Remembered while the target is followed, so the memory above has a Transform and a fresh
        // timer once sight is lost.
        if (follow_target != null) { last_target = follow_target; last_seen_pos = Flat(follow_target); memory_timer = 0; }
    }
}

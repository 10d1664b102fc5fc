/*
 * Turns the library's begin and end reports for single fixture contacts into enter, stay and exit
 * callbacks for pairs of colliders. Begin and End run from the contact manager and only update a
 * pair's record: its contact count and, when handlers listen, its points. Dispatch must run after
 * the step; it compares each record with what handlers were last told, sends the phases, then
 * returns finished records to the pool. The map finds a record by pair key while the active list
 * gives the order of delivery, and both hold the same records. Collision handlers all receive the
 * one shared info object, refilled before each call.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics;

/// <summary>
/// Touching pairs of colliders. The library reports each fixture contact beginning and ending;
/// a pair touches while it has at least one. After the step every pair gets enter, stay or exit
/// once. A shape rebuilt while touching (scale change, re-attach) ends and begins again within
/// one step and so reads as a stay. Records are pooled; a steady step allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    sealed class Record
    {
        public long Key;
        public Collider2D A = null!, B = null!; // A has the lower id
        public Rigidbody2D? BodyA, BodyB;
        /// <summary>
        /// Count is the number of fixture contacts now open between the two colliders; a collider
        /// made of several fixtures can have more than one.
        /// </summary>
        public int Count, PointCount;
        /// <summary>
        /// Touching is what handlers were last told, not the live state, which is Count &gt; 0.
        /// Began marks a rise from zero contacts since the last Dispatch. EnteredAsTrigger keeps
        /// the kind used for Enter, so that Exit goes to the same kind of handler.
        /// </summary>
        public bool Touching, Began, Trigger, EnteredAsTrigger;
        public Vector2 Normal, P0, P1, RelativeVelocity; // normal from A to B; velocity of B minus A
    }

    enum Phase { Enter, Stay, Exit }

    readonly PhysicsWorld world;
    readonly Dictionary<long, Record> map = new(256);
    readonly List<Record> active = new(256);
    readonly Stack<Record> pool = new();
    readonly Collision2D info = new();

    public ContactTracker(PhysicsWorld world)
    {
        this.world = world;
        var cm = world.World.ContactManager;
        cm.BeginContact = Begin;
        cm.EndContact = End;
    }

    /// <summary>Touching pairs, for the debug overlay and tests.</summary>
    public int TouchingCount => active.Count;

    /// <summary>
    /// Callers pass the lower id first, so a pair has one key whichever way round it is reported:
    /// ids 3 and 7 give 3 * 2^32 + 7 = 12884901895. The uint cast stops sign extension from
    /// overwriting the upper half.
    /// </summary>
    static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    bool Begin(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) return true;
        bool swap = ca.Id > cb.Id;
        var a = swap ? cb : ca;
        var b = swap ? ca : cb;
        long key = Key(a.Id, b.Id);
        if (!map.TryGetValue(key, out var r))
        {
            r = pool.Count > 0 ? pool.Pop() : new Record();
            r.Key = key;
            r.A = a;
            r.B = b;
            r.Count = 0;
            r.Touching = false;
            map.Add(key, r);
            active.Add(r);
        }
        // Only the first open contact sets the kind, bodies and points; further contacts just
        // raise the count. The bodies are stored so that a later Exit can still be sent to them.
        if (++r.Count == 1)
        {
            r.Began = true;
            r.Trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
            r.BodyA = a.AttachedRigidbody;
            r.BodyB = b.AttachedRigidbody;
            // Points and speeds are only read by collision handlers.
            if (!r.Trigger && ((a.ListenerKinds(r.BodyA) | b.ListenerKinds(r.BodyB)) & HandlerKinds.Collision) != 0)
                Capture(r, c, swap);
            else r.PointCount = 0;
        }
        return true;
    }

    void End(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) return;
        long key = ca.Id < cb.Id ? Key(ca.Id, cb.Id) : Key(cb.Id, ca.Id);
        // Only the count drops here. The record stays until Dispatch, so a contact that begins
        // again before then finds it and the pair reads as a stay.
        if (map.TryGetValue(key, out var r) && r.Count > 0) r.Count--;
    }

    static void Capture(Record r, Contact c, bool swap)
    {
        var ba = c.FixtureA.Body;
        var bb = c.FixtureB.Body;
        var rel = (bb.LinearVelocity - ba.LinearVelocity).ToN();
        // The library's fixture order need not follow the ids, so velocity and normal are negated
        // when the two orders differ.
        r.RelativeVelocity = swap ? -rel : rel;
        r.PointCount = c.FixtureA.IsSensor || c.FixtureB.IsSensor ? 0 : c.Manifold.PointCount;
        if (r.PointCount == 0) return;
        c.GetWorldManifold(out var n, out var pts);
        r.Normal = swap ? -n.ToN() : n.ToN();
        r.P0 = pts[0].ToN();
        r.P1 = pts[1].ToN();
    }

    /// <summary>Reads the points of a pair that is still touching from one of its live contacts.</summary>
    static void Refresh(Record r)
    {
        // If no live contact matches, the record keeps the values it had.
        var body = r.A.Attached?.Body;
        if (body == null) return;
        for (var ce = body.ContactList; ce != null; ce = ce.Next)
        {
            var c = ce.Contact;
            if (!c.IsTouching) continue;
            var ta = c.FixtureA.Tag;
            var tb = c.FixtureB.Tag;
            if (ReferenceEquals(ta, r.A) && ReferenceEquals(tb, r.B)) { Capture(r, c, false); return; }
            if (ReferenceEquals(ta, r.B) && ReferenceEquals(tb, r.A)) { Capture(r, c, true); return; }
        }
    }

    public void Dispatch()
    {
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            bool touching = r.Count > 0;
            if (!r.Touching)
            {
                // A pair that began and ended between two dispatches has Count 0 but Began set: it
                // gets Enter here and Exit below, in the same pass.
                if (touching || r.Began)
                {
                    r.Touching = true;
                    r.EnteredAsTrigger = r.Trigger;
                    Send(r, Phase.Enter);
                }
            }
            else if (touching)
            {
                if (r.Began && r.Trigger != r.EnteredAsTrigger)
                {
                    // Became a trigger (or stopped being one): the old kind ends, the new begins.
                    Send(r, Phase.Exit);
                    r.EnteredAsTrigger = r.Trigger;
                    Send(r, Phase.Enter);
                }
                else Send(r, Phase.Stay);
            }
            if (r.Touching && !touching)
            {
                Send(r, Phase.Exit);
                r.Touching = false;
            }
            r.Began = false;
        }
        // Removal waits for a second pass so that delivery order is not disturbed. Going
        // backwards, the last record, moved into the freed slot, has already been checked.
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var r = active[i];
            // A record with open contacts but no Enter sent yet, begun during the callbacks, is
            // kept for the next Dispatch.
            if (r.Touching || r.Count > 0) continue;
            map.Remove(r.Key);
            active[i] = active[^1];
            active.RemoveAt(active.Count - 1);
            // Clears the references so that a pooled record does not keep colliders and bodies
            // alive.
            r.A = r.B = null!;
            r.BodyA = r.BodyB = null;
            pool.Push(r);
        }
    }

    void Send(Record r, Phase phase)
    {
        var kinds = r.A.ListenerKinds(r.BodyA) | r.B.ListenerKinds(r.BodyB);
        if ((kinds & (r.EnteredAsTrigger ? HandlerKinds.Trigger : HandlerKinds.Collision)) == 0) return;
        if (r.EnteredAsTrigger)
        {
            SendTrigger(r.A, r.BodyA, r.B, phase);
            SendTrigger(r.B, r.BodyB, r.A, phase);
            return;
        }
        // Enter uses the points captured at Begin and Exit reports none, so only Stay needs fresh
        // ones. The flag is shared by both sides, so they are read at most once, and only if a
        // handler is found.
        bool refreshed = phase != Phase.Stay;
        SendCollision(r, true, phase, ref refreshed);
        SendCollision(r, false, phase, ref refreshed);
    }

    static void SendTrigger(Collider2D self, Rigidbody2D? body, Collider2D other, Phase phase)
    {
        var obj = self.Object;
        TriggerTo(obj, other, phase);
        // Skipped when the body sits on the collider's own object, which would otherwise be told
        // twice.
        if (body is not null && body.Object != obj) TriggerTo(body.Object, other, phase);
    }

    static void TriggerTo(SceneObject obj, Collider2D other, Phase phase)
    {
        // An object that is destroyed or inactive by now gets no callback, not even Exit.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            // Checked per component because an earlier handler in this loop may have destroyed it.
            if (list[i] is not ITriggerHandler2D h || list[i].IsDestroyed) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: h.OnTriggerEnter2D(other); break;
                    case Phase.Stay: h.OnTriggerStay2D(other); break;
                    default: h.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{list[i]}.OnTrigger{phase}2D"); }
        }
    }

    void SendCollision(Record r, bool sideA, Phase phase, ref bool refreshed)
    {
        var self = sideA ? r.A : r.B;
        var body = sideA ? r.BodyA : r.BodyB;
        var obj = self.Object;
        CollisionTo(obj, r, sideA, phase, ref refreshed);
        if (body is not null && body.Object != obj) CollisionTo(body.Object, r, sideA, phase, ref refreshed);
    }

    void CollisionTo(SceneObject obj, Record r, bool sideA, Phase phase, ref bool refreshed)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ICollisionHandler2D h || list[i].IsDestroyed) continue;
            if (!refreshed) { Refresh(r); refreshed = true; }
            Fill(r, sideA, phase);
            try
            {
                switch (phase)
                {
                    case Phase.Enter: h.OnCollisionEnter2D(info); break;
                    case Phase.Stay: h.OnCollisionStay2D(info); break;
                    default: h.OnCollisionExit2D(info); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{list[i]}.OnCollision{phase}2D"); }
        }
    }

    void Fill(Record r, bool sideA, Phase phase)
    {
        // With a stored normal of (0, 1) from A to B, side A gets (0, -1), pointing from B to A.
        // The stored velocity is B minus A, already other minus own for side A, so -s leaves it
        // unchanged there and negates it for side B.
        float s = sideA ? -1f : 1f; // normals point toward the side being told
        info.Collider = sideA ? r.B : r.A;
        info.Rigidbody = sideA ? r.BodyB : r.BodyA;
        info.OwnCollider = sideA ? r.A : r.B;
        info.OwnRigidbody = sideA ? r.BodyA : r.BodyB;
        info.RelativeVelocity = -s * r.RelativeVelocity;
        int n = phase == Phase.Exit ? 0 : r.PointCount;
        info.ContactCount = n;
        if (n > 0) info.SetContact(0, new ContactPoint2D(r.P0, r.Normal * s));
        if (n > 1) info.SetContact(1, new ContactPoint2D(r.P1, r.Normal * s));
    }
}

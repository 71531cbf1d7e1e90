/*
 * Links the physics library's contact notices to the component callbacks. The constructor hooks
 * OnBegin and OnEnd, which keep one Pair for two colliders and count the contacts between them, so
 * colliders made of several fixtures enter once and exit once. BeginStep has to run before the
 * world steps and Dispatch after it: the handlers queue Notice values, Dispatch tells those first
 * and then builds a stay for pairs still in the active list. A callback may itself make contacts
 * begin or end, so Dispatch works on copies of its lists and recycles finished pairs last.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Holdout.Platform;

/// <summary>
/// Turns the library's contact begin and end notices into enter, stay and exit calls on the
/// components of the colliders' objects. Notices arrive while the world is locked, so they are
/// queued and told after the step. Only pairs where a side listens are tracked at all.
/// </summary>
internal sealed class ContactTracker
{
    private sealed class Pair
    {
        /// <summary>
        /// a is the collider with the lower id, whichever order the library reports; directions in
        /// a Notice are relative to this order.
        /// </summary>
        public Collider2D a = null!, b = null!;
        public long key;
        /// <summary>
        /// Open contacts between the two colliders. With two pieces touching it is 2; the enter
        /// goes out on 0 to 1 and the exit on 1 to 0.
        /// </summary>
        public int touching;
        public bool trigger;
        public Contact? contact;
        /// <summary>
        /// Position in the active list, −1 when not in it, so that OnEnd can remove the pair
        /// without a search.
        /// </summary>
        public int index = -1;
        public int enteredStep;
    }

    private enum Phase : byte { Enter, Stay, Exit }

    private struct Notice
    {
        public Phase phase;
        public bool trigger;
        public Collider2D a, b;
        // Taken when the notice is made: a collider being destroyed no longer knows its body.
        public GameObject? bodyOfA, bodyOfB;
        public Vector2 velocityOfBRelativeToA;
        public int count;
        public Vector2 normalAToB, p0, p1;
    }

    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<Pair> active = new();
    private readonly Stack<Pair> pool = new();
    /// <summary>
    /// Ended pairs wait here until Dispatch finishes, because its stay snapshot may still hold
    /// them; reused at once, they could name other colliders there.
    /// </summary>
    private readonly List<Pair> released = new();
    private readonly List<Notice> queued = new();
    private readonly List<Notice> telling = new();
    private readonly List<Pair> stayScratch = new();
    private int step;

    public ContactTracker(World world)
    {
        // Assigned rather than added, so these handlers replace any that the world's contact
        // manager had.
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
    }

    /// <summary>The step about to run; pairs entered in it get no stay call in it.</summary>
    public void BeginStep(int stepNumber) => step = stepNumber;

    /// <summary>
    /// Same key for either argument order: the lower id fills the high 32 bits. Ids 3 and 7 give
    /// 3·2³² + 7 = 12884901895 both ways. The uint cast stops a negative id from spreading its sign
    /// over the high half.
    /// </summary>
    private static long Key(Collider2D a, Collider2D b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    private bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        // A contact that begins while neither side listens gets no pair from here, and OnEnd
        // ignores one whose key is unknown. The result is true on every path, which leaves the
        // contact enabled in the library.
        if (a.listeners.Get(a) == ContactListeners.None && b.listeners.Get(b) == ContactListeners.None) return true;

        long key = Key(a, b);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new Pair();
            bool aFirst = a.id < b.id;
            pair.a = aFirst ? a : b;
            pair.b = aFirst ? b : a;
            pair.key = key;
            pair.touching = 0;
            pair.contact = null;
            pairs[key] = pair;
        }
        pair.touching++;
        pair.contact = contact;
        if (pair.touching == 1)
        {
            // Decided at the first contact and kept, so the stay and exit calls are of the same
            // kind as the enter.
            pair.trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
            pair.enteredStep = step;
            pair.index = active.Count;
            active.Add(pair);
            // Described now, not in Dispatch, so points and velocities are those at the begin
            // notice, before the rest of the step changes them.
            queued.Add(Describe(Phase.Enter, pair, contact));
        }
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        if (!pairs.TryGetValue(Key(a, b), out var pair)) return;
        // Drops the ended contact so that a later stay can't read it. Describe takes null and then
        // reports no points.
        if (ReferenceEquals(pair.contact, contact)) pair.contact = null;
        if (--pair.touching > 0) return;

        // An exit carries no points, normal or velocity; these stay zero.
        queued.Add(new Notice
        {
            phase = Phase.Exit, trigger = pair.trigger, a = pair.a, b = pair.b,
            bodyOfA = BodyObject(pair.a), bodyOfB = BodyObject(pair.b),
        });
        pairs.Remove(pair.key);
        int last = active.Count - 1;
        // Removal by swapping: taking P out of [P, Q, R] moves R to slot 0, sets its index to 0
        // and cuts the last slot. Order in the list is not kept.
        if (pair.index != last)
        {
            active[pair.index] = active[last];
            active[pair.index].index = pair.index;
        }
        active.RemoveAt(last);
        pair.index = -1;
        released.Add(pair);
    }

    private static Notice Describe(Phase phase, Pair pair, Contact? contact)
    {
        var n = new Notice
        {
            phase = phase, trigger = pair.trigger, a = pair.a, b = pair.b,
            bodyOfA = BodyObject(pair.a), bodyOfB = BodyObject(pair.b),
        };
        if (pair.trigger || contact is null || !contact.IsTouching) return n;

        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        // The library's fixture A may be the pair's b. The normal and the velocity difference are
        // then both reversed to run from the pair's a to its b.
        bool flipped = !ReferenceEquals(contact.FixtureA.Tag, pair.a);
        var nrm = normal.ToNumerics();
        n.normalAToB = flipped ? -nrm : nrm;
        n.count = Math.Clamp(contact.Manifold.PointCount, 0, 2);
        n.p0 = points[0].ToNumerics();
        n.p1 = points[1].ToNumerics();
        var va = contact.FixtureA.Body.LinearVelocity.ToNumerics();
        var vb = contact.FixtureB.Body.LinearVelocity.ToNumerics();
        n.velocityOfBRelativeToA = flipped ? va - vb : vb - va;
        return n;
    }

    /// <summary>After a step: tells what began and ended, then every pair still touching.</summary>
    public void Dispatch()
    {
        if (queued.Count > 0)
        {
            // Notices queued by callbacks during this loop land in the emptied queue and wait for
            // the next Dispatch.
            telling.AddRange(queued);
            queued.Clear();
            for (int i = 0; i < telling.Count; i++) Tell(telling[i]);
            telling.Clear();
        }
        if (active.Count > 0)
        {
            stayScratch.AddRange(active);
            for (int i = 0; i < stayScratch.Count; i++)
            {
                var pair = stayScratch[i];
                // The count is checked again because an earlier callback may have ended this pair
                // since the snapshot.
                if (pair.touching > 0 && pair.enteredStep != step) Tell(Describe(Phase.Stay, pair, pair.contact));
            }
            stayScratch.Clear();
        }
        for (int i = 0; i < released.Count; i++)
        {
            released[i].a = null!;
            released[i].b = null!;
            released[i].contact = null;
            pool.Push(released[i]);
        }
        released.Clear();
    }

    /// <summary>
    /// Forgets the tracked pairs without telling exits; end notices that arrive for them later find
    /// no pair.
    /// </summary>
    public void Clear()
    {
        pairs.Clear();
        active.Clear();
        queued.Clear();
        released.Clear();
    }

    private static void Tell(in Notice n)
    {
        if (n.trigger)
        {
            TellTrigger(n.a.gameObject, n.b, n.phase);
            if (n.bodyOfA is not null) TellTrigger(n.bodyOfA, n.b, n.phase);
            TellTrigger(n.b.gameObject, n.a, n.phase);
            if (n.bodyOfB is not null) TellTrigger(n.bodyOfB, n.a, n.phase);
            return;
        }
        var relA = n.velocityOfBRelativeToA;
        // Each side gets the normal pointing towards itself and the other's velocity minus its
        // own, hence the opposite signs for a and b.
        var toA = -n.normalAToB;
        var forA = new Collision2D(n.a, n.b, relA, n.count, new ContactPoint2D(n.p0, toA), new ContactPoint2D(n.p1, toA));
        var forB = new Collision2D(n.b, n.a, -relA, n.count,
            new ContactPoint2D(n.p0, n.normalAToB), new ContactPoint2D(n.p1, n.normalAToB));
        TellCollision(n.a.gameObject, forA, n.phase);
        if (n.bodyOfA is not null) TellCollision(n.bodyOfA, forA, n.phase);
        TellCollision(n.b.gameObject, forB, n.phase);
        if (n.bodyOfB is not null) TellCollision(n.bodyOfB, forB, n.phase);
    }

    // The collider's own object hears a contact, and so does its rigid body's object when that is another.
    private static GameObject? BodyObject(Collider2D own)
    {
        var rb = own.attachedRigidbody;
        // Null when the body sits on the collider's own object, which would otherwise be told
        // twice.
        return rb is null || ReferenceEquals(rb.gameObject, own.gameObject) ? null : rb.gameObject;
    }

    private static void TellTrigger(GameObject target, Collider2D other, Phase phase)
    {
        if (!target.IsAlive) return;
        var list = target.Components;
        // The count is fixed first, so components a callback appends are not told of this notice;
        // the second bound covers a list that shrinks.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var comp = list[i];
            if (!comp.IsAlive) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter when comp is ITriggerEnter2D h: h.OnTriggerEnter2D(other); break;
                    case Phase.Stay when comp is ITriggerStay2D h: h.OnTriggerStay2D(other); break;
                    case Phase.Exit when comp is ITriggerExit2D h: h.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                // A throwing component is reported and the loop goes on to the next one.
                Engine.Current.ReportFault(comp, "OnTrigger" + phase + "2D", e);
            }
        }
    }

    private static void TellCollision(GameObject target, in Collision2D collision, Phase phase)
    {
        if (!target.IsAlive) return;
        var list = target.Components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var comp = list[i];
            if (!comp.IsAlive) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter when comp is ICollisionEnter2D h: h.OnCollisionEnter2D(collision); break;
                    case Phase.Stay when comp is ICollisionStay2D h: h.OnCollisionStay2D(collision); break;
                    case Phase.Exit when comp is ICollisionExit2D h: h.OnCollisionExit2D(collision); break;
                }
            }
            catch (Exception e)
            {
                Engine.Current.ReportFault(comp, "OnCollision" + phase + "2D", e);
            }
        }
    }
}

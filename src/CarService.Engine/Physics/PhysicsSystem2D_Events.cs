/*
 * Turns solver contacts and trigger overlaps into enter, stay and exit events and delivers them to
 * handler components. The solver's contact callbacks count contacts per collider pair and queue
 * collision events; OverlapPass runs after the solver step and queues trigger events by comparing
 * the overlaps it finds with the pairs kept from the pass before. Handlers are not called from
 * inside the solver: everything waits in _events until DispatchEvents drains it, at the start of
 * Tick and Simulate and at the end of a fixed step. Removing a collider ends its trigger pairs
 * through EndPairsOf, and those exits wait in the same queue.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace CarService.Engine;

public sealed partial class PhysicsSystem2D
{
    private readonly List<PhysicsEvent> _events = new();
    /// <summary>
    /// Open solver contacts per collider pair, by PairKey. An entry exists only while the count is
    /// at least 1, so a missing key means the pair is not touching.
    /// </summary>
    private readonly Dictionary<long, int> _contactCounts = new();
    private readonly Dictionary<long, TriggerPair> _pairsByKey = new();
    /// <summary>
    /// Holds the same objects as _pairsByKey and must change together with it. The list fixes the
    /// order in which exits are queued; the dictionary finds a pair by key.
    /// </summary>
    private readonly List<TriggerPair> _pairs = new();
    private readonly Stack<TriggerPair> _pairPool = new();
    private readonly List<ITriggerHandler2D> _triggerHandlers = new();
    private readonly List<ICollisionHandler2D> _collisionHandlers = new();
    /// <summary>
    /// Number of the current overlap pass. A pair whose Pass differs from it after the scan was not
    /// seen overlapping and ends.
    /// </summary>
    private int _pass;
    private bool _dispatching;

    /// <summary>
    /// The order matters: DispatchEvents treats each kind up to TriggerExit as a trigger event and
    /// the rest as collision events.
    /// </summary>
    private enum EventKind : byte
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => _pairs.Count;

    /// <summary>
    /// The smaller Id goes into the high 32 bits, so both argument orders give one key. Ids 3 and 7
    /// give (3 &lt;&lt; 32) | 7 = 12884901895 either way round.
    /// </summary>
    private static long PairKey(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    // Triggers never make solver contacts: the overlap pass owns them.
    private static bool ContactFilter(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    /// <summary>
    /// Several fixtures of one collider can touch the same other collider, so only the step from 0
    /// to 1 contacts queues an enter. Returning true leaves the contact enabled.
    /// </summary>
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return true;
        }

        long key = PairKey(a, b);
        _contactCounts.TryGetValue(key, out int n);
        _contactCounts[key] = n + 1;
        if (n == 0)
        {
            contact.GetWorldManifold(out var normal, out FixedArray2<AVec> points);
            var p = contact.Manifold.PointCount > 0 ? points[0] : AVec.Zero;
            // Velocities are taken at the contact point rather than at the body centre, so spin
            // counts towards the relative velocity.
            var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(p);
            var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(p);
            _events.Add(new PhysicsEvent(EventKind.CollisionEnter, a, b, new Vector2(p.X, p.Y), new Vector2(normal.X, normal.Y), new Vector2(vb.X - va.X, vb.Y - va.Y)));
        }

        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return;
        }

        long key = PairKey(a, b);
        if (!_contactCounts.TryGetValue(key, out int n))
        {
            return;
        }

        // Mirrors the count in OnBeginContact: with two open contacts the first end only lowers 2
        // to 1, and the second removes the key and queues the single exit.
        if (n > 1)
        {
            _contactCounts[key] = n - 1;
            return;
        }

        _contactCounts.Remove(key);
        _events.Add(new PhysicsEvent(EventKind.CollisionExit, a, b, Vector2.Zero, Vector2.Zero, Vector2.Zero));
    }

    /// <summary>Tests every trigger against every collider near it and records enter, stay and exit.</summary>
    private void OverlapPass()
    {
        _pass++;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var t = _colliders[i];
            // A trigger without fixtures has no shape to test. Its old pairs are not stamped in
            // this pass, so they end below.
            if (!t.IsTrigger || t.Fixtures.Count == 0)
            {
                continue;
            }

            CollectCandidates(t);
            for (int k = 0; k < _candidates.Count; k++)
            {
                var c = _candidates[k];
                // Of two triggers, the one with the lower Id does the test: with Ids 4 and 9, the
                // pair is handled when t is 4 and skipped when t is 9.
                if (c == t || c.Body == t.Body || c.GameObject == t.GameObject || (c.IsTrigger && c.Id < t.Id && c.Fixtures.Count > 0))
                {
                    // Same body or object, or a trigger pair already tested from the other side.
                    continue;
                }

                // The layer matrix is asked before the costlier shape test. Since a skipped pair
                // is not stamped, ignoring two layers while their colliders overlap raises an exit
                // in the next pass.
                if (Physics2D.GetIgnoreLayerCollision(t.GameObject.Layer & 31, c.GameObject.Layer & 31) || !Overlaps(t, c))
                {
                    continue;
                }

                long key = PairKey(t, c);
                if (_pairsByKey.TryGetValue(key, out var pair))
                {
                    // Stamping the pair allows at most one stay per pass, and a pair that entered
                    // in this pass gets no stay as well.
                    if (pair.Pass != _pass)
                    {
                        pair.Pass = _pass;
                        _events.Add(new PhysicsEvent(EventKind.TriggerStay, pair.A, pair.B));
                    }
                }
                else
                {
                    pair = _pairPool.Count > 0 ? _pairPool.Pop() : new TriggerPair();
                    pair.A = t;
                    pair.B = c;
                    pair.Key = key;
                    pair.Pass = _pass;
                    _pairsByKey.Add(key, pair);
                    _pairs.Add(pair);
                    _events.Add(new PhysicsEvent(EventKind.TriggerEnter, t, c));
                }
            }
        }

        // Closes the gaps in place and keeps the order. If the middle one of three pairs is stale,
        // the third moves to index 1, w ends at 2 and RemoveRange drops the last slot.
        int w = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Pass == _pass)
            {
                _pairs[w++] = pair;
                continue;
            }

            // Queue the exit before recycling: the event copies both collider references, and
            // Recycle sets them to null in the pair.
            _events.Add(new PhysicsEvent(EventKind.TriggerExit, pair.A, pair.B));
            _pairsByKey.Remove(pair.Key);
            Recycle(pair);
        }

        _pairs.RemoveRange(w, _pairs.Count - w);
    }

    /// <summary>A collider leaves the simulation: every trigger pair it was in ends.</summary>
    private void EndPairsOf(Collider2D c)
    {
        // Same compaction as in OverlapPass, but chosen by collider instead of pass number. When a
        // handler removes a collider during dispatch, these exits join the queue being drained and
        // go out in the same run.
        int w = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.A != c && pair.B != c)
            {
                _pairs[w++] = pair;
                continue;
            }

            _events.Add(new PhysicsEvent(EventKind.TriggerExit, pair.A, pair.B));
            _pairsByKey.Remove(pair.Key);
            Recycle(pair);
        }

        _pairs.RemoveRange(w, _pairs.Count - w);
    }

    /// <summary>
    /// Clearing the references keeps the pool from holding removed colliders in memory. Key and
    /// Pass may stay, because OverlapPass overwrites both on reuse.
    /// </summary>
    private void Recycle(TriggerPair pair)
    {
        pair.A = null!;
        pair.B = null!;
        _pairPool.Push(pair);
    }

    /// <summary>Raises queued events in order; handlers may queue more (for example by disabling colliders).</summary>
    private void DispatchEvents()
    {
        // A nested call, such as a handler running Simulate, returns here. What it queued is
        // delivered by the outer loop, after the events already waiting.
        if (_dispatching || _events.Count == 0)
        {
            return;
        }

        _dispatching = true;
        try
        {
            // Count is read again on each turn so that events added by handlers are reached; the
            // index works where an enumerator would throw on the changed list.
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.Kind <= EventKind.TriggerExit)
                {
                    RaiseTrigger(e.Kind, e.A, e.B);
                    RaiseTrigger(e.Kind, e.B, e.A);
                }
                else
                {
                    // Raised twice with the colliders swapped, so normal and velocity change sign.
                    // A stored normal (0, 1) and velocity (0, -5) go out as (0, -1) with (0, -5),
                    // then as (0, 1) with (0, 5).
                    RaiseCollision(e.Kind, new Collision2D(e.B, e.A, e.Point, -e.Normal, e.RelativeVelocity));
                    RaiseCollision(e.Kind, new Collision2D(e.A, e.B, e.Point, e.Normal, -e.RelativeVelocity));
                }
            }
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    private void RaiseTrigger(EventKind kind, Collider2D self, Collider2D other)
    {
        // The scratch list is shared between calls; _dispatching keeps a nested dispatch from
        // refilling it while this loop runs.
        _triggerHandlers.Clear();
        CollectHandlers(self, _triggerHandlers);
        for (int i = 0; i < _triggerHandlers.Count; i++)
        {
            var h = _triggerHandlers[i];
            // Checked right before each call, because an earlier handler in the list may have
            // disabled this one.
            if (h is Component comp && !comp.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter:
                        h.OnTriggerEnter2D(other);
                        break;
                    case EventKind.TriggerStay:
                        h.OnTriggerStay2D(other);
                        break;
                    default:
                        h.OnTriggerExit2D(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                // Logging here lets the remaining handlers and events go on after one handler
                // throws.
                EngineLog.Exception($"{kind} of {h}", ex);
            }
        }

        _triggerHandlers.Clear();
    }

    /// <summary>Raises on the receiving side, <see cref="Collision2D.OtherCollider"/>.</summary>
    private void RaiseCollision(EventKind kind, Collision2D collision)
    {
        _collisionHandlers.Clear();
        CollectHandlers(collision.OtherCollider, _collisionHandlers);
        for (int i = 0; i < _collisionHandlers.Count; i++)
        {
            var h = _collisionHandlers[i];
            if (h is Component comp && !comp.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (kind == EventKind.CollisionEnter)
                {
                    h.OnCollisionEnter2D(collision);
                }
                else
                {
                    h.OnCollisionExit2D(collision);
                }
            }
            catch (Exception ex)
            {
                EngineLog.Exception($"{kind} of {h}", ex);
            }
        }

        _collisionHandlers.Clear();
    }

    /// <summary>Handlers on the collider's object, and on its body's object when that is another one.</summary>
    private static void CollectHandlers<T>(Collider2D c, List<T> into)
        where T : class
    {
        var go = c.GameObject;
        if (go == null || go.IsDestroyed)
        {
            return;
        }

        go.GetComponents(into);
        // Attached is read at delivery, not when the event was queued. After RemoveBody has
        // cleared it, only the collider's own object is asked, unless the collider has been
        // attached again.
        var rb = c.Attached;
        if (rb != null && rb.GameObject != go && !rb.GameObject.IsDestroyed)
        {
            rb.GameObject.GetComponents(into);
        }
    }

    private readonly struct PhysicsEvent
    {
        public PhysicsEvent(EventKind kind, Collider2D a, Collider2D b, Vector2 point = default, Vector2 normal = default, Vector2 relativeVelocity = default)
        {
            Kind = kind;
            A = a;
            B = b;
            Point = point;
            Normal = normal;
            RelativeVelocity = relativeVelocity;
        }

        public EventKind Kind { get; }

        public Collider2D A { get; }

        public Collider2D B { get; }

        /// <summary>
        /// World position of the first contact point for a collision enter; zero for the other
        /// kinds.
        /// </summary>
        public Vector2 Point { get; }

        /// <summary>From A towards B.</summary>
        public Vector2 Normal { get; }

        /// <summary>B's velocity relative to A's.</summary>
        public Vector2 RelativeVelocity { get; }
    }

    /// <summary>
    /// A class rather than a struct, so stamping Pass through the dictionary is also seen through
    /// the list.
    /// </summary>
    private sealed class TriggerPair
    {
        public Collider2D A = null!;
        public Collider2D B = null!;
        public long Key;
        public int Pass;
    }
}

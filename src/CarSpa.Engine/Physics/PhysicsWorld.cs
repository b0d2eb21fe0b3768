using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// The enabled 2D colliders: point and ray queries, and trigger contacts found once per fixed step.
/// Contacts are told as Enter, Stay and Exit to the ITriggerReceiver2D components of both objects;
/// disabling or destroying a collider ends its contacts at once. Steady steps allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private static int lastColliderId;

    private readonly List<Collider2D> colliders = new(256);
    private readonly List<Collider2D> stepColliders = new(256);
    private readonly List<Bounds> stepBounds = new(256);
    private HashSet<ContactPair> contacts = new();
    private HashSet<ContactPair> found = new();
    private readonly List<ContactEvent> events = new();
    private readonly List<ITriggerReceiver2D> receivers = new();
    private readonly List<RaycastHit2D> hits = new();
    private bool dispatching;

    public int ColliderCount => colliders.Count;
    public int ContactCount => contacts.Count;

    internal static int NextColliderId() => Interlocked.Increment(ref lastColliderId);

    /// <summary>Finds the contacts of this step and tells the receivers.</summary>
    public void Step()
    {
        foreach (var c in colliders)
        {
            if (!c.IsLive) continue;
            stepColliders.Add(c);
            stepBounds.Add(c.Bounds);
        }

        found.Clear();
        for (var i = 0; i < stepColliders.Count; i++)
        {
            var a = stepColliders[i];
            for (var j = i + 1; j < stepColliders.Count; j++)
            {
                var b = stepColliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!stepBounds[i].Intersects2D(stepBounds[j])) continue;
                if (Polygon2D.Intersect(a.WorldPoints, b.WorldPoints)) found.Add(new ContactPair(a, b));
            }
        }
        stepColliders.Clear();
        stepBounds.Clear();

        events.Clear();
        foreach (var pair in found)
            events.Add(new ContactEvent(contacts.Contains(pair) ? ContactPhase.Stay : ContactPhase.Enter, pair));
        foreach (var pair in contacts)
            if (!found.Contains(pair)) events.Add(new ContactEvent(ContactPhase.Exit, pair));
        (contacts, found) = (found, contacts);
        found.Clear();
        Dispatch();
    }

    /// <summary>The first enabled collider holding the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        foreach (var c in colliders)
            if (c.IsLive && c.OverlapPoint(point)) return c;
        return null;
    }

    /// <summary>Every enabled collider holding the point, added to results (cleared first).</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in colliders)
            if (c.IsLive && c.OverlapPoint(point)) results.Add(c);
        return results.Count;
    }

    /// <summary>
    /// Every enabled collider along the ray, nearest first, into results (cleared first). The ray has
    /// no end; a zero direction finds just the colliders holding the origin.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity)
    {
        results.Clear();
        var d = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        foreach (var c in colliders)
        {
            if (!c.IsLive) continue;
            if (Polygon2D.RayDistance(c.WorldPoints, origin, d) is { } t && t <= distance)
                results.Add(new RaycastHit2D(c, origin + d * t, t));
        }
        results.Sort(HitOrder.Instance);
        return results.Count;
    }

    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        RaycastAll(origin, direction, hits, distance);
        var array = hits.ToArray();
        hits.Clear();
        return array;
    }

    internal void Add(Collider2D collider)
    {
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (!colliders.Remove(collider)) return;
        var start = events.Count;
        foreach (var pair in contacts)
            if (pair.Involves(collider)) events.Add(new ContactEvent(ContactPhase.Exit, pair));
        for (var i = start; i < events.Count; i++) contacts.Remove(events[i].Pair);
        if (!dispatching) Dispatch();
    }

    private void Dispatch()
    {
        dispatching = true;
        try
        {
            // Receivers may disable colliders, which appends their exits to this same list.
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Phase != ContactPhase.Exit && !contacts.Contains(e.Pair)) continue; // ended meanwhile
                Deliver(e.Phase, e.Pair.A, e.Pair.B);
                Deliver(e.Phase, e.Pair.B, e.Pair.A);
            }
        }
        finally
        {
            events.Clear();
            dispatching = false;
        }
    }

    private void Deliver(ContactPhase phase, Collider2D self, Collider2D other)
    {
        var owner = self.SceneObject;
        if (owner is null || owner.IsDestroyed) return;
        var start = receivers.Count;
        owner.GetComponents(receivers);
        for (var i = start; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (r is Component { Enabled: false } or Component { IsDestroyed: true }) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: r.OnTriggerEnter2D(other); break;
                    case ContactPhase.Stay: r.OnTriggerStay2D(other); break;
                    default: r.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"trigger {phase} on '{owner.Name}' ({r.GetType().Name}) failed: {ex.Message}");
            }
        }
        receivers.RemoveRange(start, receivers.Count - start);
    }

    private sealed class HitOrder : IComparer<RaycastHit2D>
    {
        public static readonly HitOrder Instance = new();

        public int Compare(RaycastHit2D x, RaycastHit2D y)
        {
            var c = x.Distance.CompareTo(y.Distance);
            return c != 0 ? c : x.Collider.ContactId.CompareTo(y.Collider.ContactId);
        }
    }
}

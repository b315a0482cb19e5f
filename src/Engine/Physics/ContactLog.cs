using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace PixelBricks.Engine;

/// <summary>
/// Records the contacts that begin during a step and delivers them after it, when bodies may be changed
/// safely. A pair of colliders enters once while any of its shape contacts touch. Records are reused.
/// </summary>
internal sealed class ContactLog
{
    struct Record
    {
        public Collider2D A, B;
        public Body BodyA, BodyB;
        public bool Trigger;
        public Vector2 Normal;
        public int Points;
        public Vector2 P0, P1;
        public Vector2 VelocityA, VelocityB;
    }

    Record[] records = new Record[64];
    int count;
    readonly Dictionary<long, int> touching = new();
    readonly Collision2D collision = new();

    public ContactLog(ContactManager manager)
    {
        manager.BeginContact = OnBegin;
        manager.EndContact = OnEnd;
        manager.PreSolve = KeepTriggersOutOfSolver;
    }

    /// <summary>
    /// A trigger's contact is found, kept and ended like any other but switched off before every solve
    /// (the library switches each contact on again when it updates it).
    /// </summary>
    static void KeepTriggersOutOfSolver(Contact contact, ref Manifold oldManifold)
    {
        if (Collider2D.IsTriggerShape(contact.FixtureA) || Collider2D.IsTriggerShape(contact.FixtureB)) contact.Enabled = false;
    }

    static long PairKey(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    bool OnBegin(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        long key = PairKey(a, b);
        touching.TryGetValue(key, out int n);
        touching[key] = n + 1;
        if (n > 0) return true;

        if (count == records.Length) Array.Resize(ref records, count * 2);
        ref var r = ref records[count++];
        r.A = a;
        r.B = b;
        r.BodyA = fa.Body;
        r.BodyB = fb.Body;
        r.Trigger = Collider2D.IsTriggerShape(fa) || Collider2D.IsTriggerShape(fb);
        r.Points = 0;
        r.Normal = r.P0 = r.P1 = default;
        if (!r.Trigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            r.Normal = normal.Raw();
            r.Points = contact.Manifold.PointCount;
            r.P0 = points[0].ToWorld();
            r.P1 = points[1].ToWorld();
        }
        return true;
    }

    void OnEnd(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        long key = PairKey(a, b);
        if (!touching.TryGetValue(key, out int n)) return;
        if (n <= 1) touching.Remove(key);
        else touching[key] = n - 1;
    }

    /// <summary>Takes the velocities the solver left, before any callback changes them.</summary>
    public void TakeVelocities()
    {
        for (int i = 0; i < count; i++)
        {
            ref var r = ref records[i];
            r.VelocityA = r.BodyA.LinearVelocity.ToWorld();
            r.VelocityB = r.BodyB.LinearVelocity.ToWorld();
        }
    }

    /// <summary>Calls the contact hooks of every behaviour of both objects of every recorded contact.</summary>
    public void Deliver()
    {
        for (int i = 0; i < count; i++)
        {
            var r = records[i];
            Send(r.A, r.B, -r.Normal, r.VelocityB - r.VelocityA, r);
            Send(r.B, r.A, r.Normal, r.VelocityA - r.VelocityB, r);
        }
        Clear();
    }

    public void Clear()
    {
        Array.Clear(records, 0, count);
        count = 0;
    }

    void Send(Collider2D self, Collider2D other, Vector2 normal, Vector2 relativeVelocity, in Record r)
    {
        var o = self.SceneObject;
        SendTo(o, self, other, normal, relativeVelocity, r);
        var bodyObject = self.AttachedRigidbody?.SceneObject;
        if (bodyObject != null && bodyObject != o) SendTo(bodyObject, self, other, normal, relativeVelocity, r);
    }

    void SendTo(SceneObject o, Collider2D self, Collider2D other, Vector2 normal, Vector2 relativeVelocity, in Record r)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A callback may switch off or destroy its own object; the rest of it then hears nothing.
            if (!o.ActiveInHierarchy || o.IsDestroyed) return;
            if (components[i] is not Behaviour b || b.IsDestroyed || !b.awoken) continue;
            try
            {
                if (r.Trigger) b.OnTriggerEnter2D(other);
                else
                {
                    collision.Set(self, other, relativeVelocity, normal, r.Points, r.P0, r.P1);
                    b.OnCollisionEnter2D(collision);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{(r.Trigger ? "OnTriggerEnter2D" : "OnCollisionEnter2D")} of {b.GetType().Name} on \"{o.Name}\"");
            }
        }
    }
}

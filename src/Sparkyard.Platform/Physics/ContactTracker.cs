using System.Numerics;
using Jitter2.Dynamics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Physics;

/// <summary>
/// Tracks which collider pairs touch from step to step and calls the enter / stay / exit handlers
/// of both parties after each step. Pairs whose bodies all sleep keep their state quietly, so a
/// resting object neither leaves its trigger nor hears a stay every step.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    private readonly Dictionary<long, ContactPair> _byKey = [];
    private readonly List<ContactPair> _pairs = [];
    private readonly Stack<ContactPair> _spare = new();

    public void TouchTrigger(Collider a, Collider b, long step)
    {
        if (a.TriggerHandlers.Length == 0 && b.TriggerHandlers.Length == 0)
            return;
        Touch(a, b, trigger: true).LastSeen = step;
    }

    /// <summary>
    /// After each substep: adds up the impulses the solver gave the pairs someone listens to.
    /// Jitter2 restarts its accumulated impulses every substep, so the step's total is their sum.
    /// </summary>
    public void AccumulateImpulses(long step)
    {
        foreach (ref var data in world.Jitter.RawData.ActiveContacts)
        {
            if (data.UsageMask == 0 || !Listened(ref data, out var a, out var b))
                continue;
            var pair = Touch(a, b, trigger: false);
            if (pair.ImpulseStep != step)
            {
                pair.ImpulseStep = step;
                pair.Impulse = Vector3.Zero;
            }
            var total = Vector3.Zero;
            AddImpulse(ref data.Contact0, data.UsageMask & ContactData.MaskContact0, ref total);
            AddImpulse(ref data.Contact1, data.UsageMask & ContactData.MaskContact1, ref total);
            AddImpulse(ref data.Contact2, data.UsageMask & ContactData.MaskContact2, ref total);
            AddImpulse(ref data.Contact3, data.UsageMask & ContactData.MaskContact3, ref total);
            pair.Impulse += pair.A == a ? total : -total;
        }
    }

    /// <summary>Reads the solid contacts of this step for the pairs someone listens to.</summary>
    public void CollectSolidContacts(long step)
    {
        foreach (ref var data in world.Jitter.RawData.ActiveContacts)
        {
            if (data.UsageMask == 0 || !Listened(ref data, out var a, out var b))
                continue;
            var origin1 = a.JitterBody!.Position.ToNumerics();
            var origin2 = b.JitterBody!.Position.ToNumerics();
            var pair = Touch(a, b, trigger: false);
            var impulse = pair.ImpulseStep == step ? (pair.A == a ? pair.Impulse : -pair.Impulse) : Vector3.Zero;
            if (impulse == Vector3.Zero && !Touching(ref data, origin2 - origin1))
                continue;
            pair.LastSeen = step;
            var forA = pair.RecordFor(a);
            var forB = pair.RecordFor(b);
            forA.ClearContacts();
            forB.ClearContacts();
            AddContact(ref data.Contact0, data.UsageMask & ContactData.MaskContact0, origin1, origin2, forA, forB);
            AddContact(ref data.Contact1, data.UsageMask & ContactData.MaskContact1, origin1, origin2, forA, forB);
            AddContact(ref data.Contact2, data.UsageMask & ContactData.MaskContact2, origin1, origin2, forA, forB);
            AddContact(ref data.Contact3, data.UsageMask & ContactData.MaskContact3, origin1, origin2, forA, forB);

            // Contacts push body 1 against the normal and body 2 along it.
            forA.Impulse = -impulse;
            forB.Impulse = impulse;
            var velocityA = a.VelocityBeforeStep;
            var velocityB = b.VelocityBeforeStep;
            forA.RelativeVelocity = velocityB - velocityA;
            forB.RelativeVelocity = velocityA - velocityB;
        }
    }

    public void Dispatch(long step)
    {
        SortByKey();
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            // A party that left the world during this dispatch gets its exit, not a late stay.
            if (pair.LastSeen == step && pair.BothInWorld)
            {
                bool entered = pair.Entered;
                pair.Entered = true;
                Notify(pair, entered ? ContactPhase.Stay : ContactPhase.Enter);
                continue;
            }
            if (pair.BothInWorld && !pair.AnyAwake)
                continue;
            if (pair.Entered)
            {
                pair.RecordFor(pair.A!).ClearContacts();
                pair.RecordFor(pair.B!).ClearContacts();
                Notify(pair, ContactPhase.Exit);
            }
            Release(i);
            i--;
        }
    }

    /// <summary>
    /// Jitter2 keeps speculative contacts for pairs that are about to meet; a pair counts as
    /// touching only once the solver pushed it or a point is within the contact slop.
    /// </summary>
    private static bool Touching(ref ContactData data, Vector3 offset) =>
        Touching(ref data.Contact0, data.UsageMask & ContactData.MaskContact0, offset)
        || Touching(ref data.Contact1, data.UsageMask & ContactData.MaskContact1, offset)
        || Touching(ref data.Contact2, data.UsageMask & ContactData.MaskContact2, offset)
        || Touching(ref data.Contact3, data.UsageMask & ContactData.MaskContact3, offset);

    private static bool Touching(ref ContactData.Contact contact, uint used, Vector3 offset)
    {
        const float slop = 0.01f;
        if (used == 0)
            return false;
        if (contact.Impulse > 0f)
            return true;
        var gap = offset + (contact.RelativePosition2 - contact.RelativePosition1).ToNumerics();
        return Vector3.Dot(gap, contact.Normal.ToNumerics()) <= slop;
    }

    private bool Listened(ref ContactData data, out Collider a, out Collider b)
    {
        b = null!;
        return world.TryGetCollider(data.Key.Key1, out a)
            && world.TryGetCollider(data.Key.Key2, out b)
            && (a.CollisionHandlers.Length > 0 || b.CollisionHandlers.Length > 0);
    }

    private static void AddImpulse(ref ContactData.Contact contact, uint used, ref Vector3 total)
    {
        if (used != 0)
            total += contact.Normal.ToNumerics() * contact.Impulse;
    }

    private static void AddContact(ref ContactData.Contact contact, uint used, Vector3 origin1, Vector3 origin2, Collision forA, Collision forB)
    {
        if (used == 0)
            return;
        var normal = contact.Normal.ToNumerics();
        var point = origin1 + contact.RelativePosition1.ToNumerics();
        var onB = origin2 + contact.RelativePosition2.ToNumerics();
        float separation = Vector3.Dot(onB - point, normal);
        forA.AddContact(new ContactPoint(point, -normal, separation));
        forB.AddContact(new ContactPoint(point, normal, separation));
    }

    private ContactPair Touch(Collider a, Collider b, bool trigger)
    {
        long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (_byKey.TryGetValue(key, out var pair) && pair.IsTrigger == trigger)
            return pair;
        pair = _spare.Count > 0 ? _spare.Pop() : new ContactPair();
        pair.Reset(key, a, b, trigger);
        _byKey[key] = pair;
        _pairs.Add(pair);
        return pair;
    }

    /// <summary>
    /// Pairs arrive in the order Jitter2 meets them, which changes from process to process; the
    /// handlers hear them in the order of their colliders' ids instead. The list is nearly sorted
    /// from the step before, so an insertion sort costs about one pass.
    /// </summary>
    private void SortByKey()
    {
        for (int i = 1; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            int j = i - 1;
            while (j >= 0 && _pairs[j].Key > pair.Key)
            {
                _pairs[j + 1] = _pairs[j];
                j--;
            }
            _pairs[j + 1] = pair;
        }
    }

    private void Release(int index)
    {
        var pair = _pairs[index];
        int last = _pairs.Count - 1;
        _pairs[index] = _pairs[last];
        _pairs.RemoveAt(last);
        if (_byKey.TryGetValue(pair.Key, out var listed) && listed == pair)
            _byKey.Remove(pair.Key);
        pair.Reset(0, null, null, false);
        _spare.Push(pair);
    }

    private static void Notify(ContactPair pair, ContactPhase phase)
    {
        if (pair.IsTrigger)
        {
            NotifyTrigger(pair.A!, pair.B!, phase);
            NotifyTrigger(pair.B!, pair.A!, phase);
        }
        else
        {
            NotifyCollision(pair.A!, pair.RecordFor(pair.A!), phase);
            NotifyCollision(pair.B!, pair.RecordFor(pair.B!), phase);
        }
    }

    private static void NotifyTrigger(Collider self, Collider other, ContactPhase phase)
    {
        foreach (var handler in self.TriggerHandlers)
        {
            if (handler is Component { IsDestroyed: true })
                continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: handler.OnTriggerEnter(other); break;
                    case ContactPhase.Stay: handler.OnTriggerStay(other); break;
                    default: handler.OnTriggerExit(other); break;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, handler);
            }
        }
    }

    private static void NotifyCollision(Collider self, Collision record, ContactPhase phase)
    {
        foreach (var handler in self.CollisionHandlers)
        {
            if (handler is Component { IsDestroyed: true })
                continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: handler.OnCollisionEnter(record); break;
                    case ContactPhase.Stay: handler.OnCollisionStay(record); break;
                    default: handler.OnCollisionExit(record); break;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, handler);
            }
        }
    }

    private enum ContactPhase
    {
        Enter,
        Stay,
        Exit,
    }
}

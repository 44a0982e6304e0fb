using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Physics;

/// <summary>
/// A solid contact as seen by one party: the other collider and its body, up to four contact
/// points, the velocity of the other party relative to this one before the step, and the total
/// impulse the contact gave this party during the step, in newton-seconds.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;

    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];

    internal Collision(Collider self, Collider other)
    {
        Self = self;
        Collider = other;
    }

    /// <summary>The collider of the receiving party.</summary>
    public Collider Self { get; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;

    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, ContactCount);

    public Vector3 RelativeVelocity { get; internal set; }

    public Vector3 Impulse { get; internal set; }

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void ClearContacts()
    {
        ContactCount = 0;
        Impulse = Vector3.Zero;
    }

    internal void AddContact(in ContactPoint contact)
    {
        if (ContactCount < MaxContacts)
            _contacts[ContactCount++] = contact;
    }
}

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

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Contact points this step, at most four; 0 in an exit.</summary>
    public int ContactCount { get; private set; }

    /// <summary>This step's contact points, their normals pointing towards the receiver.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, ContactCount);

    /// <summary>Velocity of the other party relative to this one before the step, in metres per second.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse the contact gave this party during the step, in newton-seconds.</summary>
    public Vector3 Impulse { get; internal set; }

    /// <summary>Contact point <paramref name="index"/>; throws outside <see cref="ContactCount"/>.</summary>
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

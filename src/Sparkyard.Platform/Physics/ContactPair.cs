namespace Sparkyard.Platform.Physics;

/// <summary>Two colliders in touch, with the collision record each of them is handed.</summary>
internal sealed class ContactPair
{
    private Collision? _forA;
    private Collision? _forB;

    public long Key { get; private set; }

    public Collider? A { get; private set; }

    public Collider? B { get; private set; }

    public bool IsTrigger { get; private set; }

    public bool Entered { get; set; }

    public long LastSeen { get; set; }

    /// <summary>The impulse on <see cref="B"/> summed over the substeps of step <see cref="ImpulseStep"/>.</summary>
    public System.Numerics.Vector3 Impulse { get; set; }

    public long ImpulseStep { get; set; } = -1;

    public bool BothInWorld => A!.World is not null && B!.World is not null && A.IsActiveAndEnabled && B.IsActiveAndEnabled;

    /// <summary>True when a body of either party is awake; static colliders never are.</summary>
    public bool AnyAwake => (A!.JitterBody?.IsActive ?? false) && A.AttachedRigidbody is not null
        || (B!.JitterBody?.IsActive ?? false) && B.AttachedRigidbody is not null;

    public void Reset(long key, Collider? a, Collider? b, bool trigger)
    {
        Key = key;
        A = a;
        B = b;
        IsTrigger = trigger;
        Entered = false;
        LastSeen = -1;
        ImpulseStep = -1;
        _forA = null;
        _forB = null;
    }

    /// <summary>The record the given party receives: it names the other party.</summary>
    public Collision RecordFor(Collider self) => self == A
        ? _forA ??= new Collision(A, B!)
        : _forB ??= new Collision(B!, A!);
}

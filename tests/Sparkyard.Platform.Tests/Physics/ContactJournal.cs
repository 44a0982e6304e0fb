using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Tests.Physics;

/// <summary>Writes every contact callback it receives as "kind other".</summary>
internal sealed class ContactJournal : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Entries { get; } = [];

    /// <summary>What each collision call saw; the record itself is reused, so its values are copied here.</summary>
    public List<CollisionSnapshot> Collisions { get; } = [];

    public void OnTriggerEnter(Collider other) => Entries.Add($"TriggerEnter {other.Name}");

    public void OnTriggerStay(Collider other) => Entries.Add($"TriggerStay {other.Name}");

    public void OnTriggerExit(Collider other) => Entries.Add($"TriggerExit {other.Name}");

    public void OnCollisionEnter(Collision collision) => Record("CollisionEnter", collision);

    public void OnCollisionStay(Collision collision) => Record("CollisionStay", collision);

    public void OnCollisionExit(Collision collision) => Record("CollisionExit", collision);

    /// <summary>The entries with repeats of the same line folded into one.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var entry in Entries)
        {
            if (folded.Count == 0 || folded[^1] != entry)
                folded.Add(entry);
        }
        return folded;
    }

    private void Record(string kind, Collision collision)
    {
        Entries.Add($"{kind} {collision.Collider.Name}");
        Collisions.Add(new CollisionSnapshot(kind, collision.Collider, collision.Rigidbody, collision.RelativeVelocity, collision.Impulse, collision.Contacts.ToArray()));
    }
}

internal sealed record CollisionSnapshot(string Kind, Collider Collider, Rigidbody? Rigidbody, System.Numerics.Vector3 RelativeVelocity, System.Numerics.Vector3 Impulse, ContactPoint[] Contacts);

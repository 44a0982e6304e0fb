namespace Sparkyard.Platform.Capabilities;

/// <summary>An object that catches fire from the fire force blasts add to it.</summary>
public interface IFlammable
{
    /// <summary>Adds the fire force of a blast that reached it; the implementer decides how much it takes to burn.</summary>
    void ApplyFireForce(float fireForce);
}

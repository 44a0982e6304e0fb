namespace Sparkyard.Platform.Capabilities;

/// <summary>An object that catches fire from the fire force blasts add to it.</summary>
public interface IFlammable
{
    void ApplyFireForce(float fireForce);
}

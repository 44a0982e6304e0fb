/*
 * Wraps a flag in an object, so it can be changed after construction.
 */
namespace Sparkyard.Game.Shell;

/// <summary>Payload carrying one flag.</summary>
public sealed class MessengerEventBool
{
    public MessengerEventBool(bool value) => Value = value;

    public bool Value { get; set; }
}

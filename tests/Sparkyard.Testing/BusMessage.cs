namespace Sparkyard.Testing;

/// <summary>One broadcast seen on the bus: its name and payload (null for none).</summary>
public readonly record struct BusMessage(string Name, object? Payload);

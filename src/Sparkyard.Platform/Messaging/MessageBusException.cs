namespace Sparkyard.Platform.Messaging;

/// <summary>A misuse of the message bus: a broadcast nobody listens to, or mismatched payload types.</summary>
public sealed class MessageBusException : Exception
{
    public MessageBusException(string messageName, string message)
        : base(message) => MessageName = messageName;

    public string MessageName { get; }
}

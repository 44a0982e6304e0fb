namespace Sparkyard.Platform.Messaging;

/// <summary>A misuse of the message bus: a broadcast nobody listens to, or mismatched payload types.</summary>
public sealed class MessageBusException : Exception
{
    /// <summary>A misuse of <paramref name="messageName"/>, described by <paramref name="message"/>.</summary>
    public MessageBusException(string messageName, string message)
        : base(message) => MessageName = messageName;

    /// <summary>The message name that was misused.</summary>
    public string MessageName { get; }
}

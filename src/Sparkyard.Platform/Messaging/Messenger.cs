using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Messaging;

/// <summary>The running engine's message bus, for components that talk without holding references.</summary>
public static class Messenger
{
    public static MessageBus Bus => Engine.Current.Bus;

    public static void AddListener(string messageName, Action handler) => Bus.AddListener(messageName, handler);

    public static void AddListener<T>(string messageName, Action<T> handler) => Bus.AddListener(messageName, handler);

    public static void RemoveListener(string messageName, Action handler) => Bus.RemoveListener(messageName, handler);

    public static void RemoveListener<T>(string messageName, Action<T> handler) => Bus.RemoveListener(messageName, handler);

    public static void Broadcast(string messageName) => Bus.Broadcast(messageName);

    public static void Broadcast<T>(string messageName, T payload) => Bus.Broadcast(messageName, payload);

    public static void MarkAsPermanent(string messageName) => Bus.MarkAsPermanent(messageName);

    public static void Cleanup() => Bus.Cleanup();
}

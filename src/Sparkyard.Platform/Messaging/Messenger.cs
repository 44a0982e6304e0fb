using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Messaging;

/// <summary>The running engine's message bus, for components that talk without holding references.</summary>
public static class Messenger
{
    /// <summary>The bus of the engine current on this thread; throws when none runs.</summary>
    public static MessageBus Bus => Engine.Current.Bus;

    /// <inheritdoc cref="MessageBus.AddListener(string, Action)"/>
    public static void AddListener(string messageName, Action handler) => Bus.AddListener(messageName, handler);

    /// <inheritdoc cref="MessageBus.AddListener{T}(string, Action{T})"/>
    public static void AddListener<T>(string messageName, Action<T> handler) => Bus.AddListener(messageName, handler);

    /// <inheritdoc cref="MessageBus.RemoveListener(string, Action)"/>
    public static void RemoveListener(string messageName, Action handler) => Bus.RemoveListener(messageName, handler);

    /// <inheritdoc cref="MessageBus.RemoveListener{T}(string, Action{T})"/>
    public static void RemoveListener<T>(string messageName, Action<T> handler) => Bus.RemoveListener(messageName, handler);

    /// <inheritdoc cref="MessageBus.Broadcast(string)"/>
    public static void Broadcast(string messageName) => Bus.Broadcast(messageName);

    /// <inheritdoc cref="MessageBus.Broadcast{T}(string, T)"/>
    public static void Broadcast<T>(string messageName, T payload) => Bus.Broadcast(messageName, payload);

    /// <inheritdoc cref="MessageBus.MarkAsPermanent(string)"/>
    public static void MarkAsPermanent(string messageName) => Bus.MarkAsPermanent(messageName);

    /// <inheritdoc cref="MessageBus.Cleanup"/>
    public static void Cleanup() => Bus.Cleanup();
}

namespace Sparkyard.Platform.Messaging;

/// <summary>
/// Named publish/subscribe messages with typed payloads. Delivery is synchronous, in
/// registration order, and may nest. All handlers of a name take the same payload type. A
/// clean-up drops every name not marked permanent. Broadcasting a name nobody subscribed to
/// since the last clean-up throws, so a missing receiver shows up at once.
/// </summary>
public sealed class MessageBus
{
    private readonly Dictionary<string, MessageEntry> _entries = new(StringComparer.Ordinal);
    private bool _used;

    /// <summary>Raised once, on the first subscription or broadcast.</summary>
    public event Action? FirstUse;

    /// <summary>Sees every broadcast before delivery: the name and the payload (null for none). For tests and diagnostics.</summary>
    public event Action<string, object?>? Broadcasting;

    /// <summary>Subscribes a handler to a message without payload; adding the same handler twice calls it twice.</summary>
    /// <exception cref="MessageBusException">The name's listeners take a payload.</exception>
    public void AddListener(string messageName, Action handler) => Add(messageName, handler);

    /// <summary>Subscribes a handler to a message with a payload of type <typeparamref name="T"/>.</summary>
    /// <exception cref="MessageBusException">The name's listeners take no payload or another type.</exception>
    public void AddListener<T>(string messageName, Action<T> handler) => Add(messageName, handler);

    /// <summary>
    /// Unsubscribes one registration of the handler; an unknown name or handler is ignored. The
    /// name stays known, so broadcasting it still does not throw.
    /// </summary>
    public void RemoveListener(string messageName, Action handler) => Remove(messageName, handler);

    /// <inheritdoc cref="RemoveListener(string, Action)"/>
    public void RemoveListener<T>(string messageName, Action<T> handler) => Remove(messageName, handler);

    /// <summary>
    /// Delivers a message without payload to its handlers, in registration order, before it
    /// returns. A handler that throws stops the delivery and the exception reaches the caller.
    /// </summary>
    /// <exception cref="MessageBusException">Nobody subscribed to the name since the last clean-up, or its listeners take a payload.</exception>
    public void Broadcast(string messageName)
    {
        var handlers = HandlersFor(messageName, typeof(Action));
        Broadcasting?.Invoke(messageName, null);
        foreach (var handler in handlers)
            ((Action)handler)();
    }

    /// <summary>
    /// Delivers a message with a payload to its handlers, in registration order, before it
    /// returns. A handler that throws stops the delivery and the exception reaches the caller.
    /// </summary>
    /// <exception cref="MessageBusException">Nobody subscribed to the name since the last clean-up, or its listeners take another payload.</exception>
    public void Broadcast<T>(string messageName, T payload)
    {
        var handlers = HandlersFor(messageName, typeof(Action<T>));
        Broadcasting?.Invoke(messageName, payload);
        foreach (var handler in handlers)
            ((Action<T>)handler)(payload);
    }

    /// <summary>Keeps the name and its handlers through every later clean-up.</summary>
    public void MarkAsPermanent(string messageName)
    {
        Touch();
        Entry(messageName).Permanent = true;
    }

    /// <summary>Whether the name was marked permanent (and so survives clean-ups).</summary>
    public bool IsPermanent(string messageName) => _entries.TryGetValue(messageName, out var entry) && entry.Permanent;

    /// <summary>Handlers now subscribed to the name; 0 for an unknown one.</summary>
    public int ListenerCount(string messageName) => _entries.TryGetValue(messageName, out var entry) ? entry.Handlers.Length : 0;

    /// <summary>Removes every name that is not permanent, with all its handlers.</summary>
    public void Cleanup()
    {
        List<string>? doomed = null;
        foreach (var (name, entry) in _entries)
        {
            if (!entry.Permanent)
                (doomed ??= []).Add(name);
        }
        if (doomed is null)
            return;
        foreach (string name in doomed)
            _entries.Remove(name);
    }

    private void Add(string messageName, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(messageName);
        ArgumentNullException.ThrowIfNull(handler);
        Touch();
        var entry = Entry(messageName);
        var handlerType = handler.GetType();
        if (entry.HandlerType is { } existing && existing != handlerType)
        {
            throw new MessageBusException(messageName,
                $"Cannot add a listener to message \"{messageName}\": it takes {Describe(handlerType)}, but the listeners already there take {Describe(existing)}.");
        }
        entry.HandlerType = handlerType;
        // Copy on write: a broadcast in progress keeps the array it started with.
        entry.Handlers = [.. entry.Handlers, handler];
    }

    private void Remove(string messageName, Delegate handler)
    {
        if (!_entries.TryGetValue(messageName, out var entry))
            return;
        int index = Array.IndexOf(entry.Handlers, handler);
        if (index < 0)
            return;
        var remaining = new Delegate[entry.Handlers.Length - 1];
        Array.Copy(entry.Handlers, 0, remaining, 0, index);
        Array.Copy(entry.Handlers, index + 1, remaining, index, remaining.Length - index);
        entry.Handlers = remaining;
    }

    private Delegate[] HandlersFor(string messageName, Type delegateType)
    {
        ArgumentNullException.ThrowIfNull(messageName);
        Touch();
        if (!_entries.TryGetValue(messageName, out var entry))
            throw new MessageBusException(messageName, $"Broadcasting message \"{messageName}\" but no listener found.");
        if (entry.HandlerType is { } handlerType && handlerType != delegateType)
        {
            throw new MessageBusException(messageName,
                $"Broadcasting message \"{messageName}\" with {Describe(delegateType)}, but its listeners take {Describe(handlerType)}.");
        }
        return entry.Handlers;
    }

    private MessageEntry Entry(string messageName)
    {
        if (!_entries.TryGetValue(messageName, out var entry))
            _entries[messageName] = entry = new MessageEntry();
        return entry;
    }

    private void Touch()
    {
        if (_used)
            return;
        _used = true;
        FirstUse?.Invoke();
    }

    private static string Describe(Type handlerType) =>
        handlerType.IsGenericType ? $"a payload of type {handlerType.GetGenericArguments()[0].Name}" : "no payload";

    private sealed class MessageEntry
    {
        public Type? HandlerType { get; set; }

        public Delegate[] Handlers { get; set; } = [];

        public bool Permanent { get; set; }
    }
}

using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Named interface game events: anything may send one by name and listen for names. Views listen for
/// the names that show and hide them; they hear an event before other listeners. The built-in
/// <see cref="Back"/> event first goes to the topmost shown view that hides on Back; only when no
/// view takes it do views that show on "Back" and listeners of the name hear it.
/// A listener that throws is logged and the others still hear the event.
/// </summary>
public sealed class GameEventChannel
{
    /// <summary>The built-in Back event.</summary>
    public const string Back = "Back";

    private readonly Dictionary<string, List<Action>> _listeners = new(StringComparer.Ordinal);
    private readonly UISystem _system;

    internal GameEventChannel(UISystem system) => _system = system;

    /// <summary>Calls <paramref name="listener"/> whenever the event <paramref name="name"/> is sent.</summary>
    public void Listen(string name, Action listener)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.TryGetValue(name, out var list))
            _listeners[name] = list = [];
        list.Add(listener);
    }

    /// <summary>Stops calling a listener for a name; nothing happens when it was not listening.</summary>
    public void StopListening(string name, Action listener)
    {
        if (_listeners.TryGetValue(name, out var list))
            list.Remove(listener);
    }

    /// <summary>Sends the event to everything listening for its name, in the order they began listening.</summary>
    public void Send(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name == Back)
        {
            SendBack();
            return;
        }
        Deliver(name);
    }

    /// <summary>Sends Back: the topmost shown view that hides on Back hides; otherwise listeners of "Back" hear it.</summary>
    public void SendBack()
    {
        if (_system.TopBackView() is { } view)
        {
            view.Hide();
            return;
        }
        Deliver(Back);
    }

    private void Deliver(string name)
    {
        _system.RouteToViews(name);
        if (!_listeners.TryGetValue(name, out var list) || list.Count == 0)
            return;
        // A listener may start or stop listening while it runs; the ones present now all hear it.
        var snapshot = ListPool<Action>.Rent();
        try
        {
            snapshot.AddRange(list);
            foreach (var listener in snapshot)
            {
                try
                {
                    listener();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, null, $"A listener of the interface event \"{name}\" failed.");
                }
            }
        }
        finally
        {
            ListPool<Action>.Return(snapshot);
        }
    }
}

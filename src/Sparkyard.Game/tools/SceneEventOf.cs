namespace Sparkyard.Game.Tools;

/// <summary>An event with one argument whose listeners are wired when a scene or template is built.</summary>
public class SceneEvent<T>
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void Invoke(T argument) => _listeners?.Invoke(argument);
}

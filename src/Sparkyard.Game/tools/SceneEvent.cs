namespace Sparkyard.Game.Tools;

/// <summary>An argument-less event whose listeners are wired when a scene or template is built.</summary>
public class SceneEvent
{
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void Invoke() => _listeners?.Invoke();
}

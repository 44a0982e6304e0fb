namespace Sparkyard.Game.Input;

/// <summary>
/// The stored look sensitivity and its change event, as the input manager follows them. The
/// settings store registers one as an engine service; without it the sensitivity stays at 1.
/// </summary>
public interface ILookSensitivitySource
{
    float LookSensitivity { get; }

    event Action<float>? OnLookSensitivityChanged;
}

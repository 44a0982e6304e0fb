namespace Sparkyard.Platform.Input;

/// <summary>Where an action is in its cycle; each notification reports the phase it enters.</summary>
public enum InputActionPhase
{
    /// <summary>Not evaluated.</summary>
    Disabled,
    /// <summary>Enabled and at rest.</summary>
    Waiting,
    /// <summary>Left rest; a button that performs on release only stays here while held.</summary>
    Started,
    /// <summary>Did its work; stays here while a button is held or a value keeps away from rest.</summary>
    Performed,
    /// <summary>Back at rest, or disabled while in progress; seen by the listeners, after which the phase is Waiting or Disabled.</summary>
    Canceled,
}

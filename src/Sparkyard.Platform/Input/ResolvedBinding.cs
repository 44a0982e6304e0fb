namespace Sparkyard.Platform.Input;

/// <summary>
/// A binding ready to read: its control (a composite stands for its parts), its processors and
/// the interactions that decide its action's phases (none: the action type's own behaviour).
/// </summary>
internal sealed class ResolvedBinding(InputBinding source, IInputControl control, IInputProcessor[] processors, InputInteraction[] interactions)
{
    public InputBinding Source { get; } = source;

    public IInputControl Control { get; } = control;

    public IInputProcessor[] Processors { get; } = processors;

    public InputInteraction[] Interactions { get; } = interactions;

    /// <summary>False while the asset's binding mask or device list excludes it.</summary>
    public bool Active { get; set; } = true;
}

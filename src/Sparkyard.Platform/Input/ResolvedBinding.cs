namespace Sparkyard.Platform.Input;

/// <summary>A binding ready to read: its control (a composite stands for its parts) and processors.</summary>
internal sealed class ResolvedBinding(InputBinding source, IInputControl control, IInputProcessor[] processors)
{
    public InputBinding Source { get; } = source;

    public IInputControl Control { get; } = control;

    public IInputProcessor[] Processors { get; } = processors;

    /// <summary>False while the asset's binding mask or device list excludes it.</summary>
    public bool Active { get; set; } = true;
}

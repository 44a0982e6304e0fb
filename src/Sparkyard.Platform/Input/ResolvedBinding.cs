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

    /// <summary>A composite's part rows, whose groups count for it: the format puts the groups on the parts.</summary>
    public List<InputBinding> Parts { get; } = [];

    /// <summary>False while the asset's binding mask or device list excludes it.</summary>
    public bool Active { get; set; } = true;

    /// <summary>The same binding with other processors and interactions.</summary>
    public ResolvedBinding With(IInputProcessor[] processors, InputInteraction[] interactions)
    {
        var copy = new ResolvedBinding(Source, Control, processors, interactions);
        copy.Parts.AddRange(Parts);
        return copy;
    }

    public ResolvedBinding WithInteractions(InputInteraction[] interactions) => With(Processors, interactions);

    /// <summary>Whether the binding, or one of its parts, is in <paramref name="group"/>.</summary>
    public bool InGroup(string group)
    {
        if (Source.InGroup(group))
            return true;
        foreach (var part in Parts)
        {
            if (part.InGroup(group))
                return true;
        }
        return false;
    }
}

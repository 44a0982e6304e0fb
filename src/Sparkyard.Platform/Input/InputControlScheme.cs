namespace Sparkyard.Platform.Input;

/// <summary>A named set of devices; bindings join it through their groups.</summary>
public sealed record InputControlScheme(string Name, string BindingGroup, IReadOnlyList<string> Devices);

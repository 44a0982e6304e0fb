namespace Sparkyard.Platform.Core;

/// <summary>The engine's templates by name, so data files can name what to build.</summary>
public sealed class ObjectTemplateLibrary
{
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);

    public static ObjectTemplateLibrary Of(Engine engine) => engine.GetOrAddService(static _ => new ObjectTemplateLibrary());

    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>Adds a template; a second template of the same name replaces the first.</summary>
    public void Register(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _templates[template.Name] = template;
    }

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ObjectTemplate? template) =>
        _templates.TryGetValue(name, out template);
}
